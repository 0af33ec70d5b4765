using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>A hint's ring that breathes on the real clock, so it still draws the eye while the play is paused or over.</summary>
public class HintPulse : Behaviour
{
    public float period = 1.1f;
    public float amount = 0.18f;

    private float t;

    protected override void OnEnable() => t = 0f;

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        float s = 1f + amount * MathF.Sin(t / period * MathF.PI * 2f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
