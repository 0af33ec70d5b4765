/*
 * Feeds the star shader its values. The constructor looks up the uniform locations once,
 * SetGlobals passes on the frame's time, and Apply sends one renderer's settings just before its
 * draw, using the defaults here when it has no material.
 */
namespace Moonhike.Engine.Raylib.Rendering;

/// <summary>"Moonhike/StarSky": a gradient night sky whose stars follow "_Density", "_MinSize", "_MaxSize" and "_MinInvFlick".</summary>
internal sealed class StarSkyRoutine : DrawRoutine
{
    public static readonly Color Top = new(0.02f, 0.03f, 0.1f);
    public static readonly Color Bottom = new(0.2f, 0.13f, 0.36f);

    readonly int densityLoc, minLoc, maxLoc, flickLoc, timeLoc, aspectLoc, topLoc, bottomLoc;

    public StarSkyRoutine(ShaderProgram program) : base(program)
    {
        densityLoc = program.Loc("density");
        minLoc = program.Loc("minSize");
        maxLoc = program.Loc("maxSize");
        flickLoc = program.Loc("flickPeriod");
        timeLoc = program.Loc("time");
        aspectLoc = program.Loc("skyAspect");
        topLoc = program.Loc("topColor");
        bottomLoc = program.Loc("bottomColor");
    }

    public override bool twoSided => true;

    public override void SetGlobals(in FrameGlobals g)
    {
        base.SetGlobals(g);
        program.Set(timeLoc, g.time);
    }

    public override (Color tint, Texture? texture) Apply(Material? m, MeshRenderer r, in FrameGlobals g)
    {
        // Density is the number of star cells over the sky's height; the floor of 0.5 keeps the
        // grid from collapsing to a single point.
        program.Set(densityLoc, MathF.Max(m?.GetFloat(ShaderProps.Density, 20f) ?? 20f, 0.5f));
        program.Set(minLoc, m?.GetFloat(ShaderProps.MinSize, 0.004f) ?? 0.004f);
        program.Set(maxLoc, m?.GetFloat(ShaderProps.MaxSize, 0.012f) ?? 0.012f);
        // The shader divides this by 60 and stretches it by up to two per star, so 100 gives
        // twinkle periods of about 1.67 to 3.33.
        program.Set(flickLoc, m?.GetFloat(ShaderProps.MinInvFlick, 100f) ?? 100f);
        var s = r.transform.lossyScale;
        // Flat shapes have their height along z, others along y. A quad scaled 40 by 20 gets
        // aspect 2, so cells stay square and stars round; a height near zero falls back to 1
        // instead of dividing.
        float across = r.shape is Shape.Quad or Shape.Disc or Shape.Ring ? MathF.Abs(s.z) : MathF.Abs(s.y);
        program.Set(aspectLoc, across > 1e-4f ? MathF.Abs(s.x) / across : 1f);
        program.Set(topLoc, m?.GetColor(ShaderProps.TopColor, Top) ?? Top);
        program.Set(bottomLoc, m?.GetColor(ShaderProps.BottomColor, Bottom) ?? Bottom);
        return (m?.color ?? Color.white, null);
    }
}
