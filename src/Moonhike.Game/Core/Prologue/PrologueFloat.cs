using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>Lets a picture of the prologue bob gently up and down, like the spirits and the orb in the play.</summary>
public class PrologueFloat : Behaviour
{
    public float amplitude = 18f;
    public float speed = 2f;
    public float phase;

    private Vector2 rest;
    private float t;

    protected override void Start()
    {
        if (transform is RectTransform rt)
        {
            rest = rt.anchoredPosition;
        }
    }

    protected override void Update()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }
        t += Time.deltaTime;
        rt.anchoredPosition = rest + new Vector2(0f, MathF.Sin(t * speed + phase) * amplitude);
    }
}
