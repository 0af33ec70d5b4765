/*
 * Builds the lobby's scenery from ModelKit primitives under a parent the caller passes in. The
 * house, the portal and the parked vehicle end in propAnimator, which puts an Animator and a
 * StatePoser on the prop's root and aims the poser at an inner node; the shadow wires the same
 * pair itself. A caller then fires "touch" or "start" on the returned Animator, and in LateUpdate
 * the poser reads the current state and writes rest placement plus pose. The spirits loop on their
 * own controllers and come back as a list, while the other decorations have no animator and return
 * nothing.
 */
using Moonhike.Engine;
using static Moonhike.Game.Assets.Models.ModelKit;
using static Moonhike.Game.Assets.Models.RiderAnimations;

namespace Moonhike.Game.Assets.Models;

/// <summary>
/// The lobby's props from primitives: Tavlo's house, the portal to the stages, the shadow, and the decorations that
/// appear as the player progresses. Each touchable prop carries a "touch" animator and a poser of its body.
/// </summary>
public static class LobbyModels
{
    private static readonly Color wall = Rgb(255, 232, 200);
    /// <summary>
    /// Also colours the lookout's flag and its stalk.
    /// </summary>
    private static readonly Color roof = Rgb(226, 92, 84);
    private static readonly Color wood = Rgb(150, 96, 64);
    /// <summary>
    /// Shared beyond the window: the door knob, the portal's gem and the lantern's lamp and halo
    /// change with it.
    /// </summary>
    private static readonly Color window = Rgb(255, 214, 110);
    private static readonly Color stone = Rgb(150, 150, 176);
    private static readonly Color portalRing = Rgb(122, 96, 220);
    private static readonly Color portalCore = Rgb(140, 240, 255);

    /// <summary>The house, about 3 units wide; a tap makes it squash and spring back.</summary>
    public static Animator House(Transform parent)
    {
        var root = Node(parent, "HouseModel", Vector3.zero);
        // Kept apart from the root because StatePoser overwrites this node's local placement
        // whenever it runs; to move the house, move the root.
        var body = Node(root, "Body", Vector3.zero);
        Part(body, "Walls", Shape.Cube, new Vector3(0, 1f, 0), new Vector3(2.4f, 2f, 2f), wall);
        Part(body, "Roof", Shape.Cone, new Vector3(0, 2.75f, 0), new Vector3(3.3f, 1.6f, 2.8f), roof);
        Part(body, "Chimney", Shape.Cube, new Vector3(0.75f, 3f, 0.2f), new Vector3(0.32f, 0.9f, 0.32f), Rgb(180, 80, 74));
        // The front is the -z side. The walls end at z -1, and the door, 0.06 thick around -1.01,
        // stands 0.04 proud of them instead of sharing their plane.
        Part(body, "Door", Shape.Cube, new Vector3(-0.35f, 0.6f, -1.01f), new Vector3(0.6f, 1.2f, 0.06f), wood);
        Part(body, "Knob", Shape.Sphere, new Vector3(-0.15f, 0.6f, -1.05f), new Vector3(0.08f, 0.08f, 0.08f), window);
        Part(body, "Window", Shape.Cube, new Vector3(0.6f, 1.25f, -1.01f), new Vector3(0.6f, 0.55f, 0.06f), window);
        Part(body, "WindowBar", Shape.Cube, new Vector3(0.6f, 1.25f, -1.05f), new Vector3(0.06f, 0.55f, 0.03f), wood);
        Part(body, "Step", Shape.Cube, new Vector3(-0.35f, 0.05f, -1.25f), new Vector3(0.9f, 0.1f, 0.5f), stone);
        // Sway and squash both carry the factor 1 - t and run whole sine cycles, so they start and
        // end at zero and the return to Idle shows no jump. At t = 0.125, wave(0.25) is 1 and the
        // body is 1.07 times as wide and about 0.91 times as high as at rest.
        return propAnimator(root.gameObject, body, "House",
            t => new Pose(Vector3.zero, new Vector3(0, 0, 3f * (1f - t) * wave(t * 3f)),
                new Vector3(1f + 0.08f * (1f - t) * wave(t * 2f), 1f - 0.1f * (1f - t) * wave(t * 2f), 1f)));
    }

