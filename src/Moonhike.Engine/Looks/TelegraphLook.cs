namespace Moonhike.Engine;

/// <summary>
/// How the telegraph look turns its material values into a drawn shape, shared by the drawing routine and by anything
/// that reads the warnings on screen as a player sees them.
/// </summary>
public static class TelegraphLook
{
    /// <summary>"_rotate" of a fully open fan.</summary>
    public const float OpenRotate = 1.16f;

    /// <summary>Half the opening angle, radians, of a round fan drawn with this "_rotate": 0 closed, π a full disc.</summary>
    public static float FanHalfAngle(float rotate) => Mathf.Clamp01((rotate + MathF.PI) / (MathF.PI + OpenRotate)) * MathF.PI;
}
