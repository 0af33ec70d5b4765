using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// A transition effect of a scene: its entry plays when the scene is created, its exit when the scene changer asks,
/// and it reports ready once the exit has finished. The scene changer shows the next scene only when every effect of
/// the scene being left is ready.
/// </summary>
public abstract class SceneChangeEffecter : Behaviour
{
    /// <summary>Readable by all; only the effect itself sets it.</summary>
    public bool IsReady { get; protected set; }

    /// <summary>Set when the entry effect has finished.</summary>
    protected internal bool isInit;

    /// <summary>Entry, run at creation with the scene changer's transition time.</summary>
    public virtual void SceneLoadedAction(float duration)
    {
    }

    /// <summary>Exit, run when the scene changer asks.</summary>
    public virtual void SceneChangeAction(float duration)
    {
    }

    protected override void Awake()
    {
        SceneLoadedAction(WholeSceneController.SCENETRANSITTIME);
    }
}
