using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>Runs the results of platform requests on the main thread, once a frame; it lives with the app-wide managers.</summary>
public class PlatformPump : Behaviour
{
    protected override void Update() => MainThreadQueue.RunPending();
}
