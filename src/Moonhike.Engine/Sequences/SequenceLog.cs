/*
 * Warns, naming the owner's object, when the scheduler refuses to start a sequence.
 */
using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

static class SequenceLog
{
    public static void LogSequenceRefused(this ILogger log, Behaviour owner) =>
        log.LogWarning("Sequence not started: '{Name}' is inactive.", owner.gameObject.name);
}
