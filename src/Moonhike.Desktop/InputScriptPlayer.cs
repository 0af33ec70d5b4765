using Moonhike.Engine;

namespace Moonhike.Desktop;

/// <summary>Feeds an input script into the engine's input, through the same calls a person's mouse and keys make.</summary>
public sealed class InputScriptPlayer
{
    readonly InputScript script;
    readonly Func<string, Vector2?> findVisibleElement;
    readonly List<string> errors = new();
    readonly List<(float until, KeyCode key)> heldKeys = new();
    int next;
    InputScript.Drag? drag;

    /// <param name="findVisibleElement">Centre, in engine pixels, of the visible screen element of that name, or null.</param>
    public InputScriptPlayer(InputScript script, Func<string, Vector2?> findVisibleElement)
    {
        this.script = script;
        this.findVisibleElement = findVisibleElement;
    }

    public IReadOnlyList<string> Errors => errors;

    /// <summary>True while the script acts at <paramref name="now"/>: an action falls due, a drag or a held key is under way.</summary>
    public bool ActsAt(float now) =>
        drag != null || heldKeys.Count > 0 || (next < script.actions.Count && script.actions[next].Time <= now);

    /// <summary>True while the script still has something to do (an action ahead, a drag or a held key).</summary>
    public bool busy => next < script.actions.Count || drag != null || heldKeys.Count > 0;

    /// <summary>Applies everything due by <paramref name="now"/> (real-clock seconds since start), before the frame runs.</summary>
    public void Apply(InputState input, ScreenState screen, float now)
    {
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            if (heldKeys[i].until > now) continue;
            input.KeyboardReleased(heldKeys[i].key);
            heldKeys.RemoveAt(i);
        }
        if (drag != null) ContinueDrag(input, screen, now);

        while (next < script.actions.Count && script.actions[next].Time <= now)
        {
            var action = script.actions[next++];
            switch (action)
            {
                case InputScript.TapNamed t:
                    if (findVisibleElement(t.Name) is Vector2 centre)
                    {
                        input.PointerDown(centre);
                        input.PointerUp(centre);
                    }
                    else
                    {
                        errors.Add($"line {t.Line}: no visible element named \"{t.Name}\" at {t.Time:0.###} s");
                    }
                    break;
                case InputScript.TapAt t:
                    var p = ToEngine(screen, t.X, t.Y);
                    input.PointerDown(p);
                    input.PointerUp(p);
                    break;
                case InputScript.Drag d:
                    if (drag != null) input.PointerUp(ToEngine(screen, drag.X2, drag.Y2));
                    drag = d;
                    input.PointerDown(ToEngine(screen, d.X1, d.Y1));
                    break;
                case InputScript.Key k:
                    input.KeyboardPressed(k.Code);
                    input.KeyboardReleased(k.Code);
                    break;
                case InputScript.Hold h:
                    input.KeyboardPressed(h.Code);
                    heldKeys.Add((h.Time + h.Duration, h.Code));
                    break;
            }
        }
    }

    void ContinueDrag(InputState input, ScreenState screen, float now)
    {
        var d = drag!;
        float t = Mathf.Clamp01((now - d.Time) / d.Duration);
        var p = ToEngine(screen, d.X1 + (d.X2 - d.X1) * t, d.Y1 + (d.Y2 - d.Y1) * t);
        if (t >= 1f)
        {
            input.PointerUp(p);
            drag = null;
        }
        else
        {
            input.PointerMove(p);
        }
    }

    // Script pixels count from the top left; the engine's from the bottom left.
    static Vector2 ToEngine(ScreenState screen, float x, float y) => new(x, screen.height - y);
}
