using Moonhike.Engine;
using Moonhike.Game.Player.Bones;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Assets.Models;

/// <summary>Small builders the models share: a coloured primitive, a soft part on the bone chain, the hit flash.</summary>
public static class ModelKit
{
    /// <summary>An empty child placement.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        if (euler.HasValue) obj.transform.localRotation = Quat.Euler(euler.Value);
        return obj.transform;
    }

    /// <summary>A lit primitive as a leaf child, so its scale never reaches other parts.</summary>
    public static MeshRenderer Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 scale, Color color,
        Vector3? euler = null)
    {
        var node = Node(parent, name, position, euler);
        node.localScale = scale;
        var renderer = node.gameObject.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = Lit(color);
        return renderer;
    }

    public static Material Lit(Color color)
    {
        var mat = new Material(ShaderNames.Lit) { color = color };
        mat.SetFloat(ShaderProps.Invincible, 0f);
        return mat;
    }

    /// <summary>
    /// A soft part: a start bone at <paramref name="position"/> whose up axis is turned by <paramref name="euler"/>, and a
    /// tip <paramref name="length"/> along that axis carrying the visible end.
    /// </summary>
    public static IKSource SoftPart(Transform parent, string name, Vector3 position, Vector3 euler, float length,
        Shape tipShape, Vector3 tipScale, Color color, float maxAngle = 45f, float torsion = 100f, float drag = 12f)
    {
        var bone = Node(parent, name, position, euler);
        bone.gameObject.AddComponent<IKStartBone>();
        Part(bone, name + "_Root", Shape.Sphere, Vector3.zero, tipScale * 0.8f, color);
        var tip = Node(bone, name + "_Tip", new Vector3(0, length, 0));
        var source = tip.gameObject.AddComponent<IKSource>();
        source.maxTheta_inAngle = maxAngle;
        source.torsionCoeff = torsion;
        source.drag = drag;
        Part(tip, name + "_TipLook", tipShape, Vector3.zero, tipScale, color);
        return source;
    }

    /// <summary>A hit-flash blinker over every renderer of the model.</summary>
    public static HitInvincibleBlinker Blinker(SceneObject root)
    {
        var blinker = root.AddComponent<HitInvincibleBlinker>();
        blinker.blinkTargets.AddRange(root.GetComponentsInChildren<MeshRenderer>(true));
        return blinker;
    }

    public static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);
}
