namespace Moonhike.Engine;

/// <summary>Fades a whole subtree and can make it ignore the pointer or stop its controls from reacting.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaV = 1f;

    /// <summary>Multiplies the opacity of everything below, nested groups multiplying together; clamped to 0..1.</summary>
    public float alpha
    {
        get => alphaV;
        set => alphaV = Mathf.Clamp01(value);
    }

    /// <summary>False leaves buttons and sliders below drawn as disabled and deaf to presses.</summary>
    public bool interactable = true;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Whether a group on <paramref name="t"/> or any of its parents has faded everything below out of sight.</summary>
    public static bool IsFadedOut(Transform? t)
    {
        for (var p = t; p != null; p = p.parent)
            foreach (var g in p.gameObject.GetComponents<CanvasGroup>())
                if (g.alpha < 0.01f) return true;
        return false;
    }
}
