using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>Two players meet on the senior ladder: one takes the other's place while his challengers stand open.</summary>
public sealed class SeniorPlaceScenarios
{
    private const string Panel = "ArenaArenaRankingPanel(Clone)";
    private const string List = "ArenaChallengePlayerPanel(Clone)";
    private const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
    private const int OpenedBy = 110;

    /// <summary>
    /// Ada holds a place and has a challenge of the best one that her place offers ready to fight when Bea, unranked,
    /// takes her place: Ada's Fight is refused in words, the match is not fought, and the list she is taken back to
    /// offers what an unranked player is offered, Bea among it. Ada then climbs to the lowest place, and the list moves
    /// with her; Cy takes it from her while the list stands open, and at her next beat the list offers the unranked
    /// places again.
    /// </summary>
    [Theory]
    [InlineData(LtEnglish, "en")]
    [InlineData(LtGerman, "de")]
    [InlineData(LtRussian, "ru")]
    public void ALostPlaceIsNotFoughtFromTheOldListAndTheListFollowsThePlace(LANGUAGE_TYPE language, string name) =>
        Scenario.Run((language, name), static (game, data) =>
        {
            game.LogIn();
            var places = PlacesOf(game);
            AdaHolds(game, places[46]);
            EnterTheSeniorArena(game, data.language);
            OpenTheChallengers(game, places[41..46]);
            game.Click("challengeItem1/BattleBtn");
            game.WaitForFormation();

            using (var bea = Challenger(game, "bea"))
            {
                Assert.Equal(places[46], TakePlace(bea, game.Stored.Uid));
                while (!game.CanClick("StartFightBtn"))
                {
                    game.Click("NextTeamBtn");
                    game.Wait(1);
                }
                game.Click("StartFightBtn");
                var words = ResBinData.Instance.GetLanguage("Arena_PlaceNoLongerOffered");
                game.WaitForText(words);
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-place-lost-{data.name}");
                Assert.Equal(0u, game.Stored.Arena.Senior.Scores);
                Assert.Single(game.Stored.Arena.Senior.Matches);
                game.Click(game.Find<MessageDlg>().OKButton);
                game.WaitFor(() => Offered().SequenceEqual(places[45..50]) && game.CanClick("challengeItem5/BattleBtn"), what: "the unranked offer");
                Assert.Contains(ArenaSystem.Instance.mArenaCompetitorInfos, row => row.Uid == bea.Uid);
                game.WaitForTipsToFade();
                game.Screenshot($"arena-senior-place-lost-list-{data.name}");
            }

            // A match won moves the list to the places above the one taken.
            game.Click("challengeItem5/BattleBtn");
            game.WaitForFormation();
            game.StartTheMatch(skip: true);
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
            Assert.Equal(places[49], game.Stored.Arena.Senior.Scores);
            game.Click(Details + "/CloseBtn");
            game.WaitFor(() => Offered().SequenceEqual(places[44..49]) && game.CanClick("challengeItem1/BattleBtn"), what: "the offer of the place won");

            using var cy = Challenger(game, "cy");
            Assert.Equal(places[49], TakePlace(cy, game.Stored.Uid));
            game.Wait(6);
            game.WaitFor(() => Offered().SequenceEqual(places[45..50]) && game.CanClick("challengeItem5/BattleBtn"), what: "the offer after her beat");
            Assert.Contains(ArenaSystem.Instance.mArenaCompetitorInfos, row => row.Uid == cy.Uid);
            game.Wait(0.5f);
            game.Screenshot($"arena-senior-place-followed-{data.name}");
        });

