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

    /// <summary>True once the gauge has reached the top and stopped.</summary>
    public bool isFull { get; private set; }

    public void SetGoal(float newgoal) => goalRatio = Mathf.Clamp01(newgoal);

    protected override void Start()
    {
        indicatorMat = indicator?.material;
        StartSequence(FillSequence());
    }

    IEnumerator FillSequence()
    {
        while (true)
        {
            if (currentRatio >= 1f)
            {
                currentRatio = 1f;
                indicatorMat?.SetFloat(ShaderProps.Ratio, 1f);
                isFull = true;
                yield break;
            }
            if (currentRatio < goalRatio)
            {
                // One frame's step may pass the goal; the shown value still never passes the top.
                currentRatio = MathF.Min(currentRatio + fillSpeed * Time.deltaTime, 1f);
                indicatorMat?.SetFloat(ShaderProps.Ratio, currentRatio);
            }
            yield return null;
        }
    }
}
