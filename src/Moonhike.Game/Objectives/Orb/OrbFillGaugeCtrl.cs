using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>Fills the orb's ring gauge towards the share of the goals already delivered; it never goes down.</summary>
public class OrbFillGaugeCtrl : Behaviour
{
    public MeshRenderer? indicator;
    public Material? indicatorMat;
    public float goalRatio;
    public float currentRatio;
    public float fillSpeed = 0.4f;

    public void SetGoal(float newgoal) => goalRatio = Mathf.Clamp01(newgoal);

    protected override void Start()
    {
        indicatorMat = indicator?.material;
        StartSequence(FillSequence());
    }

    IEnumerator FillSequence()
    {
        yield return null;
    }
}
