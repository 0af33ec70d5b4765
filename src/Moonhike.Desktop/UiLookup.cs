using Moonhike.Engine;

namespace Moonhike.Desktop;

/// <summary>Finds screen elements by name for the input script.</summary>
public static class UiLookup
{
    /// <summary>Centre in engine pixels of the active screen element of that name, or null.</summary>
    public static Vector2? VisibleElementCentre(string name)
    {
        var obj = SceneObject.Find(name);
        if (obj?.transform is not RectTransform rt) return null;
        var r = rt.GetScreenRect();
        return r.width > 0f && r.height > 0f ? r.center : null;
    }
}
