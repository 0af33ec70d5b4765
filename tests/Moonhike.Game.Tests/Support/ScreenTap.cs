using Moonhike.Engine;

namespace Moonhike.Game.Tests.Support;

/// <summary>
/// A finger on the screen: a press and a release at an element's centre, read by the engine's pointer routing as a
/// player's tap is. An element covered by another, hidden, or pushed off the screen cannot be tapped, and says so.
/// </summary>
public static class ScreenTap
{
    /// <summary>Taps the centre of <paramref name="target"/>, which must be what the pointer lands on there.</summary>
    public static void Tap(this HeadlessHost host, SceneObject target, int framesAfter = 2)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.activeInHierarchy) throw new Xunit.Sdk.XunitException($"'{target.name}' is hidden and cannot be tapped.");
        // A frame lays the screen out as it stands now, so the hit test sees what the player sees.
        host.RunFrame();
        var at = ((RectTransform)target.transform).GetScreenRect().center;
        var screen = host.world.screen;
        if (at.x < 0f || at.y < 0f || at.x > screen.width || at.y > screen.height)
            throw new Xunit.Sdk.XunitException($"'{target.name}' lies off the screen at {at}.");
        var hit = host.world.ui.Raycast(at);
        if (!lies(hit?.transform, target.transform))
            throw new Xunit.Sdk.XunitException($"A tap on '{target.name}' lands on '{hit?.gameObject.name ?? "nothing"}'.");
        host.input.PointerDown(at);
        host.RunFrame();
        host.input.PointerUp(at);
        host.RunFrames(framesAfter);
    }

    static bool lies(Transform? hit, Transform target)
    {
        for (var t = hit; t != null; t = t.parent)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }
}
