using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI;

/// <summary>
/// Keeps a text showing its string-table entry in the selected language: a change of language in the settings shows
/// at once on every text that has one. Texts whose words change at run time set <see cref="key"/> through <see cref="Show"/>.
/// </summary>
public class LocalizedText : Behaviour
{
    public string key = "";
    public object[] args = [];

    /// <summary>Applied to the looked-up text (e.g. to trim a format's empty slot).</summary>
    public Func<string, string>? shape;

    public UiText? target;

    /// <summary>Gives <paramref name="text"/> the entry <paramref name="key"/>, now and after every change of language.</summary>
    public static LocalizedText Bind(UiText text, string key, params object[] args)
    {
        var loc = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        loc.target = text;
        loc.Show(key, args);
        return loc;
    }

    public void Show(string newKey, params object[] newArgs)
    {
        key = newKey;
        args = newArgs;
        Refresh();
    }

    public void Refresh()
    {
        target ??= GetComponent<UiText>();
        if (target == null || key.Length == 0) return;
        var text = args.Length > 0 ? Localization.Format(key, args) : Localization.Get(key);
        target.text = shape != null ? shape(text) : text;
    }

    protected override void OnEnable()
    {
        Localization.localeChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.localeChanged -= Refresh;

    protected override void OnDestroy() => Localization.localeChanged -= Refresh;
}
