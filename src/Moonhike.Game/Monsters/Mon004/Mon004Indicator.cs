using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>The landing mark: it fills from a dot to the slam's width and reddens while the monster is in the air.</summary>
public class Mon004Indicator : MonsterIndicatorCtrl
{
    public float minScale = 0.1f;
    public float maxScale = 1f;

    public override void InitIndicator()
    {
        setFloat(ShaderProps.Scale, minScale);
        setFloat(ShaderProps.ColorChange, 0f);
    }

    public override void ControlIndicator(float ratio)
    {
        var (scale, colorChange) = Mon004Pattern.TelegraphFill(ratio, minScale, maxScale);
        setFloat(ShaderProps.Scale, scale);
        setFloat(ShaderProps.ColorChange, colorChange);
    }
}
