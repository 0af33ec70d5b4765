using System.Collections;

namespace Moonhike.Engine;

public static class SequenceRunExtensions
{
    /// <summary>
    /// Starts a timed sequence no one will stop by itself or wait for (see <see cref="SequenceScheduler.Run"/>):
    /// unlike <see cref="Behaviour.StartSequence"/> it gives out no handle, so starting it allocates none.
    /// </summary>
    public static void RunSequence(this Behaviour owner, IEnumerator routine) => World.current.sequences.Run(owner, routine);
}
