/*
 * Checks who owns a material's values: a renderer's own copy, a shared instance, or the globals of
 * the current world. Reading material splits a renderer off from its shared material, while
 * sharedMaterial reads or replaces what it uses without copying. Global shader values go through
 * the static Shader into the world of the latest HeadlessHost, where the looks registry derives
 * the lighting from them. Renderers join that registry on waking and leave it when destroyed.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Looks;

public class MaterialTests
{
    static MeshRenderer MakeRenderer(Material? shared)
    {
        var o = new SceneObject("r");
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_is_copied_on_first_access_and_kept_after()
    {
        _ = new HeadlessHost();
        var shared = new Material(ShaderNames.Telegraph);
        shared.SetFloat(ShaderProps.ColorChange, 0.25f);
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);

        // This first read makes the copy, so the change on the next line reaches neither the
        // shared material nor renderer b.
        var own = a.material;
        own.SetFloat(ShaderProps.ColorChange, 1f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        // After the copy, sharedMaterial returns the renderer's own instance and no longer the one
        // it was given.
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(ShaderNames.Telegraph, own.shaderName);
        Assert.Equal(0.25f, shared.GetFloat(ShaderProps.ColorChange));
        Assert.Same(shared, b.sharedMaterial);

        // Assigning a shared material again drops the own instance; the next access copies afresh.
        a.sharedMaterial = shared;
        Assert.NotSame(own, a.material);
        Assert.Equal(0.25f, a.material.GetFloat(ShaderProps.ColorChange));
    }

    [Fact]
    public void Renderer_without_material_gets_a_lit_one_and_copies_keep_every_kind_of_value()
    {
        _ = new HeadlessHost();
        Assert.Equal(ShaderNames.Lit, MakeRenderer(null).material.shaderName);

        var tex = new Texture(2, 2);
        var m = new Material(ShaderNames.Ground) { color = Color.red };
        m.SetVector("_V", new Vector4(1, 2, 3, 4));
        m.SetTexture(ShaderProps.Texture, tex);
        var copy = new Material(m);
        // Changed after the copy was made, so a copy that shared its value table with the source
        // would turn blue as well.
        m.color = Color.blue;

        Assert.Equal(Color.red, copy.color);
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_V"));
        // The texture is carried over by reference; its pixels are not duplicated.
        Assert.Same(tex, copy.GetTexture(ShaderProps.Texture));
        Assert.Equal(Color.white, new Material(ShaderNames.Lit).color);
        // The second argument is returned when the value is missing and is not stored, which is
        // why HasProperty still says no afterwards.
        Assert.Equal(0.7f, copy.GetFloat(ShaderProps.Alpha, 0.7f));
        Assert.False(copy.HasProperty(ShaderProps.Alpha));
    }

    [Fact]
    public void Global_values_belong_to_the_running_engine_and_feed_the_light()
    {
        _ = new HeadlessHost();
        var looks = World.current.looks;
        Assert.Equal(LooksRegistry.DefaultFillLight, looks.fillLight);
        Assert.Equal(LooksRegistry.DefaultLightDirection, looks.lightDirection);

        var fill = Color.FromBytes(168, 134, 245);
        Shader.SetGlobalColor(ShaderProps.FillLightColor, fill);
        // The length of 2 is deliberate: the light direction is normalized on reading, so (0, 0,
        // 2) comes out as forward.
        Shader.SetGlobalVector(ShaderProps.InvertedDirLight, new Vector4(0, 0, 2, 0));
        Shader.SetGlobalFloat("_Any", 3f);

        Assert.Equal(fill, Shader.GetGlobalColor(ShaderProps.FillLightColor));
        Assert.Equal(fill, looks.fillLight);
        Assert.Equal(Vector3.forward, looks.lightDirection);
        Assert.Equal(3f, Shader.GetGlobalFloat("_Any"));

        // A zero direction (a stage look with no light) falls back to the default rather than lighting nothing.
        Shader.SetGlobalVector(ShaderProps.InvertedDirLight, Vector4.zero);
        Assert.Equal(LooksRegistry.DefaultLightDirection, looks.lightDirection);

        // A new host brings a new current world, so the colour set above is gone and an unset
        // global reads as clear.
        _ = new HeadlessHost();
        Assert.Equal(Color.clear, Shader.GetGlobalColor(ShaderProps.FillLightColor));
    }

    [Fact]
    public void Renderers_register_when_awake_and_leave_when_destroyed()
    {
        var host = new HeadlessHost();
        var looks = host.world.looks;
        var inactive = new SceneObject("hidden");
        // Deactivated before the renderer is added, so the component does not wake and stays out
        // of the registry until the object is shown.
        inactive.SetActive(false);
        var r = inactive.AddComponent<MeshRenderer>();
        Assert.Empty(looks.renderers);

        inactive.SetActive(true);
        Assert.Same(r, Assert.Single(looks.renderers));

        Component.Destroy(inactive);
        // Destruction takes effect during a frame, so the registry is checked after one has run.
        host.RunFrame();
        Assert.Empty(looks.renderers);
    }
}
