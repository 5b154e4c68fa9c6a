/*
 * Plays through the hero detail window: raising levels, breaking through, locking, running short
 * of goods, failed requests, and looking at one's own, lent and met heroes. Scenarios are grouped
 * in nested classes that share the outer class's private helpers. Most start with OpenDetail or
 * OpenFirstCard, which leave the window open on a roster card, and read the hero through Shown.
 * AssertShowsWhatIsStored then compares client, window and server, which matters because the
 * client may show a level before the server has confirmed it.
 */
using System.Runtime.CompilerServices;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class HeroDetailScenarios
{
    private const string LevelButton = "UpgradLvButton";

    /// <summary>
    /// Looked up afresh at each use, so it follows the window when another card is clicked and sees
    /// records replaced by a new login. Copy a figure from it before an action if the old value is
    /// needed afterwards.
    /// </summary>
    private static HeroItem Shown => HeroSystem.Instance.HeroInfo[HeroSystem.Instance.showHeroUid];

    public sealed class Raising
    {
        /// <summary>
        /// The second function given to Scenario.Run plays after the restart, so what it finds must
        /// have come from the server's stored state.
        /// </summary>
        [Fact]
        public void AHeroIsRaisedAndLockedAndStaysSoAfterARestart() => Scenario.Run(game =>
        {
            OpenDetail(game, materials: 50_000);
            game.Click(LevelButton);
            game.WaitForText("2/80");
            game.Click(LevelButton);
            game.WaitForText("3/80");
            // The tips are short-lived, so the check and the picture come a quarter of a second
            // after the press.
            game.Wait(0.25f);
            Assert.True(game.Shows("AttrChangeItem") && game.Shows("HoldTip"));
            game.Screenshot("hero-level-up");

            // Holding stops short of the breakthrough, and is paid with one request.
            game.Hold(LevelButton, 3);
            game.WaitForText("New skill!");
            // The two clicks sent one request each and brought level 3. The hold climbed from 3 to
            // 9 and added just one more, which makes three.
            Assert.Equal((9u, 3), (Shown.HeroLevel, game.TimesSent(MSG_CMD.GameRoleLevelUpReq)));
            game.Screenshot("hero-breakthrough");
            // The preview's text has to be read before OkBtn replaces the preview with the result.
            string alsoRising = game.TextOf("HeroUpgradeUI/alsoRising");
            game.Click("HeroUpgradeUI/OkBtn");
            game.WaitForText("Breakthrough complete!");
            game.Wait(0.5f);
            game.Screenshot("hero-breakthrough-done");

            // Every stat that the tips show changed was named by the preview: its three rows, and the line for the others.
            var changed = new[] { "speed", "armor" }
                .Where(stat => game.TextOf($"HeroSpecialUpLvTips/{stat}/Text_1") != game.TextOf($"HeroSpecialUpLvTips/{stat}/Text_2"))
                .Select(stat => ResBinData.Instance.GetLanguage($"HeroStat_{stat}"));
            // The query in changed is lazy and reads the tips only here, so this line must stay
            // ahead of the click that closes them.
            Assert.Equal($"Also rising: {string.Join(" / ", changed)}", alsoRising);
            game.Click("HeroSpecialUpLvTips");
            // One skill is still locked after this breakthrough.
            Assert.Single(game.FindAll("SkillGrid/LockImage"));

            game.Click("LockBtn");
            game.WaitFor(() => game.Shows("lockedImage"));
            game.WaitForText("Locked: this hero can't be used up");
            game.AssertTipsClearOfTitles("HeroIntroUI/HeroStarLV");
            game.Screenshot("hero-locked", settle: 0.3f);
            AssertShowsWhatIsStored(game);
        }, game =>
        {
            game.LogIn();
            OpenFirstCard(game);
            // The breakthrough itself raised the hero from 9 to 10.
            Assert.Equal("10/80", game.TextOf("HeroInspectorUI/LevelText"));
            Assert.True(game.Shows("lockedImage"));
            AssertShowsWhatIsStored(game);
        });

        [Fact]
        public void TheColumnHoldsStillWhileAHeroGainsLevels() => Scenario.Run(game =>
        {
            OpenDetail(game, materials: 50_000, 202, 402, 502);
            // Column returns a finished list of ids and cells, so this snapshot keeps the old
            // order even if the cells are later given other heroes.
            var before = Column();
            var lowest = before[2];
            game.Click(lowest.Cell.SceneObject);
            game.WaitFor(() => HeroSystem.Instance.showHeroUid == lowest.Hero);

            // The hold ends at level 9 and the breakthrough brings 10, enough of a gain to move
            // the hero if the column were sorted again.
            game.Hold(LevelButton, 3);
            game.WaitForText("New skill!");
            game.Click("HeroUpgradeUI/OkBtn");
            game.WaitFor(() => Shown.HeroLevel == 10);
            game.Click("HeroSpecialUpLvTips");
            game.WaitUntilGone("HeroSpecialUpLvTips");
            Assert.Equal(before.Select(entry => entry.Hero), Column().Select(entry => entry.Hero));
            Assert.Equal(lowest.Hero, Column()[2].Cell.CommonData);
            game.Screenshot("hero-column-kept");

            // Sorts by height on the screen, top first, because the order of the children need not
            // match what the player sees. Inactive cells are left out.
            List<(uint Hero, HeroAvatarUnit Cell)> Column() =>
            [
                .. game.Find("HeroListGrid").FindAllInChildren<HeroAvatarUnit>()
                    .Where(cell => cell.SceneObject.ActiveInHierarchy)
                    .OrderByDescending(cell => cell.Transform.Position.Y)
                    .Select(cell => ((uint)cell.CommonData!, cell)),
            ];
        });

        [Fact]
        public void ThePowerShowsTheNewFigureAsSoonAsTheLevelChanges() => Scenario.Run(game =>
        {
            OpenDetail(game, materials: 50_000);
            var powers = new List<long> { Shown.HeroFighting };
            // One click and one hold cover both ways of raising a level. The old label is read
            // before the press, and the power is compared as soon as the label changes, with no
            // wait that could hide a late update.
            foreach (var press in new Action[] { () => game.Click(LevelButton), () => game.Hold(LevelButton, 1) })
            {
                string level = game.TextOf("HeroInspectorUI/LevelText");
                press();
                game.WaitFor(() => game.TextOf("HeroInspectorUI/LevelText") != level);
                Assert.Equal($"{Shown.HeroFighting}", game.TextOf("HeroInspectorUI/Power/Text"));
                powers.Add(Shown.HeroFighting);
            }

            // The shown level can run ahead of the stored one, so the last comparison waits until
            // both agree and the tip has gone.
            game.WaitFor(() => Shown.HeroLevel == game.Stored.Heroes[Shown.HeroId].Level && !game.Shows("HoldTip"), seconds: 5);
            Assert.Equal($"{Shown.HeroFighting}", game.TextOf("HeroInspectorUI/Power/Text"));
            // Holds only if the power rose at each step: a repeated figure would be dropped by
            // Distinct and a fall would be moved by Order, and either makes the lists differ.
            Assert.Equal(powers.Distinct().Order(), powers);
            game.Screenshot("hero-power-raised");
        });
    }

    public sealed class ShortfallsAndRefusals
    {
        [Fact]
        public void GetMoreLeadsToWhereTheLackingGoodsComeFrom() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                Bag.Grant(turn, GoodsIds.Gold, 50_000);
                Bag.Grant(turn, GoodsIds.Food, 50_000);
                // Takes away the whole stock of star stones while gold and food stay plentiful, so
                // that the stones are the one thing lacking. Level 9 is the last before a
                // breakthrough, which is where they are asked for.
                Bag.Pay(turn, GoodsIds.StarStone, turn.Player.CountOf(GoodsIds.StarStone));
                turn.Player.Heroes.Values.First().Level = 9;
            });
            // Starting in the town makes the jump visible: the button must close the roster and
            // leave the tower view, as the checks below show.
            game.GoToTown();
            OpenFirstCard(game);
            game.Click(LevelButton);
            game.WaitForText("Star Stone");
            game.Screenshot("hero-lacking-star-stone");

            game.Click("HeroUpCostTipsUI/Button_3");
            game.WaitFor(() => !game.Shows("HeroWindowUI"));
            game.WaitFor(() => game.CanClick("RewardGet"));
            Assert.False(Town.MainTownSystemUI.Instance.Required().MainTowerUiStatus);
            game.Screenshot("hero-lacking-got-more");
        });

        [Fact]
        public void RefusalsAndALostConnectionLeaveTheWindowTrueAndUsable() => Scenario.Run(game =>
        {
            OpenDetail(game, materials: 50_000);
            game.Interfere(MSG_CMD.GameLockRole, new Interference.Refuse());
            game.Click("LockBtn");
            game.Wait(0.5f);
            // The window may show the lock only once the server has accepted it.
            Assert.False(game.Shows("lockedImage"));

            // Each round spoils one request, expects the old level back, then proves the button
            // still works. From level 1 the rounds end at 2, 3, 5, 6 and 7, so none reaches the
            // breakthrough after 9, where a press would open another window.
            foreach (var (command, trouble) in new (MSG_CMD, Interference)[]
            {
                (MSG_CMD.GameRoleLevelUpReq, new Interference.Refuse()),
                (MSG_CMD.GameRoleLevelUpReq, new Interference.Cut()),
                (MSG_CMD.GameRoleLevelUpReq, new Interference.Ignore()),
                (MSG_CMD.GameGetRoleInfo2, new Interference.Refuse()),
                (MSG_CMD.GameGetRoleInfo2, new Interference.Cut()),
            })
            {
                uint level = Shown.HeroLevel;
                game.Interfere(command, trouble);
                // A hold of this length sends both the level-up and the GameGetRoleInfo2 request,
                // so the same press serves all the rounds.
                game.Hold(LevelButton, 0.85f);
                // An ignored request brings neither an answer nor a lost line, so the client needs
                // far longer to give up on it.
                game.Wait(trouble is Interference.Ignore ? 30 : 8);
                // A new login may have closed the window, in which case it is opened again on the
                // same card.
                if (!game.Shows("HeroInfoUI"))
                    OpenFirstCard(game);
                Assert.Equal(level, Shown.HeroLevel);
                AssertShowsWhatIsStored(game);

                // A level-up left unanswered may still be answered on the line, so the next press asks for the level after
                // the one that it would bring, and the server, which never carried it out, raises the hero by both.
                game.Click(LevelButton);
                game.WaitForText($"{level + (trouble is Interference.Ignore ? 2 : 1)}/80");
            }
        });

        [Fact]
        public void AHeldButtonOffersToGoAllTheWay() => Scenario.Run(game =>
        {
            // The amount is large enough to pay for all levels up to 80, so only the star limit
            // can stop the climb.
            OpenDetail(game, materials: 50_000_000);
            game.Hold(LevelButton, 1);
            game.Wait(0.5f);
            game.Screenshot("hero-auto-level");
            game.Click("AutoUpLevelBtn");
            game.WaitForText("80/80");
            game.Click("HeroSpecialUpLvTips");
            game.WaitForText("The highest level for these stars.");
            Assert.False(game.Find(LevelButton).Get<UIButtonPressHandle>().Interactable);
            AssertShowsWhatIsStored(game);
            game.Wait(2);
            game.Screenshot("hero-top-level");
        });
    }

    public sealed class Looking
    {
        [Fact]
        public void TheModelTurnsAndEverythingExplainsItself() => Scenario.Run(game =>
        {
            // The added roles give the list several camps for the tour further down.
            OpenDetail(game, materials: 0, 202, 402, 502, 601, 701);
            game.Screenshot("hero-detail");
            game.Click("Golden");
            game.Screenshot("hero-material-note");
            game.Press(Key.Escape);
            var model = game.Find("RoleGrid").Transform.Children[0];
            var facing = model.LocalRotation;
            var middle = game.PointOf("TouchArea");
            game.Drag(middle, middle + new Vector2(100, 0));
            Assert.NotEqual(facing, model.LocalRotation);

            // Each popup is opened twice, to be closed once by a click outside it and once by
            // Escape. Escape must close the popup alone and leave the window behind it open.
            foreach (var (button, popup, picture) in new[]
            {
                ("SkillGrid/SkillAvatarUnit", "SkillInfoItem", "hero-skill"),
                ("HeroIntroUI/CampImage", "CampOrCareerIntroUI", "hero-camp"),
                ("TipsInfoBtn", "Nature", "hero-attributes"),
            })
            {
                game.Click(button);
                game.WaitFor(() => game.Shows(popup));
                game.Screenshot(picture);
                game.ClickAt(new Vector2(40, 40));
                game.WaitUntilGone(popup);
                game.Click(button);
                game.Press(Key.Escape);
                Assert.Equal((false, true), (game.Shows(popup), game.Shows("HeroInfoUI")));
            }

            foreach (var hero in HeroSystem.Instance.GetHeroSortList().DistinctBy(hero => hero.HeroCampType))
            {
                // Scrolls a notch at a time until the card stands clear of the hint at the bottom.
                // The limit of 40 keeps a card that never appears from hanging the scenario; the
                // click then fails instead.
                for (int notch = 0; notch < 40 && !IsInView(CellOf(hero)); notch++)
                    game.Scroll("HeroListGrid/View", -1);
                game.Wait(0.5f);
                game.Click(CellOf(hero)!);
                game.Wait(2);
                Assert.Equal(hero.HeroId, Shown.HeroId);
                // A single child shows that the former hero's platform was removed when the new
                // one came.
                Assert.Equal(1, game.Find("RolePlatformGrid").Transform.Children.Length);
                game.Screenshot($"hero-stage-{(int)hero.HeroCampType}");
            }

            game.Reconnect(turn => Bag.Pay(turn, GoodsIds.Food, turn.Player.CountOf(GoodsIds.Food)));
            if (!game.Shows("HeroInfoUI"))
                OpenFirstCard(game);
            game.Click(LevelButton);
            game.WaitForText("You don't have enough hero food.");
            game.Screenshot("hero-cost-tips");
            // The client finds the shortage itself, so no request may have gone out. The count
            // covers the whole scenario, which raises no level before this.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameRoleLevelUpReq));

            // A hero without a cell at the moment counts as out of view, so scrolling goes on
            // until one is made for it.
            bool IsInView(SceneObject? cell) =>
                cell != null && cell.Transform.Position.Y > game.Find("turnHint").Transform.Position.Y + 1;

            // CommonData is an untyped object, and Equals simply gives false for a cell that holds
            // nothing or something other than a hero's id.
            SceneObject? CellOf(HeroItem hero) =>
                game.All<HeroAvatarUnit>().FirstOrDefault(cell => hero.HeroId.Equals(cell.CommonData))?.SceneObject;
        });

        [Fact]
        public void LentAndMetHeroesCanBeLookedAt() => Scenario.Run(game =>
        {
            game.LogIn();
            var hero = HeroSystem.Instance.HeroInfo.Values.First();
            HeroInfoShowUI.Create(hero, hero.HeroTableId, RoleShowType.SelfRole);
            game.WaitFor(() => game.Shows("HireInfoUI"));
            game.Wait(1);
            Assert.False(game.Shows("btn_return"));
            game.Screenshot("hero-lent");
            game.Click("HeroInfoShowUI/QuitBtn");
            game.WaitUntilGone("HeroInfoShowUI");

            const uint anyMonster = 1011;
            HeroInfoMapUI.Create(hero, anyMonster, CommonRoots.CustomRoot);
            game.WaitFor(() => game.Shows("HeroInfoMapUI/SkillAvatarUnit"));
            // The attack comes from the hero passed in, although the table id beside it is a
            // monster's.
            Assert.Equal($"{hero.HeroAttack}", game.TextOf("HeroInfoMapUI/attack/Text"));
            game.Click("HeroInfoMapUI/QuitBtn");

            // With every function open, the soul page slides in and out.
            Town.UnLockFunctionSystem.Instance.SetIsLock(true);
            var offer = new Social.FriendSystem.HireRoleInfo { binRoleAttr = ResBinData.Instance.GetRoleById(hero.HeroTableId)!, formUid = 7 };
            HeroInfoShowUI.Create(hero, hero.HeroTableId, RoleShowType.SelfHire, offer);
            // The place is measured before the page slides in, and after it has slid out the
            // button must be back within one unit of it.
            var place = game.PointOf("TipsInfoBtn");
            game.Click("RididoSoulBtn");
            game.Click("QuitRididoSoulBtn");
            game.WaitFor(() => game.Shows("RididoSoulBtn"));
            Assert.InRange(Vector2.Distance(place, game.PointOf("TipsInfoBtn")), 0, 1);
        });

        // The details hold the skills' atlas, a large page: once closed, nothing of the window may stay behind.
        [Fact]
        public void ClosedDetailsAreNotKeptInMemory() => Scenario.Run(game =>
        {
            game.LogIn();
            // Only a weak reference is held here, since an ordinary variable would itself keep the
            // window alive.
            var details = OpenApart(game);
            game.Click(HeroInfoUI.QuitButton);
            game.WaitFor(() => !game.Shows<HeroInfoUI>() && game.Shows("HeroWindowUI"));
            game.Frames(2);
            // A static field still pointing at the window would keep it from being collected, so
            // it is checked before the collection.
            Assert.Null(HeroInfoUI.Instance);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.False(details.TryGetTarget(out _));
        });
    }

    /// <summary>
    /// Without inlining, the strong reference from Find lives in this method's own frame and is
    /// gone on return. Inlined, it could linger in the scenario's frame and make the collection
    /// check fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<HeroInfoUI> OpenApart(Game game)
    {
        OpenFirstCard(game);
        return new(game.Find<HeroInfoUI>());
    }

    // With the gear open, the tip that a press of the level-up shows stands clear of the gear's two buttons beside it.
    [Fact]
    public void TheLevelUpsTipStandsClearOfTheGearsButtons() => Scenario.Run(game =>
    {
        game.LogIn();
        // Stage 104 opens the gear, whose buttons are measured below, and level 1 makes the labels
        // after each press predictable.
        game.Prepare(clearedStage: 104, heroLevel: 1);
        game.Reconnect(turn => Bag.Grant(turn, GoodsIds.Gold, 50_000));
        OpenFirstCard(game);
        game.Click(LevelButton);
        game.WaitForText("2/80");
        game.Click(LevelButton);
        game.WaitFor(() => game.Shows("HoldTip"));
        game.Wait(0.25f);
        // On a wide screen and a narrow one, clear of the gear's buttons and of the roster beside them.
        foreach (int width in new[] { 1280, 960 })
        {
            game.Resize(width, 720);
            // The layout needs a moment to follow the new size before rectangles are measured.
            game.Frames(2);
            var tip = UISpace.ScreenRect(game.Find("HoldTip").RectTransform);
            foreach (string beside in new[] { "AutoUpBtn", "AutoOffBtn", "HeroListGrid" })
                Assert.False(tip.Overlaps(UISpace.ScreenRect(game.Find(beside).RectTransform)), $"At {width}, the tip at {tip} covers {beside}.");
            game.Screenshot($"hero-level-up-tip-{width}");
        }
    });

    /// <summary>
    /// Stocks gold, food and star stones with the same amount, adds the further heroes at three
    /// stars, and opens the first card. The goods are changed on the server, so Reconnect is needed
    /// for the client to see them.
    /// </summary>
    private static void OpenDetail(Game game, uint materials, params uint[] moreHeroes)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            foreach (uint goodsId in new uint[] { GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone })
                Bag.Grant(turn, goodsId, materials);
            foreach (uint roleId in moreHeroes)
                Roster.Add(turn, roleId, star: 3);
        });
        OpenFirstCard(game);
    }

    /// <summary>
    /// Must be called where the roster's button can be clicked. The closing wait lets the window
    /// settle before a caller presses or measures anything.
    /// </summary>
    private static void OpenFirstCard(Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(2);
    }

    private static void AssertShowsWhatIsStored(Game game)
    {
        game.AssertHeroesEqualTheServers();
        // The slash is part of the comparison so that level 1 is not satisfied by a label such as
        // 10/80.
        Assert.StartsWith($"{Shown.HeroLevel}/", game.TextOf("HeroInspectorUI/LevelText"), StringComparison.Ordinal);
        foreach (var (counter, goodsId) in new (string, uint)[] { ("Golden", GoodsIds.Gold), ("RididoSpirit", GoodsIds.Food) })
        {
            // The client's own count and the formatted label are checked separately, so a failure
            // tells a wrong record from a stale label.
            Assert.Equal(game.Stored.CountOf(goodsId), HeroSystem.Instance.LevelUp.GetGoodsNumById(goodsId));
            Assert.Equal(NumberFormat.FormatGoodsNum(game.Stored.CountOf(goodsId)), game.TextOf($"{counter}/Text"));
        }
    }
}
