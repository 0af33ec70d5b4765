namespace Moonhike.Engine;

/// <summary>One graphic to draw this frame, in draw order, with everything the backend needs to place and colour it.</summary>
internal struct UiDrawItem
{
    public UiGraphic graphic;

    /// <summary>Local space to screen pixels, as laid out (hit tests use this).</summary>
    public UiMatrix matrix;

    /// <summary>As <see cref="matrix"/>, with the pressed look of buttons applied (drawing uses this).</summary>
    public UiMatrix drawMatrix;

    /// <summary>The graphic's rectangle in its local space.</summary>
    public Rect rect;

    /// <summary>Colour × the control's tint × the groups' alpha.</summary>
    public Color color;

    /// <summary>Catches the pointer: a raycast target not inside a group that lets the pointer through.</summary>
    public bool raycast;
}
