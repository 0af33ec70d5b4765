/*
 * Builds the five vehicles as templates, picked by index in Build. Each builder hangs its parts,
 * at least one soft part and the rider's pivot on a Body node, then calls finish with its idle and
 * move poses. finish adds the animator, the shared poses from RiderAnimations.Rig and the
 * vehicle's own two, and in play the hit blinker. Since the pivot and the parts are children of
 * Body, they follow whatever pose StatePoser writes to it.
 */
using Moonhike.Engine;
using Moonhike.Game.Player.Visuals;
using static Moonhike.Game.Assets.Models.ModelKit;
using static Moonhike.Game.Assets.Models.RiderAnimations;

namespace Moonhike.Game.Assets.Models;

/// <summary>
/// The five vehicles, each with its own silhouette and colour: a hover board, a wheeled cart, a rocket sled, a cloud
/// and a mech walker. Each seats the rider on "pivot_Character" and carries at least one soft part.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Indices start at 1. The switch runs at the call, so a wrong index throws here and not when
    /// the template is used.
    /// </summary>
    public static Template Build(int idx, string key, bool lobby) => idx switch
    {
        1 => new Template(key, root => HoverBoard(root, lobby)),
        2 => new Template(key, root => WheeledCart(root, lobby)),
        3 => new Template(key, root => RocketSled(root, lobby)),
        4 => new Template(key, root => Cloud(root, lobby)),
        5 => new Template(key, root => MechWalker(root, lobby)),
        _ => throw new ArgumentOutOfRangeException(nameof(idx), idx, "There are five vehicles."),
    };

    private static void HoverBoard(SceneObject root, bool lobby)
    {
        Color deck = Rgb(38, 190, 178), trim = Rgb(250, 250, 245), glow = Rgb(120, 240, 255), flag = Rgb(255, 140, 40);
        var body = Node(root.transform, "Body", new Vector3(0, 0.3f, 0));
        // Turned 90 degrees about x, the capsule lies along z: size y is the board's length of 1.5
        // and size z its thickness of 0.16.
        Part(body, "Deck", Shape.Capsule, Vector3.zero, new Vector3(0.85f, 1.5f, 0.16f), deck, new Vector3(90, 0, 0));
        Part(body, "Stripe", Shape.Cube, new Vector3(0, 0.085f, 0), new Vector3(0.12f, 0.02f, 1.1f), trim);
        Part(body, "GlowFront", Shape.Disc, new Vector3(0, -0.11f, 0.42f), new Vector3(0.45f, 1f, 0.45f), glow);
        Part(body, "GlowBack", Shape.Disc, new Vector3(0, -0.11f, -0.42f), new Vector3(0.45f, 1f, 0.45f), glow);
        Part(body, "ThrusterL", Shape.Cylinder, new Vector3(-0.22f, 0.02f, -0.72f), new Vector3(0.16f, 0.14f, 0.16f), trim, new Vector3(90, 0, 0));
        Part(body, "ThrusterR", Shape.Cylinder, new Vector3(0.22f, 0.02f, -0.72f), new Vector3(0.16f, 0.14f, 0.16f), trim, new Vector3(90, 0, 0));
        // The -12 degrees about x lean the flag back, towards -z.
        SoftPart(body, "Flag", new Vector3(0, 0.08f, -0.6f), new Vector3(-12f, 0, 0), 0.62f, trim, 0.035f,
            Shape.Cube, new Vector3(0.03f, 0.16f, 0.26f), flag, maxAngle: 50f, torsion: 80f, drag: 9f);
        Node(body, Equip_ChaSetter.PivotName, new Vector3(0, 0.09f, 0.05f));
        // Moving dips the nose by 8 degrees. wave(t * 0.5) covers half a sine per cycle, so the
        // roll goes from 0 to 3 degrees and back to 0 and meets itself when finish wraps t.
        finish(root, body, lobby,
            idle: t => Pose.Move(new Vector3(0, 0.05f * wave(t), 0)),
            move: t => new Pose(new Vector3(0, 0.03f * wave(t), 0), new Vector3(8f, 0, 3f * wave(t * 0.5f)), Vector3.one));
    }

    private static void WheeledCart(SceneObject root, bool lobby)
    {
        Color paint = Rgb(226, 64, 58), tyre = Rgb(48, 46, 54), hub = Rgb(240, 200, 60), chrome = Rgb(220, 224, 230);
        var body = Node(root.transform, "Body", new Vector3(0, 0.42f, 0));
        Part(body, "Chassis", Shape.Cube, Vector3.zero, new Vector3(0.9f, 0.32f, 1.2f), paint);
        Part(body, "Hood", Shape.Cube, new Vector3(0, 0.1f, 0.42f), new Vector3(0.8f, 0.14f, 0.34f), paint, new Vector3(-12f, 0, 0));
        Part(body, "Bumper", Shape.Cube, new Vector3(0, -0.08f, 0.63f), new Vector3(0.95f, 0.1f, 0.08f), chrome);
        Part(body, "LampL", Shape.Sphere, new Vector3(-0.3f, 0.05f, 0.61f), new Vector3(0.12f, 0.12f, 0.06f), hub);
        Part(body, "LampR", Shape.Sphere, new Vector3(0.3f, 0.05f, 0.61f), new Vector3(0.12f, 0.12f, 0.06f), hub);
        foreach (var (name, x, z) in new[] { ("WheelFL", -0.5f, 0.38f), ("WheelFR", 0.5f, 0.38f), ("WheelBL", -0.5f, -0.38f), ("WheelBR", 0.5f, -0.38f) })
        {
            // The turn about z lays the cylinder's axis along x, so size y, 0.14, is the tyre's
            // width. The wheel's lowest point is 0.42 - 0.2 - 0.21 = 0.01 above the root.
            Part(body, name, Shape.Cylinder, new Vector3(x, -0.2f, z), new Vector3(0.42f, 0.14f, 0.42f), tyre, new Vector3(0, 0, 90));
            // Scaling x keeps its sign, so the hub lands outside on both sides: 0.5 * 1.16 = 0.58,
            // where a 0.02 thick hub starts right at the tyre's outer face, 0.57.
            Part(body, name + "Hub", Shape.Cylinder, new Vector3(x * 1.16f, -0.2f, z), new Vector3(0.16f, 0.02f, 0.16f), hub, new Vector3(0, 0, 90));
        }
        SoftPart(body, "Whip", new Vector3(0.36f, 0.16f, -0.5f), new Vector3(-8f, 0, -6f), 0.7f, tyre, 0.025f,
            Shape.Sphere, new Vector3(0.12f, 0.12f, 0.12f), hub, maxAngle: 45f, torsion: 70f, drag: 8f);
        Node(body, Equip_ChaSetter.PivotName, new Vector3(0, 0.16f, -0.05f));
        // Two hops of 0.04 per cycle against one roll to either side, so a hop falls on each side
        // of the roll.
        finish(root, body, lobby,
            idle: _ => Pose.Rest,
            move: t => new Pose(new Vector3(0, 0.04f * hump(t * 2f), 0), new Vector3(0, 0, 2.5f * wave(t)), Vector3.one));
    }

    private static void RocketSled(SceneObject root, bool lobby)
    {
        Color hull = Rgb(250, 150, 40), nose = Rgb(250, 250, 250), fin = Rgb(60, 80, 160), flame = Rgb(255, 220, 90), ski = Rgb(90, 90, 100);
        var body = Node(root.transform, "Body", new Vector3(0, 0.42f, 0));
        Part(body, "Fuselage", Shape.Cylinder, Vector3.zero, new Vector3(0.5f, 1.2f, 0.5f), hull, new Vector3(90, 0, 0));
        // The cone's base, at 0.82 - 0.225 = 0.595, just enters the fuselage, which ends at z 0.6.
        // The flame is turned the other way, so it points back.
        Part(body, "Nose", Shape.Cone, new Vector3(0, 0, 0.82f), new Vector3(0.5f, 0.45f, 0.5f), nose, new Vector3(90, 0, 0));
        Part(body, "FinL", Shape.Cube, new Vector3(-0.34f, 0, -0.45f), new Vector3(0.3f, 0.05f, 0.3f), fin);
        Part(body, "FinR", Shape.Cube, new Vector3(0.34f, 0, -0.45f), new Vector3(0.3f, 0.05f, 0.3f), fin);
        Part(body, "FinTop", Shape.Cube, new Vector3(0, 0.3f, -0.5f), new Vector3(0.05f, 0.28f, 0.26f), fin);
        Part(body, "Flame", Shape.Cone, new Vector3(0, 0, -0.78f), new Vector3(0.34f, 0.4f, 0.34f), flame, new Vector3(-90, 0, 0));
        Part(body, "SkiL", Shape.Cube, new Vector3(-0.28f, -0.36f, 0.05f), new Vector3(0.08f, 0.05f, 1.3f), ski);
        Part(body, "SkiR", Shape.Cube, new Vector3(0.28f, -0.36f, 0.05f), new Vector3(0.08f, 0.05f, 1.3f), ski);
        Part(body, "StrutL", Shape.Cylinder, new Vector3(-0.22f, -0.25f, 0.05f), new Vector3(0.05f, 0.2f, 0.05f), ski);
        Part(body, "StrutR", Shape.Cylinder, new Vector3(0.22f, -0.25f, 0.05f), new Vector3(0.05f, 0.2f, 0.05f), ski);
        // Starts near the top of the upper fin and leans back by 35 degrees.
        SoftPart(body, "Streamer", new Vector3(0, 0.42f, -0.58f), new Vector3(-35f, 0, 0), 0.4f, nose, 0.06f,
            Shape.Cube, new Vector3(0.03f, 0.08f, 0.14f), flame, maxAngle: 55f, torsion: 60f, drag: 8f);
        Node(body, Equip_ChaSetter.PivotName, new Vector3(0, 0.22f, 0.05f));
        // The shake uses whole multiples of t, 7 across and 5 up, so it is back at zero when the
        // cycle wraps; unequal rates keep it from following a straight line. The -4 degrees hold
        // the nose up throughout Move.
        finish(root, body, lobby,
            idle: t => Pose.Turn(new Vector3(0, 0, 1.5f * wave(t * 2f))),
            move: t => new Pose(new Vector3(0.012f * wave(t * 7f), 0.015f * wave(t * 5f), 0), new Vector3(-4f, 0, 0), Vector3.one));
    }

    private static void Cloud(SceneObject root, bool lobby)
    {
        Color puff = Rgb(246, 248, 255), shade = Rgb(200, 214, 240), bow = Rgb(255, 190, 220);
        var body = Node(root.transform, "Body", new Vector3(0, 0.42f, 0));
        Part(body, "Core", Shape.Sphere, Vector3.zero, new Vector3(1f, 0.5f, 0.9f), puff);
        Part(body, "PuffL", Shape.Sphere, new Vector3(-0.48f, -0.04f, 0.05f), new Vector3(0.55f, 0.42f, 0.55f), puff);
        Part(body, "PuffR", Shape.Sphere, new Vector3(0.48f, -0.04f, -0.05f), new Vector3(0.55f, 0.42f, 0.55f), puff);
        Part(body, "PuffFront", Shape.Sphere, new Vector3(0.1f, -0.05f, 0.42f), new Vector3(0.5f, 0.36f, 0.4f), puff);
        Part(body, "PuffBack", Shape.Sphere, new Vector3(-0.1f, 0.02f, -0.42f), new Vector3(0.56f, 0.44f, 0.44f), puff);
        Part(body, "Belly", Shape.Sphere, new Vector3(0, -0.18f, 0), new Vector3(0.95f, 0.22f, 0.8f), shade);
        // The flat ring is turned upright to face along z.
        Part(body, "Bow", Shape.Ring, new Vector3(0, -0.05f, -0.62f), new Vector3(0.35f, 1f, 0.35f), bow, new Vector3(90, 0, 0));
        SoftPart(body, "TuftL", new Vector3(-0.5f, 0.12f, 0), new Vector3(0, 0, 35f), 0.28f, puff, 0.14f,
            Shape.Sphere, new Vector3(0.22f, 0.22f, 0.22f), puff, maxAngle: 40f, torsion: 60f, drag: 7f);
        SoftPart(body, "TuftR", new Vector3(0.5f, 0.12f, 0), new Vector3(0, 0, -35f), 0.28f, puff, 0.14f,
            Shape.Sphere, new Vector3(0.22f, 0.22f, 0.22f), puff, maxAngle: 40f, torsion: 60f, drag: 7f);
        Node(body, Equip_ChaSetter.PivotName, new Vector3(0, 0.16f, 0));
        // Squash and stretch: at t = 0.25 the cloud is 1.06 times as wide and long but 0.92 times
        // as high. The pivot is under Body, so it takes on this scale as well.
        finish(root, body, lobby,
            idle: t => Pose.Move(new Vector3(0, 0.07f * wave(t), 0)),
            move: t => new Pose(Vector3.zero, new Vector3(5f, 0, 0),
                new Vector3(1f + 0.06f * wave(t), 1f - 0.08f * wave(t), 1f + 0.06f * wave(t))));
    }

    private static void MechWalker(SceneObject root, bool lobby)
    {
        Color armour = Rgb(130, 96, 200), joint = Rgb(70, 72, 84), visor = Rgb(120, 255, 180), tip = Rgb(255, 70, 90);
        var body = Node(root.transform, "Body", new Vector3(0, 0.78f, 0));
        Part(body, "Hip", Shape.Cube, Vector3.zero, new Vector3(0.8f, 0.28f, 0.62f), armour);
        Part(body, "Visor", Shape.Cube, new Vector3(0, 0.02f, 0.32f), new Vector3(0.5f, 0.1f, 0.04f), visor);
        Part(body, "Exhaust", Shape.Cylinder, new Vector3(0, 0.04f, -0.36f), new Vector3(0.14f, 0.1f, 0.14f), joint, new Vector3(90, 0, 0));
        foreach (var (side, x) in new[] { ("L", -0.3f), ("R", 0.3f) })
        {
            // The knee covers y -0.27 to -0.45, hiding the joint between the thigh, which ends at
            // -0.35, and the shin, which starts at -0.37.
            Part(body, "Knee" + side, Shape.Sphere, new Vector3(x, -0.36f, 0.05f), new Vector3(0.18f, 0.18f, 0.18f), joint);
            Part(body, "Thigh" + side, Shape.Cylinder, new Vector3(x, -0.2f, 0.02f), new Vector3(0.14f, 0.3f, 0.14f), joint);
            Part(body, "Shin" + side, Shape.Cylinder, new Vector3(x, -0.54f, 0.06f), new Vector3(0.16f, 0.34f, 0.16f), armour);
            Part(body, "Foot" + side, Shape.Cube, new Vector3(x, -0.73f, 0.1f), new Vector3(0.3f, 0.08f, 0.44f), joint);
        }
        Part(body, "AntennaBase", Shape.Cylinder, new Vector3(0.28f, 0.17f, -0.22f), new Vector3(0.07f, 0.08f, 0.07f), joint);
        SoftPart(body, "Antenna", new Vector3(0.28f, 0.2f, -0.22f), new Vector3(-6f, 0, -8f), 0.5f, joint, 0.03f,
            Shape.Sphere, new Vector3(0.1f, 0.1f, 0.1f), tip, maxAngle: 45f, torsion: 110f, drag: 10f);
        Node(body, Equip_ChaSetter.PivotName, new Vector3(0, 0.14f, -0.02f));
        // The legs are fixed to Body, so the walk is the whole body rocking. It rises twice per
        // cycle, once on each side: at t = 0.25 it is 0.06 up with a 6 degree roll, at 0.75 as
        // high with -6.
        finish(root, body, lobby,
            idle: t => Pose.Move(new Vector3(0, 0.02f * wave(t), 0)),
            move: t => new Pose(new Vector3(0, 0.06f * hump(t * 2f), 0), new Vector3(0, 4f * wave(t), 6f * wave(t)), Vector3.one));
    }

    /// <summary>
    /// Call it after the parts are built, because Blinker lists the renderers that exist at that
    /// moment.
    /// </summary>
    private static void finish(SceneObject root, Transform body, bool lobby, Func<float, Pose> idle, Func<float, Pose> move)
    {
        // The Lobby controller has no Move state, so there the move pose stays unused.
        var poser = RiderAnimations.Rig(root, body, lobby ? RiderAnimations.Lobby(root.name) : Vehicle(root.name));
        // Rig leaves Idle and Move without poses. phase wraps the time to 0..1, so a pose need
        // only describe one cycle and should end where it began: t = 2.25 arrives as 0.25.
        poser.On(Idle, t => idle(phase(t))).On(Move, t => move(phase(t)));
        root.AddComponent<Equip_ChaSetter>();
        if (!lobby) Blinker(root);
    }
}
