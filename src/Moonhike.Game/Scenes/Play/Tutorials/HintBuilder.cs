using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Play.Tutorials;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>
/// Builds the tutorials' hint panels: a breathing ring on the control the hint is about, an arrow towards it and a
/// rounded box with the text. The whole hint follows its target and never takes a press, so the control under it
/// still works. The lobby's tutorial uses it too.
/// </summary>
public static class HintBuilder
{
    static readonly Color ringColor = new(1f, 0.85f, 0.35f, 0.95f);
    // Opaque: a hint lies over panels, and their texts must not read through it.
    static readonly Color boxColor = new(0.1f, 0.08f, 0.22f, 1f);

    // Arrows pointing down, up, left and right, painted rather than turned so they stay crisp.
    static readonly Lazy<Sprite>[] arrowPictures =
    [
        arrow("down", new Vector2(8, 60), new Vector2(56, 60), new Vector2(32, 6)),
        arrow("up", new Vector2(8, 4), new Vector2(56, 4), new Vector2(32, 58)),
        arrow("left", new Vector2(60, 8), new Vector2(60, 56), new Vector2(6, 32)),
        arrow("right", new Vector2(4, 8), new Vector2(4, 56), new Vector2(58, 32)),
    ];

    static Lazy<Sprite> arrow(string name, params Vector2[] points) => new(() =>
    {
        var p = new SpritePainter(64, 64);
        p.Polygon(Color.white, points);
        return p.ToSprite("hint arrow " + name);
    });

    /// <summary>The arrow that points most nearly along <paramref name="towards"/>.</summary>
    static Sprite arrowFor(Vector2 towards) =>
        (MathF.Abs(towards.y) >= MathF.Abs(towards.x)
            ? arrowPictures[towards.y < 0f ? 0 : 1]
            : arrowPictures[towards.x < 0f ? 2 : 3]).Value;

    /// <summary>
    /// A hidden hint under <paramref name="root"/> (a screen-covering canvas). <paramref name="boxOffset"/> is where the
    /// box's centre sits from the target, in canvas units; the arrow sits between them, pointing at the target.
    /// With <paramref name="boxSlot"/> the box sits on that element instead (a free place the panel keeps for it) and
    /// no arrow is drawn, as one would lie over the controls between the box and its target.
    /// </summary>
    public static SceneObject Build(Transform root, string name, string textKey, Transform? target, Vector2 boxOffset,
        float ringSize = 200f, bool tapToGoOn = false, Vector2? boxSize = null, Transform? boxSlot = null, int textSize = 46)
    {
        var hint = UiFactory.Element(name, root);
        hint.sizeDelta = Vector2.zero;
        hint.pivot = new Vector2(0.5f, 0.5f);
        var follow = hint.gameObject.AddComponent<TutorialPositioner>();
        follow.targetTransform = target;
        // Seen only while its target is, and one hint at a time.
        var gate = hint.gameObject.AddComponent<HintGate>();
        gate.target = target;
        gate.waitsForTap = tapToGoOn;

        if (ringSize > 0f)
        {
            var ring = UiFactory.Image("HintRing", hint, Sprites.ring, ringColor);
            ring.raycastTarget = false;
            UiFactory.Place(ring.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(ringSize, ringSize));
            ring.gameObject.AddComponent<HintPulse>();
        }

        var size = boxSize ?? new Vector2(640f, tapToGoOn ? 250f : 190f);
        if (boxSlot == null && boxOffset.sqrMagnitude > 1f)
        {
            // Just outside the ring, pointing at the target.
            var dir = boxOffset.normalized;
            float reach = MathF.Max(ringSize * 0.5f, 20f) + 45f;
            var arrow = UiFactory.Image("HintArrow", hint, arrowFor(-dir), ringColor);
            arrow.raycastTarget = false;
            UiFactory.Place(arrow.Rect(), new Vector2(0.5f, 0.5f), dir * reach, new Vector2(70f, 70f));
            arrow.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        }

        var box = UiFactory.Panel("HintBox", hint, boxColor);
        box.raycastTarget = false;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), boxOffset, size);
        box.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        if (boxSlot != null)
        {
            var onSlot = box.gameObject.AddComponent<TutorialPositioner>();
            onSlot.targetTransform = boxSlot;
            onSlot.matchTargetSize = true;
        }
        else
        {
            box.gameObject.AddComponent<KeepInsideScreen>();
        }
        var text = UiFactory.Text("HintText", box.transform, Localization.Get(textKey), textSize, Color.white);
        text.fontStyle = FontStyle.Bold;
        text.bestFit = true;
        text.minFontSize = textSize * 2 / 3;
        UiFactory.Stretch(text.Rect(), 24f);
        // A box in a panel's slot is low: thinner margins leave its text room.
        float pad = boxSlot != null ? 6f : 24f;
        text.rectTransform!.offsetMax = new Vector2(-24f, -pad);
        if (tapToGoOn)
        {
            int tapSize = textSize * 34 / 46;
            float tapHeight = tapSize + 16f;
            float tapBottom = boxSlot != null ? 4f : 16f;
            text.rectTransform.offsetMin = new Vector2(24f, tapBottom + 4f + tapHeight);
            var tap = UiFactory.Text("HintTap", box.transform, Localization.Get("Tuto_TapToGoOn"), tapSize, UiFactory.goldColor);
            UiFactory.Place(tap.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, tapBottom), new Vector2(size.x - 40f, tapHeight));
            // Across the box, whatever size it takes.
            tap.rectTransform!.anchorMin = Vector2.zero;
            tap.rectTransform.anchorMax = new Vector2(1f, 0f);
            tap.rectTransform.sizeDelta = new Vector2(-40f, tapHeight);
        }
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
