/*
 * Gives game code one static entry to gravity, raycasts and sphere overlaps. Each member forwards
 * to the PhysicsWorld of World.current and keeps nothing itself, so a call acts on whichever world
 * is current at that moment. Raycasts leave out layer 2 by default, while the overlap queries
 * start from every layer.
 */
namespace Moonhike.Engine;

/// <summary>The running engine's physics, as game code reaches it.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// All 32 bits set, so unlike the raycast default it takes in layer 2 as well.
    /// </summary>
    public const int AllLayers = ~0;

    static PhysicsWorld w => World.current.physics;

    public static Vector3 gravity
    {
        get => w.gravity;
        set => w.gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        w.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        w.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// The ray's direction need not be of unit length: the world normalizes it, so distances are in
    /// world units.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        w.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        w.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        w.OverlapSphere(position, radius, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers) =>
        w.OverlapSphereNonAlloc(position, radius, results, layerMask);
}
