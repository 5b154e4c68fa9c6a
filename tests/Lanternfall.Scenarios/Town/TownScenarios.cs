/*
 * Plays the town as a player sees it: changes of scene and glides of the camera, dragging from end
 * to end, and buildings that are locked, opened and entered. Scenarios read positions as screen
 * rectangles in pixels and take CanClick as the proof that a thing can be reached. SetHour goes
 * before GoToTown, since day or night is settled as the town is entered. Several scenarios rewrite
 * rows of the unlock table or open all functions at once, then broadcast messages for the hub to
 * act on.
 */
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class TownScenarios
{
    /// <summary>
    /// Looked up at each use, because a change of scene puts another hub in place.
    /// </summary>
    private static MainTownSystemUI Hub => MainTownSystemUI.Instance!;

    public sealed class ScenesAndGlides
    {
        // A change of scene that begins while another is under way, as a renewed login can start one, loads the town twice.
        [Theory]
        [InlineData(0)]
        [InlineData(3)]
        [InlineData(12)]
        public void TwoChangesOfSceneThatOverlapLeaveOneWorkingTown(int framesApart) => Scenario.Run(framesApart, static (game, framesApart) =>
        {
            game.LogIn();
            SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
            // With 0 the second change begins before another frame has run; with 3 or 12 the first
            // is already some frames along.
            game.Frames(framesApart);
            SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
            game.WaitForMainScene();
            // Gives a second town that arrives late the time to show up before the towns are
            // counted.
            game.Wait(2);
            Assert.Single(game.All<MainTownSystemUI>());
            Assert.Single(game.All<MainBattle.MainBattleUI>());
            // The instance has to be the town that is left, not the one that was taken away.
            Assert.Same(game.All<MainTownSystemUI>()[0], MainTownSystemUI.Instance);
            game.GoToTown();
            game.OpenChat();
            game.ShowIdleScreen();
        });

        [Fact]
        public void ALevelOpensTheBagAndIsAnnounced() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Click("BagBtn/BtnImage");
                game.WaitForText("Bag opens at level 2");
                game.Screenshot("town-locked-tip", settle: 0.3f);

                game.Wait(3);
                // Fills the chest enough to carry the player past level 2, at which the bag opens,
                // to level 3. The popup then shows 3 and still has to name the bag.
                game.Clock.Advance(TimeSpan.FromMinutes(25));
                game.Click("RewardGet");
                game.Click("btnGet");
                game.Screenshot("player-level-up", settle: 0.7f);
                Assert.Equal(("3", "+20"), (game.TextOf("levelText"), game.TextOf("lines/award")));
                Assert.True(game.ShowsText("Your bag is now open"));
                game.WaitUntilGone("levelText");

                Assert.False(game.Shows("BagBtn/UnLockSystem_Lock"));
                game.Click("BagBtn/BtnImage");
                game.WaitFor(game.Shows<BagWindowUI>);
                game.Press(Key.Escape);
                game.Click("GoodsNum/Gold");
                game.WaitFor(game.Shows<GoodsDescribeTips>);
                game.Screenshot("top-bar-currency");
            });

        // A window that covers the town while the camera still glides to a building calls the trip back when it closes; the
        // end of the glide must not hide the town's buttons after that, nor open the building behind the player's back.
        [Fact]
        public void AWindowOpenedDuringTheGlideToABuildingLeavesTheTownItsButtons() => Scenario.Run(game =>
        {
            game.LogIn();
            // Takes the last stage in the table as cleared, so that progress on the main line
            // locks none of the buildings used here.
            game.Prepare(ResBinData.Instance.GetAllAfkCheckPoint()[^1].Id, 60u);
            game.Clock.Advance(TimeSpan.FromHours(5));
            game.Reconnect(_ => { });
            game.FindWayBack();
            game.GoToTown();
            // Both clicks are fed in one after the other, with no wait between them, so that the
            // sign-in window opens while the glide to the maze is starting. Waiting for the first
            // click's effect would leave the maze covered.
            InputFeed.Click(game.PointOf("SigninBtn/BtnImage"));
            InputFeed.Click(game.PointOf("MainTownUI(Clone)/2DPanel/Maze/BtnImage"));
            game.WaitFor(() => InputFeed.IsIdle);
            game.Click("SignInUI(Clone)/QuitGrid/QuitBtn");
            // Outlasts the glide, so that whatever its end would do has happened before the
            // checks.
            game.Wait(3);
            game.Screenshot("town-glide-called-back");
            Assert.True(game.CanClick("HeroSystemButton/BtnImage") && game.CanClick("MainTownUI(Clone)/2DPanel/Maze/BtnImage"));
            Assert.False(game.Shows("NewStoryLineDetailUI"));
        });
    }

    public sealed class Dragging
    {
        [Fact]
        public void ThePlayerSwitchesToTheTownAndDragsItByDayAndByNight() => Scenario.Run(game =>
        {
            game.LogIn();
            Assert.False(Hub.MainTowerUiStatus);
            // The idle battle's fighters have to be there first, or the check of their distance
            // below would pass on an empty list.
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
            game.Screenshot("hub-battle-screen");
            // 17 is the last hour of day and 18, set further down, the first of night, so the two
            // visits test the border between them.
            SetHour(17);
            game.GoToTown();
            game.Screenshot("town-day");
            Assert.False(Hub.m_MainTownUI.IsNight || game.CanClick("Mystery/BtnImage"));
            var camera = Hub._root3DCamera;
            // The battle goes on while the town is shown. Its fighters have to stand beyond the
            // camera's far plane, where they aren't drawn.
            Assert.All(
                game.All<CombatUnitController>(),
                fighter => Assert.True(Vector3.Distance(fighter.Transform.Position, camera.Transform.Position) > camera.FarClip));

            // A negative share drags the view towards the east end, where the Mystery building
            // comes within reach; a positive one drags it west.
            game.DragTown(-0.4f);
            Assert.True(game.CanClick("Mystery/BtnImage"));
            game.Screenshot("town-east");
            game.DragTown(0.4f);
            game.DragTown(0.4f);
            game.Screenshot("town-west");
            game.DragTown(-0.28f);

            // Goes back to the idle screen, so that the town is entered anew and takes up the new
            // hour.
            game.Click("ChangeMainBtn/BtnImage");
            SetHour(18);
            game.GoToTown();
            // The creature crosses at a time of its own, so both its coming and its going are
            // waited for.
            game.WaitFor(() => game.Shows("RididoAnimationRoot/creature"), seconds: 16);
            game.Screenshot("town-night", settle: 5);
            Assert.True(Hub.m_MainTownUI.IsNight && game.Shows("EF_moon"));
            game.WaitFor(() => !game.Shows("RididoAnimationRoot/creature"), seconds: 16);

            game.Click("GameSettingBtn/BtnImage");
            game.WaitFor(() => game.CanClick("LanguageBtn"));
            game.Press(Key.Escape);
            game.Click("HeroSystemButton/BtnImage");
            game.WaitFor(game.Shows<HeroWindowUI>);
        });

        [Fact]
        public void EveryBuildingCanBeDraggedClearOfTheSidePanel() => Scenario.Run(game =>
        {
            game.LogIn();
            game.GoToTown();
            foreach (var (width, height) in new[] { (1920, 1080), (1024, 768) })
            {
                game.Resize(width, height);
                DragAllTheWay(-0.4f);
                var panel = UISpace.ScreenRect(game.Find("H2BG").RectTransform);
                // The room at the east end: the smallest gap between the side panel's left edge
                // and the right edge of a plate or a house, whichever reaches further. It's
                // negative if one of them is under the panel.
                float east = new[] { "Maze", "Mystery" }
                    .Min(building => panel.XMin - Math.Max(Plate(building).XMax, House(building).XMax));
                game.Screenshot($"town-far-east-{width}");

                // The side panel stands at the right, so that side drags further: its buildings get as much room as the left's.
                DragAllTheWay(0.4f);
                // The room at the west end, measured from the screen's left edge, which is x = 0.
                float west = new[] { "SacredGround", "MultiLive" }
                    .Min(building => Math.Min(Plate(building).XMin, House(building).XMin));
                // The tolerance grows with the screen: 24 pixels at a width of 1920, 12.8 at 1024.
                Assert.True(east >= west - (24f * width / 1920), $"{east} against {west} at {width}");
            }

            // Three drags go further than the town reaches, so it stops at its end wherever it
            // stood before.
            void DragAllTheWay(float share)
            {
                for (int drag = 0; drag < 3; drag++)
                    game.DragTown(share);
            }

            Rect Plate(string building) => UISpace.ScreenRect(game.Find($"MainTownUI(Clone)/{building}/BtnImage").RectTransform);

            Rect House(string building) => UISpace.ScreenRect(game.Find($"MainTownUI(Clone)/{building}/building").RectTransform);
        });

        [Fact]
        public void TheCreaturesThatCrossTheTownFlyBelowTheTopBar() => Scenario.Run(game =>
        {
            const float Height = 1.5f;
            game.LogIn();
            game.GoToTown();
            var counters = UISpace.ScreenRect(game.Find("GoodsNum").RectTransform);
            // The directors rest inactive, so a search without inactive objects would miss them.
            // Each is switched on for its own flight and off again, which keeps the flights apart.
            foreach (var director in game.Find("RididoAnimationRoot").FindAllInChildren<TimelineDirector>(includeInactive: true))
            {
                director.SetActive(true);
                director.Play();
                for (float seconds = 0; seconds < director.Duration; seconds += 0.25f)
                {
                    game.Wait(0.25f);
                    // The creature's position is lifted by Height to stand for the top of its
                    // head.
                    var head = director.Child("creature").Transform.Position + (Vector3.UnitY * Height);
                    var top = UISpace.WorldToScreen(Hub._root3DCamera, head);
                    // Screen y grows upwards, so a head above the counters' lower edge is too
                    // high. Beyond the left and right edges of the screen any height will do. The
                    // time in the message is the start of the step, a quarter of a second before
                    // the look.
                    Assert.False(top.X > 0 && top.X < Screen.Width && top.Y > counters.YMin, $"{director.Name} at {seconds} s");
                }

                director.SetActive(false);
            }
        });

        // Every building is a place: at each end of the town, on a narrow screen and a wide one, the outermost ones come out
        // from under the side panel with their plates, where a click reaches them.
        [Fact]
        public void TheOutermostBuildingsComeClearOfThePanelsAndOpen() => Scenario.Run(game =>
        {
            game.LogIn();
            game.GoToTown();
            foreach (var (width, height) in new[] { (1024, 768), (2560, 1080) })
            {
                game.Resize(width, height);
                game.Wait(0.5f);
                foreach (var (share, buildings) in new[] { (-0.45f, new[] { "Maze", "Mystery" }), (0.45f, new[] { "SacredGround", "MultiLive" }) })
                {
                    // Repeated so that the town reaches its end from the other end too, where the
                    // round before left it.
                    for (int drag = 0; drag < 3; drag++)
                        game.DragTown(share);
                    if (width == 1024 && share < 0)
                        game.Screenshot("town-east-narrow");
                    foreach (string building in buildings)
                        Assert.True(game.CanClick($"MainTownUI(Clone)/{building}/BtnImage"), $"{building} at {width}x{height}");
                }
            }
        });
    }

    public sealed class Buildings
    {
        [Fact]
        public void ALockedBuildingStaysShutAndAnOpenOneTakesTheCameraThereAndBack() => Scenario.Run(game =>
        {
            game.LogIn();
            int opened = 0;
            // Counts the openings of the tower's window, which shows both that the locked building
            // opened nothing and that the open one did so once.
            Messenger.AddListener(DungeonEvents.MSG_ENDLESS_WINDOW_OPEN, () => opened++);
            var tower = UnLockFunctionSystem.Instance.GetUnlockFunction(UnLockFunctionType.SYSTEM_TOWER)!;
            (tower.UnlockType, tower.UnlockVal, tower.UnlockTipsType) = (5, 3, 1);
            Messenger.Broadcast(TaskEvents.MSG_UNLCOKFUNCTION_INIT);

            game.Press(Key.H);
            game.ClickBuilding("EndlessTower");
            // Time enough for a glide and a window to follow the click, if the lock failed to stop
            // them.
            game.Wait(2);
            // A dot for a locked building must not reach the button that leads to the town.
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "EndlessTower");
            Assert.Equal((0, false, false), (opened, game.Shows("ChangeMainBtn/redPoint"), game.Shows<SacredGroundUI>()));

            // With 0 asked for, the broadcast of tower level 1 opens the building. The dot is then
            // sent again and this time has to show.
            tower.UnlockVal = 0;
            Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.TOWERLEVEL, 1u);
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "EndlessTower");

            // A folded button's dot shows on the column's arrow, once its function is open.
            var mail = UnLockFunctionSystem.Instance.GetUnlockFunction(UnLockFunctionType.SYSTEM_MAIL)!;
            (mail.UnlockType, mail.UnlockVal) = (1, 1);
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "MainBtn");
            // Folds the column, so that the mail's button can't be clicked and its dot has to move
            // to the arrow.
            game.Click("H2DownBtn");
            UnLockFunctionSystem.Instance.UnlockFunctionEffect(UnLockFunctionType.SYSTEM_TOWER, null);
            game.Screenshot("town-unlocked", settle: 1.1f);
            Assert.True(game.Shows("ChangeMainBtn/redPoint") && game.Shows("DownRedPoint") && !game.CanClick("MainBtn/BtnImage"));
            Assert.True(game.Shows<LightingAnimation>());

            game.ClickBuilding("EndlessTower");
            game.WaitFor(() => opened == 1);
            game.Screenshot("town-close-up", settle: 0);
            game.WaitFor(() => game.CanClick("quitPannel/titleBar/quitBtn"));
            // The glow that marks a newly opened building has to end once the player has entered
            // it.
            Assert.False(game.Shows<LightingAnimation>());

            // Leaving the building's window brings the camera back from the close-up.
            game.Click("quitPannel/titleBar/quitBtn");
            game.WaitFor(() => game.CanClick("EndlessTower/BtnImage"));
            Assert.True(Hub.m_MainTownUI.virtualCamera.Enabled);
        });

        [Fact]
        public void ALockedBuildingKeepsItsDotUntilItOpens() => Scenario.Run(game =>
        {
            game.LogIn();
            game.GoToTown();
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "Maze");
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "HeroDecompose");
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, true, "Wish");
            game.Frames();
            Assert.False(game.Shows("Maze/redPoint") || game.Shows("HeroDecompose/redPoint") || game.Shows("Wish/redPoint"));
            Assert.False(game.Shows("ChangeMainBtn/redPoint"));

            // Opens every function, in spite of its name. The dots sent while the buildings were
            // locked aren't sent again: they have to have been kept and to show now.
            UnLockFunctionSystem.Instance.SetIsLock(true);
            game.Frames();
            Assert.True(game.Shows("Maze/redPoint") && game.Shows("HeroDecompose/redPoint") && game.Shows("Wish/redPoint"));
            // Taking a dot away works at once, with no frame in between.
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, false, "Wish");
            Assert.False(game.Shows("Wish/redPoint"));
        });

        [Fact]
        public void ARewardFliesToItsButtonAndEveryCaptionFitsInEveryLanguage() => Scenario.Run(game =>
        {
            game.LogIn();
            game.GoToTown();
            List<UnLockFunctionType> announced = [];
            Messenger.AddListener(TownEvents.MSG_UNLCOKFUNCTION_PLAY_OPENEFECT, announced.Add);
            // A bare rectangle is enough as the reward: the effect moves it to the button and
            // destroys it at the end.
            var reward = SceneObject.CreateRect("reward", CommonRoots.comRootCanvas);
            UnLockFunctionSystem.Instance.UnlockFunctionEffect(UnLockFunctionType.SYSTEM_BAG, reward.Transform);
            game.Frames();
            // The town's button is out of reach while the reward flies. The announcement comes by
            // the end of the flight, when the button can be clicked again.
            Assert.False(game.CanClick("ChangeMainBtn/BtnImage"));
            game.Wait(1);
            Assert.Equal([UnLockFunctionType.SYSTEM_BAG], announced);
            Assert.True(!reward.IsAlive && game.CanClick("ChangeMainBtn/BtnImage"));

            UnLockFunctionSystem.Instance.SetIsLock(true);
            // Shows all the offers too, so that the captions are seen with the top bar at its
            // fullest.
            SceneTree.ActivityChilds(game.Find("LeftUp/Offers").Transform, true);
            foreach (var (language, width, height, bag) in new[]
            {
                (LANGUAGE_TYPE.LtFrench, 1280, 720, "Sac"), (LANGUAGE_TYPE.LtSimpliChinese, 1280, 720, "背包"),
                (LANGUAGE_TYPE.LtGerman, 1024, 768, "Tasche"), (LANGUAGE_TYPE.LtRussian, 2560, 1080, "Сумка"),
            })
            {
                game.Resize(width, height);
                // Switches the language of the tables; the broadcast after it has the texts
                // already on screen set again.
                ResBinData.Instance.ChangeLanguage(language);
                Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
                game.Screenshot($"town-all-open-{language}");
                // The bag's title proves that the language has reached the buttons. How the
                // captions fit is left to the screenshot.
                Assert.Equal(bag, game.TextOf("BagBtn/Title"));
            }

            // Every building open, by day and by night, as the town is entered at each hour.
            game.Resize(1280, 720);
            ResBinData.Instance.ChangeLanguage(LANGUAGE_TYPE.LtEnglish);
            Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, LANGUAGE_TYPE.LtEnglish);
            foreach (var (hour, night) in new[] { (12, false), (22, true) })
            {
                // Leaves the town first, because an hour set while it's open would not show until
                // the next entry.
                game.Click("ChangeMainBtn/BtnImage");
                SetHour(hour);
                game.GoToTown();
                game.Screenshot(night ? "town-all-open-night" : "town-all-open-day", settle: 2);
                Assert.Equal(night, Hub.m_MainTownUI.IsNight);
            }
        });
    }

    /// <summary>
    /// Moves time forwards only, to the next time the local clock shows this hour, and keeps the
    /// minutes. From 20:15, SetHour(17) adds (17 - 20 + 24) % 24 = 21 hours and gives 17:15 the
    /// next day; the current hour adds 0.
    /// </summary>
    private static void SetHour(int hour) => Time.UtcNow += TimeSpan.FromHours((hour - Time.UtcNow.ToLocalTime().Hour + 24) % 24);
}
