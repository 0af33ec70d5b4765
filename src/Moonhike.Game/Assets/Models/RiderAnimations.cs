using Moonhike.Engine;

namespace Moonhike.Game.Assets.Models;

/// <summary>
/// The animator controllers of the rider and the vehicles, and the poses behind their states. The parameter names are
/// the ones the player's visuals and the lobby set.
/// </summary>
public static class RiderAnimations
{
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Stun = "Stun";
    public const string Disappear = "Disappear";
    public const string Gone = "Gone";
    public const string Resurect = "Resurect";
    public const string Hello = "Hello";
    public const string SSpin = "SSpin";
    public const string WSpin = "WSpin";
    public const string Dance = "Dance";
    public const string Open = "Open";
    public const string Blink = "Blink";
    public const string Depart = "Depart";
    public const string Touch = "Touch";

    /// <summary>A vehicle in play: "movesync" speeds the idle and moving loops; "ismoving", "isstun", "stun",
    /// "disappear" and "resurect" drive the rest.</summary>
    public static AnimatorController Vehicle(string name)
    {
        var c = new AnimatorController(name);
        c.AddState(Idle, 1.6f, loop: true, speedParameter: "movesync");
        c.AddState(Move, 0.5f, loop: true, speedParameter: "movesync");
        c.AddState(Stun, 0.8f, loop: true);
        c.AddTransition(Idle, Move).WhenBool("ismoving", true);
        c.AddTransition(Move, Idle).WhenBool("ismoving", false);
        c.AddAnyStateTransition(Stun).OnTrigger("stun").canTransitionToSelf = false;
        c.AddTransition(Stun, Idle).WhenBool("isstun", false);
        addVanishing(c);
        return c;
    }

    /// <summary>The rider in play: stunned while "isstun", and the vanishing and return.</summary>
    public static AnimatorController Character(string name)
    {
        var c = new AnimatorController(name);
        c.AddState(Idle, 1.6f, loop: true);
        c.AddState(Stun, 0.8f, loop: true);
        c.AddTransition(Idle, Stun).WhenBool("isstun", true);
        c.AddTransition(Stun, Idle).WhenBool("isstun", false);
        addVanishing(c);
        return c;
    }

    /// <summary>A lobby model, vehicle or rider: greets, spins strongly or weakly, dances, and rides off on "start".
    /// The spins last as long as the lobby's turning of the character; the departure ends away.</summary>
    public static AnimatorController Lobby(string name)
    {
        var c = new AnimatorController(name);
        c.AddState(Idle, 1.6f, loop: true);
        addOneShot(c, Hello, "hello", 1f);
        addOneShot(c, SSpin, "sspin", 7.33f);
        addOneShot(c, WSpin, "wspin", 2.17f);
        addOneShot(c, Dance, "dance", 6.8f);
        c.AddState(Depart, 0.9f);
        c.AddAnyStateTransition(Depart).OnTrigger("start").canTransitionToSelf = false;
        return c;
    }

    /// <summary>A lobby prop (house, portal, parked vehicle, shadow): at rest, and a one-shot on "touch" (or "start").</summary>
    public static AnimatorController Prop(string name, float touchLength = 0.8f)
    {
        var c = new AnimatorController(name);
        c.AddState(Idle, 2.4f, loop: true);
        addOneShot(c, Touch, "touch", touchLength);
        c.AddState(Depart, 0.9f);
        c.AddAnyStateTransition(Depart).OnTrigger("start").canTransitionToSelf = false;
        return c;
    }

    /// <summary>The rider's eyes: shut for the blink's 0.15 s on "blink".</summary>
    public static AnimatorController Face()
    {
        var c = new AnimatorController("Face");
        c.AddState(Open, 2f, loop: true);
        c.AddState(Blink, 0.15f);
        c.AddTransition(Open, Blink).OnTrigger("blink");
        c.AddTransition(Blink, Open).AtExitTime();
        return c;
    }

    private static void addVanishing(AnimatorController c)
    {
        c.AddState(Disappear, 0.7f);
        c.AddState(Gone, 1f, loop: true);
        c.AddState(Resurect, 1f);
        c.AddAnyStateTransition(Disappear).OnTrigger("disappear").canTransitionToSelf = false;
        c.AddTransition(Disappear, Gone).AtExitTime();
        c.AddAnyStateTransition(Resurect).OnTrigger("resurect").canTransitionToSelf = false;
        c.AddTransition(Resurect, Idle).AtExitTime();
    }

    private static void addOneShot(AnimatorController c, string state, string trigger, float length)
    {
        c.AddState(state, length);
        c.AddAnyStateTransition(state).OnTrigger(trigger);
        c.AddTransition(state, Idle).AtExitTime();
    }

    /// <summary>Adds the animator, its controller and a poser of <paramref name="body"/> with the shared poses.</summary>
    public static StatePoser Rig(SceneObject root, Transform body, AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        var poser = root.AddComponent<StatePoser>();
        poser.animator = animator;
        poser.target = body;
        poser.On(Stun, t => new Pose(new Vector3(0, 0.05f * hump(t * 2f), 0), new Vector3(0, 360f * phase(t), 12f * wave(t * 3f)), Vector3.one))
            .On(Disappear, t => new Pose(new Vector3(0, 0.6f * t, 0), new Vector3(0, 540f * t, 0), Vector3.one * (1f - Mathf.Clamp01(t))))
            .On(Gone, _ => Pose.Scaled(0f))
            .On(Resurect, t => Pose.Scaled(overshoot(Mathf.Clamp01(t))))
            .On(Hello, t => Pose.Move(new Vector3(0, 0.35f * hump(t), 0)))
            // The lobby turns the whole character for a spin; the body only leans into it and settles.
            .On(SSpin, t => new Pose(new Vector3(0, 0.25f * (1f - t) * hump(t * 6f), 0), new Vector3(0, 0, 18f * (1f - t) * wave(t * 10f)), Vector3.one))
            .On(WSpin, t => new Pose(new Vector3(0, 0.12f * hump(t * 2f), 0), new Vector3(0, 0, 10f * (1f - t) * wave(t * 3f)), Vector3.one))
            .On(Dance, t => new Pose(new Vector3(0.1f * wave(t * 10f), 0.12f * hump(t * 20f), 0), new Vector3(0, 25f * wave(t * 5f), 10f * wave(t * 10f)), Vector3.one))
            .On(Depart, t => new Pose(new Vector3(0, 0.5f * hump(Mathf.Clamp01(t) * 0.5f), 0), new Vector3(0, 0, 0), Vector3.one * (1f - 0.9f * Mathf.Clamp01(t))));
        return poser;
    }

    /// <summary>The part of a cycle, 0..1.</summary>
    public static float phase(float t) => t - MathF.Floor(t);

    /// <summary>A sine over whole cycles, −1..1.</summary>
    public static float wave(float t) => MathF.Sin(2f * MathF.PI * t);

    /// <summary>A hop per cycle, 0..1..0.</summary>
    public static float hump(float t) => MathF.Sin(MathF.PI * phase(t));

    private static float overshoot(float t) => t < 0.7f ? 1.15f * t / 0.7f : 1.15f - 0.15f * (t - 0.7f) / 0.3f;
}
