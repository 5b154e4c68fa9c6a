/*
 * Plays the formation window by mouse and key: arranging teams, starting fights, saving without a
 * battle, and bearing replies that are refused or unreadable. The nested classes share the helpers
 * at the end: Recruit prepares a fuller roster as a first stage, while OpenStage and
 * FightNextStage open the window. Teams are compared as text of place and hero, so "0:301 1:101"
 * is Cinder at 0 and Pebble at 1. Server trouble is set up with Interfere before the press that
 * sends the request, and tips or requests are counted from before that press.
 */
using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Town;
using static Lanternfall.Scenarios.FormationSteps;

namespace Lanternfall.Scenarios;

public sealed class FormationScenarios
{
    private const uint Pebble = 101, Cinder = 301, Tinder = 302, Aurel = 501;
    private const FMT_TYPE MainLineKind = FMT_TYPE.FmtAfkCheckPoint;
    /// <summary>
    /// The team a new player has on the main line: Cinder, Pebble and hero 201, with places 2, 3
    /// and 5 free.
    /// </summary>
    private const string StartingTeam = "0:301 1:101 4:201";

    public sealed class Placing
    {
        [Fact]
        public void HeroesArePlacedSwappedAndRemovedByMouse() => Scenario.Run(Recruit, game =>
        {
            OpenStage(game, 103);
            game.Screenshot("formation");
            var elements = game.Find("PlayerBuff").FindInChildren<PreBattleCampBuff>()!;
            // The light follows the team: off with Cinder as the one fire hero, on once Tinder
            // joins him, and off again after Tinder is taken away.
            Assert.False(elements.IsLit);

            // A click puts the hero at the lowest free place: 0 and 1 are taken, so Tinder lands
            // at 2 while 201 stays at 4.
            game.Click(game.ListedHero(Tinder));
            Assert.Equal("0:301 1:101 2:302 4:201", Team());
            Assert.True(elements.IsLit);

            // A drop on a taken place swaps the two heroes, so Cinder and Pebble change places.
            game.Drag(StagePoint(0, 1), StagePoint(1));
            Assert.Equal("0:101 1:301 2:302 4:201", Team());
            // A drop on a free place just moves the hero, here from 2 to 5. Aurel, dragged from
            // the list onto 4, has no place to give in exchange, so 201 leaves the team.
            game.Drag(StagePoint(2, 1), StagePoint(5));
            game.Drag(game.PointOf(game.ListedHero(Aurel)), StagePoint(4));
            Assert.Equal("0:101 1:301 4:501 5:302", Team());
            game.Screenshot("formation-arranged");

            game.Press(game.PointOf(elements.SceneObject));
            game.Screenshot("formation-camp-buff");
            game.Release();

            // Two ways to remove a hero: Tinder is dropped on 8, which is no place of the team,
            // and Pebble at 0 is clicked. Cinder at 1 and Aurel at 4 remain.
            game.Drag(StagePoint(5, 1), StagePoint(8));
            game.ClickAt(StagePoint(0, 1));
            Assert.Equal("1:301 4:501", Team());
            Assert.False(elements.IsLit);

            game.Click("TypeCom_land");
            game.Click(game.ListedHero(Pebble));
            game.Click("TypeCom_fire");
            game.Click("RididoIcon(Clone)2");
            game.WaitForText("already in the team");

            foreach (var mode in new[] { Predefine.PackMode.Debug, Predefine.PackMode.Release })
            {
                // The press in Debug logs the line and the press in Release must add none, so the
                // count is one after both rounds.
                GameAppInstaller.m_GameMode = mode;
                game.Press(Key.A);
                Assert.Single(game.Logged, line => line.StartsWith('天'));
            }

            // Leaving by Escape drops the whole arrangement: the starting team is back, and no
            // save was sent at any point.
            game.Press(Key.Escape);
            game.WaitUntilGone("CombatAreaRoot");
            Assert.Equal(StartingTeam, Team());
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameFormationSave));
        });

        [Fact]
        public void AHeroStandsInOnlyOneOfThreeTeams() => Scenario.Run(Recruit, game =>
        {
            game.LogIn();
            // Only the rival's second defence is given, with a power of 777, so that number can
            // appear only when the player's second team is the one shown.
            var rival = new FmtArenaSenior { PowerScores = 777 };
            rival.RoleUnits[1] = new RoleUnit { Id = 601, Level = 9, StarLevel = 6 };
            var battle = new PreBattleInfo
            {
                FmtType = FMT_TYPE.FmtArenaSeniorAttack1,
                MapId = 5,
                EnemyArenaSenior = new ScArenaSenior { Fmt = { [(int)FMT_TYPE.FmtArenaSeniorDefend2] = rival } },
            };
            PrepareBattleAndFightUI.Open(battle, null, null);
            game.WaitForFormation();
            game.Click("NextTeamBtn");
            // Pebble already stands in the first team, so his click changes nothing. Aurel is free
            // and takes place 0 of the second team.
            game.Click(game.ListedHero(Pebble));
            game.Click(game.ListedHero(Aurel));
            Assert.Equal((StartingTeam, "0:501"), (Team(FMT_TYPE.FmtArenaSeniorAttack1), Team(FMT_TYPE.FmtArenaSeniorAttack2)));
            Assert.Equal("777", game.TextOf("EnemieFightScore"));
            game.Screenshot("formation-teams");

            // The third team is still empty, and that alone stops the start although the other two
            // have heroes. The button that takes everybody down then empties the first team as
            // well, not just the one shown.
            game.Click("FmtArenaSenior3Btn");
            game.Click("StartFightBtn");
            game.WaitForText("at least one hero");
            game.Click("AllDownBtn");
            Assert.Equal("", Team(FMT_TYPE.FmtArenaSeniorAttack1));

            game.Wait(3);
            // Three markers for the player's teams come first, then three for the rival's. The win
            // in round 0 greys the rival's first, at index 3; the loss in round 1 greys the
            // player's second, at index 1.
            Messenger.Broadcast(ArenaEvents.MSG_NORMAL_COMBAT_ARENA_WIN, true, 0);
            Messenger.Broadcast(ArenaEvents.MSG_NORMAL_COMBAT_ARENA_WIN, false, 1);
            var markers = game.Find<PreBattleFmtArenManagerUI>().fmtArenasSeniors;
            Assert.Equal([false, true, false, true, false, false], markers.Select(marker => marker.Child<Image>("1").Grey));
            Assert.False(game.Shows("AllDownBtn"));
        });
    }

    public sealed class Fighting
    {
        [Fact]
        public void ARefusedFightBringsTheControlsBackAndTheNextOnesPlay() => Scenario.Run(Recruit, game =>
        {
            game.LogIn();
            FightNextStage();
            // The refusal is used up by one request, so the fights in the loop below are answered
            // normally.
            game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Refuse());
            game.StartFight();
            game.WaitFor(() => game.CanClick("QuitBtn"));

            // Twice, since the second battle has the stage that the first one left.
            for (var battle = 0; battle < 2; battle++)
            {
                game.WaitForFormation();
                // The level bars are left out of the count because they belong to the models. What
                // remains must be the same after the battle, or the fight has left something
                // behind on the window.
                var fixtures = PrepareBattleAndFightUI.GetInstance().uiRoot.ChildCount - game.All<PreBattleLevelBar>().Count;
                // The swap gives each round a team that differs from the one stored before it, so
                // the comparison with the server can't pass on an old save.
                game.Drag(StagePoint(0, 1), StagePoint(1));
                game.StartFight();
                game.WaitFor(() => game.Shows<CombatSceneUI>());
                game.Screenshot("formation-battle", 2);
                game.WaitFor(() => game.Shows<TaskMainCombatEndPanel>(), 120);
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                game.Frames(2);
                var window = PrepareBattleAndFightUI.GetInstance();
                Assert.Equal(fixtures, window.uiRoot.ChildCount);
                Assert.Empty(window.SceneObject.FindAllInChildren<Animator>(includeInactive: true));
                Assert.Equal(
                    MainPrepareBattleSystem.Instance.prepareRoleUniqueId[MainLineKind], new(game.Stored.Formations[MainLineKind]));
                // Opens the stage for the next round; the loop expects the window to be coming up
                // already when it starts.
                FightNextStage();
            }
        });

        // A main-line team that doesn't outclass its enemies by a fifth may not skip their fight: the box gives way to a line
        // that says why, and the choice is stored off, so that a later fight that could be skipped starts unticked.
        [Fact]
        public void AFightTooHardToSkipHidesTheSkipBoxAndTurnsTheChoiceOff() => Scenario.Run(game =>
        {
            game.LogIn();
            UnLockFunctionSystem.Instance.SetIsLock(true);
            var formations = MainPrepareBattleSystem.Instance;
            // Switched on beforehand, so that finding it off further down shows that opening the
            // window turned it off.
            formations.SetSkipCombatStat(true, MainLineKind);

            PrepareBattleAndFightUI.Open(new PreBattleInfo { FmtType = MainLineKind, MapId = 9, MonsterGroupId = 110 }, null, null);
            game.WaitForFormation();
            Assert.False(game.Shows("StartFightPanel/SkipToggle"));
            Assert.Equal(ResBinData.Instance.GetLanguage("Formation_SkipTooClose"), game.TextOf("StartFightPanel/txUnLockTips"));
            Assert.False(formations.GetSkipCombatStat(MainLineKind));
            game.Screenshot("formation-too-close-to-skip");

            // The longer languages fit the line into its place too, on a narrow window.
            foreach (var language in new[] { LANGUAGE_TYPE.LtGerman, LANGUAGE_TYPE.LtRussian })
            {
                new Display(language, 1024, 768).Apply(game);
                game.Screenshot($"formation-too-close-to-skip-{language}");
            }
            new Display(LANGUAGE_TYPE.LtEnglish, 1280, 720).Apply(game);
            game.Click("QuitBtn");

            // The same map with the weaker group 101 may be skipped, so the box is back. It is
            // unticked because the first opening stored the choice as off.
            PrepareBattleAndFightUI.Open(new PreBattleInfo { FmtType = MainLineKind, MapId = 9, MonsterGroupId = 101 }, null, null);
            game.WaitForFormation();
            Assert.True(game.Shows("StartFightPanel/SkipToggle"));
            Assert.False(game.Shows("StartFightPanel/txUnLockTips"));
            Assert.False(game.Find("StartFightPanel/SkipToggle").Get<Toggle>().IsOn);
        });

        [Fact]
        public void ABossIsIntroducedOnceAndAWeakOrEmptyTeamIsTurnedAway() => Scenario.Run(game =>
        {
            game.LogIn();
            var battle = new PreBattleInfo
            {
                FmtType = MainLineKind,
                MapId = 9,
                IsBossMap = true,
                MonsterGroupId = 110,
                powerCoefficient = 15000,
            };
            // The callback fails the scenario if a fight starts, so both refusals below must stop
            // the press before it gets that far.
            PrepareBattleAndFightUI.Open(battle, (_, _, _) => Assert.Fail("The fight began."), null);
            game.WaitFor(() => game.CanClick("BossCamUI/btn_click"));
            game.Screenshot("formation-boss");
            // The boss's plate and skills stand clear of the team, which the view keeps low on its left.
            var window = PrepareBattleAndFightUI.GetInstance();
            // Without this check an empty stage would pass the loops below, since there would be
            // no model to compare.
            Assert.NotEmpty(window._usingRoleModel);
            foreach (var part in new[] { "BossCamUI/NameBar", "BossCamUI/Skills" })
            {
                var area = UISpace.ScreenRect(game.Find(part).RectTransform);
                foreach (var (position, model) in window._usingRoleModel)
                    Assert.False(ScreenArea(window.ModelCamera, model).Overlaps(area), $"{part} {area} covers the hero at {position}, {ScreenArea(window.ModelCamera, model)}");
            }

            // The boss keeps its own size for its close-up; while the team is arranged it stands no larger than a hero, so that
            // it hides none of its neighbours.
            var (slot, boss) = StageCast.MonstersOf((uint)battle.MonsterGroupId).Single(entry => entry.Monster.MonsterScale > 1);
            var bossModel = window._enemiesModel[slot]!;
            Assert.Equal(boss.MonsterScale, bossModel.Transform.LocalScale.X, 3);
            game.WaitForFormation();
            Assert.All(window._enemiesModel.OfType<SceneObject>(), model => Assert.Equal(1, model.Transform.LocalScale.X, 3));
            game.StartFight();
            game.WaitForText("needs a team power");
            game.Screenshot("formation-boss-stage");
            // The clicks take off the three heroes of the starting team, at 0, 1 and 4. The same
            // button then gives a different refusal, for an empty team instead of a weak one.
            foreach (var position in new[] { 0, 1, 4 })
                game.ClickAt(StagePoint(position, 1));
            game.Click("StartFightBtn");
            game.WaitForText("at least one hero");

            game.Click("TipsBtn");
            // Escape closes the tips and leaves the formation open, otherwise there would be no
            // QuitBtn to click next.
            game.Press(Key.Escape);
            game.Click("QuitBtn");
            PrepareBattleAndFightUI.Open(battle, null, null);
            // The fight button can be reached this time without a click through the boss's
            // introduction. The heroes taken off before are back as well, since nothing was saved.
            game.WaitFor(() => game.CanClick("StartFightBtn"));
            Assert.Equal(StartingTeam, Team());
        });
    }

    public sealed class Saving
    {
        [Fact]
        public void TheFlatEditorSavesAndHandsOverItsTeam() => Scenario.Run(Recruit, game =>
        {
            game.LogIn();
            var handedOver = 0;
            // Added before the editor opens, so that there is a second summoner to choose; the
            // click on summonerHead1 must send one request for it.
            ResBinData.Instance.Table<SummonerArray>().Items.Add(new Summoner { Id = 2, Icon = "wick" });
            Messenger.Broadcast(
                BattlePrepEvents.MSG_OPEN_STORY_LINE_PREPARE_BATTLE, FMT_TYPE.FmtTower, (team, _, _) => handedOver = team.Count);
            // Three edits make up the team expected at the end: this swap of Cinder and Pebble,
            // then the fourth hero under the light filter, who is Aurel and fills place 2.
            game.Drag(game.PointOf("gridBase0"), game.PointOf("gridBase1"));
            game.Click("btnFilter");
            game.Click("filter_light");
            game.Wait(0.5f);
            game.Click(game.Find("unselectedHeroGrid").Transform.GetChild(3).SceneObject);
            game.Screenshot("formation-editor");
            Assert.True(game.Shows("roleShow/summonerImage") && !game.Shows("additionalSummoner2"));
            game.Interfere(MSG_CMD.GameSetSummoner, new Interference.Answer());
            game.Click("summonerHead1");
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameSetSummoner));

            game.Click("helpButton");
            game.Screenshot("formation-editor-help");
            game.Click("helpPanel/btnClose");
            game.Click("helpButton");
            game.Click("helpPanel/closeMask");
            Assert.False(game.Shows<HelpPanel>());

            // A refused save must keep the editor open, the stored team as it was and the callback
            // uncalled, so handedOver is still 0.
            game.Interfere(MSG_CMD.GameFormationSave, new Interference.Refuse());
            game.Click("btnEnterBattle");
            Assert.Equal((StartingTeam, 0), (Team(FMT_TYPE.FmtTower), handedOver));

            // The refusal has been spent, so the second press saves the edited team, closes the
            // editor and hands over its four heroes.
            game.Click("btnEnterBattle");
            game.WaitUntilGone("btnEnterBattle");
            Assert.Equal(("0:101 1:301 2:501 4:201", 4), (Team(FMT_TYPE.FmtTower), handedOver));
        });

        [Fact]
        public void ADefenceIsSavedWithoutABattle() => Scenario.Run(game =>
        {
            game.LogIn();
            Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_OPEN, FMT_TYPE.FmtArenaBeAttack, null);
            game.WaitForFormation();
            game.Click(game.ListedHero(Cinder));
            // For a defence the fight button saves and closes the window, and no battle follows.
            // The list click put Cinder at 0, so the server must hold one entry.
            game.Click("StartFightBtn");
            game.WaitUntilGone("CombatAreaRoot");
            game.Wait(1);
            Assert.Equal("0:301", Team(FMT_TYPE.FmtArenaBeAttack));
            Assert.Single(game.Stored.Formations[FMT_TYPE.FmtArenaBeAttack]);
        });
    }

    public sealed class UnreadableReplies
    {
        // A reply of success that the client can't read leaves the fight in doubt: once the game has asked the server, the
        // window that waited takes its controls back, the player hears of it once, and the next fight is played.
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AFightWhoseReplyCantBeReadGivesTheControlsBackWithOneTip(bool compressed) =>
            Scenario.Run(compressed, (game, compressed) =>
            {
                game.ExpectError(nameof(MSG_CMD.GameFightAfkCheckPoint));
                game.LogIn();
                FightNextStage();
                game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Unreadable(compressed));
                // Counted before the fight, so that Skip leaves just the tips it caused. The list
                // of tips told and the tips on the screen are both checked, as a repeated one
                // could show in either.
                int told = game.NetworkTips.Count;
                game.StartFight();
                game.WaitFor(
                    () => game.CanClick("StartFightBtn") && game.CanClick("QuitBtn") && game.CanClick("RididoIcon(Clone)0"),
                    what: "the fight button, the way back and the hero list");

                game.WaitFor(() => game.NetworkTips.Count > told, what: "the tip");
                string tip = RobustnessSteps.UnreadTipOf(MSG_CMD.GameFightAfkCheckPoint);
                Assert.Equal([tip], game.NetworkTips.Skip(told));
                Assert.Equal([tip], game.All<MessageTips>().Select(shown => shown.ContentLabel.Value));
                // The two cases share one picture name, so only the plain one takes it.
                if (!compressed)
                    game.Screenshot("formation-unreadable-reply", settle: 0.2f);

                // One unreadable reply was ordered and has been used, so this fight is answered
                // properly and must reach the battle.
                game.StartFight();
                game.WaitFor(() => game.Shows<CombatSceneUI>());
            });
    }

    public sealed class AnUnreadableSave
    {
        // The save of the team needs no body: one that can't be read, plain or claiming to be compressed, is the server's
        // success, and nothing says otherwise over the battle that begins.
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ASaveWhoseReplyCantBeReadLetsTheFightBeginWithoutAWord(bool compressed) =>
            Scenario.Run(compressed, (game, compressed) =>
            {
                game.ExpectError(nameof(MSG_CMD.GameFormationSave));
                game.LogIn();
                FightNextStage();
                // Older tips must be gone first, because the check below accepts none on the
                // screen, wherever they came from.
                game.WaitForTipsToFade();
                var (told, saved) = (game.NetworkTips.Count, game.TimesSent(MSG_CMD.GameFormationSave));
                game.Interfere(MSG_CMD.GameFormationSave, new Interference.Unreadable(compressed));
                game.StartFight();
                // Waiting for the opening banner puts the checks at the moment when a wrong tip
                // would lie over it.
                game.WaitFor(() => game.Shows<CombatSceneUI>() && game.ShowsText(ResBinData.Instance.GetLanguage("Hud_BattleStart")));

                // Proves that a save was really sent and met the unreadable reply; without it the
                // silence would show nothing.
                Assert.True(game.TimesSent(MSG_CMD.GameFormationSave) > saved);
                Assert.Empty(game.NetworkTips.Skip(told));
                Assert.Empty(game.All<MessageTips>());
                if (compressed)
                    game.Screenshot("formation-unreadable-save", settle: 0.1f);
            });
    }

    public sealed class ARefusedSave
    {
        // The save of the team goes with the fight that the player pressed for, and the fight goes on with its own team: a
        // refused save says nothing over the banner that opens the battle, and nothing that asks for the press again.
        [Fact]
        public void ASaveRefusedWithAFightSaysNothingAndTheFightGoesOn() => Scenario.Run(static game =>
        {
            game.LogIn();
            FightNextStage();
            game.WaitForTipsToFade();
            var (told, fights) = (game.NetworkTips.Count, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
            game.Interfere(MSG_CMD.GameFormationSave, new Interference.Refuse());
            game.StartFight();
            game.WaitFor(() => game.Shows<CombatSceneUI>() && game.ShowsText(ResBinData.Instance.GetLanguage("Hud_BattleStart")));
            game.Screenshot("formation-refused-save-banner", settle: 0.1f);
            // Leaves time for a late tip or a second fight request, either of which the checks
            // below would catch.
            game.Wait(2);

            // Exactly one more request: the refused save neither holds back the fight nor makes
            // the client send it twice.
            Assert.Equal(fights + 1, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
            Assert.Empty(game.NetworkTips.Skip(told));
            Assert.Empty(game.All<MessageTips>());
        });

        // The senior arena's teams go with its fight in the same way.
        [Fact]
        public void ASeniorTeamsSaveRefusedWithAFightSaysNothing() => Scenario.Run(static game =>
        {
            game.LogIn();
            game.Reconnect(SeniorArenaRequestTroubleScenarios.Climber);
            game.WaitForTipsToFade();
            var (told, fights) = (game.NetworkTips.Count, game.TimesSent(MSG_CMD.GameArenaSeniorFight));
            game.Interfere(MSG_CMD.GameFormationSave2, new Interference.Refuse());
            SeniorArenaRequestTroubleScenarios.Fight(game);
            // Both requests must have gone out, the fight and the save of its teams, before
            // silence counts as a result.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameArenaSeniorFight) > fights && game.TimesSent(MSG_CMD.GameFormationSave2) > 0);
            game.Wait(2);
            game.Screenshot("formation-refused-senior-save", settle: 0);
            Assert.Empty(game.NetworkTips.Skip(told));
        });
    }

    /// <summary>
    /// Opens the formation for the player's current checkpoint and ignores the outcome. It needs a
    /// logged-in game with a checkpoint left to fight, as a null one is not handled.
    /// </summary>
    private static void FightNextStage() =>
        VirtualBattleSystem.Instance.FightCheckPoint(VirtualBattleSystem.Instance.GetCurrentCheckPoint()!, _ => { });

    /// <summary>
    /// Runs as a stage of its own ahead of a scenario. It logs in because the stored player must
    /// exist before he can be changed, and the scenario then logs in again to see the new roster.
    /// </summary>
    private static void Recruit(Game game)
    {
        game.LogIn();
        game.ChangeStored(turn =>
        {
            foreach (var roleId in new uint[] { Tinder, Aurel, 102, 202, 401 })
                Roster.Add(turn, roleId, 3);
            // A second Cinder beside the one in the starting team, so the hero list holds a copy
            // whose role is already placed.
            Roster.Add(turn, Cinder, 1);
        });
    }

    /// <summary>
    /// Logs in by itself, so a scenario calls it first and instead of LogIn. It passes no
    /// callbacks, which suits scenarios that never finish a fight.
    /// </summary>
    private static void OpenStage(Game game, int groupId)
    {
        game.LogIn();
        var battle = new PreBattleInfo { FmtType = FMT_TYPE.FmtAfkCheckPoint, MapId = 9, MonsterGroupId = groupId };
        PrepareBattleAndFightUI.Open(battle, null, null);
        game.WaitForFormation();
    }

    // Where a model's meshes fall on the screen.
    private static Rect ScreenArea(Camera camera, SceneObject model)
    {
        // Projects the eight corners of each mesh's box and takes the smallest rectangle around
        // them. The box is at least as large as the mesh, so the area may be too big but not too
        // small. A model without skinned meshes gives no corners, and Min then throws.
        var corners = model.FindAllInChildren<SkinnedMeshRenderer>()
            .SelectMany(skin => Corners(skin.Bounds))
            .Select(corner => camera.WorldToScreenPoint(corner).XY)
            .ToList();
        var min = new Vector2(corners.Min(point => point.X), corners.Min(point => point.Y));
        var max = new Vector2(corners.Max(point => point.X), corners.Max(point => point.Y));
        return new Rect(min, max - min);
    }

    /// <summary>
    /// Two choices on each of three axes give 2 × 2 × 2 = 8 corners. A box from (0, 0, 0) to (1, 2,
    /// 3) yields (0, 0, 0), (0, 0, 3), (0, 2, 0) and so on up to (1, 2, 3).
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds box) =>
        from x in new[] { box.Min.X, box.Max.X }
        from y in new[] { box.Min.Y, box.Max.Y }
        from z in new[] { box.Min.Z, box.Max.Z }
        select new Vector3(x, y, z);
}
