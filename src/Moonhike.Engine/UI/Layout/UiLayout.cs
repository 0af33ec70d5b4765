namespace Moonhike.Engine;

/// <summary>Builds the containers in one line each, and sizes an element that a container will place.</summary>
public static class UiLayout
{
    /// <summary>An empty element under <paramref name="parent"/> that stacks its children.</summary>
    public static StackLayout Stack(string name, Transform parent, StackAxis axis, float spacing, UiPadding padding = default,
        TextAnchor alignment = TextAnchor.UpperLeft, bool fillAcross = false, bool fitContent = false) =>
        On(UiFactory.Element(name, parent), axis, spacing, padding, alignment, fillAcross, fitContent);

    /// <summary>Makes <paramref name="rt"/> stack its children.</summary>
    public static StackLayout On(RectTransform rt, StackAxis axis, float spacing, UiPadding padding = default,
        TextAnchor alignment = TextAnchor.UpperLeft, bool fillAcross = false, bool fitContent = false) =>
        rt.gameObject.AddComponent(new StackLayout
        {
            axis = axis,
            spacing = spacing,
            padding = padding,
            childAlignment = alignment,
            fillAcross = fillAcross,
            fitContent = fitContent,
        });

    /// <summary>Gives the element a fixed size and leaves its place to the container it is in.</summary>
    public static RectTransform Sized(RectTransform rt, float width, float height)
    {
        var point = new Vector2(0f, 1f);
        rt.anchorMin = point;
        rt.anchorMax = point;
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>As <see cref="Sized(RectTransform, float, float)"/>, and the element takes the room its neighbours leave.</summary>
    public static RectTransform Growing(RectTransform rt, float minWidth, float height)
    {
        Sized(rt, minWidth, height);
        rt.gameObject.AddComponent<LayoutGrow>();
        return rt;
    }

    /// <summary>Keeps the element where its anchors put it, out of its container's layout.</summary>
    public static T KeptInPlace<T>(T component)
        where T : Component
    {
        if (component.gameObject.GetComponent<LayoutIgnore>() == null) component.gameObject.AddComponent<LayoutIgnore>();
        return component;
    }
}
