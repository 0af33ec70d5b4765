using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>The play scene's spirits: the manager with its templates, the anchor, the counters on the orb, the backdrop.</summary>
public static class SpiritSceneBuilder
{
    public const string ManagerName = "SpiritManager";

    public sealed record SpiritScene(SpiritManager manager, AnchorPositioner anchor, SpiritUIController counters, HUGESpiritCtrl backdrop);

    /// <param name="player">The rider, whose ground position decides delivery.</param>
    /// <param name="orb">The orb; the counters go on it, as it looks for them on itself.</param>
    /// <param name="stats">The stat set-up, which hands the manager its loss rate and super chance.</param>
    public static SpiritScene Build(SceneObject player, OrbController? orb, StatInitializer? stats)
    {
        var (leash, point) = AnchorBuilder.Build(player.transform);

        var obj = new SceneObject(ManagerName);
        var manager = obj.AddComponent<SpiritManager>();
        manager.spiritTemplates = SpiritTemplates.ForManager();
        manager.playerPos = player;
        manager.anchorPos = point;
        manager.orbCtrl = orb;
        if (stats != null)
        {
            stats.spiritManager = manager;
        }

        var counters = SpiritCounterBuilder.Build(orb != null ? orb.gameObject : obj);
        var backdrop = SpiritBackdropBuilder.Build();
        return new SpiritScene(manager, leash, counters, backdrop);
    }
}
