using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play;

/// <summary>Flat pieces that lie on the ground under an object: drawn after the ground, before the actors.</summary>
public static class GroundDecal
{
    public static MeshRenderer Create(string name, Transform parent, Shape shape, Material material, float height, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = new Vector3(0f, height, 0f);
        // Lies flat: the shape's face turned up.
        obj.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        obj.transform.localScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = material;
        return r;
    }
}
