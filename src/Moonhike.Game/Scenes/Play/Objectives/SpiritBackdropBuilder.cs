using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// Three huge spirits that now and then drift down the sky behind the map. Each model hangs far behind its placement
/// on the axis it spins about, and the heights are set for the play camera, which looks down on the map: from just
/// above the top of the screen the model sinks through the band of sky between the screen's top and the map's far
/// rim, in front of the tilted sky.
/// </summary>
public static class SpiritBackdropBuilder
{
    public const string BackdropName = "HUGESpirits";

    /// <summary>How far behind its placement (towards the sky) each model hangs.</summary>
    public const float Depth = 55f;

    public const float ModelSize = 9f;

    public const float StartHeight = -8f;
    public const float SinkSpeed = -2f;
    public const float SinkTime = 15f;
    public const float AcrossRange = 8f;

    public static HUGESpiritCtrl Build()
    {
        var obj = new SceneObject(BackdropName);
        var ctrl = obj.AddComponent(new HUGESpiritCtrl
        {
            oriHeight = StartHeight,
            descentSpeed = SinkSpeed,
            deactiveTime = SinkTime,
            appearRange = AcrossRange,
        });
        for (var type = 0; type < ShardLook.TypeCount; type++)
        {
            var spirit = new SceneObject($"HUGESpirit{type}");
            spirit.transform.SetParent(obj.transform, false);
            // Placed with a half turn, so the spin axis's back end points away from the camera.
            var model = new SceneObject("Model");
            model.transform.SetParent(spirit.transform, false);
            model.transform.localPosition = new Vector3(0f, 0f, -Depth);
            model.transform.localScale = Vector3.one * ModelSize;
            part(model.transform, "Core", Vector3.zero, 0.5f, new Material(ShaderNames.Unlit) { color = SpiritLook.CoreOf(type) });
            part(model.transform, "Glow", Vector3.zero, 0.95f, new Material(ShaderNames.Additive) { color = SpiritLook.GlowOf(type, 0.22f) });
            // Two lobes off the centre make the spin visible.
            part(model.transform, "LobeA", new Vector3(0.45f, 0.2f, 0f), 0.3f, new Material(ShaderNames.Additive) { color = SpiritLook.GlowOf(type, 0.35f) });
            part(model.transform, "LobeB", new Vector3(-0.4f, -0.25f, 0f), 0.22f, new Material(ShaderNames.Additive) { color = SpiritLook.GlowOf(type, 0.35f) });
            spirit.SetActive(false);
            ctrl.spirits.Add(spirit);
        }
        return ctrl;
    }

    private static void part(Transform parent, string name, Vector3 pos, float size, Material material)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = pos;
        obj.transform.localScale = Vector3.one * size;
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = Shape.Sphere;
        r.sharedMaterial = material;
    }
}
