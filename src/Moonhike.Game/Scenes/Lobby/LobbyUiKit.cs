using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Lobby;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>Pieces the lobby's screens share: modal boxes with a title and a close button, pills, ready marks, pop-up animation.</summary>
public static class LobbyUiKit
{
    public static readonly Color dimColor = new(0.02f, 0.02f, 0.08f, 0.62f);
    public static readonly Color softWhite = new(1f, 1f, 1f, 0.75f);
    public static readonly Color alarmColor = new(0.95f, 0.3f, 0.35f, 1f);
    /// <summary>Panels over the lobby are nearly opaque, so their rows read clearly over the world.</summary>
    public static readonly Color boxColor = new(0.07f, 0.08f, 0.16f, 0.94f);
    public static readonly Color pillColor = new(0.07f, 0.08f, 0.16f, 0.72f);

    /// <summary>
    /// A hidden full-screen dim with a centred box, its title and a close button in its top corners; returns the dim and
    /// the box. The box stacks what is added to it from <paramref name="top"/> down, centred, and is as tall as that.
    /// </summary>
    public static (SceneObject panel, RectTransform box) Modal(Transform root, string name, string titleKey, Vector2 size, LobbyMenu menu,
        float top = 170f, float bottom = 60f, float spacing = 18f)
    {
        var dim = UiFactory.Image(name, root, null, dimColor);
        UiFactory.Stretch(dim.Rect());
        var box = UiFactory.Panel(name + "Box", Frame(dim.transform), boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, size);
        UiLayout.On(box, StackAxis.Vertical, spacing, new UiPadding(0f, 0f, top, bottom), TextAnchor.UpperCenter, fitContent: true);
        var heading = UiLayout.KeptInPlace(UiFactory.Text(name + "Title", box, "", 68, UiFactory.goldColor));
        if (titleKey.Length > 0)
        {
            Keyed(heading, titleKey);
        }
        heading.fontStyle = FontStyle.Bold;
        // Clear of the close button in the corner, on either side so it stays centred.
        UiFactory.Place(heading.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.x - 320f, 110f));
        var close = UiLayout.KeptInPlace(UiFactory.IconButton(name + "Close", box, UiIcon.Close, () => menu.Close(dim.gameObject)));
        UiFactory.Place(close.Rect(), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(120f, 120f));
        dim.gameObject.SetActive(false);
        menu.closables.Add(dim.gameObject);
        return (dim.gameObject, box);
    }

    /// <summary>
    /// A full-screen frame inside a dim that shrinks the box put in it when the window is too small for the box, so a
    /// panel made for the reference screen stays whole on a narrow window.
    /// </summary>
    public static Transform Frame(Transform dim)
    {
        var frame = UiFactory.Stretch(UiFactory.Element("Frame", dim));
        frame.gameObject.AddComponent(new ShrinkToFit { padding = UiPadding.All(20f) });
        return frame;
    }

    /// <summary>Gives the text its string-table entry, now and after every change of language.</summary>
    public static UiText Keyed(UiText text, string key, params object[] args)
    {
        LocalizedText.Bind(text, key, args);
        return text;
    }

    /// <summary>Gives the button's label its string-table entry, now and after every change of language.</summary>
    public static UiButton KeyedButton(UiButton button, string key)
    {
        Keyed(button.GetComponentInChildren<UiText>(true)!, key);
        return button;
    }

    /// <summary>A dark rounded pill that lets the pointer through.</summary>
    public static RectTransform Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiFactory.Panel(name, parent, pillColor);
        pill.raycastTarget = false;
        return UiFactory.Place(pill.Rect(), anchor, position, size);
    }

    /// <summary>A red round mark with "!" at a corner of <paramref name="parent"/>.</summary>
    public static SceneObject AlarmMark(string name, Transform parent, Vector2 anchor, Vector2 position, float size = 56f)
    {
        var alarm = UiFactory.Image(name, parent, Sprites.circle, alarmColor);
        alarm.raycastTarget = false;
        UiFactory.Place(alarm.Rect(), anchor, position, new Vector2(size, size));
        UiFactory.Text("Mark", alarm.transform, "!", (int)(size * 0.7f), Color.white).fontStyle = FontStyle.Bold;
        return alarm.gameObject;
    }

    /// <summary>An animator whose "active" trigger pops <paramref name="box"/> in with a small overshoot.</summary>
    public static Animator PopAnimator(SceneObject host, Transform box)
    {
        var anim = host.AddComponent<Animator>();
        var c = new AnimatorController(host.name + "Pop");
        c.AddState("Shown", 1f, loop: true);
        c.AddState("Active", 0.35f);
        c.AddAnyStateTransition("Active").OnTrigger("active");
        c.AddTransition("Active", "Shown").AtExitTime();
        anim.controller = c;
        var poser = host.AddComponent<StatePoser>();
        poser.animator = anim;
        poser.target = box;
        poser.On("Active", t =>
        {
            var u = Mathf.Clamp01(t);
            var s = u < 0.7f ? 0.3f + (0.85f * u / 0.7f) : 1.15f - (0.15f * (u - 0.7f) / 0.3f);
            return Pose.Scaled(s);
        });
        return anim;
    }

    public static SoundSource Sound(SceneObject host, SoundClip clip)
    {
        var s = host.AddComponent<SoundSource>();
        s.clip = clip;
        s.playOnAwake = false;
        return s;
    }
}
