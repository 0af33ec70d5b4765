/*
 * Assembles the prologue once and hands it to two components: PrologueSlideshow gets the slides,
 * caption keys and caption text, PrologueSceneCtrl the skip button. Build makes the canvas, then
 * slide gives each picture a fresh frame and lets one of the build methods paint it. Those methods
 * put sprites down through picture and set them moving through floating, back to front, since
 * later siblings lie over earlier ones. Places are anchors in shares of the parent and sizes are
 * canvas units, so the layout follows the window's shape while sprites keep their size.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Startup;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Prologue;

/// <summary>
/// Builds the prologue: four pictures painted by the game (the moon and its shards, the orb gone dark, the rider
/// setting out, the way home past the monsters), a caption under each in the player's language, and the skip
/// button that a touch brings up.
/// </summary>
public static class PrologueSceneBuilder
{
    public const int BuildIndex = 4;
    public const string SceneName = "Prologue";
    public const string SkipButtonName = "SkipButton";

    /// <summary>
    /// One caption for each slide, in the order Build adds the slides; a slide added, dropped or
    /// moved there needs the same change here.
    /// </summary>
    public static readonly string[] CaptionKeys = ["Prologue_1", "Prologue_2", "Prologue_3", "Prologue_4"];

    public static void Build()
    {
        var canvas = UiFactory.Canvas("PrologueCanvas");
        var root = canvas.transform;
        // The slides all start inactive, so this near-black fill is what lies behind everything
        // until one is shown.
        UiFactory.Stretch(UiFactory.Image("PrologueBlack", root, null, new Color(0.01f, 0.01f, 0.04f)).Rect());

        // Attached while still empty, because the slide sound needs a reference to it; its slides
        // and captions are filled in over the rest of the method.
        var show = canvas.gameObject.AddComponent<PrologueSlideshow>();
        // The calm music of the lobby, and a soft sweep as each picture gives way to the next.
        Ui.SceneMusic.Build(Assets.Sounds.GameMusic.Lobby);
        canvas.gameObject.AddComponent(new UI.Audio.SlideChangeSound
        {
            slideshow = show,
            audioSrc = canvas.gameObject.AddComponent(new SoundSource { clip = Assets.Sounds.UiSounds.Slide, playOnAwake = false, volume = 0.6f }),
        });
        // Spread into a new collection, so a change to the slideshow's own keys cannot alter the
        // shared static array.
        show.captionKeys = [.. CaptionKeys];
        show.slides.Add(slide(root, "SlideMoon", buildMoon));
        show.slides.Add(slide(root, "SlideDarkOrb", buildDarkOrb));
        show.slides.Add(slide(root, "SlideRider", buildRider));
        show.slides.Add(slide(root, "SlideWayHome", buildWayHome));

        var captionBox = UiFactory.Panel("CaptionBox", root, new Color(0.04f, 0.05f, 0.12f, 0.82f));
        UiFactory.Place(captionBox.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(980f, 360f));
        // Across the screen less its margins: a narrow window is less than 980 wide.
        captionBox.rectTransform!.anchorMin = new Vector2(0f, 0f);
        captionBox.rectTransform.anchorMax = new Vector2(1f, 0f);
        // With the anchors at both sides, the width is the canvas's plus this negative x: 1080
        // gives 980, 900 gives 800. The anchors' equal y keeps 360 as the plain height. This has
        // to follow Place, which sets the box up with a fixed width.
        captionBox.rectTransform.sizeDelta = new Vector2(-100f, 360f);
        captionBox.raycastTarget = false;
        var caption = UiFactory.Text("Caption", captionBox.transform, "", 50, Color.white);
        caption.lineSpacing = 1.3f;
        UiFactory.Stretch(caption.Rect(), 40f);
        show.captionTxt = caption;
        // On the box rather than the text, so one alpha fades the backing and the words together.
        show.captionGroup = captionBox.gameObject.AddComponent<CanvasGroup>();

        // Made before the button, whose click handler is this component's SkipPrologue; the
        // button's object is handed back to it below.
        var ctrl = canvas.gameObject.AddComponent<PrologueSceneCtrl>();
        // The label is looked up once, here, unlike the captions, which are passed on as keys.
        var skip = UiFactory.Button(SkipButtonName, root, Localization.Get("Prologue_Skip"), ctrl.SkipPrologue, 46);
        UiFactory.Place(skip.Rect(), new Vector2(1f, 1f), new Vector2(-60f, -120f), new Vector2(320f, 120f));
        skip.gameObject.SetActive(false);
        ctrl.skipButtonObj = skip.gameObject;
    }

    /// <summary>
    /// Paints a full-size frame at once, then switches it off. Whoever shows the slide must
    /// activate the group's object as well as set its alpha, since an inactive object is not drawn
    /// at any alpha.
    /// </summary>
    private static CanvasGroup slide(Transform root, string name, Action<RectTransform> paint)
    {
        var frame = UiFactory.Stretch(UiFactory.Element(name, root));
        var group = frame.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        paint(frame);
        frame.gameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Puts the sprite's centre on the anchor, moved by the offset in canvas units. The pivot is
    /// set after Place so that this holds for anchors near an edge too.
    /// </summary>
    private static UiImage picture(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var image = UiFactory.Image(name, parent, sprite, color);
        image.raycastTarget = false;
        UiFactory.Place(image.Rect(), anchor, offset, size);
        image.Rect().pivot = new Vector2(0.5f, 0.5f);
        return image;
    }

    /// <summary>
    /// Callers vary the phase, and often the speed, from one sprite to the next so that a group
    /// does not move in step.
    /// </summary>
    private static void floating(UiImage image, float amplitude, float speed, float phase)
    {
        var f = image.gameObject.AddComponent<PrologueFloat>();
        f.amplitude = amplitude;
        f.speed = speed;
        f.phase = phase;
    }

    private static void buildMoon(RectTransform frame)
    {
        NightSkyBackdrop.Build(frame, withMoon: true, starSeed: 3);
        for (int i = 0; i < 3; i++)
        {
            // Gives x 0.25, 0.5 and 0.75, with the middle shard raised from 0.36 to 0.41.
            var at = new Vector2(0.25f + i * 0.25f, 0.36f + (i == 1 ? 0.05f : 0f));
            picture(frame, "ShardGlow" + i, PrologueArt.Glow, PrologueArt.ShardColor(i) with { a = 0.55f }, at, new Vector2(420f, 420f));
            var shard = picture(frame, "Shard" + i, PrologueArt.Shard(i), Color.white, at, new Vector2(230f, 230f));
            floating(shard, 14f, 1.6f, i * 1.7f);
            // Shares the shard's anchor but sits 200 units above it, and floats on its own rather
            // than as the shard's child.
            var sleeper = picture(frame, "SleepingSpirit" + i, PrologueArt.Spirit, new Color(1f, 1f, 1f, 0.85f), at, new Vector2(70f, 70f), new Vector2(0f, 200f));
            floating(sleeper, 12f, 1.2f, i);
        }
    }

    private static void buildDarkOrb(RectTransform frame)
    {
        NightSkyBackdrop.Build(frame, withMoon: true, starSeed: 5, top: new Color(0.02f, 0.02f, 0.06f), bottom: new Color(0.1f, 0.06f, 0.16f));
        picture(frame, "DarkOrbShade", PrologueArt.Glow, new Color(0.3f, 0.3f, 0.5f, 0.4f), new Vector2(0.5f, 0.52f), new Vector2(760f, 760f));
        orbWithRing(frame, "DarkOrb", new Color(0.32f, 0.33f, 0.45f), new Color(0.45f, 0.46f, 0.6f, 0.8f), new Vector2(0.5f, 0.52f), 560f);
        var away = new[]
        {
            new Vector2(0.14f, 0.78f), new Vector2(0.86f, 0.82f), new Vector2(0.1f, 0.45f), new Vector2(0.9f, 0.5f),
            new Vector2(0.3f, 0.9f), new Vector2(0.7f, 0.93f), new Vector2(0.22f, 0.3f), new Vector2(0.8f, 0.3f),
        };
        for (int i = 0; i < away.Length; i++)
        {
            // Cycles through the three shard colours, so the list of places can grow without
            // touching the loop.
            var glowColor = PrologueArt.ShardColor(i % 3);
            picture(frame, "LostGlow" + i, PrologueArt.Glow, glowColor with { a = 0.5f }, away[i], new Vector2(200f, 200f));
            var s = picture(frame, "LostSpirit" + i, PrologueArt.Spirit, glowColor, away[i], new Vector2(110f, 110f));
            floating(s, 22f, 1.5f + i * 0.2f, i * 0.9f);
        }
    }

    /// <summary>The orb as in the play: a floating sphere with the ring gauge lying flat around its base.</summary>
    private static void orbWithRing(RectTransform frame, string name, Color body, Color ring, Vector2 at, float size)
    {
        // The holder is taller than the sphere to leave room for the ring. At size 560 it is 672
        // high: the sphere's lower edge is about 110 up, and the ring spans about -36 to 143, so
        // the two overlap.
        var holder = UiFactory.Place(UiFactory.Element(name, frame), at, Vector2.zero, new Vector2(size, size * 1.2f));
        holder.pivot = new Vector2(0.5f, 0.5f);
        var back = picture(holder, name + "RingBack", Sprites.ring, ring with { a = ring.a * 0.6f }, new Vector2(0.5f, 0.08f), new Vector2(size * 1.15f, size * 0.32f));
        // Lets the ring be squashed to 1.15 by 0.32 of the size, which makes it look as if it lies
        // flat.
        back.preserveAspect = false;
        picture(holder, name + "Body", PrologueArt.Orb, body, new Vector2(0.5f, 0.58f), new Vector2(size, size));
        // Half of the same ring again, drawn after the body so that it passes in front of the
        // sphere, while the other half shows only from the fainter copy behind.
        var front = UiFactory.Image(name + "RingFront", holder, Sprites.ring, ring);
        front.type = UiImageType.Filled;
        front.fillMethod = UiFillMethod.Radial360;
        front.fillOrigin = 3;
        front.fillAmount = 0.5f;
        front.fillClockwise = false;
        front.preserveAspect = false;
        front.raycastTarget = false;
        // Anchor and size must match the back ring's, or the two halves no longer meet.
        UiFactory.Place(front.Rect(), new Vector2(0.5f, 0.08f), Vector2.zero, new Vector2(size * 1.15f, size * 0.32f));
        front.Rect().pivot = new Vector2(0.5f, 0.5f);
        // On the holder, so sphere and ring move as one.
        var bob = holder.gameObject.AddComponent<PrologueFloat>();
        bob.amplitude = 12f;
        bob.speed = 1f;
    }

    private static void buildRider(RectTransform frame)
    {
        NightSkyBackdrop.Build(frame, withMoon: true, starSeed: 9);
        for (int i = 0; i < 4; i++)
        {
            var line = UiFactory.Image("SpeedLine" + i, frame, Sprites.panel, new Color(1f, 1f, 1f, 0.35f));
            line.type = UiImageType.Sliced;
            line.raycastTarget = false;
            // Each line is 0.035 of the height above the last and 30 units shorter: 220, 190, 160,
            // 130.
            UiFactory.Place(line.Rect(), new Vector2(0.22f, 0.42f + i * 0.035f), Vector2.zero, new Vector2(220f - i * 30f, 18f));
        }
        var shardAt = new Vector2(0.8f, 0.42f);
        picture(frame, "NearShardGlow", PrologueArt.Glow, PrologueArt.Cyan with { a = 0.5f }, shardAt, new Vector2(360f, 360f));
        floating(picture(frame, "NearShard", PrologueArt.Shard(0), Color.white, shardAt, new Vector2(200f, 200f)), 10f, 1.4f, 0f);

        // From here on, anchors are shares of this 520 by 620 box, not of the screen, so moving it
        // moves shadow, vehicle and rider together.
        var ride = UiFactory.Place(UiFactory.Element("Ride", frame), new Vector2(0.45f, 0.4f), Vector2.zero, new Vector2(520f, 620f));
        ride.pivot = new Vector2(0.5f, 0.5f);
        picture(ride, "RideShadow", Sprites.circle, new Color(0f, 0f, 0.05f, 0.35f), new Vector2(0.5f, 0f), new Vector2(460f, 90f), new Vector2(0f, 30f));
        picture(ride, "Vehicle", PrologueArt.Vehicle, Color.white, new Vector2(0.5f, 0.25f), new Vector2(500f, 500f));
        var riderImg = picture(ride, "Rider", PrologueArt.Rider, Color.white, new Vector2(0.5f, 0.62f), new Vector2(360f, 360f));
        // Adds to the whole ride's quicker, smaller bob below, so the rider also shifts against
        // the vehicle.
        floating(riderImg, 10f, 4f, 0f);
        var bob = ride.gameObject.AddComponent<PrologueFloat>();
        bob.amplitude = 6f;
        bob.speed = 7f;
    }

    private static void buildWayHome(RectTransform frame)
    {
        NightSkyBackdrop.Build(frame, withMoon: true, starSeed: 13, top: new Color(0.05f, 0.04f, 0.16f), bottom: new Color(0.35f, 0.18f, 0.3f));
        var orbAt = new Vector2(0.5f, 0.6f);
        picture(frame, "OrbGlow", PrologueArt.Glow, PrologueArt.Gold with { a = 0.75f }, orbAt, new Vector2(820f, 820f));
        orbWithRing(frame, "Orb", new Color(1f, 0.92f, 0.6f), PrologueArt.Gold, orbAt, 460f);
        for (int i = 0; i < 6; i++)
        {
            // Six places 60 degrees apart on an ellipse round the orb: i = 0 gives (0.8, 0.6), i =
            // 1 about (0.65, 0.72). Colours repeat after three, so opposite spirits match.
            float a = i * MathF.PI / 3f;
            var at = new Vector2(0.5f + MathF.Cos(a) * 0.3f, 0.6f + MathF.Sin(a) * 0.14f);
            var color = PrologueArt.ShardColor(i % 3);
            picture(frame, "HomeGlow" + i, PrologueArt.Glow, color with { a = 0.5f }, at, new Vector2(170f, 170f));
            floating(picture(frame, "HomeSpirit" + i, PrologueArt.Spirit, color, at, new Vector2(90f, 90f)), 16f, 2f, i);
        }
        // All stand at 0.27 to 0.34 of the height, below the orb and its spirits; the order here
        // also sets each one's speed and phase.
        var monsters = new (string name, Sprite sprite, Vector2 at, float size)[]
        {
            ("Lunger", PrologueArt.Lunger, new Vector2(0.13f, 0.34f), 230f),
            ("Charger", PrologueArt.Charger, new Vector2(0.87f, 0.34f), 250f),
            ("Bomber", PrologueArt.Bomber, new Vector2(0.32f, 0.27f), 190f),
            ("Jumper", PrologueArt.Jumper, new Vector2(0.5f, 0.31f), 200f),
            ("Walker", PrologueArt.Walker, new Vector2(0.68f, 0.27f), 170f),
        };
        for (int i = 0; i < monsters.Length; i++)
        {
            var (name, sprite, at, size) = monsters[i];
            var m = picture(frame, name, sprite, Color.white, at, new Vector2(size, size));
            floating(m, 8f, 3f + i * 0.4f, i * 1.3f);
        }
    }
}
