/*
 * Compares what a settled screen costs per frame with fixed budgets. A scenario creates a
 * FrameCounter, brings up a screen, waits for it to settle and then counts the frames of a script,
 * which is a plain wait or, for the battle, the fight itself. The scenarios in Screens check whole
 * budgets through Overspent, which turns each broken limit into a line of text. Those in Details
 * look at the typical frame alone, or at when a preload calls back.
 */
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>
/// Holds the idle screen, the town, a battle, the gift hub, a chat of ten thousand lines and a dungeon floor to their
/// budgets per frame, so that new buttons, dots and bars on these screens can't quietly spend the headroom. The budgets and the figures they were set from are in docs/speed.md.
/// </summary>
public sealed class FrameBudgetScenarios
{
    /// <summary>
    /// Waited out before a count begins, so that the work of opening a screen doesn't enter its
    /// averages.
    /// </summary>
    private const float SettleSeconds = 4;
    private const float MeasuredSeconds = 20;

    /// <summary>
    /// The leading 0 fills Frames, which Overspent doesn't compare. TypicalBytes is the median, so
    /// 0 demands that the typical frame allocate nothing, while the average leaves room for events:
    /// one frame of 34,000 bytes among a hundred averages 340 and keeps the median at 0.
    /// </summary>
    private static readonly FrameCounts IdleBudget = new(0, Bytes: 340, TypicalBytes: 0, LayoutRebuilds: 0.1, DrawCalls: 70);
    /// <summary>
    /// The star-up window and its preview are held to this budget too, so changing it loosens or
    /// tightens three screens.
    /// </summary>
    private static readonly FrameCounts TownBudget = new(0, Bytes: 110, TypicalBytes: 16, LayoutRebuilds: 0.1, DrawCalls: 75);
    /// <summary>
    /// The wide gap between average and median lets single frames allocate a lot, but not the
    /// typical one.
    /// </summary>
    private static readonly FrameCounts BattleBudget = new(0, Bytes: 3_500, TypicalBytes: 296, LayoutRebuilds: 0.2, DrawCalls: 65);

    // The gift hub, a chat of ten thousand lines and a dungeon floor, with the room over what they came to that the three above have.
    private static readonly FrameCounts GiftHubBudget = new(0, Bytes: 250, TypicalBytes: 16, LayoutRebuilds: 0.1, DrawCalls: 85);
    private static readonly FrameCounts LongTalkBudget = new(0, Bytes: 250, TypicalBytes: 96, LayoutRebuilds: 0.1, DrawCalls: 20);
    /// <summary>
    /// Unlike the battle's, the median here may come close to the average, so a steady allocation
    /// in every frame is allowed for.
    /// </summary>
    private static readonly FrameCounts FloorBudget = new(0, Bytes: 3_500, TypicalBytes: 2_504, LayoutRebuilds: 0.1, DrawCalls: 75);

    public sealed class Screens
    {
        [Fact]
        public void TheIdleScreenTheTownAndABattleStayWithinTheirBudgets() => Scenario.Run(game =>
        {
            // The counter takes over the game's Tick, so login and settling run through it as
            // well. Count clears what was gathered before, and only the frames of its own script
            // remain.
            var counter = new FrameCounter(game);
            game.LogIn();
            SettleIdleScreen(game);
            var idle = counter.Count(() => game.Wait(MeasuredSeconds));

            // The seed and both line-ups are fixed, so each run asks for the same battle and its
            // figures can be compared.
            var battle = SampleBattle.Open(game, seed: 0);
            game.Wait(SettleSeconds);
            // The fight is counted until it ends rather than for a set time. Its number of frames
            // may differ from the other screens', which the averages even out.
            var fight = counter.Count(() => SampleBattle.Fight(game, battle));
            SampleBattle.Close(game);

            game.GoToTown();
            game.Wait(SettleSeconds);
            var town = counter.Count(() => game.Wait(MeasuredSeconds));

            // The figures are printed before the assertion, so they can be read on a passing run
            // as well.
            Console.Error.WriteLine($"Idle screen: {idle}.\nBattle: {fight}.\nTown: {town}.");
            // All three screens are gathered before the assertion, so one failure names every
            // limit broken and not just the first.
            string[] overspent = [.. Overspent("idle screen", idle, IdleBudget), .. Overspent("battle", fight, BattleBudget),
                .. Overspent("town", town, TownBudget)];
            Assert.True(overspent.Length == 0, string.Join('\n', overspent));
        });

