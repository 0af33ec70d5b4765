namespace Moonhike.Engine;

/// <summary>A contact volume; a pair that overlaps with at least one trigger reports a contact.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    public Vector3 center;
}
