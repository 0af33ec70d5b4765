using System.Collections;

namespace Moonhike.Engine;

/// <summary>
/// Runs sequences that belong to the scene itself rather than to one of its objects. A sequence ends with its host's
/// object, so one started on a panel (a button's delayed consequence) dies when the panel is closed; a routine that
/// must finish whatever the player closes goes here instead, and ends only with the scene (or its handle).
/// </summary>
public sealed class SceneSequences : Behaviour
{
    public const string ObjectName = "SceneSequences";

    /// <summary>Starts the routine on the scene's own host, made on first use in each scene.</summary>
    public static SequenceHandle Start(IEnumerator routine) => HostOf(World.current).StartSequence(routine);

    static SceneSequences HostOf(World world)
    {
        var host = world.sceneSequenceHost;
        if (host == null || host.destroyed || host.gameObject.destroyQueued)
        {
            host = new SceneObject(ObjectName).AddComponent<SceneSequences>();
            world.sceneSequenceHost = host;
        }
        return host;
    }
}