    /// <summary>
    /// Ada's challengers stand open when the server stops; as it starts again, Bea takes her place before Ada's game is
    /// back. Once Ada's game is on the line again, her list, still open, offers what an unranked player is offered, Bea
    /// among it.
    /// </summary>
    [Fact]
    public void APlaceLostWhileTheLineWasDownIsFollowedOnceTheGameIsBack() => Scenario.Run(static game =>
    {
        game.LogIn();
        var places = PlacesOf(game);
        AdaHolds(game, places[46]);
        EnterTheSeniorArena(game, LANGUAGE_TYPE.LtEnglish);
        OpenTheChallengers(game, places[41..46]);

        game.StopServer();
        game.Wait(3);
        game.StartServer();
        uint taker;
        using (var bea = Challenger(game, "bea"))
        {
            taker = bea.Uid;
            Assert.Equal(places[46], TakePlace(bea, game.Stored.Uid));
        }
        Assert.Equal(0u, game.Stored.Arena.Senior.Scores);
        game.WaitFor(() => Offered().SequenceEqual(places[45..50]), seconds: 60, what: "the unranked offer");
        Assert.Contains(ArenaSystem.Instance.mArenaCompetitorInfos, row => row.Uid == taker);
        game.WaitForTipsToFade();
        game.Screenshot("arena-senior-place-lost-offline");
    });

    /// <summary>Ada, with three teams to attack with and none to defend, holds a place.</summary>
    internal static void AdaHolds(Game game, uint place) => game.Reconnect(turn =>
    {
        SeniorArenaRequestTroubleScenarios.Climber(turn);
        turn.Player.NickName = "Ada";
        foreach (var kind in ArenaSystem.SeniorDefenceKinds)
            Formations.Save(turn.Player, kind, new Dictionary<int, uint>());
        turn.Player.Arena.Senior.Scores = place;
    });

    /// <summary>Opens the senior arena from the town in the language given.</summary>
    internal static void EnterTheSeniorArena(Game game, LANGUAGE_TYPE language)
    {
        LanguageAndShapeScenarios.Speak(game, language, 1280);
        game.ClickBuilding("Arena");
        game.Click("TabItemAdvancedArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn"));
    }

    /// <summary>Opens the challengers, and waits until they offer the places given, best first.</summary>
    internal static void OpenTheChallengers(Game game, List<uint> offered)
    {
        game.Click(Panel + "/RightDown/ChallengeBtn");
        game.WaitFor(() => Offered().SequenceEqual(offered) && game.CanClick("challengeItem1/BattleBtn"), what: "the offer");
    }

    /// <summary>The ladder's places by their scores, best first.</summary>
    internal static List<uint> PlacesOf(Game game) => game.Server.Game.Change(
        game.Stored.Uid, turn => turn.Tables.Rows<ArenaSeniorBot>().Take(ArenaSystem.LadderLength).Select(place => (uint)place.Scores).ToList())!;

    /// <summary>The scores of the places that the challengers' list offers, best first.</summary>
    internal static List<uint> Offered() => [.. ArenaSystem.Instance.mArenaCompetitorInfos.Select(row => row.Score).OrderDescending()];

    /// <summary>Another player on the same server, unranked, with heroes far stronger than the empty defence he meets.</summary>
    internal static Challenging Challenger(Game game, string guest)
    {
        var peer = new ChatPeer(game, guest);
        var heroes = game.Server.Game.Change(peer.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.NickName = char.ToUpperInvariant(guest[0]) + guest[1..];
            return new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 80).UniqueId).ToList();
        })!;
        return new Challenging(peer, heroes);
    }

    /// <summary>Challenges the holder of a place that the challenger is offered, as his client would; the place he holds after.</summary>
    internal static uint TakePlace(Challenging challenger, uint holder)
    {
        var peer = challenger.Peer;
        var offer = peer.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList, new CsArenaSenior());
        Assert.Contains(offer.UserUnits, unit => unit.Uid == holder);
        var match = new CsArenaSenior { Uid = holder };
        foreach (var (kind, team) in peer.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, match).Fmt)
            match.FmtPowerScores[kind] = team.PowerScores;
        foreach (var (team, hero) in new[] { match.Fmt1, match.Fmt2, match.Fmt3 }.Zip(challenger.Heroes))
            team[0] = hero;
        return peer.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, match).Scores;
    }

    internal sealed record Challenging(ChatPeer Peer, List<uint> Heroes) : IDisposable
    {
        public uint Uid => Peer.Uid;

        public void Dispose() => Peer.Dispose();
    }
}
