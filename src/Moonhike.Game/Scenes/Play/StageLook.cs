using Moonhike.Engine;
using Moonhike.Game.Map;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// The play's look: a cool fill and a warm key light from the upper left, and a map colour drawn anew each play at
/// the brightness of a calm green, dark enough for the warnings on the ground to stand out.
/// </summary>
public static class StageLook
{
    public const string ObjectName = "StageLook";

    /// <summary>The lobby's look: the same light, and its map colour as it is (no new draw per visit).</summary>
    public static SceneObject BuildLobby()
    {
        var obj = lights();
        Shader.SetGlobalColor(ShaderProps.MapColorGlobal, LobbyMapColor);
        return obj;
    }

    public static readonly Color LobbyMapColor = new(0.36f, 0.62f, 0.55f);

    public static SceneObject Build()
    {
        var obj = lights();
        obj.AddComponent(new StageMapColor { MapColor = new Color(0.36f, 0.62f, 0.55f) }).OnValidate();
        return obj;
    }

    private static SceneObject lights()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent(new FakeAmbientColor
        {
            FillLightColor = new Color(0.42f, 0.45f, 0.62f),
            KeyLightColor = new Color(1f, 0.95f, 0.85f),
        });
        obj.AddComponent(new FakeDirectionalLight { LightDirection = new Vector3(-0.35f, 0.85f, -0.4f) });
        // The first frame is drawn with these already, before the components start.
        obj.GetComponent<FakeAmbientColor>()!.Apply();
        obj.GetComponent<FakeDirectionalLight>()!.Apply();
        return obj;
    }
}
