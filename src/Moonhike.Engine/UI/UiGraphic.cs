namespace Moonhike.Engine;

/// <summary>Something the screen layer draws in its object's rectangle, and that can catch the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>False lets the pointer pass through to whatever lies below.</summary>
    public bool raycastTarget = true;

    /// <summary>The control whose state tints this graphic (set through <see cref="UiSelectable.targetGraphic"/>).</summary>
    internal UiSelectable? tintedBy;

    public RectTransform? rectTransform => transform as RectTransform;

    internal override void OnAttach() => gameObject.world.ui.AddGraphic(this);

    internal override void OnDetach() => gameObject.world.ui.RemoveGraphic(this);
}
