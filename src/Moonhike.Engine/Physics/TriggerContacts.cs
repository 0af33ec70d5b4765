namespace Moonhike.Engine;

/// <summary>
/// The set of trigger contacts now touching, and the delivery of their begin and end notices.
/// Buffers are kept between steps so that a step in steady state allocates nothing.
/// </summary>
internal sealed class TriggerContacts
{
    struct Contact
    {
        public ColliderPair pair;
        public int stamp;
        /// <summary>The begin notice went out, so an end notice is owed.</summary>
        public bool entered;
    }

    readonly World world;
    readonly List<Contact> contacts = new(64);
    readonly Dictionary<ColliderPair, int> index = new(64);
    readonly List<ColliderPair> enters = new(16);
    readonly List<ColliderPair> exits = new(16);
    // Contacts ended by a collider being disabled or destroyed, told at the start of the next step.
    readonly List<ColliderPair> pendingExits = new(16);
    int stamp;

    public TriggerContacts(World world) => this.world = world;

    public int count => contacts.Count;

    public bool Contains(Collider x, Collider y) => index.ContainsKey(new ColliderPair(x, y));

    public void BeginStep() => stamp++;

    /// <summary>Marks the pair as overlapping in this step; a new pair begins.</summary>
    public void Touch(Collider x, Collider y)
    {
        var pair = new ColliderPair(x, y);
        if (index.TryGetValue(pair, out int k))
        {
            var c = contacts[k];
            c.stamp = stamp;
            contacts[k] = c;
            return;
        }
        index[pair] = contacts.Count;
        contacts.Add(new Contact { pair = pair, stamp = stamp });
        enters.Add(pair);
    }

    /// <summary>Ends the pairs not touched in this step, then tells the ends and the new beginnings.</summary>
    public void EndStep()
    {
        for (int k = contacts.Count - 1; k >= 0; k--)
        {
            var c = contacts[k];
            if (c.stamp == stamp) continue;
            if (c.entered) exits.Add(c.pair);
            RemoveAt(k);
        }
        for (int i = 0; i < exits.Count; i++) Tell(exits[i], enter: false);
        exits.Clear();

        for (int i = 0; i < enters.Count; i++)
        {
            var pair = enters[i];
            // A notice earlier in this loop may have disabled one side already.
            if (!index.TryGetValue(pair, out int k)) continue;
            var c = contacts[k];
            if (c.entered) continue;
            c.entered = true;
            contacts[k] = c;
            Tell(pair, enter: true);
        }
        enters.Clear();
    }

    public void DeliverPending()
    {
        // A notice may disable more colliders; their ends join the list and are told in this same pass.
        for (int i = 0; i < pendingExits.Count; i++) Tell(pendingExits[i], enter: false);
        pendingExits.Clear();
    }

    public void OnDisabled(Collider collider)
    {
        for (int k = contacts.Count - 1; k >= 0; k--)
        {
            var c = contacts[k];
            if (!c.pair.Involves(collider)) continue;
            if (c.entered) pendingExits.Add(c.pair);
            RemoveAt(k);
        }
    }

    void RemoveAt(int k)
    {
        var pair = contacts[k].pair;
        int last = contacts.Count - 1;
        if (k != last)
        {
            var moved = contacts[last];
            contacts[k] = moved;
            index[moved.pair] = k;
        }
        contacts.RemoveAt(last);
        index.Remove(pair);
    }

    void Tell(ColliderPair pair, bool enter)
    {
        Tell(pair.a, pair.b, enter);
        Tell(pair.b, pair.a, enter);
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of its rigid body's object, about <paramref name="other"/>.</summary>
    void Tell(Collider self, Collider other, bool enter)
    {
        // Only the side still alive hears of it.
        if (self.destroyed) return;
        var obj = self.gameObject;
        if (!obj.activeInHierarchy) return;
        Send(obj, other, enter);
        var body = self.attachedRigidbody;
        if (body != null && body.gameObject != obj && body.gameObject.activeInHierarchy) Send(body.gameObject, other, enter);
    }

    void Send(SceneObject obj, Collider other, bool enter)
    {
        var list = obj.components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.awoken || b.destroyed || b is Collider) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                world.LogError(b, e);
            }
        }
    }
}
