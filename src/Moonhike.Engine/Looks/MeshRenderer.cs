namespace Moonhike.Engine;

/// <summary>Draws a shape (or a generated mesh) with a material at its object's placement.</summary>
public sealed class MeshRenderer : Behaviour
{
    Material? assigned;
    bool ownsInstance;
    /// <summary>The copy <see cref="material"/> made itself (not one it was given), and one kept from a pooled life.</summary>
    Material? madeCopy, spareCopy;
    Mesh? generated;

    public Shape shape = Shape.Cube;

    /// <summary>Casts a soft round shadow on the ground plane (<see cref="LooksRegistry.shadowPlaneY"/>).</summary>
    public bool castShadow;

    /// <summary>The pass it draws in; telegraphs and markers use <see cref="DrawLayer.GroundDecal"/>.</summary>
    public DrawLayer drawLayer = DrawLayer.Default;

    /// <summary>
    /// Where something else hides it, drawn as a flat silhouette of this colour (the rider behind the orb); clear,
    /// the default, means never. Only opaque renderers above the ground plane show through.
    /// </summary>
    public Color seeThroughColor = Color.clear;

    public bool showsThrough => seeThroughColor.a > 0f;

    /// <summary>Order within a layer's flat passes (background, ground decals, overlay): higher draws later, on top.</summary>
    public int sortingOrder;

    /// <summary>The generated mesh; assigning one makes <see cref="shape"/> <see cref="Shape.Mesh"/>.</summary>
    public Mesh? mesh
    {
        get => generated;
        set
        {
            generated = value;
            if (value != null) shape = Shape.Mesh;
        }
    }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => assigned;
        set
        {
            assigned = value;
            ownsInstance = false;
            madeCopy = null;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes stay with this renderer.</summary>
    public Material material
    {
        get
        {
            if (!ownsInstance || assigned == null)
            {
                if (assigned != null && spareCopy != null)
                {
                    // A reused renderer copies into the instance its last life made, named as before.
                    string instanceName = spareCopy.name;
                    spareCopy.CopyValuesFrom(assigned);
                    spareCopy.name = instanceName;
                    assigned = spareCopy;
                    spareCopy = null;
                }
                else
                    assigned = assigned == null ? new Material(ShaderNames.Lit) : new Material(assigned) { name = assigned.name + " (Instance)" };
                ownsInstance = true;
                madeCopy = assigned;
            }
            return assigned;
        }
        set
        {
            assigned = value;
            ownsInstance = true;
            madeCopy = null;
        }
    }

    internal override void ResetTo(Component built)
    {
        var made = madeCopy ?? spareCopy;
        base.ResetTo(built);
        // Only a copy the renderer made itself, and not its build's own material (the pool puts that one back).
        if (made != null && !ReferenceEquals(made, assigned)) spareCopy = made;
    }

    /// <summary>True once <see cref="material"/> has made or been given this renderer's own instance.</summary>
    public bool hasOwnMaterial => ownsInstance && assigned != null;

    /// <summary>Drawn this frame: enabled, on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    internal override void OnAttach() => World.current.looks.Add(this);
    internal override void OnDetach() => World.current.looks.Remove(this);
}
