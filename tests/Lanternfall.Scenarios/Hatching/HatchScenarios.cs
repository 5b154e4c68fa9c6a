/*
 * Plays the hatchery through its windows and compares what the client shows and holds with what
 * the server has stored. Each scenario logs in first, then uses a reconnect to change the player
 * on the server, so that the client loads the prepared state. From there it clicks, waits for the
 * stored fences or the windows to change, and only then asserts. The steps within a scenario build
 * on each other: fence, egg and request counts carry over from one step to the next, so a changed
 * step shifts the numbers expected after it.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.HatchSteps;

namespace Lanternfall.Scenarios;

public sealed class HatchScenarios
{
    /// <summary>
    /// Reads the instance anew at each use, so no reference is held across a reconnect.
    /// </summary>
    private static HeroHatchSystem Hatching => HeroHatchSystem.Instance;

    public sealed class HatchingInFences
    {
        [Fact]
        public void EggsHatchInFourFencesOnTheServersClockAWaitingOneIsTakenOutAndAFinishedOneGivesAHero() => Scenario.Run(game =>
        {
            // Logging in comes before the reconnect, whose callback edits the player's stored
            // state as a server turn.
            game.LogIn();
            game.Reconnect(BecomeHatcher);
            var (cinder, kiln) = (game.HeroOf(Cinder), game.HeroOf(Kiln));
            game.OpenHatchery();
            game.Screenshot("hatchery-empty");

            // Index 0 is the first fence. Its look still has the child that opens the egg list,
            // because no fence is taken yet.
            game.Click(game.Look(0).Child("EnterHatchUI"));
            game.WaitFor(() => game.Shows(Eggs));
            game.Wait(1);
            game.Screenshot("hatchery-egg-choice");
            game.Click(EggCell(game, MossEgg));
            game.Wait(1);
            game.Screenshot("hatchery-egg-picked");
            // Three moss eggs are the stock that the rest of the scenario spends: one by hand here
            // and two by auto hatch.
            Assert.Equal("x3", game.TextOf($"{Eggs}/GoodsGrid/large/HatchGoodsUnit/GoodsName/Val"));
            game.Click($"{Eggs}/UINode/HatchBtn");
            game.WaitFor(() => game.Shows(Hatchers));
            game.Wait(0.5f);
            game.Click(game.HeroCellOf(cinder)!);
            game.Click(game.HeroCellOf(kiln)!);
            game.Wait(1.5f);
            game.Screenshot("hatchery-hatchers");
            // Half an hour is the 1800 seconds of MossSeconds, shown before the start is sent.
            Assert.Equal("00:30:00", game.TextOf($"{Hatchers}/UINode/HatchTime/Text"));
            game.Click(HatchButton);
            // Waiting for the stored fence shows that the server took the start; waiting for the
            // button shows that the house can be used again.
            game.WaitFor(() => game.Stored.Hatchery.Fences.Count == 1 && game.CanClick($"{House}/AutoHatchBtn"));

            // Auto hatch in the fire camp fills the other three: the rarer egg first, each queued behind the one before.
            game.Click($"{House}/CampBtn");
            game.WaitFor(() => game.Shows("HatchCampUI"));
            game.Screenshot("hatchery-camp");
            game.Click("HatchCampUI/Content/CampItem_3");
            game.Click($"{House}/AutoHatchBtn");
            game.WaitForText("Your eggs are in their nests");
            game.Wait(1);
            // The first moss egg was placed by hand. Auto hatch then takes the one tide egg and
            // the two moss eggs left, which fills all four fences.
            Assert.Equal([MossEgg, TideEgg, MossEgg, MossEgg], game.Stored.Hatchery.Fences.Select(fence => fence.EggId));
            // Two readings two seconds apart must differ, which shows that the countdown runs and
            // isn't drawn only once.
            var before = game.Look(0).Child<Text>("HatchTime").Value;
            game.Wait(2);
            Assert.NotEqual(before, game.Look(0).Child<Text>("HatchTime").Value);
            game.Screenshot("hatchery-busy");
            game.AssertHatcheryIsTheServers();

            // The third egg waits for its hatchers: taken out, it comes back, and the last fence slides into its place.
            game.Click(game.Look(2).Child("CancelBtn"));
            game.WaitFor(() => game.Stored.Hatchery.Fences.Count == 3 && game.CanClick($"{House}/AutoHatchBtn"));
            game.Wait(1);
            game.Screenshot("hatchery-cancelled");
            game.AssertHatcheryIsTheServers();

            // The town's button counts down the egg that hatches now.
            game.Click($"{House}/QuitGrid/QuitBtn");
            game.WaitUntilGone(House);
            game.Wait(1);
            game.Screenshot("hatchery-town");
            // The egg started less than ten minutes ago on a half-hour clock, so the minutes must
            // lie between 20 and 29.
            Assert.Matches(@"^00:2\d:\d\d$", game.TextOf("Hatch/TimeText/Text"));
            // Three fences are still taken, yet the stand in town holds a single egg.
            Assert.Equal(1, game.Find("hatchery/Eggs/stand").Transform.Children.Length);
            AssertStandsClearOfThePlate(game);

            // Half an hour later the first egg is done.
            game.Clock.Advance(TimeSpan.FromSeconds(MossSeconds));
            game.Reconnect(_ => { });
            game.OpenHatchery();
            game.Screenshot("hatchery-ready");
            // Counted before the collect, so that the check below measures just the hero that this
            // egg gives.
            var heroes = game.Stored.Heroes.Count;
            game.Click(game.Look(0).Child("Button"));
            game.WaitFor(() => game.Shows<HeroNewUI>());
            game.Wait(2);
            game.Screenshot("hatchery-new-hero");
            game.Click("NewRididoConfirmBtn");
            game.WaitFor(() => !game.Shows<HeroNewUI>() && game.CanClick($"{House}/AutoHatchBtn"));
            game.Wait(1);
            // Collecting also frees the fence: four were filled, one was cancelled and one is now
            // collected, which leaves two.
            Assert.Equal(heroes + 1, game.Stored.Heroes.Count);
            Assert.Equal(2, game.Stored.Hatchery.Fences.Count);
            game.AssertHatcheryIsTheServers();

            // After a reconnect that changes nothing, the client must arrive at the same state
            // from the server's data alone, not from what it updated along the way.
            game.Reconnect(_ => { });
            game.AssertHatcheryIsTheServers();
        }, game =>
        {
            // The second callback logs in afresh and expects the two fences that the first one
            // left. Empty fences are in the client's list too, with egg id 0, so they are filtered
            // out before counting.
            game.LogIn();
            game.AssertHatcheryIsTheServers();
            Assert.Equal(2, Hatching.GetHatchItemIls().Count(fence => fence.EggGoodsId != 0));
        });

        [Fact]
        public void AutoHatchFillsOnlyTheFreeFencesAndSaysWhatIsMissingWhenItCanFillNone() => Scenario.Run(game =>
        {
            const string Missing = "Auto hatch needs a free nest";
            const string AutoHatch = $"{House}/AutoHatchBtn";
            game.LogIn();
            game.Reconnect(turn =>
            {
                // Becoming a hatcher grants eggs, so they must be taken away after it, not before.
                // Paying the full count leaves none of either kind.
                BecomeHatcher(turn);
                Bag.Pay(turn, MossEgg, turn.Player.CountOf(MossEgg));
                Bag.Pay(turn, TideEgg, turn.Player.CountOf(TideEgg));
            });

            // Without an egg the egg list says where eggs come from, and auto hatch sends nothing.
            game.OpenHatchery();
            game.Click(game.Look(0).Child("EnterHatchUI"));
            game.WaitFor(() => game.Shows($"{Eggs}/EggGrid/EmptyTips"));
            game.Wait(1);
            game.Screenshot("hatchery-no-eggs");
            game.Click($"{Eggs}/QuitGrid/QuitBtn");
            game.WaitFor(() => game.CanClick(AutoHatch));
            game.Click(AutoHatch);
            game.WaitForText(Missing);
            game.Click($"{House}/QuitGrid/QuitBtn");
            game.WaitUntilGone(House);

            // Six eggs and two fire hatchers; the water camp has no two heroes to hatch them.
            game.Reconnect(turn => Bag.Grant(turn, MossEgg, 6));
            game.OpenHatchery();
            ChooseCamp(game, 2);
            // The tip from the earlier press must be gone first, or the next wait would find the
            // old text and pass without a new refusal.
            game.WaitFor(() => !game.ShowsText(Missing));
            game.Click(AutoHatch);
            game.WaitForText(Missing);
            // The client decides by itself that nothing can be filled, so no start has reached the
            // server by now.
            Assert.Equal(0, game.TimesSent(CmdGameHatchAddReq));

            // A start refused halfway ends the run: the egg already in its fence stays, and the run claims no success.
            ChooseCamp(game, 3);
            game.ExpectError("Server back result");
            // Refuses just the second start. The count already includes the request being judged,
            // and it was 0 before this run, so the first start passes and the second is refused.
            game.Weather = command => command == CmdGameHatchAddReq && game.TimesSent(command) == 2
                ? new Interference.Refuse(MSG_RESULT_ID.RoleHatchNumMax) : null;
            game.Click(AutoHatch);
            // Two sent and one stored shows that the run stopped at the refusal, although two
            // fences were still untried and eggs were left.
            game.WaitFor(() => game.TimesSent(CmdGameHatchAddReq) == 2 && game.Stored.Hatchery.Fences.Count == 1 && game.CanClick(AutoHatch));
            game.WaitForText(RobustnessSteps.TipOf(MSG_RESULT_ID.RoleHatchNumMax));
            game.Wait(1);
            game.Weather = null;
            // The second of waiting above gives a wrong success message time to appear before its
            // absence is checked.
            Assert.False(game.ShowsText("Your eggs are in their nests"));
            game.AssertHatcheryIsTheServers();

            // A second press before the first start is answered starts no second run: three fences take three of the five
            // eggs left. The two presses come in one frame, which a click can't be sure of.
            game.WaitFor(() => !game.ShowsText(Missing));
            Hatching.SendMsgAutoAcceptHatch(CAMP_TYPE.CtFire);
            Hatching.SendMsgAutoAcceptHatch(CAMP_TYPE.CtFire);
            game.WaitForText("Your eggs are in their nests");
            game.Wait(1);
            // Two starts from the refused run and three from this one make 5. The one fence kept
            // and three new ones make 4. Six eggs less those four leave 2. A second run would push
            // the request count above 5.
            Assert.Equal((5, 4, 2L), (game.TimesSent(CmdGameHatchAddReq), game.Stored.Hatchery.Fences.Count, game.Stored.CountOf(MossEgg)));
            game.AssertHatcheryIsTheServers();

            // With every fence taken the eggs left stay in the bag.
            game.Click(AutoHatch);
            game.WaitForText(Missing);
            // The count is unchanged from the step before, so the press with full fences sent
            // nothing.
            Assert.Equal(5, game.TimesSent(CmdGameHatchAddReq));
        });
    }

    public sealed class SoulsAndRefusals
    {
        [Fact]
        public void AnEmberEggGivesADragonSoulThatIsRevealedBeforeTheHeroAndLandsInTheBag() => Scenario.Run(game =>
        {
            const uint FlameSoul = 50003;
            game.LogIn();
            // The egg started 3600 seconds ago and needs 1800, so it is ready to collect as soon
            // as the hatchery opens.
            game.Reconnect(turn => WithFence(turn, startsIn: -2 * MossSeconds, EmberEgg));
            game.OpenHatchery();
            game.Click(game.Look(0).Child("Button"));
            game.WaitFor(() => game.Shows("RididoSoulNewUI/InfoUI/bg/Button"));
            game.Wait(2);
            // The soul window must hold something in its first role grid while the hero window is
            // still closed, which pins the order of the two reveals.
            Assert.True(game.Find("RididoSoulNewUI/RoleGrid_1").Transform.ChildCount > 0);
            Assert.False(game.Shows<HeroNewUI>());
            game.Screenshot("hatchery-new-soul");

            game.Click("RididoSoulNewUI/InfoUI/bg/Button");
            game.WaitUntilGone("RididoSoulNewUI");
            game.WaitFor(() => game.Shows<HeroNewUI>());
            game.Click("NewRididoConfirmBtn");
            game.WaitFor(() => !game.Shows<HeroNewUI>() && game.CanClick($"{House}/AutoHatchBtn"));
            game.AssertHatcheryIsTheServers();
            // Checks both sides: the client's gear holds exactly one soul of this kind, with
            // random attributes, and the server counts one as well.
            var soul = Assert.Single(HeroSystem.Instance.Gear.RididoSoulInfo.Values, soul => soul.TableId == FlameSoul);
            Assert.Equal(1L, game.Stored.CountOf(FlameSoul));
            Assert.NotEmpty(soul.RandAttrAddUnits);

            game.Click($"{House}/QuitGrid/QuitBtn");
            game.WaitUntilGone(House);
            game.Click("BagBtn/BtnImage");
            game.WaitFor(game.Shows<BagWindowUI>);
            game.Wait(0.5f);
            Assert.NotNull(game.IconOf(FlameSoul));
        });

        [Fact]
        public void RefusedRequestsFreeTheButtonsAndTheWindowAndOpeningTheHatcheryAgainLeaksNoPictures() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeHatcher);
            var (cinder, kiln) = (game.HeroOf(Cinder), game.HeroOf(Kiln));

            // The baseline is taken while the hatchery is closed. Each opening may add exactly two
            // render targets, and closing must bring the count back; three rounds would expose one
            // that piles up.
            var pictures = RenderTarget.Live;
            for (int opening = 0; opening < 3; opening++)
            {
                game.OpenHatchery();
                Assert.Equal(pictures + 2, RenderTarget.Live);
                game.Click($"{House}/QuitGrid/QuitBtn");
                game.WaitUntilGone(House);
                // The count is read two frames after the window has gone, which leaves time for
                // the pictures to be released.
                game.Frames(2);
                Assert.Equal(pictures, RenderTarget.Live);
            }

            // A refused start leaves the hatch button usable, and nothing changes.
            game.OpenHatchery();
            game.PickEggAndHatchers(0, MossEgg, cinder, kiln);
            game.ExpectError("Server back result");
            game.Interfere(CmdGameHatchAddReq, new Interference.Refuse(MSG_RESULT_ID.RoleHatchNumMax));
            game.Click(HatchButton);
            // The request must have been sent before the button is checked, or the wait could end
            // on the state from before the click.
            game.WaitFor(() => game.TimesSent(CmdGameHatchAddReq) == 1 && game.Find(HatchButton).Get<Button>().Interactable);
            Assert.Empty(game.Stored.Hatchery.Fences);
            // The same button with the same picks now succeeds, because the refusal applied to one
            // request only.
            game.Click(HatchButton);
            game.WaitFor(() => game.Stored.Hatchery.Fences.Count == 1 && game.CanClick($"{House}/AutoHatchBtn"));

            // A refused collect leaves the hatchery listening: the next fences pushed are drawn.
            game.Clock.Advance(TimeSpan.FromSeconds(MossSeconds));
            game.Reconnect(_ => { });
            game.OpenHatchery();
            game.Interfere(CmdGameHatchAwardReq, new Interference.Refuse(MSG_RESULT_ID.NotCompleted));
            game.Click(game.Look(0).Child("Button"));
            game.WaitFor(() => game.TimesSent(CmdGameHatchAwardReq) == 1 && game.CanClick($"{House}/AutoHatchBtn"));
            // The flag is what the client waits on while a request is under way. If it stayed set
            // after a refusal, the hatchery would remain blocked.
            Assert.False(Hatching.IsEffectPlay);
            game.Click($"{House}/CampBtn");
            game.WaitFor(() => game.Shows("HatchCampUI"));
            game.Click("HatchCampUI/Content/CampItem_3");
            game.Click($"{House}/AutoHatchBtn");
            // The refused egg still holds its fence, so auto hatch adds three to it and the total
            // is four.
            game.WaitFor(() => game.Stored.Hatchery.Fences.Count == 4 && game.CanClick($"{House}/AutoHatchBtn"));
            game.Wait(0.5f);
            // The finished egg no longer occupies the hatchers, so the second fence is already
            // hatching and must show the timed look.
            Assert.StartsWith("UnitTimeUi", game.Look(1).Name, StringComparison.Ordinal);
            game.AssertHatcheryIsTheServers();

            // A refused cancel ends the wait too, and the fence stays as the server keeps it.
            game.Interfere(CmdGameHatchCancelReq, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
            game.Click(game.Look(2).Child("CancelBtn"));
            // The count shows that the request went out; the cleared flag shows that the refusal
            // ended the wait for it.
            game.WaitFor(() => game.TimesSent(CmdGameHatchCancelReq) == 1 && !Hatching.IsEffectPlay);
            Assert.Equal(4, game.Stored.Hatchery.Fences.Count);

            // A cancel lost with the line is waited for no longer once the game is back.
            game.Interfere(CmdGameHatchCancelReq, new Interference.Cut());
            game.Click(game.Look(2).Child("CancelBtn"));
            // The refused cancel was the first, so this one brings the count to two. A higher
            // count is accepted, since the request may be sent again.
            game.WaitFor(() => game.TimesSent(CmdGameHatchCancelReq) >= 2 && !Hatching.IsEffectPlay);
            game.FindWayBack();
            game.OpenHatchery();
            game.AssertHatcheryIsTheServers();
        });
    }

    /// <summary>
    /// Needs the house window open, and returns only when the camp window has gone, so the caller's
    /// next click lands on the house.
    /// </summary>
    private static void ChooseCamp(Game game, int camp)
    {
        game.Click($"{House}/CampBtn");
        game.WaitFor(() => game.Shows("HatchCampUI"));
        game.Click($"HatchCampUI/Content/CampItem_{camp}");
        game.WaitUntilGone("HatchCampUI");
    }

    // The egg on the town's hatchery must show on its own, not behind the building's name plate.
    private static void AssertStandsClearOfThePlate(Game game)
    {
        var egg = game.Find("hatchery/Eggs/stand").Transform.GetChild(0).SceneObject.FindInChildren<Image>()!.RectTransform;
        // Picks the one camera that draws the egg's layer straight to the screen rather than into
        // a texture. Single throws if there is none or more than one, so an unclear choice fails
        // the scenario.
        var camera = Camera.All.Single(camera => camera.Target is null && Layers.Contains(camera.CullingMask, egg.SceneObject.Layer));
        Span<Vector3> corners = stackalloc Vector3[4];
        egg.GetWorldCorners(corners);
        var points = corners.ToArray().Select(corner => camera.WorldToScreenPoint(corner).XY).ToList();
        // Spans the smallest upright box around the four projected corners. Corners at (100, 200),
        // (140, 200), (140, 250) and (100, 250) give a box 40 wide and 50 high.
        var box = Rect.FromCorners(
            points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        // An egg that is tiny or off the screen would clear the plate trivially, so it must be at
        // least 32 pixels wide with its centre on the screen.
        Assert.True(box.Width >= 32 && new Rect(Vector2.Zero, Screen.Size).Contains(box.Center), $"the egg covers {box}");
        Assert.False(box.Overlaps(UISpace.ScreenRect(game.Find("Hatch").RectTransform)), $"the egg at {box} hides behind the plate");
    }
}
