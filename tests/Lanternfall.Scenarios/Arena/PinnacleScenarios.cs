using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Protocol;
using Lanternfall.Social;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class PinnacleScenarios
{
    private const int OpenedBy = 110;
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";
    private const string Tabs = Hub + "/Conter/LeftTagList/Viewport/Content/";

    /// <summary>
    /// A player on the senior ladder's best place enters the next season: his group in the team contest, his teams, a
    /// match's records, the promotion bracket, the champion's bracket with a match of three battles, the hall of glory,
    /// a card, the glory road, and the reward by mail.
    /// </summary>
    [Fact]
    public void AQualifiedPlayerFollowsATournamentFromTheTeamContestToTheChampion() => Scenario.Run(game =>
    {
        var tables = QualifyForTheNextSeason(game, turn =>
        {
            uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            turn.Player.Pinnacle.Teams[1] = new() { [0] = heroes[0], [1] = heroes[1] };
            turn.Player.Pinnacle.Teams[2] = new() { [0] = heroes[2], [1] = heroes[3] };
            turn.Player.Pinnacle.Teams[3] = new() { [0] = heroes[4], [1] = heroes[5] };
        });

        // A refused look at the zone opens nothing and leaves the tournament as open as it was: the arena left and
        // entered again still offers it, and the next press of the button asks again.
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        game.Interfere(MSG_CMD.CmdCsPeakArenaInfoReq, new Interference.Refuse());
        OpenHub(game);
        game.Wait(1);
        Assert.False(game.Shows(Hub));
        Assert.True(ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<ArenaUI>());
        OpenHub(game);

        // The team contest is open: the hub opens on the player's group.
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
        game.Wait(1);
        game.Screenshot("pinnacle-team-contest");
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick("BattleAdjustmentDefendFmtPanel(Clone)/board/SaveLineUpBtn"));
        game.Screenshot("pinnacle-teams");

        // The teams are saved by the tournament's own command; a refusal keeps the editor open.
        game.Interfere(MSG_CMD.CmdGameSetPeakArenaFmtReq, new Interference.Refuse());
        game.Click("BattleAdjustmentDefendFmtPanel(Clone)/board/SaveLineUpBtn");
        game.WaitForText("could not be saved");
        Assert.True(game.Shows("BattleAdjustmentDefendFmtPanel(Clone)"));
        game.Wait(2);
        game.Click("BattleAdjustmentDefendFmtPanel(Clone)/board/SaveLineUpBtn");
        game.WaitUntilGone("BattleAdjustmentDefendFmtPanel(Clone)");
        Assert.Equal(2, Formations.Saved(game.Stored, FMT_TYPE.FmtArenaPeakAttack2).Count);

        // Once the first round is fought, each member has a match with its three battles.
        var first = tables.Rows<PeakArenaSechedules>()[0];
        game.Clock.Advance(TimeSpan.FromSeconds(first.FightTime + 60));
        Reopen(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList/SeeBtn"));
        game.Wait(1);
        game.Screenshot("pinnacle-team-contest-fought");
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList/SeeBtn");
        game.WaitFor(() => game.CanClick("ArenaPinnacleRecordListPanel(Clone)/PlayBackBtn"));
        game.Wait(1);
        game.Screenshot("pinnacle-records");
        game.Press(Key.Escape);
        game.WaitUntilGone("ArenaPinnacleRecordListPanel(Clone)");

        // Outside an open round the teams button still takes the server's teams, then says why no editor opens.
        Assert.NotEqual(ArenaPinnacleSystem.ArenaPinnacleScheduleState.TurnedOn, ArenaPinnacleSystem.Instance.CurArenaPinnacleScheduleState);
        int asked = game.TimesSent(MSG_CMD.CmdGamePeakArenaUserInfoReq);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.CmdGamePeakArenaUserInfoReq, new Interference.Hold(held.Task));
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
        Assert.Equal(asked + 1, game.TimesSent(MSG_CMD.CmdGamePeakArenaUserInfoReq));
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Arena-100")));
        game.LetGo(held);
        game.WaitForText(ResBinData.Instance.GetLanguage("Arena-100"));
        Assert.False(game.Shows("BattleAdjustmentDefendFmtPanel(Clone)"));

        // The promotion contest: the player's group is chosen and drawn as a bracket.
        var promotion = tables.Rows<PeakArenaSechedules>().First(row => row.SecheduleId == 2 && row.Round == 2);
        ToSeasonMoment(game, tables, promotion.StartTime + 60);
        Reopen(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleContestPanel/GroupList/ArenaPinnacleContestPanelGroupItem"));
        game.Wait(1.5f);
        game.Screenshot("pinnacle-promotion");

        // After the final: the hall of glory holds the best eight; the champion's bracket replays its final.
        var last = tables.Rows<PeakArenaSechedules>()[^1];
        ToSeasonMoment(game, tables, last.FightTime + 60);
        Reopen(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn"));
        game.Wait(1.5f);
        game.Screenshot("pinnacle-hall-of-glory");
        Assert.Single(game.Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);

        game.Click(Hub + "/ArenaPinnacleOfGloryPanel/List/1/ArenaPanelPlayerHeadInfoItem/PlayerHead");
        game.WaitFor(() => game.Shows("ArenaPinnacleUserInformationPanel/List/ArenaPinnacleUserInformationPanelTeamItem"));
        game.Wait(1);
        game.Screenshot("pinnacle-card");
        game.Press(Key.Escape);
        game.WaitUntilGone("ArenaPinnacleUserInformationPanel(Clone)");

        game.Click(Tabs + "ChampionContestBtn");
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleContestPanel/Stage04/ArenaPlayBackBtn"));
        game.Wait(1.5f);
        game.Screenshot("pinnacle-champion");
        game.Click(Hub + "/ArenaPinnacleContestPanel/Stage04/ArenaPlayBackBtn");
        game.WaitFor(() => game.Shows<BattleAdjustmentMatchDetailsPanel>());
        game.Wait(1);
        game.Screenshot("pinnacle-final-battles");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<BattleAdjustmentMatchDetailsPanel>());

        game.Click(Tabs + "PinnacleOfGloryBtn");
        game.Click(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
        game.WaitFor(() => game.CanClick("ArenaPinnacleGloryRoadPanel(Clone)/Content/CloseBtn"));
        game.Wait(1.5f);
        game.Screenshot("pinnacle-glory-road");

        // Having entered, the first task pays its frame; the strip stays on it.
        const string Road = "ArenaPinnacleGloryRoadPanel(Clone)/Content/AchievementList/";
        var road = game.Find<ArenaPinnacleGloryRoadPanel>();
        var entered = tables.Rows<TaskAch>().First(row => row.ChainType == TaskRules.GloryRoad);
        Assert.Equal(entered.Id, road.CurBaseTaskData?.id);
        game.Click(Road + "CompleteBtn");
        game.WaitFor(() => game.Stored.CountOf(entered.AwardId[0]) == 1);
        game.WaitFor(() => road.CurBaseTaskData?.taskStatus == Lanternfall.Tasks.TaskEnum.TaskStatus.AlreadyReceive);
        Assert.Equal(0, road.CurShowBaseTaskDataIndex);

        // A task change that comes while the cards move ends the move, and the arrows answer again.
        game.Click(Road + "RightBtn");
        Assert.True(road.isTween);
        Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);
        Assert.False(road.isTween);
        game.Click(Road + "RightBtn");
        game.WaitFor(() => road.CurShowBaseTaskDataIndex == 2);
        game.Wait(1);
        game.Screenshot("pinnacle-glory-road-paged");

        // A road whose tasks are all gone shows its empty hint, and nothing to claim or page.
        foreach (var row in tables.Rows<TaskAch>().Where(row => row.ChainType == TaskRules.GloryRoad))
            Lanternfall.Tasks.TaskSystem.BaseTaskDataByIdDictionary.Remove(row.Id);
        Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);
        game.Frames();
        Assert.True(game.Shows(Road + "Empty"));
        Assert.False(game.Shows(Road + "CompleteBtn") || game.Shows(Road + "RightBtn") || game.Shows(Road + "LeftBtn"));
        Assert.Null(road.CurBaseTaskData);
    });

    /// <summary>
    /// A player of level-1 heroes who saved his first team alone: the team editor shows them at the tournament's level,
    /// his round is fought and replayed there, and his match is lost with its winner shown and its three battles listed,
    /// the two that his empty teams could not fight said lost by them.
    /// </summary>
    [Fact]
    public void ARoundIsFoughtAtTheLevelTheEditorShowsAndAnEmptyTeamsBattlesAreListedAsLost() => Scenario.Run(game =>
    {
        var tables = QualifyForTheNextSeason(game, turn =>
        {
            uint[] heroes = [.. new uint[] { 102, 202 }.Select(role => Roster.Add(turn, role, 5, 1).UniqueId)];
            turn.Player.Pinnacle.Teams[1] = new() { [0] = heroes[0], [1] = heroes[1] };
            turn.Player.Pinnacle.Teams[2] = [];
            turn.Player.Pinnacle.Teams[3] = [];
        });
        uint me = game.Stored.Uid;
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        OpenHub(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick("BattleAdjustmentDefendFmtPanel(Clone)/board/CompileTeam1Btn"));
        game.Click("BattleAdjustmentDefendFmtPanel(Clone)/board/CompileTeam1Btn");
        game.WaitFor(() => game.Shows<Lanternfall.BattlePrep.PrepareBattleAndFightUI>() && game.ShowsText("260"));
        game.Wait(2);
        game.Screenshot("pinnacle-team-editor-levels");
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<Lanternfall.BattlePrep.PrepareBattleAndFightUI>());
        game.Frames(2);
        if (game.Shows("BattleAdjustmentDefendFmtPanel(Clone)"))
            Close(game, "BattleAdjustmentDefendFmtPanel(Clone)");

        var first = tables.Rows<PeakArenaSechedules>()[0];
        game.Clock.Advance(TimeSpan.FromSeconds(first.FightTime + 60));
        Reopen(game);
        ArenaPinnacleCompetitorItem? Own() => game.All<ArenaPinnacleCompetitorItem>()
            .FirstOrDefault(item => item.ArenaPinnacleContestInfoData_?.UserId == me && item.Child("SeeBtn").ActiveInHierarchy);
        game.WaitFor(() => Own() is not null);
        game.Scroll(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList", -10);
        game.Click(Own()!.Child("SeeBtn"));

        // The record names the winner: the player lost two of the three battles.
        ArenaPinnacleRecordListPanelItem? Shown() => game.All<ArenaPinnacleRecordListPanelItem>().FirstOrDefault(item => item.LeftUid != 0);
        game.WaitFor(() => Shown() is not null);
        var record = Shown()!;
        string ResultOf(string side) => record.Child<LocalizationText>(side).GetLocalizationKey();
        game.WaitFor(() => ResultOf("Attack").Length > 0 && ResultOf("Defense").Length > 0);

        // He defended this match, and stands on the left of its row all the same, as in its details and replays.
        var fought = game.Server.Game.Change(me, turn => ArenaReplays.Find(turn, game.Find<ArenaPinnacleRecordListPanel>().Replays[0][0]))!;
        Assert.Equal(me, fought.Beattack.Uid);
        Assert.Equal((me, "Wren"), (record.LeftUid, record.Child<Text>("AttackPlayerName").Value));
        Assert.Equal(("arena_defeat", "arena_victory"), (ResultOf("Attack"), ResultOf("Defense")));
        game.Wait(1);
        game.Screenshot("pinnacle-record-empty-teams");

        // Its details list all three battles; the second and third say that the player had no team for them. He stands on
        // the left of each, as in his battle's replay.
        game.Click(record.Child("PlayBackBtn"));
        const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)/board/Scroll View/Viewport/Content";
        game.WaitFor(() => game.Shows(Details + "/battle3"));
        Assert.False(game.Shows($"{Details}/battle1/AttackNoTeam"));
        Assert.True(game.Shows($"{Details}/battle1/VideotapeBtn"));
        foreach (var battle in new[] { "battle1", "battle2", "battle3" })
            Assert.Equal("Wren", game.TextOf($"{Details}/{battle}/AttackName"));
        foreach (var battle in new[] { "battle2", "battle3" })
        {
            Assert.True(game.Shows($"{Details}/{battle}/AttackNoTeam"));
            Assert.False(game.Shows($"{Details}/{battle}/VideotapeBtn"));
            Assert.Equal("arena_defeat", game.Find($"{Details}/{battle}/AttackResult").Get<LocalizationText>().GetLocalizationKey());
        }
        game.Wait(1);
        game.Screenshot("pinnacle-details-empty-teams");

        // The battle fought is replayed with every hero at the tournament's level, the player's two on the left.
        game.Click(Details + "/battle1/VideotapeBtn");
        List<string> Levels() => [.. game.All<CombatUnitInfo>().Where(bar => bar.SceneObject.ActiveInHierarchy)
            .Select(bar => (bar.SceneObject.FindChild("level_board/level_text") ?? bar.SceneObject.FindChild("crest/level_board/level_text"))?.Get<Text>().Value ?? "")];
        game.WaitFor(() => Levels().Count >= 3);
        game.Wait(1.5f);
        Assert.All(Levels(), level => Assert.Equal("260", level));
        var field = CombatSystem.Instance.currentCombatInfoSC!.combatInfo.Units;
        Assert.Equal(game.Stored.Pinnacle.Teams[1].Values.Order(), field.Take(6).Where(unit => !unit.IsEmpty()).Select(unit => unit.IdUnique).Order());
        game.Screenshot("pinnacle-round-replay-levels", settle: 0);
    });

    /// <summary>
    /// The hall of glory keeps the last finished season's best eight once the next season is drawn: for a player outside
    /// its draw, who has only that tab, and for one who entered it.
    /// </summary>
    [Fact]
    public void TheHallOfGloryShowsTheLastSeasonsBestEightWhileTheNextRuns() => Scenario.Run(game =>
    {
        game.LogIn();
        var tables = game.Server.Game.Tables;
        game.ChangeStored(turn =>
        {
            turn.Player.NickName = "Wren";
            MainLine.ClearUpTo(turn, OpenedBy);
        });
        var last = tables.Rows<PeakArenaSechedules>()[^1];
        const string Hall = Hub + "/ArenaPinnacleOfGloryPanel";
        List<uint> Shown() => [.. Enumerable.Range(1, 8).Select(place => game.Find($"{Hall}/List/{place}/ArenaPanelPlayerHeadInfoItem").Get<ArenaPanelPlayerHeadInfoItem>().UserId)];
        Dictionary<uint, uint> PlacesOf(int season) => game.Server.Game.Change(game.Stored.Uid, turn =>
            PinnacleSeason.Find(turn, turn.Player.ServerId, season)!.Places);

        // A season runs to its end without him; the next is drawn.
        foreach (var (entrant, picture) in new[] { (false, "pinnacle-hall-after-draw-outsider"), (true, "pinnacle-hall-after-draw-entrant") })
        {
            ToNextSeason(game, tables, TimeSpan.FromMinutes(1));
            game.Reconnect(_ => { });
            ToSeasonMoment(game, tables, last.FightTime + 60);
            game.Reconnect(_ => { });
            var finished = PinnacleClock.SeasonAt(tables, game.Clock.GetUtcNow().ToUnixTimeSeconds());
            var places = PlacesOf(finished);
            var best = places.Where(place => place.Value <= 8).Select(place => place.Key).Order().ToList();
            if (entrant)
                game.ChangeStored(turn => turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores);
            ToNextSeason(game, tables, TimeSpan.FromMinutes(1));
            game.Reconnect(_ => { });

            game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
            // The ordinary arena's season has ended meanwhile, and the arena first shows what it paid.
            game.ClickBuilding("Arena");
            game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn") || game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>());
            if (game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>())
            {
                game.Click("GoodsGetUI/OkBtn");
                game.WaitFor(() => !game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>());
                game.ClickBuilding("Arena");
                game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn"));
            }
            game.Click("TabItemPinnacleArenaBtn");
            game.Click("ParticipateBtn");
            if (entrant)
            {
                game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
                game.Click(Tabs + "PinnacleOfGloryBtn");
            }
            game.WaitFor(() => game.CanClick(Hall + "/GloryRoadBtn"));
            Assert.Equal(entrant, game.Shows(Tabs + "TeamContestBtn"));
            game.WaitFor(() => Shown().Order().SequenceEqual(best), what: "the last season's best eight");
            Assert.Equal([1u, 2u, 4u, 4u, 8u, 8u, 8u, 8u], Shown().Select(uid => places[uid]));
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Arena-91")));
            game.Wait(1.5f);
            game.Screenshot(picture);
            if (!entrant)
            {
                // Outside the draw he follows the knock-outs all the same, and watches their battles.
                var promotion = tables.Rows<PeakArenaSechedules>().First(row => row.SecheduleId == 2 && row.Round == 2);
                ToSeasonMoment(game, tables, promotion.StartTime + 60);
                Reopen(game);
                game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleContestPanel/Stage02/ArenaPlayBackBtn"));
                game.Click(Hub + "/ArenaPinnacleContestPanel/Stage02/ArenaPlayBackBtn");
                game.WaitFor(() => game.Shows("BattleAdjustmentMatchDetailsPanel(Clone)/board/Scroll View/Viewport/Content/battle3"));
                Close(game, "BattleAdjustmentMatchDetailsPanel(Clone)");
            }
            game.Click(Hub + "/LeftUp/ReturnBtn");
            game.WaitUntilGone(Hub);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ArenaUI>());
        }
    });

    /// <summary>
    /// The bracket's list of zones holds every server: the other one, where nobody else plays, shows a promotion contest of
    /// bots, and the list goes back to the player's own group.
    /// </summary>
    [Fact]
    public void TheBracketShowsAnotherZoneChosenFromItsList() => Scenario.Run(game =>
    {
        var tables = QualifyForTheNextSeason(game, turn => Roster.Add(turn, 403, 5, 40));
        var promotion = tables.Rows<PeakArenaSechedules>().First(row => row.SecheduleId == 2 && row.Round == 2);
        ToSeasonMoment(game, tables, promotion.StartTime + 60);
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        OpenHub(game);
        const string Panel = Hub + "/ArenaPinnacleContestPanel";
        game.WaitFor(() => game.CanClick(Panel + "/GroupList/ArenaPinnacleContestPanelGroupItem"));
        var panel = game.Find<ArenaPinnacleContestPanel>();
        uint me = game.Stored.Uid;
        uint home = game.Stored.ServerId, away = 3 - home;
        string NameOf(uint zone) => ResBinData.Instance.GetLanguage($"Arena_Zone_{zone}");
        bool Shown(uint uid) => panel.Stage01List.Any(cell => cell.UserId == uid);
        void Choose(string zone)
        {
            game.Click(Panel + "/Side/DivisionDropdown");
            game.Click(game.All<Toggle>().Single(row => row.SceneObject.ActiveInHierarchy
                && row.SceneObject.FindInChildren<Text>()?.Value == zone).SceneObject);
        }
        game.WaitFor(() => Shown(me));
        Assert.Equal(NameOf(home), game.TextOf(Panel + "/Side/DivisionDropdown/Caption"));

        game.Click(Panel + "/Side/DivisionDropdown");
        game.Screenshot("pinnacle-zones");
        game.Click(Panel + "/Side/DivisionDropdown");
        Choose(NameOf(away));
        game.WaitFor(() => game.Sent<CsPeakArenaInfoReq>(MSG_CMD.CmdCsPeakArenaInfoReq).Any(request => request.ZoneId == away));
        game.WaitFor(() => panel.CurScPeakArenaInfoRsp?.SecheduleInfo?.ZoneId == away);
        game.Wait(1.5f);
        Assert.False(Shown(me));
        Assert.All(panel.Stage01List, cell => Assert.True(cell.UserId is > 0 and < 10000));
        Assert.Equal(NameOf(away), game.TextOf(Panel + "/Side/DivisionDropdown/Caption"));
        game.Screenshot("pinnacle-other-zone");

        Choose(NameOf(home));
        game.WaitFor(() => Shown(me));
    });

    /// <summary>
    /// The place columns: the qualifiers number their seeds as they stand in the list, the honour ranking shows each
    /// record's place, and every place fits beside the head in all five languages. A head opens its player's card, which
    /// fills for a player of another server too and names his server as the server list does.
    /// </summary>
    [Fact]
    public void ThePlacesFitBesideTheHeadsInEveryLanguageAndAHeadOpensAFilledCard() => Scenario.Run(game =>
    {
        var tables = QualifyForTheNextSeason(game, _ => { });
        uint me = game.Stored.Uid, home = game.Stored.ServerId;
        using var stranger = new ChatPeer(game.Server, 3 - home, "juniper");
        game.Server.Game.Change(stranger.Uid, turn => turn.Player.NickName = "Juniper");
        Assert.True(LoginFace.TryGetServer(3 - home, out var away));
        string awayName = away.Name ?? "";
        Assert.NotEqual("", awayName);

        // The server places equal scores by uid, the window by defence power: it shows where each seed stands.
        RankUnit Seed(uint uid, uint score, uint power, uint rank)
        {
            var player = game.Server.Game.Players.Find(uid) ?? Residents.Find(game.Server.Game.Tables, home, uid)!;
            var card = new TinyUserInfo
            {
                NickName = player.NickName,
                Level = player.Level,
                Icon = player.Icon,
                RegServerId = player.ServerId,
                ArenaSeniorFmtPower = power,
            };
            return new RankUnit { Uid = uid, Score = score, Rank = rank, UserInfo = card };
        }
        var seeds = new ScRank { Units = { Seed(stranger.Uid, 50, 3000, 3), Seed(Resident, 60, 1000, 1), Seed(me, 60, 2000, 2) } };
        foreach (var (language, name) in Languages)
        {
            Speak(game, language);
            game.Interfere(MSG_CMD.GameGetRank, new Interference.Answer(seeds));
            ArenaQualificationsRankingPanel.Creat(CommonRoots.comRootCanvas);
            game.WaitFor(() => game.All<ArenaQualificationsRankingItem>().Count(row => row.SceneObject.ActiveInHierarchy) == 3, what: "the seeds");
            var rows = game.All<ArenaQualificationsRankingItem>().Where(row => row.SceneObject.ActiveInHierarchy).OrderByDescending(row => UISpace.ScreenRect(row.RectTransform).YMin).ToList();
            Assert.Equal([me, Resident, stranger.Uid], rows.Select(row => row.RankUnit_!.Uid));
            Assert.Equal(["1", "2", "3"], rows.Select(row => row.Child<Text>("RankingText").Value));
            Assert.All(rows, row => PlaceFitsBesideTheHead(row.SceneObject));
            if (name is { } picture)
                game.Screenshot($"pinnacle-qualifiers-{picture}");
            if (language != LANGUAGE_TYPE.LtEnglish)
                Close(game, "ArenaQualificationsRankingPanel(Clone)");
        }

        // A click on another player's head opens his card, which fills, names his server and offers no friendship.
        game.Click(game.All<ArenaQualificationsRankingItem>().Single(row => row.RankUnit_?.Uid == stranger.Uid).SceneObject.Child("PlayerHead"));
        game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.TextOf("BigBg/Top/Lvtext").Length > 0, what: "the stranger's card");
        Assert.Equal("Juniper", game.TextOf("BigBg/Top/Nametext"));
        Assert.Contains(awayName, game.TextOf("BigBg/Top/Table/ServersText"));
        Assert.False(game.Shows("BigBg/Buttons/AddFriendBtn"));
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Friend-23")));
        game.Screenshot("pinnacle-qualifiers-card-of-another-server");
        Close(game, "USERInfoWindow(Clone)");
        Close(game, "ArenaQualificationsRankingPanel(Clone)");

        // The honour ranking: medals for the first three, the place in figures after them, and a word for none.
        var last = tables.Rows<PeakArenaSechedules>()[^1];
        ToSeasonMoment(game, tables, last.FightTime + 60);
        OpenHub(game);
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn"));
        PeakArenaRankInfo Honour(uint uid, uint rank) => new() { UserId = uid, Rank = rank, CompletionTime = 1_767_225_600 };
        var honours = new ScPeakArenaHornorRankRsp
        {
            ZoneId = home,
            RankInfo = { Honour(me, 1), Honour(Resident, 2), Honour(Resident + 1, 3), Honour(stranger.Uid, 12), Honour(Resident + 2, 0) },
        };
        const string Road = "ArenaPinnacleGloryRoadPanel(Clone)";
        foreach (var (language, name) in Languages)
        {
            Speak(game, language);
            game.Interfere(MSG_CMD.CmdCsPeakArenaHornorRankReq, new Interference.Answer(honours));
            game.Click(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
            game.WaitFor(() => game.All<ArenaPinnacleGloryRoadPlayerSortItem>().Count(row => row.SceneObject.ActiveInHierarchy) == 5, what: "the honours");
            game.Wait(1);
            var rows = game.All<ArenaPinnacleGloryRoadPlayerSortItem>().Where(row => row.SceneObject.ActiveInHierarchy).ToDictionary(row => row.PeakArenaRankInfo_!.Rank);
            Assert.Equal("12", rows[12].Child<Text>("RankingText").Value);
            Assert.Equal(ResBinData.Instance.GetLanguage("Arena-21"), rows[0].Child<Text>("RankingText").Value);
            Assert.False(rows[2].Child("RankingText").ActiveSelf);
            Assert.All(rows.Values.Where(row => row.Child("RankingText").ActiveSelf), row => PlaceFitsBesideTheHead(row.SceneObject));
            if (name is { } picture)
                game.Screenshot($"pinnacle-honours-{picture}");
            if (language != LANGUAGE_TYPE.LtEnglish)
                Close(game, Road);
        }

        // The tournament's own card of a player of another server names his server as the server list does.
        game.Click(game.All<ArenaPinnacleGloryRoadPlayerSortItem>().Single(row => row.PeakArenaRankInfo_?.UserId == stranger.Uid).SceneObject.Child("PlayerHead"));
        game.WaitFor(() => game.Shows("ArenaPinnacleUserInformationPanel(Clone)") && game.TextOf("Content/Table/Servers/ServersText").Length > 0);
        Assert.Contains(awayName, game.TextOf("Content/Table/Servers/ServersText"));
        game.Wait(1);
        game.Screenshot("pinnacle-card-of-another-server");
    });

    private const uint Resident = 1001;

    // English last, so that the windows stay open in it for what follows; the pictures in German and Chinese.
    private static readonly (LANGUAGE_TYPE Language, string? Picture)[] Languages =
    [
        (LANGUAGE_TYPE.LtGerman, "de"), (LANGUAGE_TYPE.LtSimpliChinese, "zh"), (LANGUAGE_TYPE.LtFrench, null), (LANGUAGE_TYPE.LtRussian, null),
        (LANGUAGE_TYPE.LtEnglish, "en"),
    ];

    private static void Speak(Game game, LANGUAGE_TYPE language)
    {
        ResBinData.Instance.ChangeLanguage(language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        game.Frames(2);
    }

    private static void Close(Game game, string window)
    {
        game.Press(Key.Escape);
        game.WaitUntilGone(window);
    }

    // The place's words fit their label, and the label ends before the head begins.
    private static void PlaceFitsBesideTheHead(SceneObject row)
    {
        var place = row.Child<Text>("RankingText");
        Assert.False(place.IsOverflowing, $"\"{place.Value}\" is cut off");
        var head = UISpace.ScreenRect(row.Child("PlayerHead").RectTransform);
        Assert.True(UISpace.ScreenRect(place.RectTransform).XMax <= head.XMin, $"\"{place.Value}\" runs under the head");
    }

    // A named player on the senior ladder's best place, a minute into the next season, who has what the script adds.
    internal static TableSet QualifyForTheNextSeason(Game game, Action<Turn> also)
    {
        game.LogIn();
        var tables = game.Server.Game.Tables;

        // A season draws the qualifiers as they stand at its start, so the place is taken before.
        game.ChangeStored(turn =>
        {
            turn.Player.NickName = "Wren";
            MainLine.ClearUpTo(turn, OpenedBy);
            also(turn);
            turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
        });
        ToNextSeason(game, tables, TimeSpan.FromMinutes(1));
        game.Reconnect(_ => { });
        return tables;
    }

    internal static void OpenHub(Game game)
    {
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn"));
        game.Click("TabItemPinnacleArenaBtn");
        game.Click("ParticipateBtn");
    }

    // The hub asks for the zone afresh whenever it is opened.
    private static void Reopen(Game game)
    {
        game.Click(Hub + "/LeftUp/ReturnBtn");
        game.WaitUntilGone(Hub);
        game.Click("ParticipateBtn");
    }

    internal static void ToNextSeason(Game game, TableSet tables, TimeSpan after)
    {
        var now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        var next = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now) + 1);
        game.Clock.Advance(TimeSpan.FromSeconds(next - now) + after);
    }

    internal static void ToSeasonMoment(Game game, TableSet tables, long offset)
    {
        var now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
        var start = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now));
        game.Clock.Advance(TimeSpan.FromSeconds(Math.Max(0, start + offset - now)));
    }
}
