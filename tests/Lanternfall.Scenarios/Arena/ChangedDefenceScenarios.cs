/*
 * Plays two scenarios, one for the ordinary and one for the senior arena, each as two clients in
 * turn: Bea's stores a defence, then Ada's opens a formation against it. Each then runs one round
 * per language, which notes the power on show, changes the defence on the server, presses Fight,
 * reads the dialog and waits for the new power to appear. That last wait links the rounds, since
 * the next change is measured against what the formation shows by then. Power stands for the
 * defence in these comparisons, so successive teams must differ in it.
 */
using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>
/// Bea changes her defence while Ada's formation against her stands open: Ada's Fight is asked against the defence she was
/// shown, so the server finds it changed and the game says so, fighting nothing, and the formation then shows the new one.
/// In English, German and Russian, a change before each press.
/// </summary>
public sealed class ChangedDefenceScenarios
{
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;
    /// <summary>
    /// Clearing 1-10, stage 110, opens the senior arena; the ordinary one needs only 106.
    /// </summary>
    private const int SeniorOpenedBy = 110;
    private const string SeniorPanel = "ArenaArenaRankingPanel(Clone)";

    /// <summary>
    /// Picture ends the screenshot's name, as in arena-defence-changed-de, so each language keeps
    /// its own image.
    /// </summary>
    internal static readonly (LANGUAGE_TYPE Language, string Picture)[] Languages =
        [(LANGUAGE_TYPE.LtEnglish, "en"), (LANGUAGE_TYPE.LtGerman, "de"), (LANGUAGE_TYPE.LtRussian, "ru")];

