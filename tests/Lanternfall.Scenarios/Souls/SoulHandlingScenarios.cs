/*
 * Plays the handling of dragon souls by clicks and compares the client's souls with the server's
 * after each change that matters. The scenarios start from the soul page that SoulPageScenarios
 * opens with a given bag of goods; the baptism ones go on through a shared helper that puts on one
 * soul and offers another. Souls are followed by unique id, which the picking helpers return,
 * while the constants are table ids. Some scenarios have a second step that logs in again, to show
 * that the result was stored and not just displayed.
 */
using Lanternfall.DevTools;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>Baptizing, melting and revealing dragon souls, played by clicking from the hero's soul page.</summary>
public sealed class SoulHandlingScenarios
{
    /// <summary>
    /// These are table ids, as used in the goods lists; RididoSoulInfo and the server's Stacks are
    /// keyed by unique id instead.
    /// </summary>
    private const uint MossSoul = 50001;
    private const uint TideSoul = 50002;
    private const uint StoneSoul = 50008;
    private const uint Crystal = 19001;
    private const string Change = "DragouSoulChangeUI";
    private const string Baptize = "RididoSoulBaptizeUI";
    private const string Result = "RididoSoulBaptizTipsUI";

    private static HeroSystem Heroes => HeroSystem.Instance;

    public sealed class Baptism
    {
        [Fact]
        public void ABaptismIsSentOnceAndItsResultOpensEvenWhenTheDrawIsCutShort() => Scenario.Run(game =>
        {
            var (pebble, moss, stone) = WearMossAndOpenBaptism(game);
            // Three entries stand for the three rolls of the stone soul on offer. The moss soul
            // has one roll, in slot 0, so slot 1 below is the empty one to be filled.
            Assert.Equal(3, game.Find($"{Baptize}/Board/Cost/AttrGrid").Transform.ChildCount);
            Assert.True(game.Shows($"{Baptize}/Board/Target/AttrGrid/1/Empty"));
            game.Screenshot("souls-baptize", settle: 0.4f);

            // A second tap while the draw plays sends nothing more.
            game.Click($"{Baptize}/Board/BaptizeBtn");
            // The answer has already raised the moss soul from one roll to two while the draw
            // still plays, so the next click falls inside the draw.
            game.WaitFor(() => Heroes.Gear.RididoSoulInfo[moss].RandAttrAddUnits.Count == 2);
            game.Click($"{Baptize}/Board/BaptizeBtn");
            game.Frames(2);
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameRididoSoulScour));
            Assert.Equal(2, game.Stored.Stacks[moss].Rolls?.Count);

            // Closed during the draw, the baptism still shows what it drew.
            Assert.True(game.Shows(Baptize));
            game.Press(Key.Escape);
            game.WaitUntilGone(Baptize);
            game.WaitFor(() => game.Shows(Result));
            // The old side has nothing to show, because the slot was empty before the baptism.
            Assert.True(game.Shows($"{Result}/Board/Old/NullTips"));
            // The stone soul has given up its rolls, but it is still listed on the client.
            Assert.Empty(Heroes.Gear.RididoSoulInfo[stone].RandAttrAddUnits);
            game.Screenshot("souls-baptize-result", settle: 0.4f);

            // A refused undoing changes nothing and lets the player try again.
            game.Interfere(MSG_CMD.GameRididoSoulScourRevert, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
            game.Click($"{Result}/Board/BackBtn");
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameRididoSoulScourRevert) == 1);
            game.Wait(0.3f);
            // The button has to be usable again after the refusal, and the two rolls untouched.
            // The refusal spends itself on that one request, so the second press goes through.
            Assert.True(game.Find($"{Result}/Board/BackBtn").Get<Button>().Interactable);
            Assert.Equal(2, Heroes.Gear.RididoSoulInfo[moss].RandAttrAddUnits.Count);

