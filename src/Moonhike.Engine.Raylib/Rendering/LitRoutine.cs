namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/Lit", and the flat ones that share its shader: "Unlit", "Transparent" and "Additive".
/// All read "_Color", "_MainTex" and the hit flash "_Invincible".</summary>
internal sealed class LitRoutine : DrawRoutine
{
    readonly int lightingLoc, flashLoc;
    readonly bool blended, adds;

    public LitRoutine(ShaderProgram program, bool lighting, bool blended, bool additive) : base(program)
    {
        this.lighting = lighting;
        this.blended = blended;
        adds = additive;
        lightingLoc = program.Loc("lighting");
        flashLoc = program.Loc("flash");
    }

    public bool lighting { get; }

    public override bool transparent => blended || adds;
    public override bool additive => adds;
    public override bool twoSided => blended || adds;

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        program.Set(lightingLoc, lighting ? 1f : 0f);
        program.Set(flashLoc, m?.GetFloat(ShaderProps.Invincible, 0f) ?? 0f);
        return (m?.color ?? Color.white, m?.mainTexture);
    }
}
