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

    /// <summary>
    /// A lit primitive as a leaf child, so its scale never reaches other parts. <paramref name="size"/> is the part's size
    /// in units along its own axes, whatever the primitive's own height.
    /// </summary>
    public static MeshRenderer Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3? euler = null)
    {
        var node = Node(parent, name, position, euler);
        // The engine's cylinder and capsule stand two units tall (the other primitives one).
        if (shape is Shape.Cylinder or Shape.Capsule) size.y *= 0.5f;
        node.localScale = size;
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
    /// A soft part: a start bone at <paramref name="position"/> whose up axis is turned by <paramref name="euler"/>, a tip
    /// <paramref name="length"/> along that axis, a stalk of <paramref name="stalkWidth"/> between them and, if given, a
    /// knob on the tip.
    /// </summary>
    public static IKSource SoftPart(Transform parent, string name, Vector3 position, Vector3 euler, float length,
        Color stalkColor, float stalkWidth, Shape? tipShape = null, Vector3? tipSize = null, Color? tipColor = null,
        float maxAngle = 45f, float torsion = 100f, float drag = 12f)
    {
        var bone = Node(parent, name, position, euler);
        bone.gameObject.AddComponent<IKStartBone>();
        var tip = Node(bone, name + "_Tip", new Vector3(0, length, 0));
        var source = tip.gameObject.AddComponent<IKSource>();
        source.maxTheta_inAngle = maxAngle;
        source.torsionCoeff = torsion;
        source.drag = drag;

        var stalk = Part(bone, name + "_Stalk", Shape.Capsule, new Vector3(0, length * 0.5f, 0),
            new Vector3(stalkWidth, length + stalkWidth, stalkWidth), stalkColor);
        var look = stalk.gameObject.AddComponent<StalkLook>();
        look.bone = bone;
        look.tip = tip;
        if (tipShape.HasValue)
            Part(tip, name + "_Knob", tipShape.Value, Vector3.zero, tipSize ?? Vector3.one * 0.1f, tipColor ?? stalkColor);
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
