using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>Bobs an object gently up and down in its parent's frame, around the local height it started at.</summary>
public class AnchorFloatter : Behaviour
{
    const float TwoPi = 6.2831855f;

    public float oriYpos;

    /// <summary>Amplitude as a share of the rest height.</summary>
    public float amp = 0.1f;

    /// <summary>Phase in radians.</summary>
    public float angle;

    /// <summary>Cycles per second.</summary>
    public float freq = 0.2f;

    protected override void Start()
    {
        oriYpos = transform.localPosition.y;
    }

    protected override void Update()
    {
        angle += freq * TwoPi * Time.deltaTime;
        if (angle > TwoPi)
        {
            angle -= TwoPi;
        }
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, oriYpos * (amp * MathF.Sin(angle) + 1f), p.z);
    }
}
