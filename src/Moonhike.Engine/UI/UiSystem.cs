using Microsoft.Extensions.Logging;

namespace Moonhike.Engine;

/// <summary>
/// The screen layer: lays out the canvases, keeps their graphics in draw order, and delivers the pointer (touch 0) to
/// the topmost raycast target under it: the highest canvas order, then the graphic drawn last (a later sibling, a deeper
/// child). Down, up, click and drag go to the nearest object upwards from the hit that handles them; enter and exit go to
/// every object on the path from the hit to its root as the path changes. A click needs the release over the object
/// that handles clicks for the press.
/// </summary>
public sealed class UiSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<UiGraphic> graphics = new();
    readonly List<LayoutContainer> containers = new();
    bool containersDirty;
    internal readonly List<UiText> texts = new();
    internal readonly List<UiDrawItem> drawItems = new(256);
    internal readonly List<string> preparedTexts = new();
    readonly PointerEventData pointer = new();
    readonly UiFocusNavigator focus = new();
    List<SceneObject> hoverPath = new();
    List<SceneObject> nextPath = new();
    int canvasCounter;
    /// <summary>The player's size for every screen layer (see <see cref="CanvasScaler.layerScale"/>).</summary>
    internal float layerScale = 1f;
    bool orderDirty;
    bool pressing;
    SceneObject? clickTarget;
    UiGraphic? pointerHit;
    bool touching;

    internal UiSystem(World world) => this.world = world;

    public IReadOnlyList<Canvas> activeCanvases => canvases;

    /// <summary>The control the keyboard or controller focus shows on, or null while it is hidden.</summary>
    public UiSelectable? focusedControl => focus.visible ? focus.focused : null;
    public int graphicCount => graphics.Count;

    /// <summary>
    /// Announces characters that texts will show later (a string table at start-up), so a windowed backend builds its
    /// font atlases with them once instead of growing them when each new text first appears.
    /// </summary>
    public void PrepareText(string text)
    {
        // Without a window nothing drains the list; past the cap, texts still get their characters when first drawn.
        if (!string.IsNullOrEmpty(text) && preparedTexts.Count < 4096) preparedTexts.Add(text);
    }

    // ---------- registration ----------

    internal void AddCanvas(Canvas c)
    {
        c.registration = ++canvasCounter;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void CanvasOrderChanged() => orderDirty = true;

    internal void AddContainer(LayoutContainer c)
    {
        containers.Add(c);
        containersDirty = true;
    }

    internal void RemoveContainer(LayoutContainer c) => containers.Remove(c);

    internal void AddGraphic(UiGraphic g)
    {
        graphics.Add(g);
        if (g is UiText t) texts.Add(t);
    }

    internal void RemoveGraphic(UiGraphic g)
    {
        graphics.Remove(g);
        if (g is UiText t) texts.Remove(t);
    }

    sealed class ByOrder : IComparer<Canvas>
    {
        public static readonly ByOrder instance = new();

        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return c != 0 ? c : a.registration.CompareTo(b.registration);
        }
    }

    // ---------- layout and draw order ----------

    /// <summary>Lays out every canvas for the current screen and rebuilds the draw list (the frame start and the backend call it).</summary>
    internal void Layout()
    {
        if (orderDirty)
        {
            canvases.Sort(ByOrder.instance);
            orderDirty = false;
        }
        ArrangeContainers();
        drawItems.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            Vector2 size = canvas.PlaceOnScreen();
            Visit(canvas.transform, UiMatrix.identity, UiMatrix.identity, 1f, true, size, canvas.pivot);
        }
    }

    /// <summary>Lets every shown container place its children, outer ones first so inner ones see their final size.</summary>
    void ArrangeContainers()
    {
        if (containersDirty)
        {
            // Containers are built under their parents, so depth rarely changes after that; sort once per addition.
            for (int i = 0; i < containers.Count; i++) containers[i].depth = DepthOf(containers[i].transform);
            containers.Sort(ByDepth.instance);
            containersDirty = false;
        }
        for (int i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            if (c.isActiveAndEnabled && c.transform is RectTransform) c.Arrange();
        }
    }

    static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    sealed class ByDepth : IComparer<LayoutContainer>
    {
        public static readonly ByDepth instance = new();

        public int Compare(LayoutContainer? a, LayoutContainer? b) => a!.depth.CompareTo(b!.depth);
    }

    void Visit(Transform t, UiMatrix parentMatrix, UiMatrix parentDrawMatrix, float alpha, bool blocks, Vector2 size, Vector2 pivot)
    {
        var obj = t.gameObject;
        var comps = obj.components;
        UiMatrix local = UiMatrix.Local(t);
        UiMatrix m = parentMatrix * local;
        UiMatrix dm = parentDrawMatrix * local;
        Rect rect = new(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    break;
                case Canvas nested when !nested.enabled:
                    return;
                case UiButton b when b.pressedScale != 1f && b.isPressed:
                    dm = dm * UiMatrix.ScaleAbout(rect.center, b.pressedScale);
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiGraphic g || !g.isActiveAndEnabled || g.destroyed) continue;
            Color c = g.color;
            var tint = g.tintedBy;
            if (tint != null && tint.targetGraphic == g && !tint.destroyed) c *= tint.currentTint;
            c.a *= alpha;
            drawItems.Add(new UiDrawItem
            {
                graphic = g,
                matrix = m,
                drawMatrix = dm,
                rect = rect,
                color = c,
                raycast = blocks && g.raycastTarget,
            });
        }

        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.gameObject.activeInHierarchy) continue;
            if (child is RectTransform crt)
            {
                crt.PullUnder(size, pivot);
                Vector2 childSize = crt.Place(size, pivot);
                Visit(child, m, dm, alpha, blocks, childSize, crt.pivot);
            }
            else
            {
                // A plain transform inside the layer is a point: what it holds is laid out in an empty rectangle there.
                Visit(child, m, dm, alpha, blocks, Vector2.zero, Vector2.zero);
            }
        }
    }

    // ---------- keyboard and controller focus ----------

    internal void ProcessNavigation() => focus.Process(this, world.input);

    /// <summary>Hides the keyboard focus until the next Tab (the keys that would move it went to something else).</summary>
    public void HideFocus() => focus.Hide();

    /// <summary>
    /// Whether the pointer could press this control now: it is interactable, drawn, and nothing lies over its centre
    /// (a panel covering the screen makes the controls under it unreachable).
    /// </summary>
    public bool IsReachable(UiSelectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.destroyed || !control.IsInteractable()) return false;
        Layout();
        for (int i = 0; i < drawItems.Count; i++)
        {
            var item = drawItems[i];
            if (!item.raycast || item.graphic.destroyed) continue;
            if (!ReferenceEquals(item.graphic.tintedBy ?? item.graphic.GetComponent<UiSelectable>(), control)) continue;
            return HitsWithin(item, control);
        }
        return false;
    }

    /// <summary>The pointer at the item's centre would land on the control (or something inside it).</summary>
    internal bool HitsWithin(in UiDrawItem item, UiSelectable control)
    {
        var hit = Raycast(CentreOf(item));
        for (Transform? t = hit?.transform; t != null; t = t.parent)
            if (ReferenceEquals(t, control.transform)) return true;
        return false;
    }

    internal static Vector2 CentreOf(in UiDrawItem item) => item.matrix.Apply(item.rect.center);

    // ---------- pointer ----------

    /// <summary>The topmost raycast target under a screen point, as the screen was last laid out.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        for (int i = drawItems.Count - 1; i >= 0; i--)
        {
            var item = drawItems[i];
            if (!item.raycast || item.graphic.destroyed) continue;
            if (item.matrix.TryInverseApply(screenPoint, out Vector2 local) && item.rect.Contains(local)) return item.graphic;
        }
        return null;
    }

    /// <summary>
    /// Whether the pointer is over a raycast target of the screen layer (while pressed: where it is this frame; otherwise
    /// where the mouse rests). Touch 0 is the only pointer; −1 names it too.
    /// </summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        if (pointerId != 0 && pointerId != -1) return false;
        if (touching) return pointerHit != null;
        return Raycast(world.input.pointerPosition) != null;
    }

    internal void ProcessPointer()
    {
        Layout();
        var input = world.input;
        if (input.touchCount == 0)
        {
            touching = false;
            pointerHit = null;
            if (pressing) Release(null, allowClick: false);
            if (hoverPath.Count > 0) UpdateHover(null);
            return;
        }

        Touch touch = input.GetTouch(0);
        touching = true;
        pointer.pointerId = touch.fingerId;
        pointer.position = touch.position;
        pointer.delta = touch.deltaPosition;
        var hit = Raycast(touch.position);
        pointerHit = hit;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (pressing) Release(null, allowClick: false);
                pointer.delta = Vector2.zero;
                UpdateHover(hit);
                Press(hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(hit);
                if (pressing && pointer.pointerDrag != null && touch.deltaPosition.sqrMagnitude > 0f)
                {
                    pointer.dragging = true;
                    Send(pointer.pointerDrag, dragCall);
                }
                break;
            default:
                UpdateHover(hit);
                if (pressing) Release(hit, allowClick: touch.phase == TouchPhase.Ended);
                UpdateHover(null);
                break;
        }
    }

    void Press(UiGraphic? hit)
    {
        var obj = hit?.gameObject;
        pressing = true;
        pointer.pressPosition = pointer.position;
        pointer.dragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(obj);
        clickTarget = FindHandler<IPointerClickHandler>(obj);
        pointer.pointerDrag = FindHandler<IDragHandler>(obj);
        pointer.pointerPress = downTarget ?? clickTarget;
        if (downTarget != null) Send(downTarget, downCall);
    }

    void Release(UiGraphic? hit, bool allowClick)
    {
        var press = pointer.pointerPress;
        var click = clickTarget;
        pressing = false;
        clickTarget = null;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        if (press != null) Send(press, upCall);
        if (allowClick && click != null && FindHandler<IPointerClickHandler>(hit?.gameObject) == click) Send(click, clickCall);
    }

    void UpdateHover(UiGraphic? hit)
    {
        nextPath.Clear();
        for (Transform? t = hit?.transform; t != null; t = t.parent) nextPath.Add(t.gameObject);
        pointer.pointerEnter = hit?.gameObject;
        for (int i = 0; i < hoverPath.Count; i++)
            if (!nextPath.Contains(hoverPath[i])) Send(hoverPath[i], exitCall);
        for (int i = nextPath.Count - 1; i >= 0; i--)
            if (!hoverPath.Contains(nextPath[i])) Send(nextPath[i], enterCall);
        (hoverPath, nextPath) = (nextPath, hoverPath);
    }

    static bool Live(Component c) =>
        !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of this kind.</summary>
    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Live(comps[i])) return t.gameObject;
        }
        return null;
    }

    void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.destroyed) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Live(comps[i])) continue;
            try { call(handler, pointer); }
            catch (Exception e) { world.log.LogError(e, "{Type} on '{Name}': {Message}", comps[i].GetType().Name, target.name, e.Message); }
        }
    }

    static readonly Action<IPointerDownHandler, PointerEventData> downCall = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> upCall = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> clickCall = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> enterCall = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> exitCall = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IDragHandler, PointerEventData> dragCall = static (h, e) => h.OnDrag(e);
}
