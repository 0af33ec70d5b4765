namespace Moonhike.Engine;

/// <summary>
/// A screen-space layer drawn over the world. As a root object it covers the screen, in canvas units (screen pixels /
/// <see cref="scaleFactor"/>); make its object with <c>SceneObject.Create&lt;RectTransform&gt;</c> to read that rectangle,
/// though a plain object works too (its pivot is then the screen's centre).
/// Higher <see cref="sortingOrder"/> draws later and takes the pointer first. A canvas inside another canvas is laid out
/// and drawn as part of its parent (its own order is not used), and hides its contents while disabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    int order;
    internal int registration;

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (registration > 0) gameObject.world.ui.CanvasOrderChanged();
        }
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>No canvas above it: it covers the screen and is sorted on its own.</summary>
    public bool isRootCanvas => transform.parent is not RectTransform;

    internal Vector2 screenSize
    {
        get
        {
            var s = gameObject.world.screen;
            return new Vector2(MathF.Max(1, s.width), MathF.Max(1, s.height));
        }
    }

    /// <summary>Screen pixels per canvas unit: the enabled scaler's, else 1.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            if (scaler == null || !scaler.enabled) return 1f;
            Vector2 s = screenSize;
            return scaler.ScaleFor(s.x, s.y);
        }
    }

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            Vector2 s = screenSize;
            float k = scaleFactor;
            return new Vector2(s.x / k, s.y / k);
        }
    }

    internal static Vector2 plainPivot => new(0.5f, 0.5f);

    /// <summary>Puts the canvas's transform over the screen; returns its size in canvas units.</summary>
    internal Vector2 PlaceOnScreen()
    {
        if (transform is RectTransform rt) return rt.PlaceAsCanvasRoot(screenSize, scaleFactor);
        return RectTransform.PlaceCanvas(transform, plainPivot, screenSize, scaleFactor);
    }

    internal Vector2 pivot => transform is RectTransform rt ? rt.pivot : plainPivot;

    internal override void OnAttach() => gameObject.world.ui.AddCanvas(this);

    internal override void OnDetach() => gameObject.world.ui.RemoveCanvas(this);
}
