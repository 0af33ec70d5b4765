namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>
/// A developer's view of everything the backend can draw, with no game in it: every shape, every shader routine swept
/// through its values over time, particles, lines, the screen layer's sample panel, and optionally a field of extra
/// objects for measuring frame times.
/// </summary>
public static class GalleryScene
{
    /// <summary>Build index the gallery registers under (outside the game's scenes).</summary>
    public const int BuildIndex = 90;
    public const string SceneName = "Gallery";

    /// <summary>Registers the gallery as a scene; activate it with <c>world.scenes.Activate(GalleryScene.BuildIndex)</c>.</summary>
    public static void Register(World world, int objectCount = 0) =>
        world.scenes.Register(BuildIndex, SceneName, () => Build(world, objectCount));

    /// <summary>Builds the gallery's objects into the current scene; <paramref name="objectCount"/> extra spinning
    /// objects fill the ground for frame-time measurements.</summary>
    public static void Build(World world, int objectCount = 0)
    {
        world.Install();
        world.Construct(() =>
        {
            Application.targetFrameRate = 60;
            Shader.SetGlobalColor(ShaderProps.FillLightColor, new Color(0.56f, 0.5f, 0.78f));
            Shader.SetGlobalColor(ShaderProps.KeyLightColor, new Color(1f, 0.96f, 0.84f));
            Shader.SetGlobalVector(ShaderProps.InvertedDirLight, new Vector3(-0.5f, 0.75f, -0.45f).normalized);
            GalleryStage.Build();
            GalleryExhibits.Shapes(z: 10.5f);
            GalleryExhibits.Models(z: 7.4f);
            GalleryExhibits.Telegraphs(z: 4f);
            GalleryExhibits.Gauges(z: 0.8f);
            GalleryExhibits.Particles(z: -2.2f);
            GalleryExhibits.Lines(z: -5.2f);
            GalleryStage.Field(objectCount);
            GalleryUiPanel.Build();
            return 0;
        });
    }
}
