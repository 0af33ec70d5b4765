using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>Makes the orb wander over the map along one of three closed paths, until the stage is cleared.</summary>
public class OrbMover : Behaviour
{
    public SceneObject? trailFX;
    public float totalPeriod = 56f;
    public float subPeriod = 7f;
    public bool isMoving = true;

    public void StartMove()
    {
    }
}
