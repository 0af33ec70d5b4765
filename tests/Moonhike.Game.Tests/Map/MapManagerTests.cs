/*
 * Checks how the map manager combines its registered components and how it prepares the map. A
 * point is allowed only if no component refuses it; otherwise the refusing components each offer a
 * nearest point and the manager picks one. Components enter and leave the list as they are
 * enabled, disabled or hidden, and find the manager through the static MapComponent.MapManager.
 * Preparation happens as the manager is added, so a test must set the stage number before it calls
 * MapFixture.Manager. The later tests cover the order in which manager and components wake, and a
 * change of scene.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Play;

namespace Moonhike.Game.Tests.Map;

public sealed class MapManagerTests : IDisposable
{
    /// <summary>
    /// Brings up the engine and game manager but no map manager, so each test chooses the stage and
    /// the moment the map is prepared.
    /// </summary>
    private readonly MapFixture map = new(stage: 1);

    public void Dispose() => map.Dispose();

    [Fact]
    public void With_nothing_registered_every_point_is_allowed_and_stays_put()
    {
        var manager = MapFixture.Manager();
        var p = new Vector3(500f, 3f, -500f);

        Assert.True(manager.IsWalkable(p, out var walkTo));
        Assert.True(manager.IsAppearable(p, out var appearAt));
        // For an allowed point the out value is the point itself, height included, so a caller can
        // use it without looking at the result first.
        Assert.Equal(p, walkTo);
        Assert.Equal(p, appearAt);
    }

    [Fact]
    public void The_candidate_closest_to_the_map_centre_wins_even_when_another_is_closer_to_the_point()
    {
        var manager = MapFixture.Manager();
        MapFixture.Add(new MapComp_CircleBoundary());                                        // R = 17.5
        MapFixture.Add(new MapComp_Blocker { blockerSize = 2f }, new Vector3(21f, 0f, 0f));

        // Outside the circle and inside the blocker: the blocker's rim (19, 0, 0) is 0.5 away, the circle's 2 away.
        var p = new Vector3(19.5f, 0f, 0f);
        Assert.False(manager.IsWalkable(p, out var nearest));
        // The candidates are x = 17.5 from the circle and x = 19 from the blocker. The one nearer
        // the origin is taken; 19 would still be outside the circle.
        Assert.Equal(17.5f, nearest.x, 4);
        Assert.Equal(0f, nearest.z, 4);
    }

    [Fact]
    public void On_a_tie_the_most_recently_registered_component_wins()
    {
        var manager = MapFixture.Manager();
        var north = MapFixture.Add(new MapComp_LineBoundary { offset = 0.2f });                    // walk z >= 7
        var south = MapFixture.Add(new MapComp_LineBoundary { offset = -0.2f, isWalkUp = false }); // walk z <= -7

        // The origin lies between the two lines, so both refuse it and offer z = 7 and z = -7,
        // equally far from the centre. Only the order of registration can decide.
        Assert.False(manager.IsWalkable(Vector3.zero, out var nearest));
        Assert.Equal(-7f, nearest.z, 4);

        // Registered again after the other, it is now the latest.
        north.enabled = false;
        north.enabled = true;
        Assert.False(manager.IsAppearable(Vector3.zero, out nearest));
        // For appearing the lines offer 9.5 and -9.5, the offsets widened by the margin of 2.5,
        // and north now wins the tie.
        Assert.Equal(9.5f, nearest.z, 4);
        // Disabling took north out of the list and enabling put it back at the end, which moved
        // south to the front.
        Assert.Same(south, manager.AllComponents[0]);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_removing_a_stranger_changes_nothing()
    {
        var manager = MapFixture.Manager();
        var circle = MapFixture.Add(new MapComp_CircleBoundary());
        // Kept hidden, it never woke and never registered.
        var hidden = new SceneObject("Stranger");
        hidden.SetActive(false);
        var stranger = hidden.AddComponent(new MapComp_Blocker());

        // The circle registered itself when it was added, so this second call has to be ignored.
        manager.AddComponent(circle);
        manager.RemoveComponent(stranger);

        Assert.Equal([circle], manager.AllComponents);
    }

    [Fact]
    public void A_component_leaves_the_map_when_disabled_or_hidden_and_keeps_its_size_when_it_comes_back()
    {
        var manager = MapFixture.Manager();
        var circle = MapFixture.Add(new MapComp_CircleBoundary());
        var line = MapFixture.Add(new MapComp_LineBoundary { offset = 0.1f });

        // Hiding the object and disabling the component are separate ways out of the list, so one
        // component is tried with each.
        circle.gameObject.SetActive(false);
        line.enabled = false;
        Assert.Empty(manager.AllComponents);
        Assert.True(manager.IsWalkable(new Vector3(100f, 0f, -100f), out _));

        circle.gameObject.SetActive(true);
        line.enabled = true;
        Assert.Equal([circle, line], manager.AllComponents);
        // The fractions are scaled once only: 0.5 * 35 = 17.5 and 0.1 * 35 = 3.5. Scaling again on
        // every return would make the radius 612.5.
        Assert.Equal(17.5f, circle.mapRadius);
        Assert.Equal(3.5f, line.offset, 5);
    }

    [Fact]
    public void Preparing_the_map_shares_the_manager_sizes_it_from_the_stage_and_runs_once()
    {
        // Has to come before the manager is created, as the scale is fixed from the stage at that
        // moment.
        map.Gm.stageNum = 16;
        var manager = MapFixture.Manager();

        Assert.True(manager.HasInit);
        Assert.Same(manager, MapComponent.MapManager);
        Assert.Same(manager, PlaySystemRefStorage.mapManager);
        Assert.Equal(47.999996f, manager.MapScale());

        map.Gm.stageNum = 1;
        // Stage 1 would give a scale of 35, so the unchanged value shows that a second call does
        // nothing once HasInit is set.
        manager.InitMapManager();
        Assert.Equal(47.999996f, manager.mapScale);
        // The fixture passes an empty model list; a missing model is written to the log and the
        // map is still prepared without it.
        Assert.Contains("Map model 3 not found.", map.Game.Folder.Log.Lines);
    }

    [Fact]
    public void The_map_model_is_placed_just_below_the_ground_turned_half_a_turn_and_scaled()
    {
        map.Gm.stageNum = 4;
        var model = new Template("TestMap", root =>
        {
            // Parented with false, the parts keep their local placement and so take on the turn
            // and scale given to the root.
            new SceneObject("Edge").AddComponent(new MapComp_CircleBoundary()).transform.SetParent(root.transform, false);
            var pillar = new SceneObject("Pillar");
            pillar.AddComponent(new MapComp_Blocker { blockerSize = 2f });
            pillar.transform.SetParent(root.transform, false);
            pillar.transform.localPosition = new Vector3(0.2f, 0f, 0.1f);
        });
        // The same template fills all five places, so the test does not depend on which of them
        // stage 4 picks.
        var manager = MapFixture.Manager([model, model, model, model, model]);

        var placed = manager.mapModelObj!;
        var circle = placed.GetComponentInChildren<MapComp_CircleBoundary>()!;
        var blocker = placed.GetComponentInChildren<MapComp_Blocker>()!;
        Assert.Equal(new Vector3(0f, -0.001f, 0f), placed.transform.position);
        Assert.True(Quat.Angle(Quat.AngleAxis(180f, Vector3.up), placed.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(36.75f, 36.75f, 36.75f), placed.transform.localScale);
        Assert.Equal([circle, blocker], manager.AllComponents);
        Assert.Equal(0.5f * 36.75f, circle.mapRadius);
        // The blocker sits where the turned, scaled model puts it; its size stays in world units.
        Assert.True((blocker.transform.position - new Vector3(-7.35f, -0.001f, -3.675f)).magnitude < 1e-3f);
        // The blocker's centre is at z = -3.675 with a size of 2: z = -2 is about 1.68 away and
        // refused, z = -1.6 is about 2.08 away and allowed.
        Assert.False(manager.IsWalkable(new Vector3(-7.35f, 0f, -2f), out _));
        Assert.True(manager.IsWalkable(new Vector3(-7.35f, 0f, -1.6f), out _));
    }

    [Fact]
    public void A_component_woken_before_the_manager_prepares_the_map_first_and_so_gets_the_stage_scale()
    {
        map.Gm.stageNum = 13;
        // Construct holds back the waking until both objects exist. The circle then wakes first
        // and finds a manager that has not prepared its map yet; added outside Construct, it would
        // have found none.
        MapCircleAndManager built = map.Game.Host.world.Construct(() =>
        {
            var circle = MapFixture.Add(new MapComp_CircleBoundary());
            return new MapCircleAndManager(circle, MapFixture.Manager());
        });

        // The stage 13 scale is 40, so 0.5 becomes 20. A circle that had registered before the map
        // was prepared would not have this size.
        Assert.Equal(20f, built.circle.mapRadius);
        Assert.Equal([built.circle], built.manager.AllComponents);
        Assert.Same(built.manager, MapComponent.MapManager);
    }

    [Fact]
    public void A_new_play_scene_gets_its_own_map_and_forgets_the_last_one()
    {
        var scenes = map.Game.Host.world.scenes;
        scenes.Register(3, "Play", () =>
        {
            MapFixture.Manager();
            MapFixture.Add(new MapComp_CircleBoundary());
        });
        scenes.Activate(3);
        var first = PlaySystemRefStorage.mapManager!;

        // Activating the same scene again tears down the first one and runs its builder anew. The
        // static references outlive a scene, so they have to be pointed at the new manager.
        scenes.Activate(3);
        var second = PlaySystemRefStorage.mapManager!;

        Assert.NotSame(first, second);
        Assert.True(first.isDestroyed);
        Assert.Same(second, MapComponent.MapManager);
        // A single entry shows that the first scene's circle did not carry over into the new list.
        Assert.Single(second.AllComponents);
        Assert.Equal(17.5f, second.AllComponents.OfType<MapComp_CircleBoundary>().Single().mapRadius);
    }

    [Fact]
    public void A_component_with_no_map_manager_in_the_scene_says_so_and_registers_nowhere()
    {
        var circle = MapFixture.Add(new MapComp_CircleBoundary());

        Assert.Null(MapComponent.MapManager);
        // With no manager there is no scale to apply, so the radius stays the bare fraction 0.5.
        // The component logs the problem instead of throwing.
        Assert.Equal(0.5f, circle.mapRadius);
        Assert.Contains("MapManager not found.", map.Game.Folder.Log.Lines);
    }

    /// <summary>
    /// Carries both objects out of the Construct callback, which returns a single value.
    /// </summary>
    private sealed record MapCircleAndManager(MapComp_CircleBoundary circle, MapManager manager);
}
