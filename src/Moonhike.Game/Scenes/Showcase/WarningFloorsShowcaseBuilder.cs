using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Showcase;

/// <summary>
/// Every family's warning on floors the play draws, side by side: one column per floor colour (as the ground look
/// lights it), one row per family, from the real templates, still. Made for a wide window.
/// </summary>
public static class WarningFloorsShowcaseBuilder
{
    public const int BuildIndex = 92;
    public const string SceneName = "WarningFloors";

    /// <summary>Half the view's height in world units; the width follows a 4:3 window.</summary>
    public const float ViewHalfHeight = 42f;

    /// <summary>The floors shown: named colours from across the play's range of hues and saturations.</summary>
    public static readonly (string name, float hue, float saturation)[] Floors =
    [
        ("wood", 0.07f, 0.5f), ("gold", 0.13f, 0.65f), ("green", 0.3f, 0.4f),
        ("teal", 0.47f, 0.5f), ("blue", 0.6f, 0.45f), ("purple", 0.7f, 0.6f),
    ];

    const float columnWidth = 18.5f;

    public static void Register(World world) => world.scenes.Register(BuildIndex, SceneName, Build);

    public static void Build()
    {
        WarningShowcaseBuilder.SetUpView(ViewHalfHeight);
        World.current.looks.shadowPlaneY = 0f;
        var canvas = UiFactory.Canvas("ShowcaseLabels", sortingOrder: 10);
        var poses = MonsterFamilies.All.SelectMany(f => f.showcase).ToList();
        float spread = 66f / poses.Sum(p => p.room);
        Color.RGBToHSV(StageLook.PlayMapColor, out _, out _, out float v);
        for (int i = 0; i < Floors.Length; i++)
        {
            var (name, hue, saturation) = Floors[i];
            float x = (i - (Floors.Length - 1) * 0.5f) * columnWidth;
            var tile = new SceneObject("Floor_" + name);
            tile.transform.position = new Vector3(x, 0f, 0f);
            tile.transform.localScale = new Vector3(columnWidth, 1f, ViewHalfHeight * 2f);
            var r = tile.AddComponent<MeshRenderer>();
            r.shape = Shape.Quad;
            r.drawLayer = DrawLayer.Ground;
            r.sharedMaterial = new Material(ShaderNames.Unlit) { color = StageLook.DrawnFloor(Color.HSVToRGB(hue, saturation, v), 1f, rim: false) };
            label(canvas, name, x, 39f);

            // Every warning down the column, spread over its height.
            float z = 34f;
            foreach (var pose in poses)
            {
                pose.show(pose.row with { at = new Vector3(x + pose.row.at.x * 0.8f, 0f, z + pose.row.at.z) });
                z -= pose.room * spread;
            }
        }
    }

    static void label(Canvas canvas, string text, float x, float z)
    {
        var t = UiFactory.Text("Label", canvas.transform, text, 30, Color.white);
        float halfWidth = ViewHalfHeight * 4f / 3f;
        var rt = UiFactory.Place(t.Rect(), new Vector2(0.5f + x / (2f * halfWidth), 0.5f + z / (2f * ViewHalfHeight)), Vector2.zero, new Vector2(300f, 44f));
        // Centred on its column, wherever the column lies.
        rt.pivot = new Vector2(0.5f, 0.5f);
        t.fontStyle = FontStyle.Bold;
    }
}
