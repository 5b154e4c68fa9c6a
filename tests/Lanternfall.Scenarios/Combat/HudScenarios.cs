/*
 * Checks what the combat overlay shows before, during and after a battle: skill and bond
 * explanations, the result and statistics panels, floating texts, the damage bar and the speed
 * buttons. The tests compute a battle record, play it on the stage and steer the screen with
 * clicks, keys and broadcasts. They then read texts, image fills and Time.Scale back from the
 * scene. Waits and settled pictures stand between these steps, since the panels change over time.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Town;
using static Lanternfall.Combat.CombatPredefine;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Scenarios;

public sealed class HudScenarios
{
    private const uint BossGroup = 110;

    /// <summary>
    /// Zeros are empty slots, so three heroes stand in slots 0, 1 and 4.
    /// </summary>
    private static readonly uint[] StartingTeam = [301, 101, 0, 0, 201];
    private static readonly uint[] Heroes = [301, 101, 501, 103, 201, 602];

    public sealed class Explanations
    {
        [Fact]
        public void ABossHasTheLargeBarAndExplainsItsSkills() => Scenario.Run(game =>
        {
            game.LogIn();
            // The fight is computed beforehand, with a fixed seed for a repeatable course; the
            // preparation window only starts its playback, through the callback below.
            var input = new CombatInfoSC
            {
                combatInfo = Battle.Fight(game.Server.Game.Tables, game.TeamOf(8, StartingTeam), BossGroup, seed: 1),
                loadType = CombatLoadType.EndlessTower,
                mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(BossGroup),
            };
            var stage = new PreBattleInfo
            {
                FmtType = FMT_TYPE.FmtAfkCheckPoint,
                MapId = BattleSteps.MeadowMap,
                MonsterGroupId = (int)BossGroup,
            };
            PrepareBattleAndFightUI.Open(stage, (_, _, _) => CombatSystem.Instance.StartCombat(input), null);
            game.Click("BossCamUI/btn_click");
            game.Click("btn_PreCombatSeek");
            game.Screenshot("hud-boss-skills-before");
            game.Click("SkillExplain/board/closeBtn");
            game.StartFight();
            game.Find("EF_boss(Clone)");
            game.Screenshot("hud-boss-banner");

            // Keeps the image itself, so that the wait reads the bar's current fill; below 0.8 the
            // boss has visibly lost health.
            var health = game.Find("NormalBossBar/hp_cur").Get<Image>();
            game.WaitFor(() => health.FillAmount < 0.8f, BattleSteps.LongestBattleSeconds);
            game.Screenshot("hud-boss", settle: 0.3f);

            game.Click("btn_CombatSeek");
            game.Screenshot("hud-boss-skills");
            // The drag camera is switched off while the explanation is open and comes back once
            // Escape has closed it.
            Assert.False(DragRotateCombatCamera.Instance!.active);
            game.Press(Key.Escape);
            game.WaitUntilGone("SkillExplain/Scroll");
            Assert.True(DragRotateCombatCamera.Instance.active);
        });

        [Fact]
        public void CampsAreExplainedDuringTheFight() => Scenario.Run(game =>
        {
            game.LogIn();
            // Six heroes against three units: the first side yields four bond icons and the second
            // none, so the filled and the empty layout both appear.
            game.Watch(game.Compute(game.TeamOf(30, Heroes), game.TeamOf(30, 204, 104, 404)));
            game.Screenshot("hud-opening");

            game.Click("rightHordeAddition");
            game.Screenshot("hud-bonds");
            Assert.Equal(4, game.FindAll("LeftTeamTotal/Icon").Count);
            Assert.True(game.Shows("RightTeamEmpty"));
            game.Click("CombatCampBuffUI/closeBtn");

            game.Click("btnHordeTips");
            game.Screenshot("hud-camps");
            // Held down and not clicked: the tip is awaited and photographed before Release, after
            // which it has to go.
            game.Press(game.PointOf("CombatCampHelpPanel/fire"));
            game.WaitForText("Fire feeds on wind");
            game.Screenshot("hud-camp-tip");
            game.Release();
            game.WaitUntilGone("campTips");
        });

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void TheFightsExplanationsFitOtherLanguagesAndWindows(bool wide) =>
            Scenario.Run(wide ? Display.ChineseWide : Display.GermanNarrow, (game, display) =>
            {
                game.LogIn();
                display.Apply(game);
                game.Watch(game.Compute(game.TeamOf(30, Heroes), game.TeamOf(30, 204, 104, 404)));
                game.Click("rightHordeAddition");
                game.Screenshot($"hud-bonds-{display.Language}");
                game.Click("CombatCampBuffUI/closeBtn");
                game.Click("btnHordeTips");
                game.Screenshot($"hud-camps-{display.Language}");
                game.Click("CombatCampHelpPanel/closeBtn");

                game.Click("btnSkip");
                game.Find("imgVictory");
                game.Click("ShowDataBtn");
                game.Screenshot($"hud-statistics-{display.Language}", settle: 1.2f);
            });
    }

    public sealed class ResultAndFigures
    {
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheResultLeadsToTheStatisticsAndBack(bool wins) => Scenario.Run(wins, (game, wins) =>
        {
            game.LogIn();
            UnLockFunctionSystem.Instance.SetIsLock(true);
            // 50 or 20 against 30 decides the winner. The zeros leave two of the second side's
            // slots empty, hence the four icons counted below.
            var record = game.Compute(game.TeamOf(wins ? 50u : 20u, Heroes), game.TeamOf(30, 204, 0, 104, 404, 0, 601));
            game.Watch(record);
            game.Click("btnSpeedUpX1");
            Assert.True(Time.Scale > 1);
            game.Click("btnSkip");
            game.Find(wins ? "imgVictory" : "imgDefeat");
            game.Screenshot(wins ? "hud-victory" : "hud-defeat", settle: 1);

            // A player who is called what monsters are called is still a player.
            CombatSystem.Instance.CombatDataUINickName = CombatSystem.MonsterNickName;
            CombatSystem.Instance.CombatDataUIHeadIcon = 1;
            game.Click("ShowDataBtn");
            game.Screenshot(wins ? "hud-statistics" : "hud-statistics-lost", settle: 1.2f);
            Assert.Equal(CombatSystem.MonsterNickName, game.TextOf("TopPlayerInfo/Other/Text"));
            Assert.Equal(wins, game.Shows("My/VictoryIcon"));
            Assert.Equal(4, game.FindAll("OtherHeroInfo/heroIconGrid").Count);
            // The longest bar has to be exactly full: none may exceed 1, and not all may fall
            // short of it.
            Assert.Equal(1, game.FindAll("hurtImage").Max(bar => bar.Get<Image>().FillAmount));

            // Escape leaves the statistics first; the OK button belongs to the result behind them.
            game.Press(Key.Escape);
            game.Click("btnWinOK");
            game.WaitFor(() => !game.Shows<CombatEndPanel>());
        });

        [Fact]
        public void EveryKindOfFloatingTextShowsAndGoesBackToItsPool() => Scenario.Run(game =>
        {
            game.LogIn();
            var player = game.Watch(game.Compute(game.TeamOf(30, Heroes), game.TeamOf(30, Heroes)));
            // The paused battle adds no texts of its own, and 3 seconds let those already in the
            // air run out, so the count below holds only the ones made here.
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, true);
            game.Wait(3);

            var kinds = Enum.GetValues<CombatJumpFontType>();
            foreach (var kind in kinds)
            {
                string text = kind switch
                {
                    CombatJumpFontType.STATE => "Buff_Haste",
                    CombatJumpFontType.BUFF_FONT => "2",
                    _ => "480",
                };
                // Spreads the kinds over the 12 slots; a kind of value 12 would share slot 0 with
                // value 0. The slot must hold a unit, which the two full teams provide.
                player.UnitAt((int)kind % 12)!.GetLogic<RoleProperty>().PopText(text, kind);
            }

            // Two totals add only one text to the count, hence kinds.Length + 1; it reads 124K,
            // which is 123567 rounded to thousands.
            CombatSceneUI.Instance!.combatDamageSum.CreateDamageTotalFont(1);
            CombatSceneUI.Instance.combatDamageSum.CreateDamageTotalFont(123567);
            game.Screenshot("hud-floating-texts", settle: 0.45f);
            Assert.Equal(kinds.Length + 1, game.All<CombatHudTextBase>().Count);
            Assert.True(game.ShowsText("124K"));
            game.Wait(2);
            Assert.False(game.Shows<CombatHudTextBase>());
        });

        [Fact]
        public void TheDamageBarCountsThroughItsPhasesAndBeyondTheLast() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Watch(game.Compute(game.TeamOf(30, Heroes), game.TeamOf(30, Heroes)));
            var overlay = CombatSceneUI.Instance!;
            // The steps with an HpStage bound the phases: the first ends at 1000 and the second at
            // 3000, while the step with a DropId does not divide it.
            CombatBossBar.Create(overlay.Child("AnchorTop").Transform, new GuildBossInfo(), overlay,
            [
                new GuildBossStep { BeDamage = 1000, HpStage = 1 },
                new GuildBossStep { BeDamage = 2000, DropId = 1 },
                new GuildBossStep { BeDamage = 3000, HpStage = 2 },
            ]);

            CombatBossBar.PushDamage(1500);
            game.Wait(1);
            // 1500 lies 500 into the second phase's 2000, hence the fill of 0.25; the text counts
            // against the last step's 3000.
            Assert.Equal(("1500/3000", 0.25f), Shown());
            Assert.False(game.Shows("guildBossBuffIcon"));

            CombatBossBar.PushDamage(4000);
            game.Screenshot("hud-damage-bar", settle: 1);
            // Damage adds up: 1500 + 4000 = 5500. The text goes past 3000 while the fill stops at
            // 1.
            Assert.Equal(("5500/3000", 1), Shown());
            Assert.Equal("1", game.TextOf("guildBossBuffIcon/Text"));

            (string, float) Shown() => (game.TextOf("damageText"), game.Find("HPSlip/2").Get<Image>().FillAmount);
        });
    }

    public sealed class Speeds
    {
        // The buttons step between the first two speeds. A saved index outside them names no speed in force, so the battle
        // runs at its normal pace with neither button; a saved fast speed shows the fast button, whose click goes back.
        [Theory]
        [InlineData(2)]
        [InlineData(-1)]
        [InlineData(1)]
        public void ABattleStartsAtTheSavedSpeedAndShowsTheButtonOfTheSpeedInForce(int saved) => Scenario.Run(saved, (game, saved) =>
        {
            game.LogIn();
            UnLockFunctionSystem.Instance.SetIsLock(true);
            bool known = saved is 0 or 1;
            // Has to be announced before the call that logs it; 2 and -1 are out of range.
            if (!known)
                game.ExpectError("设置倍速Index越界");
            GameSettingSystem.Instance.SetGameTimeScale(saved);
            // Puts the scale back to one, so that a scale of 2 later can only come from the battle
            // applying the saved index.
            GameSettingSystem.Instance.ResetGameTimeScaleToOne();

            game.Watch(game.Compute(game.TeamOf(30, Heroes), game.TeamOf(30, Heroes)));
            game.Frames(2);
            Assert.Equal((saved == 0, saved == 1), (game.Shows("btnSpeedUpX1"), game.Shows("btnSpeedUpX2")));
            // Index 1 stands for double speed; with 2 or -1 the scale stays 1.
            Assert.Equal(saved == 1 ? 2 : 1, Time.Scale);
            if (saved == 1)
            {
                game.Click("btnSpeedUpX2");
                Assert.Equal((true, false, 1f), (game.Shows("btnSpeedUpX1"), game.Shows("btnSpeedUpX2"), Time.Scale));
                // The click also replaces the saved index and not just the current scale.
                Assert.Equal(0, GameSettingSystem.Instance.BattleTimeScaleIndex);
            }
        });
    }
}
