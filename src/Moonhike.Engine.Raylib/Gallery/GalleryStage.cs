/*
 * Sets up what the exhibits stand in and supplies the colour helper they share. GalleryScene.Build
 * calls Build before the rows and Field after them. Build places the camera first because the sky
 * is turned towards it, then lays the ground with its top at y 0. Field fills a grid with extra
 * objects and turns them all from one motion.
 */
namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>The gallery's camera, sky and ground, and the optional field of extra objects.</summary>
internal static class GalleryStage
{
    public static void Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        // Below the sky's lower edge the view shows the sky's own bottom colour, so no seam shows.
        cam.backgroundColor = Rendering.StarSkyRoutine.Bottom;
        camObj.transform.position = new Vector3(0f, 33f, -21f);
        camObj.transform.LookAt(new Vector3(0f, 0f, -4.5f));

        // The sky stands behind the ground, facing the camera, as the stage's backdrop does.
        var sky = Exhibit.Make("StarSky", new Vector3(0f, -10f, 60f), Shape.Quad, new Material(ShaderNames.StarSky), new Vector3(160f, 1f, 160f));
        // Turns the quad's up axis towards the camera, so both positions must be set before this
        // line.
        sky.transform.rotation = Quat.FromToRotation(Vector3.up, camObj.transform.position - sky.transform.position);
        var skyRenderer = sky.GetComponent<MeshRenderer>()!;
        skyRenderer.drawLayer = DrawLayer.Background;
        var skyMat = skyRenderer.material;
        skyMat.SetFloat(ShaderProps.Density, 10f);
        sky.AddComponent<GalleryMotion>().step = t =>
        {
            // Sweeps from the first stage's sky to the fullest one and back.
            float k = 0.5f - 0.5f * MathF.Cos(t * 0.4f);
            skyMat.SetFloat(ShaderProps.Density, Mathf.Lerp(10f, 40f, k));
            skyMat.SetFloat(ShaderProps.MinSize, Mathf.Lerp(0.002f, 0.01f, k) * 0.35f);
            skyMat.SetFloat(ShaderProps.MaxSize, Mathf.Lerp(0.005f, 0.03f, k) * 0.35f);
            skyMat.SetFloat(ShaderProps.MinInvFlick, Mathf.Lerp(90f, 120f, k));
        };

        var groundMat = new Material(ShaderNames.Ground) { color = new Color(0.55f, 0.42f, 0.86f) };
        groundMat.SetTexture(ShaderProps.Texture, Texture.Generate(TexturePattern.Noise, 128, Color.white, new Color(0.72f, 0.72f, 0.8f), cells: 6, seed: 3));
        groundMat.SetFloat(ShaderProps.Tiling, 3f);
        // The centre at -0.25 and the y scale of 0.25 put the top at 0, matching the shadow plane
        // below. The ground marks at 0.02 and 0.03 lie just above it, so changing this height
        // means moving those as well.
        var ground = Exhibit.Make("Ground", new Vector3(0f, -0.25f, 1f), Shape.Cylinder, groundMat, new Vector3(15f, 0.25f, 31f));
        ground.GetComponent<MeshRenderer>()!.drawLayer = DrawLayer.Ground;
        World.current.looks.shadowPlaneY = 0f;
    }

    /// <summary>A grid of small spinning cubes and spheres over the ground (frame-time measurements).</summary>
    public static void Field(int count)
    {
        if (count <= 0) return;
        // Makes the grid about twice as deep as it is wide, with rows rounded up to hold the
        // remainder. For 100 objects that is 8 columns and 13 rows, the last holding 4.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 0.5f)));
        int rows = (count + columns - 1) / columns;
        var root = new SceneObject("Field");
        var spin = root.AddComponent<GalleryMotion>();
        var items = new List<Transform>(count);
        for (int i = 0; i < count; i++)
        {
            int cx = i % columns, rz = i / columns;
            // A single column or row is centred at 0, because the division would otherwise be 0 by
            // 0.
            float x = columns == 1 ? 0f : Mathf.Lerp(-6f, 6f, cx / (float)(columns - 1));
            float z = rows == 1 ? 0f : Mathf.Lerp(-8.5f, 13.5f, rz / (float)(rows - 1));
            var shape = i % 6 == 5 ? Shape.Sphere : Shape.Cube;
            // Each object gets its own material, so the field also measures the cost of many
            // materials.
            var mat = new Material(ShaderNames.Lit) { color = Hue(i * 0.137f) };
            var o = Exhibit.Make("Field" + i, new Vector3(x, 1.6f, z), shape, mat, Vector3.one * 0.32f);
            o.transform.SetParent(root.transform, true);
            o.GetComponent<MeshRenderer>()!.castShadow = true;
            items.Add(o.transform);
        }
        spin.step = t =>
        {
            // The index offsets the angles, so neighbours do not turn in step.
            for (int i = 0; i < items.Count; i++) items[i].localRotation = Quat.Euler(t * 40f + i, t * 70f + i * 3f, 0f);
        };
    }

    /// <summary>
    /// Turns any number into a soft rainbow colour; whole turns are dropped first, so 1.2 and -0.8
    /// both act as 0.2. Channels stay between 0.35 and 0.95: h = 0 gives the red (0.95, 0.35,
    /// 0.35), and a third gives the matching green.
    /// </summary>
    public static Color Hue(float h)
    {
        h -= MathF.Floor(h);
        float r = Mathf.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
        float g = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 2f));
        float b = Mathf.Clamp01(2f - MathF.Abs(h * 6f - 4f));
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);
    }
}
