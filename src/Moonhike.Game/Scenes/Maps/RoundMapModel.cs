using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Maps;

/// <summary>Map type 4, the ordinary map: an open round field.</summary>
public static class RoundMapModel
{
    public static MapLayout Layout { get; } = new() { name = "MapModel_Round" };

    public static Template Create() => MapModelBuilder.Build(Layout);
}
