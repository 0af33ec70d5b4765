/*
 * Assembles the play's item controls from scene objects and joins them through listeners. Build
 * makes the canvas and its ItemManager, then a button per item, puts the item's action component
 * on the button's own object and adds that action and its visual effect to the controller's
 * itemAction. A press travels from UiButton.onClick to ItemController.UseItem. Effects that
 * surround the rider are children of the player, while the flash and heart pop sit on the item
 * canvas. The controllers go to the manager in index order, and the reward pop-up and free-item
 * button are attached to it last.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Icons;
using Moonhike.Game.Monsters;
using Moonhike.Game.Platform;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Services;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Scenes.Play.Items;

/// <summary>
/// The play's items on the screen: three round buttons down the right edge (heart, bomb, shield; keys 1, 2, 3) with
/// their counts, keys and cool-time meters, the free-item reward control above them, the effects of each item and
/// the reward pop-up.
/// </summary>
public static class ItemBarBuilder
{
    /// <summary>
    /// These indexes pick the entry in ButtonHeights, Keys and NameKeys, become the controller's
    /// itemIndex and match the order of manager.itemComponents. Renumbering one means reordering
    /// all of these together.
    /// </summary>
    public const int HeartIndex = 0;
    public const int BombIndex = 1;
    public const int ImmuneIndex = 2;

    /// <summary>Seconds the shield lasts, and the rests after each use (the shield's outlasts its effect, so two never overlap).</summary>
    public const float ImmuneSeconds = 3f;
    public const float HeartCoolTime = 1f;
    public const float BombCoolTime = 1f;
    /// <summary>
    /// Derived from ImmuneSeconds so that a longer shield lengthens its rest too: 3 + 0.5 = 3.5
    /// seconds.
    /// </summary>
    public const float ImmuneCoolTime = ImmuneSeconds + 0.5f;

    const float ButtonSize = 170f;
    /// <summary>
    /// Distances up from the bottom of the screen, by item index. The steps are 230 and a button is
    /// 170 tall, which leaves 60 between buttons for the name plate, 52 tall, that hangs under
    /// each.
    /// </summary>
    static readonly float[] ButtonHeights = [700f, 470f, 240f];
    static readonly KeyCode[] Keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];
    static readonly string[] NameKeys = ["Item_Heart", "Item_Bomb", "Item_Immune"];

    /// <summary>
    /// The three item colours tint a button's rim and icon. The heart's also colours its pop and
    /// its burst of sparks, while the bomb's and shield's effects set their own colours.
    /// </summary>
    public static readonly Color HeartColor = new(1f, 0.42f, 0.5f);
    public static readonly Color BombColor = new(1f, 0.62f, 0.25f);
    public static readonly Color ShieldColor = new(0.45f, 0.85f, 1f);
    public static readonly Color LabelColor = Color.white;
    public static readonly Color LabelBackingColor = new(0.04f, 0.05f, 0.11f, 0.88f);
    static readonly Color meterColor = new(0f, 0f, 0.04f, 0.62f);

    /// <summary>
    /// Needs the player up front because three effects are parented to it. The director may be null
    /// and is handed to the bomb action as it is.
    /// </summary>
    public static ItemManager Build(SceneObject player, MonGeneratorManager? director)
    {
        // Order 11 keeps the items under the clear panel's canvas at 20 and the reward pop-up's at
        // 40.
        var canvas = UiFactory.Canvas("ItemCanvas", sortingOrder: 11);
        var root = canvas.transform;
        var manager = canvas.gameObject.AddComponent<ItemManager>();

        var heart = button(root, HeartIndex, PlayIcons.Heart, HeartColor, HeartCoolTime, SoundSynth.Sweep("HeartItem", 520f, 1040f, 0.3f, Waveform.Triangle, 0.45f, Envelope.Pluck));
        var addHeart = heart.gameObject.AddComponent<ItemAction_AddHeart>();
        addHeart.lifeItemAnim = heartPop(root);
        var healBurst = burst(player.transform, "HealBurst", HeartColor);
        heart.itemAction.AddListener(addHeart.GetHeart);
        // The burst neither loops nor plays on awake, so this listener is what sets it off.
        heart.itemAction.AddListener(() => healBurst.Play());

        var bomb = button(root, BombIndex, PlayIcons.Bomb, BombColor, BombCoolTime, SoundSynth.Mix("BombItem",
            SoundSynth.Noise("BombItemNoise", 0.6f, 0.55f, new Envelope(0.002f, 0.15f, 0.3f, 0.35f), brightness: 0.5f, seed: 12),
            SoundSynth.Sweep("BombItemThud", 160f, 40f, 0.5f, Waveform.Sine, 0.6f, Envelope.Pluck)));
        var bombAction = bomb.gameObject.AddComponent<ItemAction_Bomb>();
        bombAction.monGen = director;
        bombAction.useVFX = flash(root);
        var wave = shockwave(player.transform);
        bomb.itemAction.AddListener(bombAction.BombMonsters);
        // The sequence is started on bombAction, which sits on the button, because the ring itself
        // begins inactive. It runs for FlashSeconds, the same time the ring's pulse is given, so
        // the two must change together.
        bomb.itemAction.AddListener(() => bombAction.StartSequence(TimedActionExtensions.OnOffSequence(wave, true, ItemAction_Bomb.FlashSeconds)));

        var shield = button(root, ImmuneIndex, PlayIcons.Shield, ShieldColor, ImmuneCoolTime, SoundSynth.Sweep("ShieldItem", 300f, 900f, 0.35f, Waveform.Sine, 0.45f, Envelope.Swell(0.35f)));
        var immune = shield.gameObject.AddComponent<ItemAction_Immune>();
        // The effect and the bubble below both take ImmuneSeconds, so what the player sees lasts
        // as long as the protection it stands for.
        immune.immuneTime = ImmuneSeconds;
        // A second source beside the one button() already put on this object, so the closing sound
        // has its own. It starts without a clip; the sound is handed over in offClip.
        immune.offAudioSrc = sound(shield.gameObject, null);
        immune.offClip = SoundSynth.Sweep("ShieldOff", 900f, 300f, 0.3f, Waveform.Sine, 0.4f, Envelope.Pluck);
        var bubble = shieldBubble(player.transform);
        shield.itemAction.AddListener(immune.StartImmune);
        shield.itemAction.AddListener(() => immune.StartSequence(TimedActionExtensions.OnOffSequence(bubble, true, ImmuneSeconds)));

        // Added in index order, so a controller's place in the list equals its itemIndex.
        manager.itemComponents.AddRange([heart, bomb, shield]);
        manager.rewardVFX = rewardPopup();
        freeItemControl(root, manager);
        return manager;
    }

    /// <summary>
    /// Builds one item button and returns its controller with no item effect attached; the caller
    /// adds that through itemAction. The index must be 0 to 2, since it reads the static arrays
    /// unchecked.
    /// </summary>
    static ItemController button(Transform root, int index, Sprite icon, Color tint, float coolTime, SoundClip useSound)
    {
        var image = UiFactory.Image("ItemButton" + index, root, Sprites.circle, UiFactory.panelColor);
        image.preserveAspect = false;
        UiFactory.Place(image.Rect(), new Vector2(1f, 0f), new Vector2(-40f, ButtonHeights[index]), new Vector2(ButtonSize, ButtonSize));
        var press = image.gameObject.AddComponent(new UiButton());
        press.targetGraphic = image;

        // Multiplying by white at 0.7 alpha keeps the tint's hue and makes the rim a little
        // see-through.
        var rim = UiFactory.Image("Rim", image.transform, Sprites.ring, tint * new Color(1f, 1f, 1f, 0.7f));
        rim.raycastTarget = false;
        UiFactory.Stretch(rim.Rect());
        var glyph = UiFactory.Image("Icon", image.transform, icon, tint);
        glyph.raycastTarget = false;
        UiFactory.Stretch(glyph.Rect(), 36f);

        // Made after the icon and before the badge and key plate, so the shade falls over the icon
        // and leaves the count and key readable.
        var meter = UiFactory.Image("CoolTimeMeter", image.transform, Sprites.circle, meterColor);
        meter.raycastTarget = false;
        meter.preserveAspect = false;
        meter.type = UiImageType.Filled;
        meter.fillMethod = UiFillMethod.Radial360;
        meter.fillOrigin = 2;
        // Starts empty, so the button looks ready; the controller gets the meter below to show the
        // rest after a use.
        meter.fillAmount = 0f;
        UiFactory.Stretch(meter.Rect(), 4f);

        var badge = UiFactory.Image("CountBadge", image.transform, Sprites.circle, UiFactory.goldColor);
        badge.raycastTarget = false;
        badge.preserveAspect = false;
        UiFactory.Place(badge.Rect(), new Vector2(0f, 1f), new Vector2(-14f, 14f), new Vector2(74f, 74f));
        var count = UiFactory.Text("Count", badge.transform, "0", 46, UiFactory.buttonTextColor);
        count.fontStyle = FontStyle.Bold;

        var keyPlate = backing("KeyBacking", image.transform, Sprites.circle);
        UiFactory.Place(keyPlate.Rect(), new Vector2(1f, 0f), new Vector2(4f, 0f), new Vector2(60f, 60f));
        // Shows the key as index + 1, so index 0 reads "1" and matches Alpha1 in Keys. If Keys
        // changes, this label has to follow.
        var key = UiFactory.Text("Key", keyPlate.transform, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, LabelColor);
        key.fontStyle = FontStyle.Bold;
        var namePlate = backing("NameBacking", image.transform, Sprites.panel);
        UiFactory.Place(namePlate.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, -54f), new Vector2(200f, 52f));
        var name = UiFactory.Text("Name", namePlate.transform, Localization.Get(NameKeys[index]), 38, LabelColor);
        name.fontStyle = FontStyle.Bold;
        // A long name shrinks from 38 down to 26 to stay inside the plate.
        name.bestFit = true;
        name.minFontSize = 26;
        UiFactory.Stretch(name.Rect(), 6f);

        var controller = image.gameObject.AddComponent<ItemController>();
        controller.itemIndex = index;
        controller.waitForNextUse = coolTime;
        controller.remainTxt = count;
        controller.coolTimeMeter = meter;
        controller.itemIcon = glyph;
        controller.useKey = Keys[index];
        controller.itemAudio = sound(image.gameObject, useSound);
        // Clicks enter through the controller, which also holds useKey, the cool time and the
        // count.
        press.onClick.AddListener(controller.UseItem);
        return controller;
    }

    /// <summary>A dark plate under a label: the map under the items can be any colour, bright green and teal included.</summary>
    static UiImage backing(string name, Transform parent, Sprite sprite)
    {
        var plate = UiFactory.Image(name, parent, sprite, LabelBackingColor);
        plate.raycastTarget = false;
        plate.preserveAspect = false;
        // A bordered sprite is drawn sliced so its corners keep their shape on a wide plate; one
        // without a border simply stretches to the rectangle.
        if (sprite.hasBorder) plate.type = UiImageType.Sliced;
        return plate;
    }

    /// <summary>
    /// Adds a source that stays silent until something plays it. The clip may be null when the
    /// caller supplies the sound separately.
    /// </summary>
    static SoundSource sound(SceneObject host, SoundClip? clip)
    {
        var source = host.AddComponent<SoundSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.loop = false;
        source.volume = 0.7f;
        return source;
    }

    /// <summary>A big heart that swells and fades over the life gauge, played by the animator's trigger "get".</summary>
    static Animator heartPop(Transform root)
    {
        var pop = UiFactory.Image("HeartItemFX", root, PlayIcons.Heart, HeartColor);
        pop.raycastTarget = false;
        UiFactory.Place(pop.Rect(), new Vector2(0f, 1f), new Vector2(115f, -170f), new Vector2(130f, 130f));
        // Centred so the heart swells about its middle. The position set above then refers to the
        // heart's centre, 115 in and 170 down from the top left corner.
        pop.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        var controller = new AnimatorController("HeartItemFX");
        // GetTrigger names the trigger, the state and the poser's stateName alike, and all three
        // must agree. Firing it enters the 0.7 second state from any state, and the exit
        // transition returns to idle, where AnimatedPulse sets the alpha to 0.
        controller.AddParameter(ItemAction_AddHeart.GetTrigger, AnimatorParameterType.Trigger);
        controller.AddState("idle", 1f, loop: true);
        controller.AddState(ItemAction_AddHeart.GetTrigger, 0.7f);
        controller.AddAnyStateTransition(ItemAction_AddHeart.GetTrigger).OnTrigger(ItemAction_AddHeart.GetTrigger);
        controller.AddTransition(ItemAction_AddHeart.GetTrigger, "idle").AtExitTime();
        var animator = pop.gameObject.AddComponent<Animator>();
        animator.controller = controller;
        var poser = pop.gameObject.AddComponent<AnimatedPulse>();
        poser.animator = animator;
        poser.image = pop;
        poser.stateName = ItemAction_AddHeart.GetTrigger;
        // AnimatedPulse eases this out: halfway through, the scale is 1 + 1.4 × 0.75 = 2.05 and
        // the alpha is half the starting one.
        poser.toScale = 2.4f;
        return animator;
    }

    /// <summary>A white flash over the whole screen that fades in half a second.</summary>
    static SceneObject flash(Transform root)
    {
        var flash = UiFactory.Image("BombFlash", root, null, new Color(1f, 0.95f, 0.85f, 0.75f));
        // The image covers the whole screen, so it must let presses through to the buttons.
        flash.raycastTarget = false;
        UiFactory.Stretch(flash.Rect());
        var pulse = flash.gameObject.AddComponent<PulseOnEnable>();
        pulse.image = flash;
        pulse.duration = ItemAction_Bomb.FlashSeconds;
        flash.gameObject.SetActive(false);
        return flash.gameObject;
    }

    /// <summary>A ring on the ground that races out from the rider across the map.</summary>
    static SceneObject shockwave(Transform player)
    {
        var mat = new Material(ShaderNames.Marker) { color = new Color(1f, 0.8f, 0.45f, 0.9f) };
        mat.SetFloat(ShaderProps.AlphaParam, 1f);
        // Raised 0.05 so the ring does not flicker against the ground. Create returns the renderer
        // on the inner child, so the pulse and the on/off switching below act on that child while
        // its turned parent stays active.
        var ring = GroundDecal.Create("BombShockwave", player, Shape.Ring, mat, 0.05f, Vector3.one);
        var pulse = ring.gameObject.AddComponent<PulseOnEnable>();
        pulse.meshRenderer = ring;
        pulse.duration = ItemAction_Bomb.FlashSeconds;
        pulse.fromScale = 2f;
        pulse.toScale = 60f;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    /// <summary>A soft blue bubble round the rider while the shield holds.</summary>
    static SceneObject shieldBubble(Transform player)
    {
        var obj = new SceneObject("ShieldBubble");
        // Parented without keeping the world pose, so the offset and scale below are relative to
        // the rider and the bubble travels along.
        obj.transform.SetParent(player, false);
        obj.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        obj.transform.localScale = Vector3.one * 3.2f;
        var mesh = obj.AddComponent(new MeshRenderer { shape = Shape.Sphere });
        mesh.sharedMaterial = new Material(ShaderNames.Additive) { color = new Color(0.3f, 0.7f, 1f, 0.28f) };
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Sparks that burst up round the rider.</summary>
    static ParticleEmitter burst(Transform player, string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(player, false);
        obj.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        // Turns the emitter's forward axis upward, so the 35 degree cone opens to the sky.
        obj.transform.localRotation = Quat.Euler(new Vector3(-90f, 0f, 0f));
        var e = obj.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.looping = false;
        e.duration = 0.6f;
        // No steady stream: one Play gives just the 28 sparks added below at time 0. They live up
        // to 0.9 seconds, longer than the emitter's 0.6.
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 28));
        e.startLifetime = new FloatRange(0.5f, 0.9f);
        e.startSpeed = new FloatRange(2f, 4.5f);
        e.startSize = new FloatRange(0.18f, 0.32f);
        e.startColor = color;
        e.fadeOut = true;
        e.shapeAngle = 35f;
        e.shapeRadius = 0.8f;
        e.additive = true;
        return e;
    }

    /// <summary>The pop-up of a granted item, above every panel; index 0 is the crystal reward.</summary>
    static ItemRewardPopup rewardPopup()
    {
        var canvas = UiFactory.Canvas("RewardCanvas", sortingOrder: 40);
        // The component sits on the canvas and not on the box, so it stays active while the box is
        // hidden.
        var popup = canvas.gameObject.AddComponent<ItemRewardPopup>();
        var box = UiFactory.Panel("RewardPopup", canvas.transform);
        box.raycastTarget = false;
        // In the upper field, under the top bar: the middle of the field, where the rider rides, stays in sight.
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -670f), new Vector2(560f, 480f));
        // With the pivot in the middle, the box shrinks about its centre, 670 below the top. At
        // 0.62 it shows about 347 by 298, so it reaches from roughly 521 to 819 below the top.
        box.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        box.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        var glow = UiFactory.Image("RewardGlow", box.transform, Sprites.Icon(UiIcon.Star), new Color(1f, 0.85f, 0.4f, 0.35f));
        glow.raycastTarget = false;
        UiFactory.Place(glow.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(300f, 300f));
        var picture = UiFactory.Image("RewardImage", box.transform, PlayIcons.Heart, Color.white);
        picture.raycastTarget = false;
        UiFactory.Place(picture.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(200f, 200f));
        var label = UiFactory.Text("RewardName", box.transform, "", 60, UiFactory.goldColor);
        label.fontStyle = FontStyle.Bold;
        UiFactory.Place(label.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 110f));

        popup.popupObj = box.gameObject;
        popup.image1 = picture;
        popup.nameTxt = label;
        // Sprites are ordered by reward index, which is the item index plus one because the
        // crystal takes 0: the bomb, item 1, is sprite 2. A new item needs its sprite at the
        // matching place.
        popup.rewardSprites.AddRange([Sprites.Icon(UiIcon.Crystal), PlayIcons.Heart, PlayIcons.Bomb, PlayIcons.Shield]);
        popup.audioSource = sound(canvas.gameObject, SoundSynth.Sequence("RewardJingle",
            SoundSynth.Tone("RewardJingle1", 660f, 0.09f, Waveform.Triangle, 0.4f, Envelope.Pluck),
            SoundSynth.Tone("RewardJingle2", 880f, 0.09f, Waveform.Triangle, 0.4f, Envelope.Pluck),
            SoundSynth.Tone("RewardJingle3", 1320f, 0.25f, Waveform.Triangle, 0.4f, Envelope.Pluck)));
        box.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>A gift button above the items: one free item per play, through the reward service.</summary>
    static void freeItemControl(Transform root, ItemManager manager)
    {
        var image = UiFactory.Image("FreeItemButton", root, Sprites.circle, UiFactory.goldColor);
        image.preserveAspect = false;
        // Centred on the item column: 65 + 60 = 125 from the right edge, as 40 + 85 is for the
        // larger buttons. The heart button ends at 700 + 170 = 870, which leaves 90 below this
        // one.
        UiFactory.Place(image.Rect(), new Vector2(1f, 0f), new Vector2(-65f, 960f), new Vector2(120f, 120f));
        var press = image.gameObject.AddComponent(new UiButton());
        press.targetGraphic = image;
        var glyph = UiFactory.Image("Icon", image.transform, Sprites.Icon(UiIcon.Plus), UiFactory.buttonTextColor);
        glyph.raycastTarget = false;
        UiFactory.Stretch(glyph.Rect(), 30f);
        var plate = backing("LabelBacking", image.transform, Sprites.panel);
        UiFactory.Place(plate.Rect(), new Vector2(0f, 0.5f), new Vector2(-12f, 0f), new Vector2(290f, 62f));
        // Pivoting on the right edge makes the plate grow leftward, from 12 to 302 units beyond
        // the button's left side, instead of covering the button.
        plate.rectTransform!.pivot = new Vector2(1f, 0.5f);
        var label = UiFactory.Text("Label", plate.transform, Localization.Get("Item_Free"), 38, LabelColor);
        label.fontStyle = FontStyle.Bold;
        label.bestFit = true;
        label.minFontSize = 26;
        UiFactory.Stretch(label.Rect(), 10f);
        // The label reaches into the field: it says its piece at the start and when it changes, then folds away.
        var fold = image.gameObject.AddComponent<FoldingLabel>();
        // The plate is the label's parent, so hiding it hides the text too, while the button
        // stays.
        fold.plate = plate.gameObject;
        fold.label = label;
        var control = image.gameObject.AddComponent<ItemRewardButton>();
        control.itemManager = manager;
        control.button = press;
        // The same label the fold holds, so both components work on one text.
        control.label = label;
        control.reward = image.gameObject.AddComponent<RewardButtonBehaviour>();
        // The press goes to the control and not straight to the reward behaviour, since the
        // control is what knows the manager, button and label.
        press.onClick.AddListener(control.CallRewardAd);
    }
}
