using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>The per-type counters on the screen layer: one row per type in play, "delivered / goal".</summary>
public class SpiritUIController : Behaviour
{
    public List<UiText> uiTexts = [];
    public RectTransform? uiBGTransform;
    public Color completeColor = new(1f, 0.8f, 0.3f);
    public const float textSpacing = 65f;
    public int numofSpirits = 3;

    public void InitUI(int types)
    {
    }

    public void ResetUI(List<int> max, List<int> current)
    {
    }
}
