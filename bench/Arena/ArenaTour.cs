using Lanternfall.Arena;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// With the senior arena open the hub opens on its tabs. The ordinary arena's panel covers them, with its records and rewards
// within, and Escape brings the tabs back; so does the senior ladder's, with its opponents, records, defence and
// qualifiers. The pinnacle tab's button opens the tournament's window, where a player's head shows his card and whose hall
// of glory leads to the glory road.
internal sealed class ArenaTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(ArenaUI),
            () => ArenaUI.Create(),
            Clicked("ParticipateBtn", Clicked("ScoreRecordBtn"), Clicked("ScoreRewardBtn")),
            Switched(
                "TabItemAdvancedArenaBtn",
                new TourStop(
                    nameof(ArenaArenaRankingPanel),
                    game => game.Click("ParticipateBtn"),
                    [
                        Clicked("RightDown/ChallengeBtn"), Clicked("RightDown/ScoreRecordBtn"),
                        Clicked("RightDown/ScoreFormationBtn"), Clicked("RightDown/QualificationsBtn"),
                    ])),
            Switched(
                "TabItemPinnacleArenaBtn",
                new TourStop(
                    nameof(ArenaPinnacleArenaPanel),
                    game => game.Click("ParticipateBtn"),
                    [
                        new TourStop(nameof(ArenaPinnacleUserInformationPanel), game => game.Click("PlayerHead"), []),
                        Switched("PinnacleOfGloryBtn", Clicked("GloryRoadBtn")),
                    ]))),
    ];

    // The arena asks a player without a name for one first; the best place of the senior ladder puts him into the
    // tournament's season that the first look draws.
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
        if (turn.Player.NickName.Length == 0)
            turn.Player.NickName = "Tourist";
        turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
    }
}
