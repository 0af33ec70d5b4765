namespace Moonhike.Engine;

/// <summary>A ribbon through two or more points, facing the camera, its width and colour blending from start to end.</summary>
public sealed class LineDrawer : Behaviour
{
    readonly List<Vector3> points = new() { Vector3.zero, Vector3.forward };

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    /// <summary>Scales both widths (a pulsing beam changes only this).</summary>
    public float widthMultiplier = 1f;

    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Points are world positions; false reads them in the object's own space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Blend by adding light (beams) rather than by alpha.</summary>
    public bool additive;

    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    public int positionCount
    {
        get => points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than zero points.");
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        points.Clear();
        for (int i = 0; i < positions.Count; i++) points.Add(positions[i]);
    }

    /// <summary>A point in world space, whichever space the line keeps them in.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    /// <summary>The width at a fraction 0..1 of the way along the line.</summary>
    public float WidthAt(float fraction) => Mathf.Lerp(startWidth, endWidth, fraction) * widthMultiplier;

    internal override void OnAttach() => World.current.looks.Add(this);
    internal override void OnDetach() => World.current.looks.Remove(this);
}
