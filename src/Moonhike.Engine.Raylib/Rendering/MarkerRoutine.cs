namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Marker": the material's colour at opacity "_AlphaParam".</summary>
internal sealed class MarkerRoutine : DrawRoutine
{
    readonly int alphaLoc;

    public MarkerRoutine(ShaderProgram program) : base(program) => alphaLoc = program.Loc("alphaParam");

    public override bool transparent => true;
    public override bool twoSided => true;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(alphaLoc, m?.GetFloat(ShaderProps.AlphaParam, 1f) ?? 1f);
        return (m?.color ?? Color.white, m?.mainTexture);
    }
}
