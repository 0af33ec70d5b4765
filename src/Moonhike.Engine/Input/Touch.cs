namespace Moonhike.Engine;

/// <summary>One finger this frame; positions are pixels with the origin at the bottom left, as the game expects.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
