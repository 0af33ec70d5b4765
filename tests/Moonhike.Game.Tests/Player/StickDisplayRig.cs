/*
 * Builds a canvas of its own for tests of the on-screen stick: a ring that carries the imager, a
 * knob parented under that ring, and a separate image handed to the imager as its dummy. Build is
 * the way to get an instance, as the constructor is private, and AddButton then adds buttons to
 * the same canvas.
 */
using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

/// <summary>The stick's screen layer: a canvas (scaled as the game's is, for a 1080×2400 layout), the ring with its knob, and the idle stick.</summary>
public sealed class StickDisplayRig
{
    private StickDisplayRig(SceneObject canvas, VitualStickImager imager, RectTransform knob, UiImage idle)
    {
        Canvas = canvas;
        Imager = imager;
        Knob = knob;
        Idle = idle;
    }

    public SceneObject Canvas { get; }
    public VitualStickImager Imager { get; }
    /// <summary>
    /// The imager is attached to the ring object itself, so its transform is the ring's. The cast
    /// holds because element creates objects with a RectTransform.
    /// </summary>
    public RectTransform Ring => (RectTransform)Imager.transform;
    public RectTransform Knob { get; }
    public UiImage Idle { get; }

    public static StickDisplayRig Build()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        var idleObj = element("IdleStick", canvas);
        var idle = idleObj.AddComponent(new UiImage { raycastTarget = false });

        var ring = element("VirtualStick", canvas);
        ring.AddComponent(new UiImage { raycastTarget = false });
        var knob = element("Knob", ring);
        knob.AddComponent(new UiImage { raycastTarget = false });
        // Both references are set before AddComponent attaches the imager, so it never sits on the
        // ring without them.
        var imager = ring.AddComponent(new VitualStickImager
        {
            stickTransform = (RectTransform)knob.transform,
            dummyImage = idle,
        });
        return new StickDisplayRig(canvas, imager, (RectTransform)knob.transform, idle);
    }

    /// <summary>A press-able button of the screen layer, centred on a screen pixel.</summary>
    public UiButton AddButton(Vector2 screenCentre, float sizePx)
    {
        var obj = element("Button", Canvas);
        var rect = (RectTransform)obj.transform;
        var scale = Canvas.GetComponent<Canvas>()!.scaleFactor;
        // Sizes are in canvas units and so are divided by the scale: 100 px at a scale of 0.5
        // needs 200 units. The position below is given in screen pixels and is not divided.
        rect.sizeDelta = new Vector2(sizePx / scale, sizePx / scale);
        rect.position = new Vector3(screenCentre.x, screenCentre.y, 0f);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    private static SceneObject element(string name, SceneObject parent)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }
}
