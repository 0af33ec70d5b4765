using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Showcase;

/// <summary>
/// A still picture of every family's warning, from the real monster templates, seen from straight above: one row per
/// warning (as each family poses it), well into its warning, and at the bottom the lot overlapping as they do from stage 10 on. The monsters are
/// never started, so nothing moves; the warnings are set to a chosen progress by hand.
/// </summary>
public static class WarningShowcaseBuilder
{
    /// <summary>Build index the showcase registers under (outside the game's scenes).</summary>
    public const int BuildIndex = 91;
    public const string SceneName = "Warnings";

    /// <summary>Half the view's height in world units, at the least; the rows of the five first families fit a
    /// portrait window, and more rows make the view taller.</summary>
    public const float ViewHalfHeight = 32.5f;

    /// <summary>The top of the view, and the room the overlapping warnings take below their label.</summary>
    const float ViewTop = 32.5f, OverlapRoom = 15.9f;

    static readonly Color ground = new(0.4f, 0.64f, 0.5f);

    public static void Register(World world) => world.scenes.Register(BuildIndex, SceneName, Build);

    public static void Build()
    {
        var poses = MonsterFamilies.All.SelectMany(f => f.showcase).ToList();
        var rows = Rows(poses);
        float bottom = MathF.Min(FirstLabelZ - rows.Sum(r => r.Max(p => p.room)) - OverlapRoom, ViewTop - 2f * ViewHalfHeight);
        var view = (middle: 0.5f * (ViewTop + bottom), half: 0.5f * (ViewTop - bottom));
        SetUpView(view.half, view.middle);
        var floor = new SceneObject("Ground");
        floor.transform.position = new Vector3(0f, 0f, view.middle);
        floor.transform.localScale = new Vector3(40f, 1f, 2f * view.half + 5f);
        var fr = floor.AddComponent<MeshRenderer>();
        fr.shape = Shape.Quad;
        fr.drawLayer = DrawLayer.Ground;
        fr.sharedMaterial = new Material(ShaderNames.Unlit) { color = ground };
        World.current.looks.shadowPlaneY = 0f;
        buildRows(poses, rows, view);
    }

    /// <summary>Lights and a camera looking straight down on a view <paramref name="halfHeight"/> units high either side of <paramref name="middle"/>.</summary>
    internal static void SetUpView(float halfHeight, float middle = 0f)
    {
        Shader.SetGlobalColor(ShaderProps.FillLightColor, new Color(0.6f, 0.62f, 0.78f));
        Shader.SetGlobalColor(ShaderProps.KeyLightColor, new Color(1f, 0.97f, 0.88f));
        Shader.SetGlobalVector(ShaderProps.InvertedDirLight, new Vector3(-0.4f, 0.8f, -0.45f).normalized);
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = halfHeight;
        cam.backgroundColor = new Color(0.05f, 0.06f, 0.14f);
        camObj.transform.position = new Vector3(0f, 60f, middle);
        camObj.transform.rotation = Quat.LookRotation(Vector3.down, Vector3.forward);
    }

    /// <summary>Facing the way the rows run, left to right.</summary>
    public static readonly Quat East = Quat.LookRotation(Vector3.right, Vector3.up);

    /// <summary>Where the first row's label sits, and the middles of a row's two halves.</summary>
    const float FirstLabelZ = 29f, HalfRowX = 5.75f;

    private static void buildRows(List<ShowcasePose> poses, List<List<ShowcasePose>> rows, (float middle, float half) view)
    {
        var canvas = UiFactory.Canvas("ShowcaseLabels", sortingOrder: 10);

        // One row per warning, as far into it as a player usually first looks at it.
        float z = FirstLabelZ;
        foreach (var row in rows)
        {
            label(canvas, string.Join("      ", row.Select(p => p.label)), z, view);
            for (int i = 0; i < row.Count; i++)
            {
                float middle = row.Count == 1 ? 0f : (i == 0 ? -HalfRowX : HalfRowX);
                var at = row[i].row;
                row[i].show(at with { at = new Vector3(middle + at.at.x, 0f, z + at.at.z) });
            }
            z -= row.Max(p => p.room);
        }

        // Where they overlap, as from stage 10 on, each keeps its own edge, colour and pattern.
        label(canvas, "Overlapping, as from stage 10 on", z, view);
        // The widest first, so that the narrower lanes and strips lie over the fields.
        foreach (var pose in poses.OrderByDescending(p => p.room))
            foreach (var at in pose.overlapping) pose.show(at with { at = at.at + new Vector3(0f, 0f, z) });
    }

    /// <summary>The rows in the order the warnings are listed; a narrow one shares its row with the next narrow one.</summary>
    internal static List<List<ShowcasePose>> Rows(IReadOnlyList<ShowcasePose> poses)
    {
        var rows = new List<List<ShowcasePose>>();
        List<ShowcasePose>? open = null;
        foreach (var pose in poses)
        {
            if (pose.narrow && open != null)
            {
                open.Add(pose);
                open = null;
                continue;
            }
            var row = new List<ShowcasePose> { pose };
            rows.Add(row);
            if (pose.narrow) open = row;
        }
        return rows;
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

    static void label(Canvas canvas, string text, float z, (float middle, float half) view)
    {
        var t = UiFactory.Text("Label", canvas.transform, text, 34, new Color(1f, 1f, 1f, 0.92f));
        // At the row's height, in shares of the screen's height.
        float y = 0.5f + (z - view.middle) / (2f * view.half);
        UiFactory.Place(t.Rect(), new Vector2(0.5f, y), Vector2.zero, new Vector2(1040f, 50f));
        t.fontStyle = FontStyle.Bold;
    }
}
