namespace Moonhike.Engine;

/// <summary>
/// What a <see cref="MeshRenderer"/> draws, centred on the object: a cube of side 1, a sphere of diameter 1, a cylinder and
/// a capsule of diameter 1 and height 2 along y (the colliders' default sizes), a cone of diameter 1 and height 1 with its
/// tip up, and the flat shapes (disc and quad of size 1, a ring of outer diameter 1 and inner 0.8) lying in the x–z plane
/// facing up, as ground marks do.
/// </summary>
public enum Shape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Disc,
    Ring,
    Quad,
    /// <summary>The renderer's own generated <see cref="Mesh"/>.</summary>
    Mesh,
}
