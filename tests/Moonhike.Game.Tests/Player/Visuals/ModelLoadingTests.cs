/*
 * Checks how the vehicle and rider models are loaded and joined. Most tests run against a fake
 * catalogue that holds requests until CompletePending is called, so they can stop between the
 * vehicle and the rider and make chosen keys fail. The helper player builds the smallest object
 * that InitModelingAsync needs. One test uses the real desktop catalogue instead, and the last one
 * seats a rider on a lobby vehicle.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Visuals;

public sealed class ModelLoadingTests : IDisposable
{
    private readonly GameFixture fx = new();
    /// <summary>
    /// Logs every requested key in order and answers when told to, which makes the loading sequence
    /// visible.
    /// </summary>
    private readonly FakeAssetCatalogue catalogue = new();

    public ModelLoadingTests()
    {
        foreach (var (key, template) in ModelLibrary.Models) catalogue.Add(key, template);
        // The current catalogue is static, so it is replaced before a test body starts a load.
        AssetCatalogue.Current = catalogue;
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    private static (PlayerVisualController visuals, SceneObject portal, Transform shadow) player(int eqIdx)
    {
        // EqIdx selects the vehicle: 3 leads to a request for EQ003.
        GameFixture.Add<GameManager>().EqIdx = eqIdx;
        var root = new SceneObject("Player");
        var shadow = new SceneObject("Shadow");
        shadow.transform.SetParent(root.transform, false);
        shadow.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var visuals = root.AddComponent<PlayerVisualController>();
        var portal = new SceneObject("Portal");
        // Starts hidden, so finding it active later shows that the loading sequence opened it.
        portal.SetActive(false);
        visuals.disappearPortal = portal;
        return (visuals, portal, shadow.transform);
    }

    [Fact]
    public void The_vehicle_then_the_rider_load_by_key_and_the_loaded_action_runs_before_the_rider_is_wired()
    {
        var (visuals, portal, shadow) = player(eqIdx: 3);
        var order = new List<string>();
        // The action notes whether the rider's animator was already set when it ran. A null at
        // that moment proves that it came before the wiring.
        visuals.InitModelingAsync(1.2f, () => order.Add(visuals.characterAnimator == null ? "loaded first" : "loaded late"));

        Assert.Equal(new[] { "EQ003" }, catalogue.requestedKeys);
        // Completing the vehicle places it and asks for the rider; the loaded action has to wait
        // for both.
        catalogue.CompletePending();
        Assert.Equal(new[] { "EQ003", "CH001" }, catalogue.requestedKeys);
        Assert.Empty(order);
        catalogue.CompletePending();

        Assert.Equal(new[] { "loaded first" }, order);
        var seat = visuals.equipObj!.transform.FindDeep(Equip_ChaSetter.PivotName)!;
        Assert.Equal("CH001", seat.GetChild(0).gameObject.name);
        Assert.Same(seat.GetChild(0).gameObject.GetComponent<Animator>(), visuals.characterAnimator);
        Assert.NotNull(visuals.faceController);
        Assert.Same(visuals.equipObj.GetComponent<Animator>(), visuals.equipAnimator);

        // The portal opens between 0.25 s and 0.35 s after the rider arrives. By 1.65 s the shadow
        // has grown from 0.5 to 1.5 in x and y, with z left at 1.
        fx.Host.RunSeconds(0.25f);
        Assert.False(portal.activeSelf);
        fx.Host.RunSeconds(0.1f);
        Assert.True(portal.activeSelf);
        fx.Host.RunSeconds(1.3f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), shadow.localScale);
    }

    [Fact]
    public void A_rider_that_fails_to_load_runs_neither_the_loaded_action_nor_the_wiring()
    {
        var (visuals, _, _) = player(eqIdx: 1);
        catalogue.failingKeys.Add("CH001");
        bool loaded = false;
        visuals.InitModelingAsync(1.2f, () => loaded = true);
        catalogue.CompletePending();
        // The first call delivers the vehicle and the second fails the rider. That is why the
        // vehicle's animator is set below while the rider's stays null.
        catalogue.CompletePending();

        Assert.False(loaded);
        Assert.NotNull(visuals.equipAnimator);
        Assert.Null(visuals.characterAnimator);
    }

    [Fact]
    public void A_vehicle_that_fails_to_load_falls_back_to_the_first_one()
    {
        var (visuals, _, _) = player(eqIdx: 4);
        catalogue.failingKeys.Add("EQ004");
        bool loaded = false;
        visuals.InitModelingAsync(1.2f, () => loaded = true);
        // Every answer can start another request, so this repeats until nothing is pending: the
        // failed EQ004, then EQ001, then the rider.
        while (catalogue.CompletePending() > 0) { }

        Assert.True(loaded);
        Assert.Equal(new[] { "EQ004", "EQ001", "CH001" }, catalogue.requestedKeys);
        Assert.Equal("EQ001", visuals.equipObj!.name);
    }

    [Fact]
    public void The_desktop_catalogue_builds_a_frame_later_reports_unknown_keys_and_release_destroys()
    {
        var desktop = new DesktopAssetCatalogue();
        var parent = new SceneObject("Lobby").transform;
        SceneObject? made = null;
        bool unknownDone = false;
        desktop.InstantiateAsync("EQ002T", parent, obj => made = obj);
        // An unknown key still calls back, with null, so a caller is not left waiting. The flag
        // would stay false if the callback did not come or brought an object.
        desktop.InstantiateAsync("EQ999", parent, obj => unknownDone = obj == null);
        // Nothing is delivered inside the call itself; callers must not expect the object before
        // the next frame.
        Assert.Null(made);

        fx.Host.RunFrame();
        Assert.NotNull(made);
        Assert.True(unknownDone);
        Assert.Same(parent, made!.transform.parent);
        Assert.True(desktop.HasKey("CH001T"));
        Assert.False(desktop.HasKey("EQ999"));

        desktop.ReleaseInstance(made);
        // The checks on destruction and on the parent's children come after one more frame.
        fx.Host.RunFrame();
        Assert.True(made.isDestroyed);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void The_lobby_rider_is_seated_and_its_animator_handed_over()
    {
        var eq = Component.Instantiate(ModelLibrary.Models["EQ005T"]);
        Animator? given = null;
        // The vehicle is built directly from the library, so the rider is the one request that
        // goes through the fake catalogue, and a single completion delivers it.
        eq.GetComponent<Equip_ChaSetter>()!.InstCharacterAsync_Title("CH001T", a => given = a);
        catalogue.CompletePending();

        Assert.NotNull(given);
        // The Dance state on layer 0 shows that the animator handed over is the lobby rider's own,
        // and its parent shows that it sits on the vehicle's pivot.
        Assert.True(given!.HasState(0, RiderAnimations.Dance));
        Assert.Equal(Equip_ChaSetter.PivotName, given.transform.parent!.gameObject.name);
    }
}
