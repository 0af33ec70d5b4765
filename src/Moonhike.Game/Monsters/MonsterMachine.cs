using Moonhike.Engine;

namespace Moonhike.Game.Monsters;

/// <summary>Hands the frame and the physics step to the monster's current state.</summary>
public class MonsterMachine : Behaviour
{
    public MonsterState? currentState;

    /// <summary>A state may call this again from its own entry; the last state entered is current.</summary>
    public void TransitState(MonsterState newstate, MonsterController controller)
    {
        currentState = newstate;
        newstate.TransitionAction(controller);
    }

    protected override void Update() => currentState?.UpdateAction();

    protected override void FixedUpdate() => currentState?.PhysicsStepAction();
}
