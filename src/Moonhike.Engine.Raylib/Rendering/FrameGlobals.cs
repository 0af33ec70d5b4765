/*
 * Converts the frame's lights, map color and time once into a read-only value, which draw routines
 * take by reference to set their uniforms.
 */
using NVector3 = System.Numerics.Vector3;

namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>This frame's global look values, already in raylib's space.</summary>
internal readonly struct FrameGlobals
{
    public readonly NVector3 fill;
    public readonly NVector3 key;
    public readonly NVector3 lightDirection;
    public readonly Color? mapColor;
    public readonly float time;

    public FrameGlobals(LooksRegistry looks, float time)
    {
        var f = looks.fillLight;
        var k = looks.keyLight;
        fill = new NVector3(f.r, f.g, f.b);
        key = new NVector3(k.r, k.g, k.b);
        lightDirection = Handedness.Point(looks.lightDirection);
        // Null means no global map color is registered, which stays distinct from a registered
        // black.
        mapColor = looks.globalColors.TryGetValue(ShaderProps.MapColorGlobal, out var m) ? m : null;
        this.time = time;
    }
}
