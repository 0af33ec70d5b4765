namespace Moonhike.Engine;

/// <summary>Where particles are born and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>Inside a ball of the emitter's radius, outwards in every direction.</summary>
    Sphere,
    /// <summary>From a disc of the emitter's radius across the local z axis, spreading up to the emitter's angle about +z.</summary>
    Cone,
    /// <summary>Inside a circle of the emitter's radius in the local x–z plane, outwards along the ground.</summary>
    Circle,
}
