namespace Moonhike.Engine;

/// <summary>The pointer as the screen layer's handlers see it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    public int pointerId;

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position;

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;

    /// <summary>The topmost element under the pointer, if any.</summary>
    public SceneObject? pointerEnter;

    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? pointerPress;

    /// <summary>The object receiving drag events for the current press, if any.</summary>
    public SceneObject? pointerDrag;

    /// <summary>True once the pressed pointer has moved.</summary>
    public bool dragging;
}
