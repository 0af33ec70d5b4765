/*
 * Checks the spirit scene that SpiritSceneBuilder makes: its references, its counter panel and the
 * effect a lost spirit leaves. The constructor publishes the player's transform, adds the stat
 * initializer and the orb, and only then calls Build, which takes all three. Tests then drive the
 * scene through the orb, the counters or the manager, and read the result from the built objects.
 * They run frames on the fixture's host where the outcome needs time to pass.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Scenes.Play.Objectives;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Spirits;

public sealed class SpiritSceneTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly SceneObject player = new("Player");
    private readonly OrbController orb;
    private readonly StatInitializer stats;
    private readonly SpiritSceneBuilder.SpiritScene scene;

    public SpiritSceneTests()
    {
        PlayerStatManager.playerTransformSTATIC = player.transform;
        stats = GameFixture.Add<StatInitializer>();
        var orbObj = new SceneObject("Orb");
        orbObj.transform.position = new Vector3(0f, 0f, 30f);
        orb = orbObj.AddComponent<OrbController>();
        scene = SpiritSceneBuilder.Build(player, orb, stats);
    }

    public void Dispose()
    {
        fixture.Dispose();
    }

    /// <summary>
    /// Filters by activeInHierarchy, not activeSelf, so a text whose parent row is switched off is
    /// left out.
    /// </summary>
    private List<string> shownCounts() =>
        scene.counters.uiTexts.Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();

    [Fact]
    public void Every_reference_the_spirits_expect_is_set_and_each_template_is_its_type()
    {
        var manager = scene.manager;
        Assert.Same(manager, stats.spiritManager);
        Assert.Same(player, manager.playerPos);
        Assert.Same(orb, manager.orbCtrl);
        Assert.NotNull(manager.anchorPos);
        Assert.Same(scene.anchor.transform, manager.anchorPos!.transform.parent);
        Assert.Same(scene.counters, orb.GetComponent<SpiritUIController>());
        Assert.Equal(3, scene.backdrop.spirits.Count);
        Assert.All(scene.backdrop.spirits, s => Assert.False(s.activeSelf));

        Assert.Equal(3, manager.spiritTemplates.Count);
        for (var type = 0; type < 3; type++)
        {
            // The type is read from an instance, since a template holds only the recipe. The loss
            // effect is instantiated too, so a recipe that throws fails here and not first when a
            // spirit is lost.
            var obj = Component.Instantiate(manager.spiritTemplates[type]);
            var spirit = obj.GetComponent<SpiritController>()!;
            Assert.Equal(type, spirit.spiritType);
            Assert.NotNull(spirit.superRing);
            Assert.False(spirit.superRing!.activeSelf);
            Assert.NotNull(spirit.lossFX);
            Component.Instantiate(spirit.lossFX!);
        }
    }

    [Fact]
    public void The_counters_show_one_row_per_type_in_play_and_stop_gold_and_marked_at_a_met_goal()
    {
        fixture.Host.RunFrame();

        // Stage 1 plays one type with a goal of 3: one row at the top, the panel shrunk up to it.
        Assert.Equal(["0 / 3"], shownCounts());
        // The row is the text's parent, and it is the row that the layout moves and hides.
        var row0 = (RectTransform)scene.counters.uiTexts[0].transform.parent!;
        Assert.Equal(65f, row0.anchoredPosition.y);
        // Two of the three rows are gone, at 65 each: 240 - 130 = 110. The panel's centre rises by
        // half of that, -6 + 65 = 59, so its top edge stays at 59 + 55 = 114.
        Assert.Equal(110f, scene.counters.uiBGTransform!.sizeDelta.y);
        Assert.Equal(59f, scene.counters.uiBGTransform.anchoredPosition.y);

        orb.GetSpirit(0, super: false);
        Assert.Equal(["1 / 3"], shownCounts());
        Assert.Equal(Color.white, scene.counters.uiTexts[0].color);
        Assert.False(scene.counters.doneMarks[0].activeSelf);
        // A super spirit counts three: past the goal, the counter stops at it.
        orb.GetSpirit(0, super: true);
        // 1 + 3 would be 4, so this also proves that the shown count is capped at the goal.
        Assert.Equal(["3 / 3"], shownCounts());
        Assert.Equal(scene.counters.completeColor, scene.counters.uiTexts[0].color);
        Assert.True(scene.counters.doneMarks[0].activeSelf);
    }

    /// <summary>
    /// In both cases the anchored y plus half the height is 114: -6 + 120 and 26.5 + 87.5. That is
    /// the rule that keeps the top edge fixed while the bottom moves up.
    /// </summary>
    [Theory]
    [InlineData(3, 240f, -6f)]
    [InlineData(2, 175f, 26.5f)]
    public void Rows_keep_their_places_from_the_top_and_the_panel_shrinks_upwards(int types, float height, float bgY)
    {
        var ui = scene.counters;
        ui.InitUI(types);
        // The first list holds the goals and the second the counts, so index 1 reads "1 / 2". Both
        // have three entries even when only two types are in play, and the surplus one must not
        // show.
        ui.ResetUI([8, 2, 1], [8, 1, 0]);

        float[] rowY = [65f, 0f, -65f];
        for (var i = 0; i < 3; i++)
        {
            var row = (RectTransform)ui.uiTexts[i].transform.parent!;
            Assert.Equal(i < types, row.gameObject.activeSelf);
            if (i < types)
            {
                Assert.Equal(rowY[i], row.anchoredPosition.y, 3);
            }
        }
        Assert.Equal(height, ui.uiBGTransform!.sizeDelta.y, 3);
        Assert.Equal(bgY, ui.uiBGTransform.anchoredPosition.y, 3);
        Assert.Equal(new[] { "8 / 8", "1 / 2", "0 / 1" }.Take(types), shownCounts());
    }

    [Fact]
    public void A_lost_spirit_leaves_a_puff_that_clears_itself()
    {
        fixture.Host.RunFrame();
        var manager = scene.manager;
        manager.AddSpirit(1, new Vector3(2f, 0f, 0f));
        var spirit = manager.allSpirits[0];
        // Taken before the loss, as the spirit is destroyed by the time the puff is compared with
        // it.
        var at = spirit.transform.position;

        manager.LossByHit(0.1f);
        fixture.Host.RunFrame();

        Assert.True(spirit.isDestroyed);
        // Single fails on no puff as well as on two. The name is matched by its start, which
        // leaves room for a suffix on the instance's name; the 1 in it is the type of the lost
        // spirit.
        var puff = Component.FindObjectsOfType<ParticleEmitter>().Single(e => e.name.StartsWith("SpiritLossFX1", StringComparison.Ordinal));
        Assert.Equal(at, puff.transform.position);
        Assert.True(fixture.Host.RunUntil(() => puff.isDestroyed, 120));
    }
}
