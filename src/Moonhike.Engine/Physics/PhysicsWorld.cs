namespace Moonhike.Engine;

/// <summary>Rigid bodies, trigger contacts and raycasts, stepped at the fixed physics rate.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}
