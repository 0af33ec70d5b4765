using Moonhike.Engine;

namespace Moonhike.Game.UI;

/// <summary>Keeps a screen element in step with a value it shows (a level, an on/off word, whether a button can act), refreshed every frame it is shown.</summary>
public class UiBinding : Behaviour
{
    public Action? refresh;

    public static UiBinding Add(Component on, Action refresh)
    {
        var b = on.gameObject.AddComponent<UiBinding>();
        b.refresh = refresh;
        refresh();
        return b;
    }

    protected override void OnEnable() => refresh?.Invoke();

    protected override void LateUpdate() => refresh?.Invoke();
}