    [Fact]
    public void AnOrdinaryDefenceChangedWhileTheFormationStandsOpenIsToldAsChanged() => Scenario.Run(
        static game =>
        {
            // Bea needs nothing beyond the common setup here, but she opens the arena herself, as
            // players who have done so can be offered to others; OfferOf later searches for her.
            EnterAsBea(game, ArenaSteps.OpenedBy, FMT_TYPE.FmtArenaBeAttack, _ => { });
            game.OpenArena();
        },
        static game =>
        {
            game.PlayAs("ada", Ada);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Ada";
                MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
            });
            game.OpenArena();
            game.Click(game.OfferOf(Bea).Child("BattleBtn"));
            game.WaitForFormation();
            if (game.CanClick("SkipToggle") && !MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaAttack))
                game.Click("SkipToggle");

            // Sorted once, so that TakeLast picks from a stable order: one hero in the English
            // round, two in the German, three in the Russian. Bea starts with three, so the size
            // changes in every round.
            var beas = game.Server.Game.Players.Find(Bea)!.Heroes.Keys.Order().ToList();
            // Zip stops at the shorter list, so a language added to Languages is skipped here
            // until it gets a team size too.
            foreach (var ((language, picture), size) in Languages.Zip([1, 2, 3]))
            {
                Speak(game, language);
                // Read before Bea saves, because this is the defence that Ada's next Fight is
                // asked against.
                var shown = ShownCard().ArenaFmtPower;
                uint now;
                // Bea saves through a connection of her own while Ada's client keeps its formation
                // open, and the same connection then asks for her card to learn the new power.
                using (var bea = new ChatPeer(game, "bea"))
                {
                    var team = new CsFormation { Type = FMT_TYPE.FmtArenaBeAttack, RoleIdUnique = { Team([.. beas.TakeLast(size)]) } };
                    Assert.Equal(MSG_RESULT_ID.Success, bea.Ask(MSG_CMD.GameFormationSave, team));
                    now = bea.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = Bea }).Socialinfo.ArenaFmtPower;
                }
                Assert.NotEqual(shown, now);

                // Both counts are taken before the press: one more answer proves that the request
                // reached the server, and an unchanged number of replays proves that no fight was
                // recorded.
                int fights = game.TimesAnswered(MSG_CMD.GameArenaFight);
                var records = game.Server.Game.Players.Find(Bea)!.Arena.Replays.Count;
                PressFight(game);
                TheChangeIsTold(game, $"arena-defence-changed-{picture}");
                Assert.Equal(fights + 1, game.TimesAnswered(MSG_CMD.GameArenaFight));
                Assert.Equal(records, game.Server.Game.Players.Find(Bea)!.Arena.Replays.Count);

                // The formation looks the defence up again and shows it, so that the next Fight is asked against it.
                game.WaitFor(() => ShownCard().ArenaFmtPower == now, what: "the new defence in the formation");
                game.WaitFor(() => game.CanClick("StartFightBtn"));
            }

            // Against the defence now shown the fight is fought.
            game.StartFight();
            game.WaitFor(() => game.CanClick(ArenaSteps.Result + "/AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        });

    /// <summary>
    /// Bea's senior score is set to that of the last row in the bot table, and the scenario relies
    /// on her appearing in the list that Ada's challenge button brings, as it never asks for
    /// another.
    /// </summary>
    [Fact]
    public void ASeniorDefenceChangedWhileTheFormationStandsOpenIsToldAsChanged() => Scenario.Run(
        static game => EnterAsBea(game, SeniorOpenedBy, FMT_TYPE.FmtArenaSeniorDefend1, turn =>
            turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[^1].Scores),
        static game =>
        {
            game.PlayAs("ada", Ada);
            game.Reconnect(turn =>
            {
                SeniorArenaRequestTroubleScenarios.Climber(turn);
                turn.Player.NickName = "Ada";
            });
            game.ClickBuilding("Arena");
            game.Click("TabItemAdvancedArenaBtn");
            game.Click("ParticipateBtn");
            game.WaitFor(() => game.CanClick(SeniorPanel + "/RightDown/ChallengeBtn"));
            game.Click(SeniorPanel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => ArenaSystem.Instance.mArenaCompetitorInfos.Any(row => row.Uid == Bea));
            // Rows count from 0 and cells from 1, so a Bea at index 2 is challengeItem3. The wait
            // above ensures that she is found.
            var place = ArenaSystem.Instance.mArenaCompetitorInfos.FindIndex(row => row.Uid == Bea) + 1;
            game.WaitFor(() => game.CanClick($"challengeItem{place}/BattleBtn"));
            game.Click($"challengeItem{place}/BattleBtn");
            game.WaitForFormation();

            var beas = game.Server.Game.Players.Find(Bea)!.Heroes.Keys.Order().ToList();
            foreach (var ((language, picture), size) in Languages.Zip([1, 2, 3]))
            {
                Speak(game, language);
                var shown = ShownPower(FMT_TYPE.FmtArenaSeniorDefend1);
                // The change is made directly in the server's state, and the power is worked out
                // from the formation just saved. Only the first of the senior teams is changed, so
                // only its power is compared.
                var now = game.Server.Game.Change(Bea, turn =>
                {
                    Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, Team([.. beas.TakeLast(size)]));
                    return Formations.TeamOf(turn.Tables, turn.Player, Formations.Saved(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1)).Power;
                });
                Assert.NotEqual(shown, now);

                int fights = game.TimesAnswered(MSG_CMD.GameArenaSeniorFight);
                var matches = game.Server.Game.Players.Find(Bea)!.Arena.Senior.Matches.Count;
                // The Fight button is offered only in the last team's window, so the teams are
                // looked through anew in each round before the press.
                game.LookThroughTheMatchsTeams(skip: true);
                PressFight(game);
                TheChangeIsTold(game, $"arena-senior-defence-changed-{picture}");
                Assert.Equal(fights + 1, game.TimesAnswered(MSG_CMD.GameArenaSeniorFight));
                Assert.Equal(matches, game.Server.Game.Players.Find(Bea)!.Arena.Senior.Matches.Count);
                game.WaitFor(() => ShownPower(FMT_TYPE.FmtArenaSeniorDefend1) == now, what: "the new defence in the formation");
                // The next round pages through the teams from the formation window, so it has to
                // be ready again first.
                game.WaitForFormation();
            }
        });

    // Bea, whose defence of three heroes Ada's formation is opened against.
    private static void EnterAsBea(Game game, int openedBy, FMT_TYPE defence, Action<Turn> more)
    {
        game.PlayAs("bea", Bea);
        game.Reconnect(turn =>
        {
            turn.Player.NickName = "Bea";
            MainLine.ClearUpTo(turn, openedBy);
            // Roster.Add returns each new hero, whose unique id, not the role number, is what a
            // formation stores.
            uint[] heroes = [.. new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            Formations.Save(turn.Player, defence, Team(heroes));
            // Runs last, so a scenario's own changes find the name, cleared stages and defence
            // already in place.
            more(turn);
        });
    }

    // The opponent's card that the formation was opened with, or redrawn from after a refusal.
    private static TinyUserInfo ShownCard() => ArenaSystem.Instance._enemySocial?.Socialinfo ?? new TinyUserInfo();

    /// <summary>
    /// Gives 0 while no senior opponent is loaded or the opponent has no team of this kind, so it
    /// can be polled during a redraw.
    /// </summary>
    private static uint ShownPower(FMT_TYPE kind) =>
        ArenaSystem.Instance._enemyArenaSenior?.Fmt.GetValueOrDefault((int)kind)?.PowerScores ?? 0;

    // A team left short is confirmed, as a player would; the word of a change is what follows.
    private static void PressFight(Game game)
    {
        game.Click("StartFightBtn");
        // An active Yes button marks the question about a short team; the word of the change is
        // closed by OK and is left for TheChangeIsTold.
        if (game.Shows<MessageDlg>() && game.Find<MessageDlg>().YesButton.ActiveInHierarchy)
            game.Click(game.Find<MessageDlg>().YesButton);
    }

    // The dialog names the change in the player's language, and fits.
    private static void TheChangeIsTold(Game game, string picture)
    {
        // Looked up at each call, after Speak has switched the language, so the text expected is
        // the one for this round.
        var changed = ResBinData.Instance.GetLanguage("Arena_TeamChanged");
        game.WaitFor(() => game.Shows<MessageDlg>() && game.ShowsText(changed), what: "the word that the team changed");
        game.Wait(0.5f);
        game.Screenshot(picture);
        game.Click(game.Find<MessageDlg>().OKButton);
        game.WaitFor(() => !game.Shows<MessageDlg>(), what: "the dialog to go");
    }

    /// <summary>
    /// The language is switched before the broadcast, so that listeners fetching texts on the
    /// message get the new ones; two frames then let the screen follow.
    /// </summary>
    internal static void Speak(Game game, LANGUAGE_TYPE language)
    {
        ResBinData.Instance.ChangeLanguage(language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        game.Frames(2);
    }

    /// <summary>
    /// A hero's place in the arguments becomes its position, counted from 0: Team(7, 9) gives 0 to
    /// hero 7 and 1 to hero 9.
    /// </summary>
    private static Dictionary<int, uint> Team(params uint[] heroes) =>
        heroes.Select((hero, position) => (hero, position)).ToDictionary(entry => entry.position, entry => entry.hero);
}
