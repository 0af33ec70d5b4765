namespace Moonhike.Engine;

/// <summary>
/// Keyboard and controller use of the screen layer. Tab (Shift+Tab back) shows a focus on the controls the pointer
/// could reach now, so a panel over the screen takes the focus from what it covers; once the focus shows, the arrows
/// move it to the nearest control that way (left and right within the row; the d-pad shows it at once), Enter presses,
/// and on a slider left and right change the value. A press of the pointer hides the focus again.
/// </summary>
internal sealed class UiFocusNavigator
{
    readonly struct Candidate
    {
        public readonly UiSelectable control;
        public readonly Vector2 centre;
        // Its vertical extent on the screen, to tell which controls share its row.
        public readonly float bottom, top;

        public Candidate(UiSelectable control, Vector2 centre, float bottom, float top)
        {
            this.control = control;
            this.centre = centre;
            this.bottom = bottom;
            this.top = top;
        }

        public bool SharesRowWith(in Candidate other) => MathF.Min(top, other.top) > MathF.Max(bottom, other.bottom);
    }

    readonly List<Candidate> candidates = new();
    Vector2? lastCentre;

    public UiSelectable? focused { get; private set; }
    public bool visible { get; private set; }

    public void Hide() => visible = false;

    public void Process(UiSystem ui, InputState input)
    {
        if (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began) visible = false;
        bool pad = input.lastDevice == InputDevice.Gamepad;
        // Nothing to do on most frames: no focus shown and no key that would show one.
        bool enter = input.GetKeyDown(KeyCode.Return);
        if (!visible && !enter && !input.GetKeyDown(KeyCode.Tab) && !(pad && Direction(input) != Vector2.zero)) return;

        Collect(ui);
        int current = IndexOf(focused);
        // Turned off where it stands (a stage arrow at the end of its range): the focus stays nearby.
        bool disabledInPlace = current < 0 && focused != null && !focused.destroyed && focused.gameObject.activeInHierarchy && !focused.IsInteractable();
        if (current < 0) focused = null;

        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Tab))
        {
            Show(current < 0 ? FirstFocus() : current + (shift ? -1 : 1));
        }
        else if (enter && !visible)
        {
            // Enter with no focus shown presses the screen's declared default (the choice safe to press by accident),
            // as a dialog's default button does; a screen without one only shows where the focus is.
            int first = FirstFocus();
            if (candidates.Count > 0)
            {
                Show(first);
                if (candidates[first].control.firstFocus > 0 && focused is UiButton button) button.Click();
            }
        }
        else if (visible || pad)
        {
            var dir = Direction(input);
            if (dir != Vector2.zero)
            {
                if (focused is UiSlider slider && dir.y == 0f && visible)
                {
                    Step(slider, dir.x);
                }
                else if (!visible || current < 0)
                {
                    Show(FirstFocus());
                }
                else
                {
                    int next = Nearest(current, dir);
                    if (next >= 0) Show(next);
                }
            }
            else if (visible && focused is UiButton button && input.GetKeyDown(KeyCode.Return))
            {
                button.Click();
            }
        }
        current = IndexOf(focused);
        // The focused control went away (its panel closed): the focus moves to what the screen offers now.
        if (current < 0 && visible) Show(disabledInPlace && lastCentre is { } at ? NearestTo(at) : FirstFocus());
        current = IndexOf(focused);
        lastCentre = current >= 0 ? candidates[current].centre : null;
    }

    /// <summary>The candidate that asks hardest for the first focus; the first in reading order among equals.</summary>
    int FirstFocus()
    {
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
            if (candidates[i].control.firstFocus > candidates[best].control.firstFocus) best = i;
        return best;
    }

    int NearestTo(Vector2 point)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = (candidates[i].centre - point).sqrMagnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    void Show(int index)
    {
        if (candidates.Count == 0)
        {
            focused = null;
            return;
        }
        index = ((index % candidates.Count) + candidates.Count) % candidates.Count;
        focused = candidates[index].control;
        visible = true;
    }

    static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(KeyCode.DownArrow)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(KeyCode.LeftArrow)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(KeyCode.RightArrow)) return new Vector2(1f, 0f);
        return Vector2.zero;
    }

    static void Step(UiSlider slider, float sign)
    {
        float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
        slider.value += sign * step;
    }

    /// <summary>
    /// The nearest control whose centre lies that way; sideways distance counts double. Left and right stay in the
    /// row: at its end the focus stays rather than jumping to a control far up or down the screen.
    /// </summary>
    int Nearest(int from, Vector2 dir)
    {
        var origin = candidates[from].centre;
        bool sideways = dir.y == 0f;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            if (sideways && !candidates[i].SharesRowWith(candidates[from])) continue;
            var d = candidates[i].centre - origin;
            float along = d.x * dir.x + d.y * dir.y;
            if (along <= 0.5f) continue;
            float side = MathF.Abs(d.x * dir.y - d.y * dir.x);
            float score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    int IndexOf(UiSelectable? control)
    {
        if (control == null) return -1;
        for (int i = 0; i < candidates.Count; i++)
            if (ReferenceEquals(candidates[i].control, control)) return i;
        return -1;
    }

    /// <summary>Interactable controls whose centre the pointer would hit, top to bottom, then left to right.</summary>
    void Collect(UiSystem ui)
    {
        candidates.Clear();
        var items = ui.drawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.raycast || item.graphic.destroyed) continue;
            var control = item.graphic.tintedBy ?? item.graphic.GetComponent<UiSelectable>();
            if (control == null || control.destroyed || !control.IsInteractable() || IndexOf(control) >= 0) continue;
            if (!ui.HitsWithin(item, control)) continue;
            var r = item.rect;
            float y0 = item.matrix.Apply(new Vector2(r.xMin, r.yMin)).y, y1 = item.matrix.Apply(new Vector2(r.xMin, r.yMax)).y;
            candidates.Add(new Candidate(control, UiSystem.CentreOf(item), MathF.Min(y0, y1), MathF.Max(y0, y1)));
        }
        candidates.Sort(static (a, b) =>
        {
            // Rows a few pixels apart read as one row, left to right.
            int row = Row(b.centre).CompareTo(Row(a.centre));
            return row != 0 ? row : a.centre.x.CompareTo(b.centre.x);
        });
    }

    static int Row(Vector2 centre) => (int)MathF.Round(centre.y / 16f);

}
