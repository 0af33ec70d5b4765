/*
 * Assembles gallery objects in one call: the shape version of Make creates the object, places it
 * and attaches a MeshRenderer, and the mesh version and Decal build on it. Animate then attaches a
 * GalleryMotion that calls the given step with the clock's time, and steps feed that time to Wave
 * or Saw for repeating values.
 */
namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>Makes one gallery object with a renderer.</summary>
internal static class Exhibit
{
    public static SceneObject Make(string name, Vector3 position, Shape shape, Material material, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = material;
        return o;
    }

    public static SceneObject Make(string name, Vector3 position, Mesh mesh, Material material, Vector3 scale)
    {
        // Shape.Mesh selects the custom mesh, which is assigned on the next line.
        var o = Make(name, position, Shape.Mesh, material, scale);
        o.GetComponent<MeshRenderer>()!.mesh = mesh;
        return o;
    }

    public static Material Lit(Color c) => new(ShaderNames.Lit) { color = c };

    /// <summary>A flat ground mark of the given shader, drawn in the decal pass.</summary>
    public static (SceneObject obj, Material mat) Decal(string name, Vector3 position, Shape shape, string shader, Vector3 scale)
    {
        var mat = new Material(shader);
        var o = Make(name, position, shape, mat, scale);
        o.GetComponent<MeshRenderer>()!.drawLayer = DrawLayer.GroundDecal;
        return (o, mat);
    }

    /// <summary>
    /// Adds a new motion per call, so one object can carry several independent steps.
    /// </summary>
    public static GalleryMotion Animate(SceneObject o, Action<float> step)
    {
        var m = o.AddComponent<GalleryMotion>();
        m.step = step;
        return m;
    }

    /// <summary>0 → 1 → 0 over <paramref name="period"/> seconds.</summary>
    public static float Wave(float t, float period) => 0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2f / period);

    /// <summary>0 → 1 over <paramref name="period"/> seconds, then again.</summary>
    public static float Saw(float t, float period) => t / period - MathF.Floor(t / period);
}