        [Fact]
        public void TheGiftHubTheLongChatAndADungeonFloorStayWithinTheirBudgets() => Scenario.Run(game =>
        {
            var counter = new FrameCounter(game);
            game.LogIn();
            game.OpenGiftHub();
            game.Wait(SettleSeconds);
            var hub = counter.Count(() => game.Wait(MeasuredSeconds));
            // The hub is closed before the next screen opens, so its frames and draw calls don't
            // count towards the chat.
            game.CloseGiftHub();

            ChatLongTalkScenarios.OpenLongTalk(game);
            game.Wait(SettleSeconds);
            var talk = counter.Count(() => game.Wait(MeasuredSeconds));
            game.Click("ChatWindowUI(Clone)/MainUI/QuitPannel/titleBar/quitBtn");
            game.WaitUntilGone("ChatWindowUI(Clone)");

            game.MakeDelver();
            game.EnterFromTown();
            game.Wait(SettleSeconds);
            var floor = counter.Count(() => game.Wait(MeasuredSeconds));

            Console.Error.WriteLine($"Gift hub: {hub}.\nChat of ten thousand lines: {talk}.\nDungeon floor: {floor}.");
            string[] overspent = [.. Overspent("gift hub", hub, GiftHubBudget), .. Overspent("long chat", talk, LongTalkBudget),
                .. Overspent("dungeon floor", floor, FloorBudget)];
            Assert.True(overspent.Length == 0, string.Join('\n', overspent));
        });

        [Fact]
        public void TheStarUpWindowAndItsPreviewStayWithinTheTownsBudget() => Scenario.Run(game =>
        {
            var counter = new FrameCounter(game);
            game.LogIn();
            // The preview needs a hero to spend, and HeroOf(Kiln) below throws unless this has
            // added one.
            game.Reconnect(StarUpSteps.PrepareCinder);
            game.OpenStarUpOfFirstHero();
            game.Wait(SettleSeconds);
            var window = counter.Count(() => game.Wait(MeasuredSeconds));
            game.ChooseAndPreview(game.HeroOf(StarUpSteps.Kiln));
            game.Wait(SettleSeconds);
            var preview = counter.Count(() => game.Wait(MeasuredSeconds));

            Console.Error.WriteLine($"Star-up window: {window}.\nStar-up preview: {preview}.");
            string[] overspent = [.. Overspent("star-up window", window, TownBudget), .. Overspent("star-up preview", preview, TownBudget)];
            Assert.True(overspent.Length == 0, string.Join('\n', overspent));
        });
    }

    public sealed class Details
    {
        [Fact]
        public void TheSpeedUpPanelsCountdownAllocatesOnlyWhenItsSecondChanges() => Scenario.Run(game =>
        {
            var counter = new FrameCounter(game);
            game.LogIn();
            game.Reconnect(turn => MainLine.ClearUpTo(turn, 103));
            game.Click("celerityBtn");
            game.WaitFor(() => game.Shows("countdownText"));
            game.Wait(SettleSeconds);
            var open = counter.Count(() => game.Wait(MeasuredSeconds));

            Console.Error.WriteLine($"Speed-up panel: {open}.");
            // The median carries this check. At thirty frames a second, twenty seconds hold 600
            // frames, of which about twenty change the countdown's second; the middle one of the
            // sorted list still allocates 0.
            Assert.True(open.TypicalBytes <= IdleBudget.TypicalBytes, $"The open speed-up panel spends {open}.");
        });

