/*
 * Starts a lobby through LobbyRig from a prepared game record and checks whether the object
 * UpgradesButtonAlarm is showing. The theory builds its starting record from the text of each row,
 * so those strings steer the setup as well as naming the case. The fact keeps one lobby running
 * while crystals are spent and added. Both let frames run after a balance is set before they look
 * for the mark.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The mark on the lobby's upgrades button: lit exactly while some stat's next level can be paid for.</summary>
public class UpgradeAlarmTests
{
    public static TheoryData<string, bool> Records => new()
    {
        { "no crystals", false },
        { "one short of the first normal level", false },
        { "the first normal level exactly", true },
        { "normal stats maxed, one short of a special level", false },
        { "normal stats maxed, a special level exactly", true },
        { "every stat maxed, crystals to spare", false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_mark_is_lit_while_an_upgrade_is_affordable(string record, bool lit)
    {
        var normalPrice = StatLvUpgrader.calculateNormalPrice(0);
        var specialPrice = StatLvUpgrader.calculateSpecialPrice(0);
        using var lobby = new LobbyRig(gm =>
        {
            // The wording of a row matters: only a leading "normal" or "every" maxes the normal
            // stats, so "the first normal level exactly" leaves them at their starting levels.
            var maxNormal = record.StartsWith("normal", StringComparison.Ordinal) || record.StartsWith("every", StringComparison.Ordinal);
            if (maxNormal)
            {
                for (var i = 0; i < gm.statLevels.NormalStatLevels.Count; i++) gm.statLevels.NormalStatLevels[i] = PlayerStatLevels.NormalStatMaxLv;
            }
            if (record.StartsWith("every", StringComparison.Ordinal))
            {
                for (var i = 0; i < gm.statLevels.SpecialStatLevels.Count; i++) gm.statLevels.SpecialStatLevels[i] = PlayerStatLevels.SpecialStatMaxLv;
            }
            gm.playerData.Crystal = record switch
            {
                "no crystals" => 0,
                "one short of the first normal level" => normalPrice - 1,
                "the first normal level exactly" => normalPrice,
                "normal stats maxed, one short of a special level" => specialPrice - 1,
                "normal stats maxed, a special level exactly" => specialPrice,
                _ => 10_000_000,
            };
        });
        lobby.Host.RunFrames(2);

        // The pattern is false both for a missing object and for one that is hidden, so either
        // counts as unlit.
        Assert.Equal(lit, SceneObject.Find("UpgradesButtonAlarm") is { activeInHierarchy: true });
    }

    [Fact]
    public void The_mark_goes_out_once_the_crystals_are_spent_and_lights_when_more_come()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.Crystal = StatLvUpgrader.calculateNormalPrice(0));
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("UpgradesButtonAlarm"));

        lobby.Gm.playerData.UseCrystal(lobby.Gm.playerData.Crystal);
        lobby.Host.RunFrame();
        Assert.Null(SceneObject.Find("UpgradesButtonAlarm"));

        // No level was bought with the spent crystals, so the level 0 price is still enough to
        // light the mark again.
        lobby.Gm.playerData.AddCrystal(StatLvUpgrader.calculateNormalPrice(0));
        lobby.Host.RunFrame();
        Assert.NotNull(SceneObject.Find("UpgradesButtonAlarm"));
    }
}
