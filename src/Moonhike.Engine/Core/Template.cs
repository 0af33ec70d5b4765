namespace Moonhike.Engine;

/// <summary>An object template or a model: a builder that makes a fresh hierarchy with its components and tuning values.</summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public string name { get; }

    /// <summary>
    /// Its builds go back to a pool when destroyed whole and are reused by later instantiations, put back to the state
    /// the builder left them in and woken as new (Awake, OnEnable, Start, ... OnDisable, OnDestroy in each life). For
    /// what a play makes by the hundred. Its builder must not draw random values or read changing state, since a reuse
    /// does not run it again, and what holds an instance must let go of it once it is destroyed.
    /// </summary>
    public bool reusable { get; init; }

    public Template(string name, Func<SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>A template whose builder fills a fresh root object named after the template.</summary>
    public Template(string name, Action<SceneObject> fill)
    {
        this.name = name;
        build = () =>
        {
            var root = new SceneObject(name);
            fill(root);
            return root;
        };
    }

    internal SceneObject Build() => build();

    public override string ToString() => name;
}
