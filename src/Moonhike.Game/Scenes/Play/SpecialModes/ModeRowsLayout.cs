using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.SpecialModes;

/// <summary>Fits the warning panel to the modes announced: only rows in use (their icon is shown) appear, and the panel ends below the last.</summary>
public class ModeRowsLayout : Behaviour
{
    public float rowHeight = 190f;

    /// <summary>The panel's height without any row.</summary>
    public float baseHeight = 330f;

    public RectTransform? panel;
    public List<SceneObject> rowBacks = [];
    public List<UiImage> icons = [];

    protected override void OnEnable() => arrange();

    protected override void Update() => arrange();

    private void arrange()
    {
        int used = 0;
        for (int k = 0; k < icons.Count; k++)
        {
            bool inUse = icons[k].gameObject.activeSelf;
            if (inUse) used++;
            if (k < rowBacks.Count && rowBacks[k].activeSelf != inUse) rowBacks[k].SetActive(inUse);
        }
        if (panel != null) panel.sizeDelta = new Vector2(panel.sizeDelta.x, baseHeight + used * rowHeight);
    }
}
