/*
 * Checks what gives a stage its look: the ground texture picked from the stage number, the drawn
 * map colour, the light values sent to global shader properties and a sprite that faces the
 * camera. The texture and colour rules are called directly as static functions. The component
 * tests build scene objects under the game fixture and run one frame, so that the components have
 * acted before the asserts read the result.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Map;

public sealed class StageLookTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(119)]
    public void Ordinary_stages_use_the_last_ground_texture(int stage) =>
        Assert.Equal(MapTexSetter.OrdinaryIndex, MapTexSetter.TextureIndexFor(stage));

    [Fact]
    public void Each_special_stage_always_shows_the_same_one_of_the_first_three_textures()
    {
        var seen = new HashSet<int>();
        // The multiples of four from 4 to 120 are 30 stages. The same stage must give the same
        // index on a second call, and together they must use all three.
        for (int stage = 4; stage <= 120; stage += 4)
        {
            int i = MapTexSetter.TextureIndexFor(stage);
            Assert.InRange(i, 0, 2);
            Assert.Equal(i, MapTexSetter.TextureIndexFor(stage));
            seen.Add(i);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void The_map_model_gets_the_texture_of_the_stage()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.stageNum = 8;
        // Four separate instances let Assert.Same tell which index was used, even though the
        // textures are alike in size.
        var textures = new List<Texture> { new(1, 1), new(1, 1), new(1, 1), new(1, 1) };
        var ground = GameFixture.Add<MeshRenderer>("Ground");
        ground.sharedMaterial = new Material(ShaderNames.Ground);
        ground.gameObject.AddComponent(new MapTexSetter { mapTexs = textures });
        fx.Host.RunFrames(1);

        Assert.Same(textures[MapTexSetter.TextureIndexFor(8)], ground.material.GetTexture(ShaderProps.Texture));
    }

    [Fact]
    public void Each_play_draws_a_new_map_colour_at_the_brightness_of_the_base_colour()
    {
        var baseColor = new Color(0.36f, 0.62f, 0.55f);
        // Brightness here is the HSV value, the largest channel: 0.62 for this base colour. Hue
        // and saturation are free within their limits.
        Color.RGBToHSV(baseColor, out _, out _, out float v);
        var colours = new HashSet<Color>();
        for (int i = 0; i < 20; i++)
        {
            var c = StageMapColor.Draw(baseColor);
            Color.RGBToHSV(c, out float h, out float s, out float cv);
            Assert.Equal(v, cv, 4);
            Assert.InRange(h, StageMapColor.MinHue - 1e-4f, StageMapColor.MaxHue + 1e-4f);
            Assert.InRange(s, StageMapColor.MinSaturation - 1e-4f, StageMapColor.MaxSaturation + 1e-4f);
            Assert.Equal(1f, c.a);
            colours.Add(c);
        }
        // The draws are random, so some of the twenty may coincide; more than ten different
        // colours is enough.
        Assert.True(colours.Count > 10);
    }

    [Fact]
    public void The_lights_reach_the_shaders_and_a_zero_direction_gives_a_zero_vector()
    {
        var look = new SceneObject("Look");
        var ambient = look.AddComponent<FakeAmbientColor>();
        var light = look.AddComponent(new FakeDirectionalLight { LightDirection = new Vector3(0f, 3f, 4f) });
        fx.Host.RunFrames(1);
        Assert.Equal(ambient.FillLightColor, Shader.GetGlobalColor(ShaderProps.FillLightColor));
        Assert.Equal(ambient.KeyLightColor, Shader.GetGlobalColor(ShaderProps.KeyLightColor));
        // The direction (0, 3, 4) has length 5 and so arrives as (0, 0.6, 0.8) with its signs kept
        // and w at zero.
        Assert.Equal(new Vector4(0f, 0.6f, 0.8f, 0f), Shader.GetGlobalVector(ShaderProps.InvertedDirLight));

        // No frame runs after this change, so the direct call has to push the new value itself. A
        // zero vector has no length to divide by, and zero is expected instead of NaN.
        light.LightDirection = Vector3.zero;
        light.NormalizeLightVector();
        Assert.Equal(Vector4.zero, Shader.GetGlobalVector(ShaderProps.InvertedDirLight));
    }

    [Fact]
    public void A_glow_sprite_turns_to_face_the_camera()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 10f, -10f);
        var glow = GameFixture.Add<Test_FakeBloomFacer>("Glow");
        fx.Host.RunFrames(1);

        var toCam = (cam.transform.position - glow.transform.position).normalized;
        // A dot product above 0.999 allows the sprite to be off by about 2.6 degrees.
        Assert.True(Vector3.Dot(glow.transform.forward, toCam) > 0.999f);
    }
}