            game.Click($"{Result}/Board/BackBtn");
            game.WaitUntilGone(Result);
            Assert.Single(Heroes.Gear.RididoSoulInfo[moss].RandAttrAddUnits);
            Assert.Single(game.Stored.Stacks[moss].Rolls!);
            // The moss soul is worn, so undoing the roll must also bring the hero's health and
            // power back to the server's figures.
            SoulPageScenarios.AssertSoulsAreTheServers(game, pebble);
        }, game =>
        {
            game.LogIn();
            SoulPageScenarios.AssertSoulsAreTheServers(game, [.. game.Stored.Heroes.Keys]);
        });

        [Fact]
        public void ABaptismClosedBeforeItsAnswerStillOpensItsResultSoThatItCanBeUndone() => Scenario.Run(game =>
        {
            var (pebble, moss, _) = WearMossAndOpenBaptism(game);
            // Holds the server's answer until LetGo completes it, which fixes the order: request
            // sent, window gone, answer received.
            var answer = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameRididoSoulScour, new Interference.Hold(answer.Task));
            game.Click($"{Baptize}/Board/BaptizeBtn");
            // The request has to be out before the window is taken down, or there would be no
            // answer left to open the result.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameRididoSoulScour) == 1);

            // The waiting mask keeps clicks and Escape away meanwhile, so the window goes as its shade is taken down.
            game.Find(Baptize).Transform.Parent!.SceneObject.Destroy();
            game.WaitUntilGone(Baptize);
            game.LetGo(answer);
            game.WaitFor(() => game.Shows(Result));
            // A few frames are left so that a second result window, if one were opened, would be
            // there to fail the check for exactly one.
            game.Frames(3);
            Assert.Single(game.All<RididoSoulBaptizeTipsUI>());
            Assert.Equal(2, Heroes.Gear.RididoSoulInfo[moss].RandAttrAddUnits.Count);

            game.Click($"{Result}/Board/BackBtn");
            game.WaitUntilGone(Result);
            Assert.Single(game.Stored.Stacks[moss].Rolls!);
            SoulPageScenarios.AssertSoulsAreTheServers(game, pebble);
        });
    }

    public sealed class MeltingAndNewSouls
    {
        [Fact]
        public void MeltingSendsOnlyTheTickedSoulsThatTheCampFilterShows() => Scenario.Run(game =>
        {
            SoulPageScenarios.OpenPage(game, $"{MossSoul}:1|{TideSoul}:1|{StoneSoul}:1");
            game.Click($"{SoulPageScenarios.Page}/AllBtn");
            game.WaitFor(() => game.Shows(Change));
            game.Click($"{Change}/bgImage/RididoSoulGrid/ResolveBtn");
            game.WaitFor(() => game.Shows("RididoSoulResolveUI/SoulGrid"));
            game.Wait(0.3f);

            // Both souls are ticked while no camp is chosen; Tick finds a soul by its cell, so it
            // has to be on show at that moment.
            uint tide = Tick(game, TideSoul), moss = Tick(game, MossSoul);
            Assert.Equal(2, game.Find("RididoSoulResolveUI/ResolveGoods/GoodsTipsGrid/GoodsGrid/content").Transform.ChildCount);
            game.Screenshot("souls-melt", settle: 0.4f);

            // The earth soul ticked under all camps is let go when the water camp is chosen.
            game.Click("TabNode/ToggleGroup/Toggle/water");
            game.Wait(0.3f);
            game.Click("RididoSoulResolveUI/ResolveGoods/ComposeBtn");
            game.WaitFor(() => !Heroes.Gear.RididoSoulInfo.ContainsKey(tide));
            // The request itself is examined, not just its outcome: it must carry the tide soul's
            // id and nothing else.
            Assert.Equal([tide], game.Sent<CsSoul>(MSG_CMD.GameRididoSoulResolve).Single().GoodsIdUniqueS);
            Assert.True(game.Stored.Stacks[moss].Count > 0);
            // A melted soul may be missing from the stacks or remain with a count of 0; both pass.
            Assert.False(game.Stored.Stacks.TryGetValue(tide, out var gone) && gone.Count > 0);
        }, game =>
        {
            game.LogIn();
            SoulPageScenarios.AssertSoulsAreTheServers(game, [.. game.Stored.Heroes.Keys]);
        });

        [Fact]
        public void TheNewSoulScreenAlwaysLetsThePlayerGoOn() => Scenario.Run(game =>
        {
            SoulPageScenarios.OpenPage(game, $"{StoneSoul}:1");
            HeroesConsoleCommands.HandleShowNewSoul(GMParams.Of($"{StoneSoul}"));
            game.WaitFor(() => game.Shows("RididoSoulNewUI/InfoUI/bg/Button"));
            game.Wait(2);
            Assert.True(game.Find("RididoSoulNewUI/RoleGrid_1").Transform.ChildCount > 0);
            game.Screenshot("souls-new", settle: 0.4f);
            game.Click("RididoSoulNewUI/InfoUI/bg/Button");
            game.WaitUntilGone("RididoSoulNewUI");

            // A soul whose row is missing is not shown, but the button is there at once and the opener goes on.
            game.ExpectError("的龙魂不存在");
            // Planted on the client alone, with a table id that has no row, to bring about the
            // case of a soul that can't be drawn.
            Heroes.Gear.RididoSoulInfo[999_999] = new RididoSoulItem { UId = 999_999, TableId = 1 };
            bool wentOn = false;
            RididoSoulNewUI.Creat(999_999, () => wentOn = true);
            // Two frames instead of a wait for the button, because here it must be ready without
            // any opening animation.
            game.Frames(2);
            game.Click("RididoSoulNewUI/InfoUI/bg/Button");
            game.WaitUntilGone("RididoSoulNewUI");
            Assert.True(wentOn);
            // The planted soul is unknown to the server, so it is taken out again to leave the
            // client's list as it was.
            Heroes.Gear.RididoSoulInfo.Remove(999_999);
        });
    }

    // The moss soul worn by the page's hero, and the baptism open with the gold stone soul, whose three rolls can fill the
    // moss soul's empty slot.
    private static (uint Hero, uint Moss, uint Stone) WearMossAndOpenBaptism(Game game)
    {
        // Goods are written as id:count and parted by bars, so this grants one of each soul and
        // forty crystals.
        uint hero = SoulPageScenarios.OpenPage(game, $"{MossSoul}:1|{TideSoul}:1|{StoneSoul}:1|{Crystal}:40");
        game.Click($"{SoulPageScenarios.Page}/AllBtn");
        game.WaitFor(() => game.Shows(Change));
        uint moss = Pick(game, MossSoul);
        game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_2");
        // The stone soul is picked after the server has confirmed the wearing, so the baptism
        // opens with the moss soul already on the hero.
        game.WaitFor(() => Heroes.HeroInfo[hero].HeroRididoSouls.Contains(moss));
        uint stone = Pick(game, StoneSoul);
        game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_1");
        game.WaitFor(() => game.Shows(Baptize));
        return (hero, moss, stone);
    }

    /// <summary>Picks the spare soul of a kind in the change window; its unique id.</summary>
    private static uint Pick(Game game, uint goodsId)
    {
        // The pauses give the list time to settle before a cell is chosen and the window time to
        // follow the choice. Cells whose CommonData is not a uint hold no soul and are skipped; if
        // no soul of the kind is listed, First throws and the scenario fails there.
        game.Wait(0.3f);
        var cell = game.Find(Change).FindAllInChildren<GoodsAvatarUnit>()
            .First(cell => cell.CommonData is uint uid && Heroes.Gear.RididoSoulInfo[uid].TableId == goodsId);
        game.Click(cell.SceneObject);
        game.Wait(0.3f);
        return (uint)cell.CommonData!;
    }

    /// <summary>
    /// Finds a soul as Pick does, but in the melting grid. For table id 50002 it clicks the first
    /// cell holding such a soul and returns that soul's unique id, which is what the melting
    /// request carries.
    /// </summary>
    private static uint Tick(Game game, uint goodsId)
    {
        var cell = game.Find("RididoSoulResolveUI/SoulGrid").FindAllInChildren<GoodsAvatarUnit>()
            .First(cell => cell.CommonData is uint uid && Heroes.Gear.RididoSoulInfo[uid].TableId == goodsId);
        game.Click(cell.SceneObject);
        game.Wait(0.1f);
        return (uint)cell.CommonData!;
    }
}
