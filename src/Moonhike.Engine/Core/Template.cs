namespace Moonhike.Engine;

/// <summary>An object template or a model: a builder that makes a fresh hierarchy with its components and tuning values.</summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public string name { get; }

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