        // A player who has paid once sees the sprint pack's countdown and has a privilege level, which the hang-up time reads.
        [Fact]
        public void APayingPlayersIdleScreenAllocatesNothingInTheTypicalFrame() => Scenario.Run(game =>
        {
            var counter = new FrameCounter(game);
            game.LogIn();
            game.OpenDiamondShop();
            game.StartBuying(0);
            game.PayInDialog();
            game.CloseGoods();
            game.Click("BgCloseBtn");
            game.WaitFor(() => game.CanClick("ChongCiPackBtn(Clone)/BtnImage"), what: "the sprint button");
            game.Reconnect(turn => Bag.Grant(turn, GoodsIds.VipExp, 500));
            // Guards the measurement: without the privilege level and the visible countdown, the
            // screen measured would be an ordinary idle one and the check would prove nothing.
            Assert.True(VipSystem.Instance.GetVipLevel() > 0 && game.Shows("ChongCiPackBtn(Clone)/BtnImage/txTime"));
            game.Wait(SettleSeconds);
            var idle = counter.Count(() => game.Wait(MeasuredSeconds));

            Console.Error.WriteLine($"A paying player's idle screen: {idle}.");
            Assert.True(idle.TypicalBytes <= IdleBudget.TypicalBytes, $"A paying player's idle screen spends {idle}.");
        });

        // The idle battle preloads the effects of every blow; one whose template is cached must not be unpacked again.
        [Fact]
        public void PreloadingACachedTemplateIsReadyAtOnceAndAnUncachedOneLater() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Wait(SettleSeconds);
            const string Slash = "Prefabs/BattleSystem/SkillEffect/fx_slash";
            // Making one copy puts the template into the cache, and destroying the copy leaves the
            // template there for the preload below.
            ResourceSystem.Instance.Instantiate(Slash).Destroy();
            var cached = false;
            ResourceSystem.Instance.PreLoadPrefab(Slash, () => cached = true);
            // No frame passes between the call and this line, so the callback must have run inside
            // PreLoadPrefab.
            Assert.True(cached, "The preload of a cached template waited for a frame, so it was unpacked again.");

            var uncached = false;
            // This effect must be one that nothing has loaded so far in the scenario. If the idle
            // battle came to use it, the callback would run at once and the next assertion would
            // fail.
            ResourceSystem.Instance.PreLoadPrefab("Prefabs/BattleSystem/SkillEffect/fx_frost", () => uncached = true);
            Assert.False(uncached);
            // Without this wait, a preload that never finished would pass as well.
            game.WaitFor(() => uncached, what: "the preload of a template that isn't cached");
        });
    }

    // As the bench does: the idle battle's units are loaded a few seconds after the screen is shown, which is no idle frame.
    private static void SettleIdleScreen(Game game)
    {
        game.WaitFor(() => game.All<CombatUnitController>().Count == IdleTurns.SlotCount, what: "the idle battle's units");
        game.Wait(SettleSeconds);
    }

    /// <summary>
    /// Gives one line for each count above its budget and none when all are within. A count equal
    /// to its budget passes. With 350 bytes against 340, the line reads "The idle screen spends 350
    /// bytes allocated per frame, over its budget of 340."
    /// </summary>
    private static IEnumerable<string> Overspent(string screen, FrameCounts measured, FrameCounts budget)
    {
        (string What, double Measured, double Budget)[] counts =
        [
            ("bytes allocated per frame", measured.Bytes, budget.Bytes),
            ("bytes allocated in the typical frame", measured.TypicalBytes, budget.TypicalBytes),
            ("layout rebuilds per frame", measured.LayoutRebuilds, budget.LayoutRebuilds),
            ("draw calls per frame", measured.DrawCalls, budget.DrawCalls),
        ];
        return counts
            .Where(count => count.Measured > count.Budget)
            .Select(count => $"The {screen} spends {count.Measured:0.##} {count.What}, over its budget of {count.Budget}.");
    }
}
