using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// Flat pieces that lie on the ground under an object, drawn after the ground and before the actors. The object is
/// turned so its local x and y span the ground (its scale reads as width, depth, thickness, as the game's effects
/// expect); the flat shape itself, which lies in x–z, sits on a child turned back.
/// </summary>
public static class GroundDecal
{
    public static MeshRenderer Create(string name, Transform parent, Shape shape, Material material, float height, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = new Vector3(0f, height, 0f);
        obj.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        obj.transform.localScale = scale;
        var look = new SceneObject(name + "Look");
        look.transform.SetParent(obj.transform, false);
        look.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var r = look.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = material;
        return r;
    }
}
