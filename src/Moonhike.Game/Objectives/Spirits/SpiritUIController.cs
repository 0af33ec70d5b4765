using System.Globalization;
using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>The per-type counters on the screen layer: one row per type in play, "delivered / goal", stopping at the goal with a mark.</summary>
public class SpiritUIController : Behaviour
{
    /// <summary>Row pitch in canvas units.</summary>
    public const float textSpacing = 65f;

    /// <summary>One label per type, each inside its own row object.</summary>
    public List<UiText> uiTexts = [];
    public RectTransform? uiBGTransform;
    public Color completeColor = new(1f, 0.8f, 0.3f);
    public int numofSpirits = 3;

    /// <summary>Per row, the mark shown once its goal is met.</summary>
    public List<SceneObject> doneMarks = [];

    public void InitUI(int types)
    {
        numofSpirits = types;
        if (uiBGTransform != null)
        {
            uiBGTransform.sizeDelta = new Vector2(uiBGTransform.sizeDelta.x, textSpacing * types + 45f);
            uiBGTransform.anchoredPosition = new Vector2(0f, textSpacing * 0.5f * (3 - types) - 6f);
        }
        for (var i = 0; i < uiTexts.Count; i++)
        {
            var row = rowOf(uiTexts[i]);
            if (i < types)
            {
                row.gameObject.SetActive(true);
                var y = textSpacing * 0.5f * (types - 1) + textSpacing * 0.5f * (3 - types) - textSpacing * i;
                if (row is RectTransform rect)
                {
                    rect.anchoredPosition = new Vector2(rect.anchoredPosition.x, y);
                }
                else
                {
                    row.localPosition = new Vector3(row.localPosition.x, y, row.localPosition.z);
                }
            }
            else
            {
                row.gameObject.SetActive(false);
            }
        }
    }

    public void ResetUI(List<int> max, List<int> current)
    {
        var rows = Math.Min(numofSpirits, Math.Min(uiTexts.Count, Math.Min(max.Count, current.Count)));
        for (var i = 0; i < rows; i++)
        {
            var label = uiTexts[i];
            var done = current[i] >= max[i];
            // Spirits brought past the goal still count for the orb, but the counter stops at what the clear needs.
            label.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", done ? max[i] : current[i], max[i]);
            if (done)
            {
                label.color = completeColor;
            }
            if (i < doneMarks.Count && doneMarks[i] != null)
            {
                doneMarks[i].SetActive(done);
            }
        }
    }

    // The label sits in its own row object; a bare label is its own row.
    private static Transform rowOf(UiText label) => label.transform.parent ?? label.transform;
}
