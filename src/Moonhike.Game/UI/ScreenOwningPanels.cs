using Moonhike.Engine;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.UI;

/// <summary>
/// While one of a scene's panels shows (the play's pause, game over and clear, the lobby's upgrades and vehicles), it
/// owns the screen: the layers behind it (the play's top bar, counters, items, hints and stick; the lobby's title,
/// stage box and buttons) are hidden and deaf, so nothing reads through the panel or lies over it.
/// </summary>
public sealed class ScreenOwningPanels : Behaviour
{
    public List<SceneObject> panels = [];
    /// <summary>Screen layers (or single elements of a layer the panel shares) hidden behind a panel, by object name.</summary>
    public List<string> hiddenLayers = [];

    readonly List<CanvasGroup> groups = [];
    readonly List<PopupAnimator?> animators = [];
    bool found, owned;

    public bool isOwned => owned;

    protected override void LateUpdate()
    {
        if (!found) find();
        bool now = false;
        // A panel playing its closing animation has already let go: the play resumed with the tap, so the layers
        // behind it come back with it rather than when the animation ends.
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] != null && !panels[i].isDestroyed && panels[i].activeInHierarchy && animators[i]?.isClosing != true) now = true;
        if (now == owned) return;
        owned = now;
        foreach (var g in groups)
        {
            if (g.isDestroyed) continue;
            g.alpha = owned ? 0f : 1f;
            g.blocksRaycasts = !owned;
            g.interactable = !owned;
        }
    }

    void find()
    {
        found = true;
        foreach (var panel in panels) animators.Add(panel?.GetComponent<PopupAnimator>());
        foreach (var name in hiddenLayers)
        {
            // A group of its own, so whatever the layer does with its own groups stays as it was.
            if (SceneObject.Find(name) is SceneObject layer) groups.Add(layer.AddComponent<CanvasGroup>());
        }
    }
}
