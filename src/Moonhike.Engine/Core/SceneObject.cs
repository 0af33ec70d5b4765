namespace Moonhike.Engine;

/// <summary>An object of the scene: a name, tag and layer, an active flag, a placement and its components.</summary>
public sealed class SceneObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;

    bool activeSelfFlag = true;
    bool activeInHierarchyFlag;
    internal readonly List<Component> components = new(4);
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool keptAcrossLoads;
    internal readonly World world;

    /// <summary>The reusable template's build this object is a member of.</summary>
    internal PooledInstance? pooled;

    /// <summary>How many times a pool has reused it: a delayed destroy asked in one life never ends the next.</summary>
    internal int life;

    public Transform transform { get; }

    public SceneObject(string name = "Object") : this(name, new Transform()) { }

    /// <summary>Creates an object whose placement is a transform subtype (for example the screen layer's rectangles).</summary>
    public static SceneObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform());

    SceneObject(string name, Transform t)
    {
        this.name = name;
        world = World.current;
        transform = t;
        t.Attach(this, world.NextCreationIndex());
        components.Add(t);
        world.AddRoot(this);
        activeInHierarchyFlag = true;
        world.OnObjectCreated(this);
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;
    public bool isDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var p = transform.parent;
        bool now = activeSelfFlag && (p == null || p.gameObject.activeInHierarchyFlag);
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        if (now) world.OnBecameActive(this);
        else world.OnBecameInactive(this);
        // Children follow; copy since callbacks may reparent.
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (used when a builder sets tuning values before attaching).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Object '{name}' is destroyed.");
        component.Attach(this, world.NextCreationIndex());
        components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Self first, then children depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy) return;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in o.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal SceneObject CopyOfFields() => (SceneObject)MemberwiseClone();

    /// <summary>The first active object of that name in the loaded scene(s).</summary>
    public static SceneObject? Find(string objectName) => World.current.FindByName(objectName);

    public static SceneObject? FindWithTag(string objectTag) => World.current.FindByTag(objectTag);

    public static void Destroy(SceneObject? obj) => World.current.Destroy(obj);

    public static void DontDestroyOnLoad(SceneObject obj) => World.current.DontDestroyOnLoad(obj);

    public override string ToString() => name;
}
