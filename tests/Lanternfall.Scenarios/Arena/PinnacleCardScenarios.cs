/*
 * Checks, once per language, that the card of another zone's contestant and the zone dropdown use
 * the same zone name. The clock is first moved past the season's final, then the honour ranking is
 * answered with a single row for Juniper, whose head opens the card.
 */
using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>The tournament's card of a contestant of another zone, as a player reads it in his language.</summary>
public sealed class PinnacleCardScenarios
{
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";
    private const string Card = "ArenaPinnacleUserInformationPanel(Clone)";

    /// <summary>
    /// Juniper of the other zone stands on the honour ranking; his card, opened from his head, names his zone as the
    /// window's list of zones names it, in the player's language.
    /// </summary>
    [Theory]
    [InlineData(LtEnglish, "en")]
    [InlineData(LtGerman, "de")]
    [InlineData(LtRussian, "ru")]
    public void ACardNamesTheZoneAsTheZoneListDoes(LANGUAGE_TYPE language, string name) => Scenario.Run((language, name), static (game, data) =>
    {
        var tables = PinnacleScenarios.QualifyForTheNextSeason(game, _ => { });
        // Works for zones 1 and 2 only: 3 - 1 = 2 and 3 - 2 = 1.
        var away = 3 - game.Stored.ServerId;
        using var stranger = new ChatPeer(game.Server, away, "juniper");
        game.Server.Game.Change(stranger.Uid, turn => turn.Player.NickName = "Juniper");
        // FightTime counts from the season's start, so this lands 60 seconds after the last
        // scheduled fight.
        PinnacleScenarios.ToSeasonMoment(game, tables, tables.Rows<PeakArenaSechedules>()[^1].FightTime + 60);
        // The language is set before the hub opens, because the zone list is written as it opens.
        LanguageAndShapeScenarios.Speak(game, data.language, 1280);
        PinnacleScenarios.OpenHub(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn"));
        // Set before the click that sends the request. ZoneId is the player's own zone, so a card
        // that took its zone from this reply would fail below.
        game.Interfere(MSG_CMD.CmdCsPeakArenaHornorRankReq, new Interference.Answer(new ScPeakArenaHornorRankRsp
        {
            ZoneId = game.Stored.ServerId,
            RankInfo = { new PeakArenaRankInfo { UserId = stranger.Uid, Rank = 1, CompletionTime = 1_767_225_600 } },
        }));
        game.Click(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
        game.WaitFor(() => game.All<ArenaPinnacleGloryRoadPlayerSortItem>().Any(row => row.PeakArenaRankInfo_?.UserId == stranger.Uid));
        game.Wait(0.5f);
        game.Click(game.All<ArenaPinnacleGloryRoadPlayerSortItem>().Single(row => row.PeakArenaRankInfo_?.UserId == stranger.Uid).SceneObject.Child("PlayerHead"));
        // The card can show before its text is filled, so both are awaited.
        game.WaitFor(() => game.Shows(Card) && game.TextOf("Content/Table/Servers/ServersText").Length > 0, what: "Juniper's card");

        var zone = ResBinData.Instance.GetLanguage($"Arena_Zone_{away}");
        // The card wraps the zone's name in the Arena-134 text, while the dropdown lists the bare
        // name.
        Assert.Equal(ResBinData.Instance.GetLanguage("Arena-134", zone), game.TextOf("Content/Table/Servers/ServersText"));
        Assert.Contains(zone, game.Find("ArenaPinnacleGloryRoadPanel(Clone)").FindAllInChildren<Dropdown>(includeInactive: true).Single().Options);
        game.Wait(1);
        game.Screenshot($"pinnacle-card-zone-{data.name}");
    });
}
