/*
 * Builds the models and effect templates and checks the parts that the game code looks up by name
 * or type, so that a broken asset fails here and not in play. The theory runs once for each key in
 * ModelLibrary, and the key's form decides what is expected: EQ is a vehicle, other keys are
 * riders, and a trailing T marks the lobby version. The helper parameters gathers the names an
 * animator controller reacts to, and these are compared with the names expected of that kind of
 * model.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Player.Bones;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Visuals;

public sealed class ModelCatalogueLintTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Read from the library itself, so a new model is checked without a change here; the catalogue
    /// test below fails until its own list knows the new key.
    /// </summary>
    public static TheoryData<string> Keys() => new(ModelLibrary.Models.Keys);

    /// <summary>
    /// Collects the parameters that states and transitions really read, not those merely declared.
    /// A name missing from the result is one that nothing in the controller would respond to.
    /// </summary>
    private static HashSet<string> parameters(AnimatorController c)
    {
        var names = new HashSet<string>();
        foreach (var s in c.states)
        {
            if (s.speedParameter != null) names.Add(s.speedParameter);
            foreach (var t in s.outgoing) foreach (var cond in t.conditionList) names.Add(cond.parameter);
        }
        // Transitions from any state belong to the controller and not to a state, so the loop
        // above does not reach them.
        foreach (var t in c.anyStateTransitions) foreach (var cond in t.conditionList) names.Add(cond.parameter);
        return names;
    }

    [Fact]
    public void The_catalogue_holds_the_rider_and_five_vehicles_for_play_and_lobby()
    {
        var expected = new[] { "CH001", "CH001T" }
            .Concat(Enumerable.Range(1, 5).SelectMany(i => new[] { $"EQ00{i}", $"EQ00{i}T" }));
        // Twelve keys in all: two for the rider and two for each of five vehicles. Both sides are
        // sorted, so the order of registration does not matter.
        Assert.Equal(expected.OrderBy(k => k), ModelLibrary.Models.Keys.OrderBy(k => k));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_model_builds_with_its_animator_soft_parts_and_flashing_materials(string key)
    {
        var model = Component.Instantiate(ModelLibrary.Models[key]);
        fx.Host.RunFrames(2);
        bool lobby = key.EndsWith('T');
        var animator = model.GetComponent<Animator>();
        Assert.NotNull(animator?.controller);
        var names = parameters(animator!.controller!);

        if (key.StartsWith("EQ", StringComparison.Ordinal))
        {
            Assert.NotNull(model.transform.FindDeep(Equip_ChaSetter.PivotName));
            Assert.NotNull(model.GetComponent<Equip_ChaSetter>());
            // The first set must be contained in the second, so a controller may use further
            // parameters but may not lack one of these.
            Assert.Superset(lobby
                ? new HashSet<string> { "hello", "sspin", "wspin", "dance" }
                : new HashSet<string> { "movesync", "ismoving", "isstun", "stun", "disappear", "resurect" }, names);
        }
        else
        {
            Assert.Superset(lobby
                ? new HashSet<string> { "hello", "sspin", "wspin", "dance" }
                : new HashSet<string> { "isstun", "disappear", "resurect" }, names);
            // The face has a controller of its own, so blink is looked for there and not among the
            // body's parameters.
            var face = model.GetComponentInChildren<PlayerFaceController>();
            Assert.Contains("blink", parameters(face!.faceAnim!.controller!));
        }

        var bones = model.GetComponentsInChildren<IKStartBone>();
        Assert.NotEmpty(bones);
        Assert.All(bones, b => Assert.NotNull(b.IKSourceObj));

        // Blinking after a hit is required of play models alone, and it needs at least one
        // material, all of them on the Lit shader.
        if (!lobby)
        {
            var blinker = model.GetComponent<HitInvincibleBlinker>();
            Assert.NotNull(blinker);
            Assert.NotEmpty(blinker!.blinkMaterials);
            Assert.All(blinker.blinkMaterials, m => Assert.Equal(ShaderNames.Lit, m.shaderName));
        }
    }

    [Fact]
    public void Vehicles_differ_in_silhouette_and_colour()
    {
        var looks = Enumerable.Range(1, 5).Select(i =>
        {
            var model = Component.Instantiate(ModelLibrary.Models[$"EQ00{i}"]);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            // The sorted list keeps repeats, so two vehicles with the same kinds of shapes in
            // different numbers count as different, while child order makes no difference. Colour
            // is judged by the first renderer.
            string shapes = string.Join(",", renderers.Select(r => r.shape).OrderBy(s => s));
            return (shapes, colour: renderers[0].sharedMaterial!.color);
        }).ToList();

        Assert.Equal(5, looks.Select(l => l.shapes).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.colour).Distinct().Count());
    }

    [Fact]
    public void The_effect_templates_build()
    {
        foreach (var t in new[] { PlayerEffects.HitFX, PlayerEffects.DisappearPortal, PlayerEffects.BuffParticles, BeamEffects.BeamFX })
        {
            // Inactive children are searched too, since an effect may keep its emitters switched
            // off until it is used. The frame after the loop then updates all four together.
            var obj = Component.Instantiate(t);
            Assert.NotEmpty(obj.GetComponentsInChildren<ParticleEmitter>(true));
        }
        fx.Host.RunFrame();
    }
}
