namespace Moonhike.Engine;

/// <summary>The marks drawn over a warning's body ("_Pattern"), in plain shapes that the caller sizes and sets moving.</summary>
public enum TelegraphMarks
{
    Plain = 0,
    /// <summary>Chevrons pointing forward, in rows <see cref="TelegraphPattern.spacing"/> apart.</summary>
    Chevrons = 1,
    /// <summary>Diagonal stripes, <see cref="TelegraphPattern.spacing"/> apart.</summary>
    Stripes = 2,
    /// <summary>Rings round the centre, <see cref="TelegraphPattern.spacing"/> apart.</summary>
    Rings = 3,
    /// <summary>A cross of arms <see cref="TelegraphPattern.width"/> wide either side, and a ring at half the radius.</summary>
    Crosshair = 4,
    /// <summary>A grid of dots <see cref="TelegraphPattern.spacing"/> apart, <see cref="TelegraphPattern.width"/> their radius in shares of it.</summary>
    Dots = 5,
    /// <summary>Spokes from the centre, <see cref="TelegraphPattern.spacing"/> a share of a full turn apart.</summary>
    Spokes = 6,
}

/// <summary>How a warning opens and fills ("_Fill").</summary>
public enum TelegraphFill
{
    /// <summary>A fan opens about forward and fills from the centre out; a quad fills from its centre.</summary>
    Outward = 0,
    /// <summary>A quad opens along forward from its back edge by "_rotate" and fills the same way by "_ColorChange" (a strip).</summary>
    AlongForward = 1,
}

/// <summary>
/// What a warning's body shows besides its colours: which marks, how far apart (<see cref="spacing"/>, world units
/// unless the marks say otherwise), how much of each period is marked (<see cref="width"/>), how many periods a second
/// they move (<see cref="speed"/>, negative the other way), how opaque they are where the body has not filled yet
/// (<see cref="aheadAlpha"/>), and how the warning opens and fills.
/// </summary>
public readonly record struct TelegraphPattern(
    TelegraphMarks marks,
    float spacing = 1f,
    float width = 0.3f,
    float speed = 0f,
    float aheadAlpha = TelegraphLook.EmptyMarkAlpha,
    TelegraphFill fill = TelegraphFill.Outward)
{
    /// <summary>No marks, filling outward.</summary>
    public static readonly TelegraphPattern Plain = new(TelegraphMarks.Plain);

    /// <summary>Writes the pattern into a telegraph material.</summary>
    public void ApplyTo(Material m)
    {
        m.SetFloat(ShaderProps.Pattern, (float)marks);
        m.SetVector(ShaderProps.PatternShape, new Vector4(spacing, width, speed, aheadAlpha));
        m.SetFloat(ShaderProps.Fill, (float)fill);
    }

    /// <summary>The pattern a telegraph material carries; <see cref="Plain"/> where it sets none.</summary>
    public static TelegraphPattern Of(Material? m)
    {
        if (m == null) return Plain;
        var marks = (TelegraphMarks)(int)m.GetFloat(ShaderProps.Pattern, 0f);
        var fill = (TelegraphFill)(int)m.GetFloat(ShaderProps.Fill, 0f);
        if (!m.TryGetVector(ShaderProps.PatternShape, out var s)) return Plain with { marks = marks, fill = fill };
        return new TelegraphPattern(marks, s.x, s.y, s.z, s.w, fill);
    }
}
