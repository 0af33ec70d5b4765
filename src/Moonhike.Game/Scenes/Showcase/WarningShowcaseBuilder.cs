using Moonhike.Engine;
using Moonhike.Game.Monsters.Mon001;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Monsters.Mon005;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon004;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Showcase;

/// <summary>
/// A still picture of every family's warning, from the real monster templates, seen from straight above: one row per
/// family, well into its warning, and at the bottom the lot overlapping as they do from stage 10 on. The monsters are
/// never started, so nothing moves; the warnings are set to a chosen progress by hand.
/// </summary>
public static class WarningShowcaseBuilder
{
    /// <summary>Build index the showcase registers under (outside the game's scenes).</summary>
    public const int BuildIndex = 91;
    public const string SceneName = "Warnings";

    /// <summary>Half the view's height in world units; the rows below fit a portrait window.</summary>
    public const float ViewHalfHeight = 32.5f;

    static readonly Color ground = new(0.4f, 0.64f, 0.5f);

    public static void Register(World world) => world.scenes.Register(BuildIndex, SceneName, Build);

    public static void Build()
    {
        SetUpView(ViewHalfHeight);
        var floor = new SceneObject("Ground");
        floor.transform.localScale = new Vector3(40f, 1f, 70f);
        var fr = floor.AddComponent<MeshRenderer>();
        fr.shape = Shape.Quad;
        fr.drawLayer = DrawLayer.Ground;
        fr.sharedMaterial = new Material(ShaderNames.Unlit) { color = ground };
        World.current.looks.shadowPlaneY = 0f;
        buildRows();
    }

    /// <summary>Lights and a camera looking straight down on a view <paramref name="halfHeight"/> units high either side.</summary>
    internal static void SetUpView(float halfHeight)
    {
        Shader.SetGlobalColor(ShaderProps.FillLightColor, new Color(0.6f, 0.62f, 0.78f));
        Shader.SetGlobalColor(ShaderProps.KeyLightColor, new Color(1f, 0.97f, 0.88f));
        Shader.SetGlobalVector(ShaderProps.InvertedDirLight, new Vector3(-0.4f, 0.8f, -0.45f).normalized);
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = halfHeight;
        cam.backgroundColor = new Color(0.05f, 0.06f, 0.14f);
        camObj.transform.position = new Vector3(0f, 60f, 0f);
        camObj.transform.rotation = Quat.LookRotation(Vector3.down, Vector3.forward);
    }

    private static void buildRows()
    {
        var east = Quat.LookRotation(Vector3.right, Vector3.up);
        var canvas = UiFactory.Canvas("ShowcaseLabels", sortingOrder: 10);

        // One row per family, as far into its warning as a player usually first looks at it.
        label(canvas, "Lunge: the strip it will sweep, chevrons, orange to red", 29f);
        lunge(new Vector3(-5.5f, 0f, 26f), east, 0.55f);
        label(canvas, "Charge: its lane, stripes, pink to crimson", 22f);
        charge(new Vector3(0f, 0f, 19f), east, 0.45f);
        label(canvas, "Bomb: its blast and where its missiles land, ripples, yellow", 14.8f);
        bomb(new Vector3(0f, 0f, 7.5f), 0.55f);
        label(canvas, "Jump landing: crosshair, green      Sky bomb: spokes, blue", 0.6f);
        landing(new Vector3(-6.5f, 0f, -4.5f), 0.6f);
        skyBomb(new Vector3(5f, 0f, -4.5f), 0.6f);
        label(canvas, "Crossing walker: the lane ahead, dots, violet", -10.2f);
        walker(new Vector3(-5f, 0f, -13f), east);

        // Where they overlap, each keeps its own edge, colour and pattern.
        label(canvas, "Overlapping, as from stage 10 on", -16.6f);
        // Four bomb fields at different points of their fuses: four edges and four fills, not a sea of rings.
        bomb(new Vector3(1f, 0f, -25f), 0.8f);
        bomb(new Vector3(8.5f, 0f, -21.5f), 0.3f);
        bomb(new Vector3(-6.5f, 0f, -27f), 0.55f);
        bomb(new Vector3(7f, 0f, -29.5f), 0.95f);
        charge(new Vector3(0f, 0f, -23.5f), Quat.LookRotation(new Vector3(1f, 0f, 0.35f), Vector3.up), 0.5f);
        lunge(new Vector3(-10f, 0f, -29f), Quat.LookRotation(new Vector3(1f, 0f, 0.5f), Vector3.up), 0.9f);
        landing(new Vector3(3.5f, 0f, -27.5f), 0.9f);
        walker(new Vector3(-11f, 0f, -19.5f), east);
    }

    internal static MonsterController place(Template template, Vector3 at, Quat rotation)
    {
        var obj = Component.Instantiate(template, at, rotation);
        return obj.GetComponent<MonsterController>()!;
    }

    internal static void show(MonsterController m, float progress, Action? then = null)
    {
        var indicator = m.GetComponent<MonsterIndicatorCtrl>()!;
        m.gameObject.AddComponent<WarningPose>().apply = () =>
        {
            indicator.ActivateIndicator();
            indicator.ControlIndicator(progress);
            then?.Invoke();
        };
    }

    internal static void lunge(Vector3 at, Quat facing, float windUp) => show(place(Mon001Templates.Lunger, at, facing), windUp);

    internal static void charge(Vector3 at, Quat facing, float stretch) => show(place(Mon002Templates.Charger, at, facing), stretch);

    internal static void bomb(Vector3 at, float charge) => show(place(Mon003Templates.Bomber, at, Quat.identity), charge);

    internal static void landing(Vector3 at, float fall)
    {
        var m = place(Mon004Templates.Jumper, at, Quat.identity);
        var action = m.GetComponent<Mon004State_Action>()!;
        show(m, fall, () => m.GetComponent<MonsterIndicatorCtrl>()!.GetIndicatorTransform()!.localScale = Vector3.one * (2f * action.attRange));
    }

    internal static void skyBomb(Vector3 at, float fall)
    {
        var m = place(Mon005Templates.SkyBomb, at, Quat.identity);
        float radius = m.GetComponent<Monsters.Mon005.Mon005bState_Action>()!.bombRadius;
        show(m, fall, () => m.GetComponent<MonsterIndicatorCtrl>()!.GetIndicatorTransform()!.localScale = Vector3.one * 2f * radius);
    }

    internal static void walker(Vector3 at, Quat facing) => show(place(Mon005Templates.Walker, at, facing), 1f);

    static void label(Canvas canvas, string text, float z)
    {
        var t = UiFactory.Text("Label", canvas.transform, text, 34, new Color(1f, 1f, 1f, 0.92f));
        // At the row's height, in shares of the screen's height.
        float y = 0.5f + z / (2f * ViewHalfHeight);
        UiFactory.Place(t.Rect(), new Vector2(0.5f, y), Vector2.zero, new Vector2(1040f, 50f));
        t.fontStyle = FontStyle.Bold;
    }
}
