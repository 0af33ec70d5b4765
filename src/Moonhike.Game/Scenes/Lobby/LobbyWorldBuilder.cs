/*
 * Assembles the lobby's 3D scene in code and returns the handles the scene builder needs to
 * connect it to the lobby's systems. Build runs the camera, sky and ground helpers first, then
 * makes the house, the portal, the parked vehicles and Tavlo, giving each a touch component,
 * sounds and a collider on the touch layer. Links among Tavlo's own components are set here, while
 * those to the dance and the stage choice are left to the caller. The decorations come last, in an
 * order that must match DecoStages.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using static Moonhike.Game.Assets.Models.ModelKit;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>
/// The lobby's 3D world: a small moon hill under a star sky, Tavlo on the chosen vehicle before the house, the portal,
/// two parked vehicles, and the decorations that the best stage unlocks; the camera looks at it from the front.
/// </summary>
public static class LobbyWorldBuilder
{
    public const string TavloName = "Tavlo";

    /// <summary>Best stage each decoration needs, in the order <see cref="Build"/> makes them.</summary>
    public static readonly int[] DecoStages = [0, 5, 15, 30, 60, 120];

    /// <summary>
    /// What the caller still has to wire: Tavlo's parts get their dance and stage links from it,
    /// and the decorations are paired by index with DecoStages.
    /// </summary>
    public sealed record LobbyWorld(
        SceneObject tavlo,
        TouchTrg_Tavlo tavloTouch,
        SlideTarget_Tavlo tavloSlide,
        TitleTavloSetter tavloSetter,
        Collider tavloCollider,
        Animator shadowAnim,
        TouchTrg_Portal portal,
        MeshRenderer sky,
        List<SceneObject> decorations);

    /// <summary>
    /// Looked up once by the name the touch manager declares, so the colliders here and that
    /// manager agree on the layer.
    /// </summary>
    private static readonly int touchLayer = LayerMask.NameToLayer(TitlePlayerCtrlManager.TouchLayerName);

    /// <summary>
    /// Components are added before they are linked, since Tavlo's touch, slide and setter refer to
    /// one another.
    /// </summary>
    public static LobbyWorld Build()
    {
        buildCamera();
        var sky = buildSky();
        buildGround();

        var house = new SceneObject("House");
        house.transform.position = new Vector3(-0.6f, 0f, 4.2f);
        house.transform.rotation = Quat.Euler(0f, 12f, 0f);
        var houseTouch = house.AddComponent<TouchTrg_House>();
        houseTouch.houseAnim = LobbyModels.House(house.transform);
        houseTouch.audioSource = sound(house, LobbySounds.Wobble);
        touchBox(house, new Vector3(0, 1.6f, 0), new Vector3(3f, 3.4f, 2.4f));

        var portalObj = new SceneObject("Portal");
        portalObj.transform.position = new Vector3(2.1f, 0f, 2.2f);
        portalObj.transform.rotation = Quat.Euler(0f, -25f, 0f);
        var portal = portalObj.AddComponent<TouchTrg_Portal>();
        portal.houseAnim = LobbyModels.Portal(portalObj.transform);
        portal.particle = LobbyEffects.PortalSparks(portalObj.transform);
        portal.audioSource = sound(portalObj, LobbySounds.Shimmer);
        // The whoosh has an object of its own, kept inactive with playOnAwake on, so activating
        // that object is what starts the sound. The shimmer stays on the portal itself, where
        // switching it cannot disturb the portal.
        var startAudio = new SceneObject("PortalStartAudio");
        startAudio.transform.SetParent(portalObj.transform, false);
        var whoosh = startAudio.AddComponent<SoundSource>();
        whoosh.clip = LobbySounds.Whoosh;
        whoosh.playOnAwake = true;
        startAudio.SetActive(false);
        portal.startAudio = startAudio;
        touchBox(portalObj, new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.6f, 0.8f));

        parked("ParkedVehicleL", 2, new Vector3(-2.1f, 0f, 0.6f), 210f);
        parked("ParkedVehicleR", 4, new Vector3(1.5f, 0.1f, -1.4f), 140f);

        // Tavlo takes the touch layer directly because its collider is a sphere, not the box
        // touchBox adds. Centre 0.7 and radius 1 cover heights from -0.3 to 1.7.
        var tavlo = new SceneObject(TavloName) { layer = touchLayer };
        var collider = tavlo.AddComponent<SphereCollider>();
        collider.center = new Vector3(0, 0.7f, 0);
        collider.radius = 1f;
        var setter = tavlo.AddComponent<TitleTavloSetter>();
        var touch = tavlo.AddComponent<TouchTrg_Tavlo>();
        var slide = tavlo.AddComponent<SlideTarget_Tavlo>();
        // One source serves both touch and slide, so the clips are handed over separately and the
        // source itself is given none.
        var voice = tavlo.AddComponent<SoundSource>();
        voice.playOnAwake = false;
        touch.audioSource = voice;
        touch.touchClip = LobbySounds.Hello;
        touch.helloVFX = LobbyEffects.Hello(tavlo.transform);
        touch.slideTrg = slide;
        slide.audioSource = voice;
        slide.weakClip = LobbySounds.WeakSpin;
        slide.strongClip = LobbySounds.StrongSpin;
        slide.hitVFX = LobbyEffects.DizzyStars(tavlo.transform);
        slide.touchTrg = touch;
        setter.tavloTouch = touch;
        setter.tavloSlide = slide;
        // The starting yaw is read from the slide component, so the pose and the angle it holds as
        // its origin cannot drift apart.
        tavlo.transform.rotation = Quat.Euler(0f, slide.oriYRot, 0f);
        // The shadow stays on the ground while the character turns above it.
        var shadow = LobbyModels.Shadow(new SceneObject("TavloShadow").transform);

        var decorations = buildDecorations();
        return new LobbyWorld(tavlo, touch, slide, setter, collider, shadow, portal, sky, decorations);
    }

    private static void buildCamera()
    {
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.transform.position = new Vector3(0f, 4.2f, -11f);
        // LookAt works from the current position, so it has to follow the line that sets it.
        camObj.transform.LookAt(new Vector3(0.1f, 1.2f, 1.5f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 44f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 300f;
        cam.backgroundColor = new Color(0.04f, 0.05f, 0.15f);
    }

    private static MeshRenderer buildSky()
    {
        var sky = new SceneObject("StarSky");
        // At z 60 the sky is 71 units from the camera's z of -11, inside the far plane of 300 and
        // behind the ringed planet at z 30.
        sky.transform.position = new Vector3(0f, 2f, 60f);
        sky.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        sky.transform.localScale = new Vector3(60f, 1f, 64f);
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.shape = Shape.Quad;
        var mat = new Material(ShaderNames.StarSky);
        mat.SetColor(ShaderProps.TopColor, new Color(0.03f, 0.04f, 0.16f));
        mat.SetColor(ShaderProps.BottomColor, new Color(0.34f, 0.22f, 0.5f));
        renderer.sharedMaterial = mat;
        sky.AddComponent<TitleStarSetter>().starRender = renderer;
        return renderer;
    }

    private static void buildGround()
    {
        var ground = new SceneObject("MoonHill");
        Part(ground.transform, "Hill", Shape.Sphere, new Vector3(0f, -5.9f, 2f), new Vector3(22f, 12f, 18f), Rgb(112, 178, 150));
        Part(ground.transform, "FarHill", Shape.Sphere, new Vector3(-9f, -9f, 20f), new Vector3(30f, 16f, 20f), Rgb(70, 120, 128));
        Part(ground.transform, "FarHillR", Shape.Sphere, new Vector3(12f, -10f, 24f), new Vector3(30f, 16f, 20f), Rgb(60, 104, 124));
        var path = Part(ground.transform, "Path", Shape.Disc, new Vector3(1.1f, 0.02f, 1.1f), new Vector3(1.6f, 1f, 3.4f), Rgb(226, 210, 170), new Vector3(0, -40f, 0));
        path.sharedMaterial = Lit(Rgb(226, 210, 170));
        for (var i = 0; i < 5; i++)
        {
            // Five tufts run from x -3.2 to 3.2 in steps of 1.6, their z alternating between -2.6
            // and -2.2 so they don't form a straight line.
            var x = -3.2f + (1.6f * i);
            Part(ground.transform, "Tuft" + i, Shape.Sphere, new Vector3(x, 0.05f, -2.6f + (0.4f * (i % 2))), new Vector3(0.5f, 0.22f, 0.4f), Rgb(90, 160, 120));
        }
    }

    /// <summary>
    /// The vehicle number picks the model through its lobby asset key; the rest is the same for any
    /// parked vehicle, with position and yaw given by the caller.
    /// </summary>
    private static void parked(string name, int vehicle, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var deco = obj.AddComponent<TouchTrg_DecoVehicle>();
        deco.vehicleAnim = LobbyModels.ParkedVehicle(obj.transform, Assets.Models.ModelLibrary.Models[AssetKeyCtrl.EqAssetKey_Lobby(vehicle)]);
        deco.audioSource = sound(obj, LobbySounds.Honk);
        touchBox(obj, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1.2f, 1.8f));
    }

    /// <summary>
    /// The result follows the order of creation, which must match DecoStages: lanterns 0, flowers
    /// 5, crystals 15, spirits 30, lookout 60, planet 120. Adding or moving a decoration means
    /// changing that array too.
    /// </summary>
    private static List<SceneObject> buildDecorations()
    {
        var root = new SceneObject("Decorations").transform;
        LobbyModels.Lantern(root, "Deco_Lanterns", new Vector3(-1.9f, 0f, 2.4f));
        LobbyModels.FlowerBed(root, "Deco_Flowers", new Vector3(-1.3f, 0f, -1.7f));
        LobbyModels.CrystalRocks(root, "Deco_Crystals", new Vector3(1.3f, 0f, 4.6f));
        var spirits = LobbyModels.FloatingSpirits(root, "Deco_Spirits", new Vector3(1.2f, 2.5f, 5.6f));
        foreach (var anim in spirits)
        {
            anim.gameObject.AddComponent<RandomAimator>();
        }
        LobbyModels.Lookout(root, "Deco_Lookout", new Vector3(-2.9f, 0f, 7.8f));
        // Low on the right, under the top bar and beside the title, clear of the spirits and the portal.
        LobbyModels.RingedPlanet(root, "Deco_Planet", new Vector3(7.2f, 3.5f, 30f));
        // Found by name, so this string must stay the same as the one passed just above.
        root.Find("Deco_Planet")!.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        // Takes the direct children in sibling order, so anything else parented to this root would
        // shift the pairing with the stages.
        return [.. Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).gameObject)];
    }

    /// <summary>
    /// Puts the object itself on the touch layer and adds a box in its local space, so the box
    /// turns with the object; the centres used are about half the height, which rests the box near
    /// the ground.
    /// </summary>
    private static void touchBox(SceneObject obj, Vector3 center, Vector3 size)
    {
        obj.layer = touchLayer;
        var box = obj.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    /// <summary>
    /// Makes a silent source: with playOnAwake off, the clip waits for the touch component that
    /// receives it.
    /// </summary>
    private static SoundSource sound(SceneObject obj, SoundClip clip)
    {
        var s = obj.AddComponent<SoundSource>();
        s.clip = clip;
        s.playOnAwake = false;
        return s;
    }
}
