namespace Moonhike.Engine;

/// <summary>
/// One object hierarchy built from a reusable template, with the state its template's builder left it in: copies of
/// every object and component, the content of their collections and the values of the renderers' own materials.
/// Once every member is destroyed, with nothing added to or taken from them, it waits in its template's pool; taken
/// again, it is put back to that state and wakes as a new object would.
/// </summary>
internal sealed class PooledInstance
{
    public readonly Template template;
    public readonly SceneObject root;

    /// <summary>The hierarchy's objects in the order they were made, the order a fresh build wakes them in.</summary>
    readonly SceneObject[] objects;
    readonly SceneObject[] objectCopies;
    /// <summary>Every component (transforms too) in the order they were made.</summary>
    readonly Component[] components;
    readonly Component[] componentCopies;
    readonly Component[][] componentsOf;
    readonly Transform[][] childrenOf;
    readonly CollectionContent[] collections;
    readonly (Material live, Material copy)[] materials;

    /// <summary>When it went back to the pool, and the registry settling it must wait for before it is reused.</summary>
    internal int returnedFrame;
    internal int returnedAtSettle;

    PooledInstance(Template template, SceneObject root, SceneObject[] objects, Component[] components,
        CollectionContent[] collections, (Material, Material)[] materials)
    {
        this.template = template;
        this.root = root;
        this.objects = objects;
        this.components = components;
        this.collections = collections;
        this.materials = materials;
        objectCopies = Array.ConvertAll(objects, o => o.CopyOfFields());
        componentCopies = Array.ConvertAll(components, c => c.CopyOfFields());
        // The copiers are made and run once now (a copy onto itself changes nothing), so they are compiled while the
        // build is made, not at its first reuse in the middle of a play; the same for the collections' refills.
        foreach (var o in objectCopies) FieldCopier.Copy(o, o);
        foreach (var c in componentCopies) FieldCopier.Copy(c, c);
        foreach (var c in collections) c.Restore();
        componentsOf = Array.ConvertAll(objects, o => o.components.ToArray());
        childrenOf = Array.ConvertAll(objects, o => o.transform.children.ToArray());
        membersAlive = objects.Length;
    }

    /// <summary>
    /// Records a hierarchy its template has just built (before anything in it woke; <paramref name="materialsBefore"/>
    /// is <see cref="Material.madeCount"/> before the build), or returns null with the reason
    /// when a collection in it is of a kind the pool cannot put back.
    /// </summary>
    public static PooledInstance? Capture(Template template, SceneObject root, long materialsBefore, out string? refusal)
    {
        refusal = null;
        var objects = new List<SceneObject>();
        Collect(root, objects);
        objects.Sort(static (a, b) => a.transform.creationIndex.CompareTo(b.transform.creationIndex));
        var components = new List<Component>();
        foreach (var o in objects) components.AddRange(o.components);
        components.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));

        // The hierarchy's own lists (components, children) are put back from the member arrays, not captured.
        var seen = new List<object>();
        foreach (var o in objects)
        {
            seen.Add(o.components);
            seen.Add(o.transform.children);
        }
        var collections = new List<CollectionContent>();
        var materials = new List<(Material, Material)>();
        for (int k = 0; k < objects.Count + components.Count; k++)
        {
            object owner = k < objects.Count ? objects[k] : components[k - objects.Count];
            foreach (var field in FieldCopier.ReferenceFieldsOf(owner.GetType()))
            {
                var value = field.GetValue(owner);
                if (value == null || !CollectionContent.IsCollection(value) || Seen(seen, value)) continue;
                seen.Add(value);
                var content = CollectionContent.Capture(value);
                if (content == null)
                {
                    refusal = $"{owner.GetType().Name}.{field.Name} holds a {value.GetType().Name}, which the pool cannot empty and refill";
                    return null;
                }
                collections.Add(content);
            }
            // The build's own materials go back to their values; one made before (shared by many) is left alone.
            if (owner is MeshRenderer { sharedMaterial: { } m } && m.serial > materialsBefore && !Seen(seen, m))
            {
                seen.Add(m);
                materials.Add((m, new Material(m)));
            }
        }
        var instance = new PooledInstance(template, root, objects.ToArray(), components.ToArray(), collections.ToArray(), materials.ToArray());
        // Every member points at its build; a reusable template built inside this one belongs to this build now.
        foreach (var o in objects) o.pooled = instance;
        return instance;

        static bool Seen(List<object> seen, object value)
        {
            foreach (var s in seen)
                if (ReferenceEquals(s, value)) return true;
            return false;
        }

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            foreach (var child in o.transform.children) Collect(child.gameObject, into);
        }
    }

    /// <summary>Members not yet destroyed in this life; the hierarchy can wait in the pool once none is left.</summary>
    int membersAlive;

    /// <summary>Something was added to or taken from a member in this life, so it cannot be put back exactly.</summary>
    bool spoiled;

    /// <summary>
    /// Called as a member is destroyed (alone, with its parent, or after it was moved away): it spoils the build
    /// when the member's components are not the ones it was built with or a child not of this build hangs below it.
    /// </summary>
    public void NoteDestroying(SceneObject member)
    {
        int i = Array.IndexOf(objects, member);
        if (i < 0) { spoiled = true; return; }
        var own = componentsOf[i];
        if (member.components.Count != own.Length) spoiled = true;
        else
            for (int j = 0; j < own.Length; j++)
                if (!ReferenceEquals(member.components[j], own[j])) spoiled = true;
        foreach (var child in member.transform.children)
            if (!ReferenceEquals(child.gameObject.pooled, this)) spoiled = true;
    }

    /// <summary>Called once a member is destroyed; true when it was the last one and the build can be reused.</summary>
    public bool NoteDestroyed() => --membersAlive == 0 && !spoiled;

    /// <summary>
    /// Puts every object, component, collection and owned material back to its just-built state and registers the
    /// hierarchy with the engine as a new build would, waking nothing yet.
    /// </summary>
    public void Restore(World world)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            int life = objects[i].life;
            FieldCopier.Copy(objectCopies[i], objects[i]);
            objects[i].life = life + 1;
            objects[i].pooled = this;
        }
        for (int i = 0; i < components.Length; i++) components[i].ResetTo(componentCopies[i]);
        for (int i = 0; i < objects.Length; i++)
        {
            Refill(objects[i].components, componentsOf[i]);
            Refill(objects[i].transform.children, childrenOf[i]);
        }
        for (int i = 0; i < collections.Length; i++) collections[i].Restore();
        for (int i = 0; i < materials.Length; i++) materials[i].live.CopyValuesFrom(materials[i].copy);
        membersAlive = objects.Length;
        spoiled = false;
        for (int i = 0; i < components.Length; i++) components[i].creationIndex = world.NextCreationIndex();
        world.Reregister(objects, components);
    }

    static void Refill<T>(List<T> list, T[] items)
    {
        list.Clear();
        for (int i = 0; i < items.Length; i++) list.Add(items[i]);
    }
}
