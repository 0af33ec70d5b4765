using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>
/// The blast ring: its inner disc fills from <see cref="minScale"/> to the rim and turns from warning to danger as the
/// charge or the flight runs out. A missile's ring lies apart on the ground, so it goes with its missile however that ends.
/// </summary>
public class Mon003Indicator : MonsterIndicatorCtrl
{
    public float minScale = 0.1f;
    public float maxScale = 1f;

    public override void InitIndicator()
    {
        setFloat(ShaderProps.InnerScale, minScale);
        setFloat(ShaderProps.ColorChange, 0f);
    }

    public override void ControlIndicator(float ratio)
    {
        float r = Mathf.Clamp01(ratio);
        setFloat(ShaderProps.InnerScale, Mathf.Clamp(r, minScale, maxScale));
        setFloat(ShaderProps.ColorChange, r);
    }

    public override void DeactivateIndicator() => destroyTelegraph();

    protected override void OnDestroy() => destroyTelegraph();

    private void destroyTelegraph()
    {
        if (indicatorObj != null && !indicatorObj.isDestroyed)
        {
            Destroy(indicatorObj);
        }
    }
}
