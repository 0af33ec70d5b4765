/*
 * Builds the special-mode part of the play scene in one call to Build, which returns the trigger
 * that holds it all. Each mode component is created with the director, orb, player or spirit
 * objects it changes, then listed on the trigger in draw order. The warning panel and the small
 * HUD icons are built hidden, and their texts and images go into lists on the trigger, where index
 * k stands for the same row or slot. One looping music source is shared by the trigger and the
 * volley mode. LoadMusicFor runs after Build, because it looks through the trigger's filled mode
 * list.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Icons;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.Monsters;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Platform;
using Moonhike.Game.Play.SpecialModes;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Play.SpecialModes;

/// <summary>
/// The special modes of the play scene: the eight modes wired to what they change, the trigger that draws them, the
/// warning panel, the small mode icons under the stage number, the play's music source and the looks that the
/// hurt and workaholic modes switch on.
/// </summary>
public static class SpecialModeSceneBuilder
{
    public const string MusicName = "PlayBGM";
    public const string WarningName = "SpecialWarning";

    /// <summary>
    /// The draw order. The last two (only-extreme and the volley) are the hardest, so stages up to 16 never draw them.
    /// </summary>
    public static readonly string[] DrawOrder = ["mode1", "mode4", "mode5", "mode6", "mode7", "mode8", "mode2", "mode3"];

    /// <summary>
    /// The rows and HUD icons are built in the bad colours; the good colour goes to the trigger in
    /// Build, for both text and image.
    /// </summary>
    static readonly Color badTextColor = new(1f, 0.62f, 0.55f);
    static readonly Color badIconColor = new(1f, 0.45f, 0.4f);
    static readonly Color goodColor = new(0.5f, 1f, 0.65f);
    static readonly Color dimColor = new(0.12f, 0f, 0.02f, 0.55f);

    /// <summary>
    /// The pitch from one row to the next, not the height of a row: rows are 20 units shorter,
    /// which leaves the gap. ModeRowsLayout gets the same value, so the panel grows by exactly one
    /// pitch per row in use.
    /// </summary>
    const float RowHeight = 190f;

    public static SpecialModeTrigger Build(MonGeneratorManager director, OrbMover orbMover, OrbAttacker orbAttacker, SceneObject player, SpiritManager? spirits)
    {
        // Made before the modes, since mode3 and the trigger must hold the same source to act on
        // the same music.
        var music = musicSource();
        var status = player.GetComponent<PlayerStatManager>();
        // Without a PlayerStatManager the hurt looks are not built at all, and mode6 below is
        // given null as its player.
        if (status != null)
        {
            status.hurtAddFX1 = aura(player.transform, "HurtAura", new Color(1f, 0.2f, 0.2f, 0.55f));
            status.hurtAddFX2 = hurtVignette();
        }

        var holder = new SceneObject("SpecialModes");
        // The keys must cover every code in DrawOrder: the lookup that fills the trigger's list
        // throws on a missing one. A mode added here but not in DrawOrder gets its code and icon
        // yet never reaches that list.
        var modes = new Dictionary<string, SpecialModeItem>
        {
            ["mode1"] = mode(holder, new SpecialMode_ManyMonster { monGenManager = director }),
            ["mode2"] = mode(holder, new SpecialMode_OnlyEx { monGen = director }),
            ["mode3"] = mode(holder, new SpecialMode_PewPewHell { monGen = director, bgmSource = music, PPHellBGM = null }),
            ["mode4"] = mode(holder, new SpecialMode_MovingOrb { mover = orbMover }),
            ["mode5"] = mode(holder, new SpecialMode_ScaringOrb { attacker = orbAttacker }),
            ["mode6"] = mode(holder, new SpecialMode_StrongMonster { player = status }),
            ["mode7"] = mode(holder, new SpecialMode_StrongSpirit { spiritManager = spirits, beamVFX = player.GetComponentInChildren<BeamFXController>(true) }),
            ["mode8"] = mode(holder, new SpecialMode_WorkerHolic
            {
                miner = player.GetComponent<ShardMiner>(),
                mover = player.GetComponent<PlayerMover>(),
                addVFX = aura(player.transform, "WorkaholicAura", new Color(1f, 0.82f, 0.3f, 0.6f)),
            }),
        };
        foreach (var (code, item) in modes)
        {
            // The code is taken from the dictionary key, so key, ModeCode and icon can't drift
            // apart.
            item.ModeCode = code;
            item.ModeIcon = PlayIcons.Mode(code);
        }

        var trigger = holder.AddComponent<SpecialModeTrigger>();
        // The list order comes from DrawOrder, not from the dictionary, so mode2 and mode3 end up
        // at the back although they are created second and third.
        trigger.specialModes.AddRange(DrawOrder.Select(code => modes[code]));
        trigger.bgmSource = music;
        trigger.goodModeTxtColor = goodColor;
        trigger.goodModeImgColor = goodColor;
        buildWarning(trigger);
        buildHudIcons(trigger);
        return trigger;
    }

    /// <summary>The special stage's music is made only when a special stage asks for it.</summary>
    public static void LoadMusicFor(SpecialModeTrigger trigger, int stage)
    {
        // On an ordinary stage this returns before touching PlayMusic, and modeBGM and the
        // volley's clip stay as they were.
        if (!SpecialModeDraw.IsSpecialStage(stage)) return;
        trigger.modeBGM = PlayMusic.SpecialStage;
        foreach (var m in trigger.specialModes.OfType<SpecialMode_PewPewHell>()) m.PPHellBGM = PlayMusic.Volley;
    }

    /// <summary>
    /// Puts a mode on a child object of its own. The item comes in with its fields already set, so
    /// they are in place before it is attached. T is inferred from the argument, which names the
    /// object after the concrete mode type.
    /// </summary>
    static T mode<T>(SceneObject holder, T item)
        where T : SpecialModeItem
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.transform.SetParent(holder.transform, false);
        return obj.AddComponent(item);
    }

    /// <summary>The play's music; a special stage sets its clip, and ordinary stages may give it their own.</summary>
    static SoundSource musicSource()
    {
        var obj = new SceneObject(MusicName);
        var source = obj.AddComponent<SoundSource>();
        source.loop = true;
        // The source has no clip yet, so it must wait to be started.
        source.playOnAwake = false;
        source.volume = 0.8f;
        source.output = World.current.audio.mixer.bgm;
        return source;
    }

    static void buildWarning(SpecialModeTrigger trigger)
    {
        // Above the HUD icons (10) and the hurt bands (4), so the dim covers both.
        var canvas = UiFactory.Canvas("SpecialCanvas", sortingOrder: 30);
        var dim = UiFactory.Image(WarningName, canvas.transform, null, dimColor);
        UiFactory.Stretch(dim.Rect());
        // The first hints wait under it until it has gone.
        dim.gameObject.AddComponent<Moonhike.Game.Play.Tutorials.CoversHints>();
        var box = UiFactory.Panel("SpecialBox", dim.transform);
        // Sized for three rows, 330 + 3 * 190 = 900. ModeRowsLayout then sets the height from the
        // icons shown: 520 for one row, 710 for two.
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(960f, 330f + 3 * RowHeight));
        // With the pivot in the middle, a change of height spreads evenly above and below, and the
        // box stays centred.
        box.rectTransform!.pivot = new Vector2(0.5f, 0.5f);

        var stripe = UiFactory.Panel("SpecialStripe", box.transform, new Color(1f, 0.35f, 0.3f, 0.9f));
        UiFactory.Place(stripe.Rect(), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(960f, 40f));
        var title = UiFactory.Text("SpecialTitle", box.transform, Localization.Get("Special_Title"), 96, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(920f, 140f));
        var subtitle = UiFactory.Text("SpecialSubtitle", box.transform, Localization.Get("Special_Subtitle"), 42, new Color(1f, 1f, 1f, 0.7f));
        UiFactory.Place(subtitle.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(920f, 60f));

        // The rows begin 290 below the box's top, under the subtitle, which ends at 265.
        var rows = UiFactory.Place(UiFactory.Element("ModeRows", box.transform), new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(900f, 3 * RowHeight));
        var layout = rows.gameObject.AddComponent<ModeRowsLayout>();
        layout.rowHeight = RowHeight;
        layout.baseHeight = 330f;
        layout.panel = box.rectTransform;
        for (int k = 0; k < SpecialModeDraw.MaxModes; k++)
        {
            // Rows hang from the top downwards: row 2 starts at -380 and is 170 tall, so it ends
            // at -550, inside the 570 of the container.
            var row = UiFactory.Place(UiFactory.Element("ModeRow" + k, rows), new Vector2(0.5f, 1f), new Vector2(0f, -k * RowHeight), new Vector2(900f, RowHeight - 20f));
            var back = UiFactory.Panel("ModeRowBack", row, new Color(1f, 1f, 1f, 0.07f));
            back.raycastTarget = false;
            UiFactory.Stretch(back.Rect());
            var icon = UiFactory.Image("ModeIcon", row, null, badIconColor);
            icon.raycastTarget = false;
            UiFactory.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(130f, 130f));
            // An icon's own active flag is what marks its row as in use, so it starts off. It is a
            // sibling of the row's back, not its child, because the layout switches the back
            // according to the icon.
            icon.gameObject.SetActive(false);
            var name = UiFactory.Text("ModeName", row, "", 60, badTextColor, TextAnchor.MiddleLeft);
            name.fontStyle = FontStyle.Bold;
            UiFactory.Place(name.Rect(), new Vector2(0f, 1f), new Vector2(185f, -12f), new Vector2(700f, 84f));
            var desc = UiFactory.Text("ModeDesc", row, "", 36, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleLeft);
            UiFactory.Place(desc.Rect(), new Vector2(0f, 0f), new Vector2(185f, 14f), new Vector2(700f, 70f));
            // These five lists must grow together, once per row, so that index k means the same
            // row in the trigger and in the layout.
            trigger.modeText.Add(name);
            trigger.modeDescText.Add(desc);
            trigger.modeIcon.Add(icon);
            layout.rowBacks.Add(back.gameObject);
            layout.icons.Add(icon);
        }
        // Hidden only once it is complete; when shown, the layout's OnEnable fits the panel again
        // before its first Update.
        dim.gameObject.SetActive(false);
        trigger.warningPopup = dim.gameObject;
    }

    /// <summary>The modes in play stay in view as small icons under the stage number.</summary>
    static void buildHudIcons(SpecialModeTrigger trigger)
    {
        var canvas = UiFactory.Canvas("SpecialModeHud", sortingOrder: 10);
        // Just below the stage box, lined up with its left edge: higher up, the icons covered its "STAGE" label.
        var below = new Vector2(PlayHudBuilder.StageBoxAt.x, PlayHudBuilder.StageBoxAt.y - PlayHudBuilder.StageBoxSize.y - 14f);
        var strip = UiFactory.Place(UiFactory.Element("ModeIcons", canvas.transform), new Vector2(0f, 1f), below, new Vector2(320f, 90f));
        for (int k = 0; k < SpecialModeDraw.MaxModes; k++)
        {
            var back = UiFactory.Image("ModeHudIcon" + k, strip, Sprites.circle, UiFactory.panelColor);
            back.raycastTarget = false;
            back.preserveAspect = false;
            // Discs 86 wide at a pitch of 100 leave gaps of 14; a third one ends at 286, within
            // the strip's 320.
            UiFactory.Place(back.Rect(), new Vector2(0f, 0.5f), new Vector2(k * 100f, 0f), new Vector2(86f, 86f));
            var icon = UiFactory.Image("Icon", back.transform, null, badIconColor);
            icon.raycastTarget = false;
            UiFactory.Stretch(icon.Rect(), 14f);
            trigger.hudModeIcon.Add(icon);
            // The slot is the disc with the icon as its child, so switching the slot hides or
            // shows both.
            trigger.hudModeSlot.Add(back.gameObject);
            back.gameObject.SetActive(false);
        }
    }

    /// <summary>A glowing ring on the ground under the rider.</summary>
    static SceneObject aura(Transform player, string name, Color color)
    {
        // A material for each ring, so the red hurt aura and the gold workaholic aura keep their
        // own colours.
        var mat = new Material(ShaderNames.Marker) { color = color };
        mat.SetFloat(ShaderProps.AlphaParam, 0.8f);
        var ring = GroundDecal.Create(name, player, Shape.Ring, mat, 0.04f, new Vector3(4.2f, 4.2f, 1f));
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>Red bands along the screen's edges for the rest of a hurt play.</summary>
    static SceneObject hurtVignette()
    {
        var canvas = UiFactory.Canvas("HurtCanvas", sortingOrder: 4);
        var frame = UiFactory.Element("HurtVignette", canvas.transform);
        UiFactory.Stretch(frame);
        var red = new Color(1f, 0.12f, 0.15f, 0.3f);
        const float band = 36f;
        // Each pair of anchors spans one whole side of the screen and coincides on the other axis;
        // the code below tells from that which way the band runs.
        foreach (var (name, min, max) in new[]
        {
            ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f)),
            ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f)),
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f)),
        })
        {
            var edge = UiFactory.Image("HurtEdge" + name, frame, null, red);
            edge.raycastTarget = false;
            var rt = edge.Rect();
            rt.anchorMin = min;
            rt.anchorMax = max;
            // On the axis where the anchors coincide, the pivot sits on the screen's edge, so the
            // band's thickness grows inwards. Top has y 1 for both, giving pivot (0.5, 1).
            rt.pivot = new Vector2(min.x == max.x ? min.x : 0.5f, min.y == max.y ? min.y : 0.5f);
            rt.anchoredPosition = Vector2.zero;
            // The size is added to the anchors' span: Top gets (0, 36), the full width and 36
            // tall, at any screen size.
            rt.sizeDelta = new Vector2(min.x == max.x ? band : 0f, min.y == max.y ? band : 0f);
        }
        // The frame is switched, not the canvas, so the frame is what the caller must activate to
        // show all four bands.
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }
}
