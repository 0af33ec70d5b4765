using System.Runtime.InteropServices;

namespace Moonhike.Desktop;

/// <summary>
/// A polite end request from outside (SIGTERM: a logout, a shutdown, a plain kill) ends the run at the next frame like a
/// closed window, so the end-of-run save, the cloud write and the report still happen. A second request while the first
/// waits ends the process at once, so a game that no longer reaches its next frame can still be stopped.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    readonly PosixSignalRegistration? registration;
    int asked;

    public TerminationSignal()
    {
        try
        {
            registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                if (Interlocked.Exchange(ref asked, 1) == 0) context.Cancel = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            registration = null;
        }
    }

    public bool requested => Volatile.Read(ref asked) == 1;

    public void Dispose() => registration?.Dispose();
}
