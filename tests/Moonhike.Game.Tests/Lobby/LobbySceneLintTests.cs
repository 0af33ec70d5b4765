/*
 * Builds the lobby through LobbyRig and inspects the resulting object tree instead of playing it.
 * One check looks for string keys that leaked through as visible text, one switches a built lobby
 * from English to Korean and compares its texts by position, and one asserts the references and
 * vehicle rows that the lobby scripts rely on. The text searches pass true to
 * GetComponentsInChildren, so texts on inactive panels are checked as well.
 */
using System.Text.RegularExpressions;
using Moonhike.Engine;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The lobby scene builds whole: every text comes from both string tables and every wired reference is set.</summary>
public class LobbySceneLintTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_text_of_the_lobby_and_its_panels_is_in_the_string_table(string locale)
    {
        // The language is the run's before its lobby is built, as a player's setting would have it.
        using var lobby = new LobbyRig(records: _ => Localization.locale = locale);
        var texts = lobby.World.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<UiText>(true))
            .Select(t => t.text)
            .ToList();
        // An empty list would satisfy the next assertion without proving anything.
        Assert.NotEmpty(texts);
        // Matches text shaped like a table key, such as "Clear_Title": a capitalised word, one
        // underscore, then letters or digits. "Lv" and "+4000" have no such shape and pass.
        Assert.DoesNotContain(texts, t => Regex.IsMatch(t, "^[A-Z][A-Za-z]+_[A-Za-z0-9]+$"));
    }

    [Fact]
    public void A_change_of_language_reaches_every_lobby_text_shown_or_hidden()
    {
        using var lobby = new LobbyRig();
        // Taken as an array now, so the change of language cannot alter it. Its order matters,
        // because the comparison pairs old and new texts by position.
        string[] before = texts(lobby);
        Localization.locale = "ko";
        Moonhike.Game.UI.TextRetranslator.Retranslate("en", "ko");
        // Hidden texts bound to an entry take the new language when they are next shown: show them all.
        foreach (var t in lobby.World.rootObjects.SelectMany(r => r.GetComponentsInChildren<UiText>(true)).ToList())
        {
            // Climbs from the text to its root, because an object counts as shown only when its
            // ancestors are active too. The ToList above fixes the set of texts before activation
            // can change the tree.
            for (Transform? at = t.transform; at != null; at = at.parent)
            {
                at.gameObject.SetActive(true);
            }
        }
        lobby.Host.RunFrame();
        var after = texts(lobby);
        // Only texts without letters (numbers, "+4000", "0/50") or the same in both languages ("Lv") may stay.
        var en = Localization.Entries("en");
        var ko = Localization.Entries("ko");
        var same = en.Keys.Where(k => en[k] == ko[k]).Select(k => en[k]).ToHashSet();
        var unchanged = before.Zip(after)
            .Where(p => p.First == p.Second && Regex.IsMatch(p.First, "[A-Za-z]") && !same.Contains(p.First))
            .Select(p => p.First).ToList();
        Assert.Equal([], unchanged);
    }

    private static string[] texts(LobbyRig lobby) =>
        [.. lobby.World.rootObjects.SelectMany(r => r.GetComponentsInChildren<UiText>(true)).Select(t => t.text)];

    [Fact]
    public void The_lobby_components_have_their_scene_partners()
    {
        using var lobby = new LobbyRig();
        var stage = lobby.Stage;
        Assert.NotNull(stage.targetStageTxt);
        Assert.NotNull(stage.portal);
        Assert.NotNull(stage.shadowAnim);
        Assert.NotNull(stage.eqAnim);
        Assert.NotNull(stage.charAnim);
        var rewarder = lobby.Find<TitleAdRewarder>();
        Assert.NotNull(rewarder.rewardPopup);
        Assert.NotNull(rewarder.crystalADBtn);
        Assert.NotNull(rewarder.itemADBtn);
        Assert.NotNull(rewarder.userAdData);
        var dance = lobby.Find<TavloDanceTrigger>();
        Assert.NotNull(dance.touchTrg);
        Assert.NotNull(dance.slideTrg);
        Assert.Equal(5, lobby.Find<VehicleSetManager>().equipBtnObjs.Count);
        var unlockers = lobby.World.rootObjects.SelectMany(r => r.GetComponentsInChildren<VehicleUnlocker>(true)).ToList();
        // Sorted first, so the check covers the set of indexes, each once, and not the order of
        // the rows in the tree.
        Assert.Equal([1, 2, 3, 4, 5], unlockers.Select(u => u.eqIdx).Order());
        Assert.All(unlockers, u => Assert.NotNull(u.afterObj));
        // The search also returns subclasses, so this counts distinct derived types: the five rows
        // must use exactly three of them besides the base type.
        Assert.Equal(3, unlockers.Select(u => u.GetType()).Distinct().Count(t => t != typeof(VehicleUnlocker)));
        Assert.NotNull(lobby.Named(Moonhike.Game.Scenes.Lobby.LobbyHudBuilder.SettingsButtonName));
    }
}
