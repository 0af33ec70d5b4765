namespace Moonhike.Engine;

/// <summary>
/// Lets a child of a <see cref="StackLayout"/> take the room the others leave along the stack (a row's label beside
/// its buttons); several share it by <see cref="weight"/>. It never shrinks below its own size.
/// </summary>
public sealed class LayoutGrow : Component
{
    public float weight = 1f;

    /// <summary>Its size along the stack before growing; taken from the child when first laid out if not set.</summary>
    public float minSize = -1f;
}