    /// <summary>The portal: a stone arch around a glowing disc; a tap or a departure makes the disc flare.</summary>
    public static Animator Portal(Transform parent)
    {
        var root = Node(parent, "PortalModel", Vector3.zero);
        Part(root, "Base", Shape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(2.2f, 0.16f, 1.1f), stone);
        Part(root, "PillarL", Shape.Cube, new Vector3(-0.95f, 1.1f, 0), new Vector3(0.3f, 2.1f, 0.36f), stone);
        Part(root, "PillarR", Shape.Cube, new Vector3(0.95f, 1.1f, 0), new Vector3(0.3f, 2.1f, 0.36f), stone);
        Part(root, "Lintel", Shape.Cube, new Vector3(0, 2.25f, 0), new Vector3(2.3f, 0.3f, 0.42f), portalRing);
        Part(root, "Gem", Shape.Sphere, new Vector3(0, 2.45f, -0.1f), new Vector3(0.3f, 0.3f, 0.3f), window);
        // Turned 90 degrees about x so the flat disc and ring stand upright in the arch, their z
        // size becoming the height. At rest the 1.5 wide disc fits the 1.6 between the pillars.
        var core = Node(root, "Core", new Vector3(0, 1.1f, 0), new Vector3(90, 0, 0));
        var glow = Part(core, "Glow", Shape.Disc, Vector3.zero, new Vector3(1.5f, 1f, 1.9f), portalCore);
        // Replaces the lit material Part has just assigned. The instance belongs to this renderer,
        // so recolouring it leaves other parts alone.
        glow.sharedMaterial = new Material(ShaderNames.Additive) { color = portalCore.WithAlpha(0.85f) };
        // The -0.01 along the turned y axis puts the ring slightly towards -z, so it doesn't share
        // a plane with the disc.
        var swirl = Part(core, "Swirl", Shape.Ring, new Vector3(0, -0.01f, 0), new Vector3(1.2f, 1f, 1.5f), Color.white);
        swirl.sharedMaterial = new Material(ShaderNames.Additive) { color = new Color(1f, 1f, 1f, 0.5f) };
        // StatePoser applies the turn in the node's own axes, so turning about y spins the disc
        // within its plane. One turn takes the 2.4 s of Idle but the 0.8 s of Touch, three times
        // as fast, while hump swells the disc to 1.25 at t = 0.5 and back.
        return propAnimator(root.gameObject, core, "Portal",
            t => new Pose(Vector3.zero, new Vector3(0, 360f * t, 0), Vector3.one * (1f + 0.25f * hump(t))),
            idle: t => Pose.Turn(new Vector3(0, 360f * t, 0)));
    }

    /// <summary>A parked lobby vehicle that hops when tapped; <paramref name="model"/> is the vehicle's lobby model.</summary>
    public static Animator ParkedVehicle(Transform parent, Template model)
    {
        var root = Node(parent, "ParkedModel", Vector3.zero);
        var body = Node(root, "Body", Vector3.zero);
        // The hop moves Body around the instance, so it adds to any motion the vehicle's own
        // animator gives it.
        Component.Instantiate(model, body);
        // At t = 0.5 the vehicle is 0.5 up and half turned; at 1 it is down again and 360 degrees
        // look like none, so Idle takes over smoothly.
        return propAnimator(root.gameObject, body, "ParkedVehicle",
            t => new Pose(new Vector3(0, 0.5f * hump(t), 0), new Vector3(0, 360f * t, 0), Vector3.one));
    }

    /// <summary>The soft shadow under the character; it fades with the departure.</summary>
    public static Animator Shadow(Transform parent)
    {
        var root = Node(parent, "Shadow", new Vector3(0, 0.03f, 0));
        var disc = Part(root, "ShadowDisc", Shape.Disc, Vector3.zero, new Vector3(1.7f, 1f, 1.7f), Color.black);
        disc.sharedMaterial = new Material(ShaderNames.Transparent) { color = new Color(0f, 0f, 0.05f, 0.35f) };
        var anim = root.gameObject.AddComponent<Animator>();
        anim.controller = Prop("Shadow");
        var poser = root.gameObject.AddComponent<StatePoser>();
        poser.animator = anim;
        poser.target = disc.transform;
        // The shadow goes by shrinking; its alpha stays as it is. At t = 0.25 the disc is 0.75 of
        // 1.7, about 1.28 across. Depart has no timed exit, so the clamp holds the scale at 0
        // should t pass 1.
        poser.On(Depart, t => Pose.Scaled(1f - Mathf.Clamp01(t)));
        return anim;
    }

