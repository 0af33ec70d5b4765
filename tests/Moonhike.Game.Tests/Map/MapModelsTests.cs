/*
 * Checks the built map models against the map manager, which answers where one may walk. Each
 * theory takes a stage number; play sets up a fixture for it, builds a manager holding the model
 * and looks up the layout of that stage's map type, so that a test can compare the three. Layout
 * points are local to the model, so they go through its transform before the manager is asked
 * about them. The fixture is kept in a field for Dispose to release when the test ends.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Scenes.Maps;

namespace Moonhike.Game.Tests.Map;

/// <summary>Every map model builds, registers its parts on a real map manager, and draws the ground where one may walk.</summary>
public sealed class MapModelsTests : IDisposable
{
    private MapFixture? map;

    public void Dispose() => map?.Dispose();

    public static TheoryData<int> Stages => [1, 4, 8, 12, 16, 106, 116, 120, 124, 128];

    /// <summary>
    /// Call this once per test: the field holds one fixture, and Dispose releases the one it holds.
    /// The map type of the stage is the index into Layouts, so the order of that list matters.
    /// </summary>
    private (MapManager manager, MapLayout layout, SceneObject model) play(int stage)
    {
        map = new MapFixture(stage);
        var manager = MapFixture.Manager(MapModels.ForMapManager());
        var layout = MapModels.Layouts[MapManager.MapTypeOfStage(stage)];
        return (manager, layout, manager.mapModelObj!);
    }

    [Fact]
    public void There_is_one_distinct_model_per_map_type()
    {
        Assert.Equal(5, MapModels.All.Count);
        Assert.Equal(5, MapModels.Layouts.Select(l => l.name).Distinct().Count());
        // The names are compared in order, so a given index must mean the same map in All as in
        // Layouts.
        Assert.Equal(MapModels.Layouts.Select(l => l.name), MapModels.All.Select(t => t.name));
        // The sum is zero only if both counts are, so the fifth map has neither edges nor pillars.
        Assert.Equal(0, MapModels.Layouts[4].edges.Count + MapModels.Layouts[4].pillars.Count);
        Assert.All(MapModels.Layouts.Take(4), l => Assert.True(l.edges.Count + l.pillars.Count > 0));
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_model_registers_all_its_parts_and_the_centre_is_open(int stage)
    {
        var (manager, layout, model) = play(stage);
        float s = manager.mapScale;

        Assert.Equal(layout.name, model.name);
        var parts = model.GetComponentsInChildren<MapComponent>();
        // One part is expected beyond the edges and pillars, so the map with neither still has
        // exactly one.
        Assert.Equal(1 + layout.edges.Count + layout.pillars.Count, parts.Length);
        // Sorting both lists by hash code makes the comparison independent of the order of
        // registration.
        Assert.Equal(parts.OrderBy(p => p.GetHashCode()), manager.AllComponents.OrderBy(p => p.GetHashCode()));

        Assert.True(manager.IsWalkable(Vector3.zero, out _));
        Assert.True(manager.IsAppearable(Vector3.zero, out _));
        // This point lies 250 units from the centre. The point handed back must be within half the
        // map scale, with 0.001 allowed for rounding.
        Assert.False(manager.IsWalkable(new Vector3(200f, 0f, -150f), out var back));
        Assert.True(back.magnitude <= 0.5f * s + 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_rider_pushed_off_the_map_anywhere_settles_on_its_edge_within_a_few_frames(int stage)
    {
        var (manager, _, _) = play(stage);
        float s = manager.mapScale;

        for (int i = 0; i < 48; i++)
        {
            // Steps of 7.5 degrees make 48 starts around the full circle, each at 0.62 of the map
            // scale and so beyond the half scale that bounds the map.
            float a = i * MathF.PI / 24f;
            var p = new Vector3(0.62f * s * MathF.Cos(a), 0f, 0.62f * s * MathF.Sin(a));
            bool settled = false;
            // As the mover does: one correction a frame. A point on a closed edge is its own answer.
            for (int frame = 0; frame < 4 && !settled; frame++)
            {
                settled = manager.IsWalkable(p, out var next) || (next - p).magnitude < 1e-3f;
                p = next;
            }
            Assert.True(settled, $"still moving at {p} from angle {a}");
            // The factor shortens p by 0.02 units towards the centre, because a point exactly on a
            // closed edge may itself count as not walkable.
            Assert.True(manager.IsWalkable(p * (1f - 0.02f / p.magnitude), out _), $"settled off the map at {p}");
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_drawn_ground_ends_exactly_where_walking_ends(int stage)
    {
        var (manager, layout, model) = play(stage);
        var ground = model.transform.Find("Ground")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderNames.Ground, ground.sharedMaterial!.shaderName);
        Assert.NotNull(ground.sharedMaterial.GetTexture(ShaderProps.Texture));

        var outline = MapOutline.Polygon(layout);
        Assert.Equal(outline.Count, ground.mesh!.vertexCount - 1);
        // The average of the outline's corners serves as an inner point, from which each corner
        // gets its outward direction.
        Vector3 centre = Vector3.zero;
        foreach (var v in outline)
        {
            centre += world(model, v);
        }
        centre /= outline.Count;
        foreach (var v in outline)
        {
            Vector3 edge = world(model, v);
            // Each corner is probed 0.05 units inside and outside, so the drawn and the walkable
            // edge may differ there by no more than that.
            Vector3 outward = (edge - centre).normalized * 0.05f;
            Assert.True(manager.IsWalkable(edge - outward, out _), $"drawn ground at {edge} is not walkable");
            Assert.False(manager.IsWalkable(edge + outward, out _), $"walkable beyond the drawn edge at {edge}");
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Pillars_and_walls_stand_on_the_edges_they_draw(int stage)
    {
        var (manager, _, model) = play(stage);
        float s = manager.mapScale;

        foreach (var blocker in model.GetComponentsInChildren<MapComp_Blocker>())
        {
            var column = blocker.transform.FindDeep("Column")!;
            // The column's width is the blocker's diameter, so blockerSize is a radius. The probe
            // below stands 0.05 beyond it and must be walkable: a pillar blocks no more than it
            // shows.
            Assert.Equal(2f * blocker.blockerSize, column.lossyScale.x, 3);
            Assert.Equal(2f * blocker.blockerSize, column.lossyScale.z, 3);
            Assert.Equal(0f, horizontal(column.position - blocker.transform.position), 3);
            Assert.True(manager.IsWalkable(blocker.transform.position + new Vector3(blocker.blockerSize + 0.05f, 0f, 0f), out _));
        }
        foreach (var edge in model.GetComponentsInChildren<MapComp_LineBoundary>())
        {
            var wall = edge.transform.Find("Wall")!;
            // The wall's centre lies half its thickness from the line, on the side that is not
            // walkable, so its inner face stands on the boundary.
            Vector3 onLine = edge.FindNearestPoint(wall.position);
            Assert.False(edge.IsWalkable(wall.position));
            Assert.Equal(0.5f * wall.lossyScale.z, horizontal(wall.position - onLine), 2);
            Assert.Equal(0.006f * s, 0.5f * wall.lossyScale.z, 3);
        }
    }

    /// <summary>
    /// The layout is flat: its y becomes the local z, and the transform then applies the model's
    /// place and scale.
    /// </summary>
    private static Vector3 world(SceneObject model, Vector2 local) =>
        model.transform.TransformPoint(new Vector3(local.x, 0f, local.y));

    private static float horizontal(Vector3 v) => new Vector2(v.x, v.z).magnitude;
}
