namespace Moonhike.Engine;

/// <summary>A part of a scene object. See <see cref="Behaviour"/> for the order of the lifecycle calls.</summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal int creationIndex;
    internal bool awoken;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>True once destroyed (at the end of the frame that asked for it).</summary>
    public bool isDestroyed => destroyed;

    internal void Attach(SceneObject obj, int index)
    {
        owner = obj;
        creationIndex = index;
    }

    internal Component CopyOfFields() => (Component)MemberwiseClone();

    /// <summary>
    /// Puts this component back to <paramref name="built"/>, the copy taken when its template had just built it (a
    /// pooled build reused). A subtype keeps across the reset what its last life made and the next can use again.
    /// </summary>
    internal virtual void ResetTo(Component built) => FieldCopier.Copy(built, this);

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called at destruction, after <c>OnDisable</c>.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine systems (physics, drawing, sound) register their components here; runs right after Awake.</summary>
    internal virtual void OnAttach() { }

    /// <summary>Counterpart of <see cref="OnAttach"/>, at destruction.</summary>
    internal virtual void OnDetach() { }

    /// <summary>Enable/disable bookkeeping; Behaviour overrides it.</summary>
    internal virtual void RefreshEnabledState() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    // The engine's object services, reachable unqualified from every component as the game's code expects.
    public static SceneObject Instantiate(Template template) => World.current.Instantiate(template, null, null, null);
    public static SceneObject Instantiate(Template template, Transform? parent) =>
        World.current.Instantiate(template, null, null, parent);
    public static SceneObject Instantiate(Template template, Vector3 position, Quat rotation, Transform? parent = null) =>
        World.current.Instantiate(template, position, rotation, parent);
    public static void Destroy(SceneObject? obj) => World.current.Destroy(obj);
    public static void Destroy(SceneObject? obj, float delay) => World.current.Destroy(obj, delay);
    public static void Destroy(Component? component) => World.current.Destroy(component);
    public static void DontDestroyOnLoad(SceneObject obj) => World.current.DontDestroyOnLoad(obj);
    public static T? FindObjectOfType<T>() where T : class => World.current.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => World.current.FindObjectsOfType<T>();
}