    /// <summary>A lantern on a post, lit.</summary>
    public static void Lantern(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position);
        Part(root, "Post", Shape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), wood);
        Part(root, "Lamp", Shape.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.3f, 0.36f, 0.3f), window);
        var halo = Part(root, "Halo", Shape.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.7f, 0.7f, 0.7f), window);
        // Additive blending lets the lamp show through the larger sphere around it.
        halo.sharedMaterial = new Material(ShaderNames.Additive) { color = window.WithAlpha(0.25f) };
    }

    /// <summary>A bed of flowers in three colours.</summary>
    public static void FlowerBed(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position);
        Part(root, "Bed", Shape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(1.3f, 0.12f, 0.7f), Rgb(120, 84, 60));
        Color[] petals = [Rgb(255, 120, 160), Rgb(255, 220, 90), Rgb(160, 140, 255)];
        for (var i = 0; i < 6; i++)
        {
            var x = -0.5f + (0.2f * i);
            var z = (i % 2 == 0) ? -0.12f : 0.14f;
            Part(root, "Stem" + i, Shape.Cylinder, new Vector3(x, 0.25f, z), new Vector3(0.03f, 0.3f, 0.03f), Rgb(70, 160, 90));
            // Rows alternate by two and colours by three, so both rows get the three colours once:
            // flowers 1 and 4 share petals[1] but stand at z 0.14 and -0.12.
            Part(root, "Petal" + i, Shape.Sphere, new Vector3(x, 0.42f, z), new Vector3(0.16f, 0.12f, 0.16f), petals[i % 3]);
        }
    }

    /// <summary>A few moon rocks with glowing crystals.</summary>
    public static void CrystalRocks(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position);
        Part(root, "RockA", Shape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.5f, 0.7f), stone);
        Part(root, "RockB", Shape.Sphere, new Vector3(0.5f, 0.14f, 0.2f), new Vector3(0.5f, 0.32f, 0.45f), Rgb(126, 126, 150));
        // Before its tilt the shard reaches from y 0.3 to 0.9 while RockA's top is at 0.45, so its
        // base is buried in the rock.
        Part(root, "ShardA", Shape.Cone, new Vector3(-0.1f, 0.6f, 0), new Vector3(0.22f, 0.6f, 0.22f), Rgb(120, 240, 255), new Vector3(0, 0, 12));
        Part(root, "ShardB", Shape.Cone, new Vector3(0.18f, 0.5f, 0.1f), new Vector3(0.16f, 0.45f, 0.16f), Rgb(255, 190, 90), new Vector3(0, 0, -18));
        Part(root, "ShardC", Shape.Cone, new Vector3(0.55f, 0.38f, 0.2f), new Vector3(0.14f, 0.36f, 0.14f), Rgb(240, 120, 255), new Vector3(10, 0, -8));
    }

    /// <summary>Three spirits floating over the garden, each in its own rhythm.</summary>
    public static List<Animator> FloatingSpirits(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position);
        Color[] glows = [Rgb(120, 240, 255), Rgb(255, 200, 90), Rgb(255, 120, 230)];
        var anims = new List<Animator>();
        for (var i = 0; i < 3; i++)
        {
            // This node holds the spirit's place, (0.7, 0.6, 0.4) for i = 2; the poser moves the
            // inner Look.
            var spirit = Node(root, "Spirit" + i, new Vector3(-0.7f + (0.7f * i), 0.3f * i, 0.2f * i));
            var look = Node(spirit, "Look", Vector3.zero);
            var core = Part(look, "Core", Shape.Sphere, Vector3.zero, new Vector3(0.26f, 0.26f, 0.26f), glows[i]);
            core.sharedMaterial = new Material(ShaderNames.Unlit) { color = glows[i] };
            var halo = Part(look, "Halo", Shape.Sphere, Vector3.zero, new Vector3(0.55f, 0.55f, 0.55f), glows[i]);
            halo.sharedMaterial = new Material(ShaderNames.Additive) { color = glows[i].WithAlpha(0.3f) };
            var anim = spirit.gameObject.AddComponent<Animator>();
            var c = new AnimatorController("SpiritFloat");
            // The name must equal the one given to poser.On below, case included, or the spirit
            // stays at rest.
            c.AddState("Spirit_Float", 2.6f, loop: true);
            anim.controller = c;
            var poser = spirit.gameObject.AddComponent<StatePoser>();
            poser.animator = anim;
            poser.target = look;
            // x and y follow the same wave, so the path is a slanted line through the rest point:
            // (0.1, 0.25) at t = 0.25, the opposite at 0.75.
            poser.On("Spirit_Float", t => Pose.Move(new Vector3(0.1f * wave(t), 0.25f * wave(t), 0)));
            anims.Add(anim);
        }
        return anims;
    }

    /// <summary>A tall lookout with a waving flag.</summary>
    public static void Lookout(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position);
        Part(root, "Tower", Shape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.7f, 3.2f, 0.7f), stone);
        Part(root, "Top", Shape.Cone, new Vector3(0, 3.6f, 0), new Vector3(1f, 0.8f, 1f), portalRing);
        Part(root, "Window", Shape.Cube, new Vector3(0, 2.4f, -0.34f), new Vector3(0.22f, 0.34f, 0.05f), window);
        Part(root, "Pole", Shape.Cylinder, new Vector3(0, 4.3f, 0), new Vector3(0.04f, 0.8f, 0.04f), wood);
        // Turned by -80 degrees, the bone's up axis points almost level towards +x, so the 0.5
        // long stalk sticks out sideways from the pole. The motion comes from the soft part; no
        // animator is involved.
        SoftPart(root, "Flag", new Vector3(0, 4.55f, 0), new Vector3(0, 0, -80f), 0.5f, roof, 0.03f,
            Shape.Cube, new Vector3(0.3f, 0.2f, 0.03f), roof, maxAngle: 40f, torsion: 80f, drag: 8f);
    }

    /// <summary>A big ringed planet hanging in the sky, the reward for the highest stages.</summary>
    public static void RingedPlanet(Transform parent, string name, Vector3 position)
    {
        var root = Node(parent, name, position, new Vector3(-20, 0, 18));
        var planet = Part(root, "Planet", Shape.Sphere, Vector3.zero, new Vector3(4f, 4f, 4f), Rgb(255, 170, 120));
        // The colour given to Part goes with the material replaced here, so this is the line that
        // sets the planet's look. Unlit keeps scene lighting from shading it.
        planet.sharedMaterial = new Material(ShaderNames.Unlit) { color = Rgb(255, 176, 130) };
        var ring = Part(root, "PlanetRing", Shape.Ring, Vector3.zero, new Vector3(7f, 1f, 7f), Rgb(255, 230, 180));
        ring.sharedMaterial = new Material(ShaderNames.Additive) { color = Rgb(255, 230, 180).WithAlpha(0.6f) };
    }

    /// <summary>
    /// Takes the inner node as body, not the root, so the caller stays free to place the root. The
    /// poses receive the state's normalized time and return a change from the body's rest
    /// placement; a touch pose should end at rest, as the state then exits to Idle.
    /// </summary>
    private static Animator propAnimator(SceneObject root, Transform body, string name, Func<float, Pose> touch, Func<float, Pose>? idle = null)
    {
        var anim = root.AddComponent<Animator>();
        anim.controller = Prop(name);
        var poser = root.AddComponent<StatePoser>();
        poser.animator = anim;
        poser.target = body;
        poser.On(RiderAnimations.Touch, touch);
        // Without an idle pose the poser finds no entry for Idle and keeps the body at rest.
        if (idle != null)
        {
            poser.On(Idle, idle);
        }
        return anim;
    }
}
