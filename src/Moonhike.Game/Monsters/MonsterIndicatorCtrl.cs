using Moonhike.Engine;

namespace Moonhike.Game.Monsters;

/// <summary>
/// A monster's telegraph on the ground. Families animate its own material instance; it is initialised when the monster
/// is created, before the monster starts.
/// </summary>
public class MonsterIndicatorCtrl : Behaviour
{
    /// <summary>The object below the monster that shows the telegraph.</summary>
    public SceneObject? indicatorObj;

    protected MeshRenderer? indicatorRender;

    protected Material? indicatorMat;

    /// <summary>The telegraph's own material instance (none without a renderer).</summary>
    public Material? material => indicatorMat;

    protected override void Awake()
    {
        indicatorRender = indicatorObj?.GetComponentInChildren<MeshRenderer>(true);
        indicatorMat = indicatorRender?.material;
        InitIndicator();
    }

    public virtual void InitIndicator()
    {
    }

    public virtual void ActivateIndicator()
    {
        if (indicatorObj != null && !indicatorObj.isDestroyed)
        {
            indicatorObj.SetActive(true);
        }
    }

    public virtual void DeactivateIndicator()
    {
        if (indicatorObj != null && !indicatorObj.isDestroyed)
        {
            indicatorObj.SetActive(false);
        }
    }

    /// <summary>The telegraph's progress: 0 just warned, 1 the monster acts now.</summary>
    public virtual void ControlIndicator(float ratio)
    {
    }

    public Transform? GetIndicatorTransform() => indicatorObj?.transform;

    protected void setFloat(string property, float value) => indicatorMat?.SetFloat(property, value);

    protected float getFloat(string property) => indicatorMat?.GetFloat(property) ?? 0f;
}
