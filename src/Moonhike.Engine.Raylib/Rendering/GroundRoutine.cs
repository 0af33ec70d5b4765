namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Ground": the play's map colour with the ground texture as a soft pattern and a darker rim.</summary>
internal sealed class GroundRoutine : DrawRoutine
{
    readonly int mapColorLoc, tilingLoc, roundLoc;

    public GroundRoutine(ShaderProgram program) : base(program)
    {
        mapColorLoc = program.Loc("mapColor");
        tilingLoc = program.Loc("tiling");
        roundLoc = program.Loc("roundShape");
    }

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(mapColorLoc, g.mapColor ?? m?.color ?? Color.white);
        program.Set(tilingLoc, m?.GetFloat(ShaderProps.Tiling, 4f) ?? 4f);
        program.Set(roundLoc, IsRound(r.shape) ? 1f : 0f);
        return (Color.white, m?.GetTexture(ShaderProps.Texture) ?? m?.mainTexture);
    }
}
