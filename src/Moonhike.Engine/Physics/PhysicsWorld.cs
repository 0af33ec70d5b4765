/*
 * Holds the registered colliders and bodies of one world and advances them in Step. A step
 * delivers pending contacts, integrates the bodies, rebuilds the shapes, sweeps them for pairs and
 * hands these to TriggerContacts between BeginStep and EndStep. Raycasts and sphere overlaps do
 * not use the sweep: they scan the collider list and rebuild each candidate's shape first, so they
 * see transforms moved since the last step.
 */
namespace Moonhike.Engine;

/// <summary>
/// Rigid bodies, trigger contacts and raycasts, stepped at the fixed physics rate. Each step moves the bodies, then
/// finds the overlapping pairs by a sweep along x and tells the contacts that ended and began.
/// </summary>
public sealed class PhysicsWorld
{
    readonly World world;
    readonly SlotList<Collider> colliders = new(64, static x => x.registryIndex, static (x, i) => x.registryIndex = i);
    readonly SlotList<Rigidbody> bodies = new(16, static x => x.registryIndex, static (x, i) => x.registryIndex = i);
    readonly TriggerContacts contacts;
    /// <summary>
    /// Parallel to sweepKeys: entry i of both belongs to the same collider, so they must grow and
    /// be sorted together. Both are kept between steps to spare allocations.
    /// </summary>
    Collider[] sweep = new Collider[64];
    float[] sweepKeys = new float[64];
    /// <summary>
    /// Entries filled by the latest sweep, which tells the next one how many old references to
    /// clear.
    /// </summary>
    int sweepCount;
    int nextId;

    public Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(World world)
    {
        this.world = world;
        contacts = new TriggerContacts(world);
    }

    public int colliderCount => colliders.Count;

    /// <summary>Contacts now touching (those told to have begun, and those found in the last step).</summary>
    public int contactCount => contacts.count;

    public bool AreTouching(Collider a, Collider b) => contacts.Contains(a, b);

    internal void Register(Collider c)
    {
        // The id is given only when the list takes the collider. ColliderPair orders and hashes by
        // it, so it must not change while a contact holds the collider.
        if (colliders.Add(c)) c.physicsId = ++nextId;
    }

    internal void Unregister(Collider c)
    {
        if (!colliders.Contains(c)) return;
        // Contacts are ended before the collider leaves the list; one that is not registered
        // returns above and touches nothing.
        contacts.OnDisabled(c);
        colliders.Remove(c);
    }

    internal void Register(Rigidbody b)
    {
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        bodies.Remove(b);
    }

    internal void OnColliderDisabled(Collider c) => contacts.OnDisabled(c);

    internal void Step(float dt)
    {
        contacts.DeliverPending();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // A body on an inactive object is skipped whole, so forces already added to it stay
            // pending until a step finds it active.
            if (!b.destroyed && b.gameObject.activeInHierarchy) b.Integrate(dt, gravity);
        }
        // Comes after the bodies have moved, so contacts reflect this step's positions.
        FindContacts();
        contacts.EndStep();
    }

    void FindContacts()
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled) continue;
            // The sort key and the tests below read the stored shape, so it has to be rebuilt
            // first.
            c.RefreshShape();
            if (n == sweep.Length)
            {
                Array.Resize(ref sweep, n * 2);
                Array.Resize(ref sweepKeys, n * 2);
            }
            sweep[n] = c;
            sweepKeys[n] = c.shape.min.x;
            n++;
        }
        // Drops references left from a larger sweep, so the array does not keep removed colliders
        // alive. With 10 entries last time and 7 now, slots 7 to 9 are cleared.
        if (n < sweepCount) Array.Clear(sweep, n, sweepCount - n);
        sweepCount = n;
        // Sorts by the lowest x and moves the colliders along with their keys.
        Array.Sort(sweepKeys, sweep, 0, n);

        contacts.BeginStep();
        for (int i = 0; i < n; i++)
        {
            var ci = sweep[i];
            float maxX = ci.shape.max.x;
            // Keys ascend, so the first box starting beyond maxX ends the search for this
            // collider. With maxX 2 and following keys 1, 2 and 2.5, the first two are tested and
            // the third stops the loop.
            for (int j = i + 1; j < n && sweepKeys[j] <= maxX; j++)
            {
                var cj = sweep[j];
                // The cheap rejections come first; the exact shape test and the walk up to the
                // rigid body run only for pairs that pass them.
                if (!ci.isTrigger && !cj.isTrigger) continue;
                if (ci.shape.max.y < cj.shape.min.y || cj.shape.max.y < ci.shape.min.y) continue;
                if (ci.shape.max.z < cj.shape.min.z || cj.shape.max.z < ci.shape.min.z) continue;
                if (ci.gameObject == cj.gameObject) continue;
                if (!ShapeQueries.Overlap(in ci.shape, in cj.shape)) continue;
                // Colliders of one body do not touch each other.
                var body = ci.attachedRigidbody;
                // Two colliders without a body both give null here, and such a pair must still
                // count.
                if (body != null && body == cj.attachedRigidbody) continue;
                contacts.Touch(ci, cj);
            }
        }
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>, on the layers of the mask (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        Vector3 dir = direction.normalized;
        // Written as a negation so that a NaN distance is refused along with a negative one.
        if (dir.sqrMagnitude == 0f || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            c.RefreshShape();
            if (!ShapeQueries.Raycast(in c.shape, origin, dir, out float d, out Vector3 normal)) continue;
            // A hit exactly at maxDistance counts while nothing has been found; after that, a tie
            // keeps the collider met first in the list.
            if (d > best || (found && d == best)) continue;
            best = d;
            found = true;
            hit = new RaycastHit { collider = c, distance = d, point = origin + dir * d, normal = normal };
        }
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the ball; returns how many (at most its length).</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        var probe = default(ColliderShape);
        probe.SetSphere(position, MathF.Abs(radius));
        int count = 0;
        // Stops once the buffer is full, so which colliders are returned depends on list order,
        // not nearness. Slots past the returned count keep their old contents.
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            c.RefreshShape();
            if (ShapeQueries.Overlap(in probe, in c.shape)) results[count++] = c;
        }
        return count;
    }

    /// <summary>
    /// Same test as OverlapSphereNonAlloc but without a limit, at the cost of a new list and array
    /// per call; no match gives an empty array.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers)
    {
        var found = new List<Collider>();
        var probe = default(ColliderShape);
        probe.SetSphere(position, MathF.Abs(radius));
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            c.RefreshShape();
            if (ShapeQueries.Overlap(in probe, in c.shape)) found.Add(c);
        }
        return found.ToArray();
    }
}
