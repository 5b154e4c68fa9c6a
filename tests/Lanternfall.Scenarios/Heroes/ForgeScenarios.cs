using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>Strengthening, refining, ascending and recasting a worn piece, played from the hero detail's gear page.</summary>
public sealed class ForgeScenarios
{
    private const uint Pebble = 101;
    private const uint Sword = 31001;
    private const uint Runeblade = 31010;
    private const uint Sunblade = 31011;
    private const uint Whetstone = 3001;
    private const uint Crystal = 19001;
    private const string Page = "HeroInspectorUI/HeroEqueipUI";
    private const string Choose = "EquipChooseUI/bg/Inspector";
    private const string Up = "UpEquipUI/Info";
    private const string Ascend = "SterngthenEquipUI/board/Info";
    private const string Recast = "EquipRecastUI/board/Inspector";
    private const string Drawn = "EquipRecastSuccessUI/board";

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void APieceIsStrengthenedByTapAndHoldAndThenRefined() => Scenario.Run(game =>
    {
        uint blade = LogInWearing(game, exp: 0);
        var window = OpenStrengthening(game);
        game.Screenshot("forge-strengthen", settle: 0.5f);

        // A tap adds one, on a voucher and on a spare piece; a hold keeps adding while it lasts.
        var (voucher, sword) = (Cells(game)[0], Cells(game)[1]);
        uint stack = ((GoodEquips)voucher.CommonData!).GoodsId;
        game.Click(voucher.SceneObject);
        game.Click(sword.SceneObject);
        Assert.Equal(1, window.Selection[stack].m_ChooseNum);
        Assert.Single(window.Selection.Values, chosen => chosen.m_CostType == UpEquipUI.CostType.Equip);
        game.Hold(voucher.SceneObject.Path, 1);
        Assert.InRange(window.Selection[stack].m_ChooseNum, 10, 40);
        Assert.InRange(ExpTips(game), 1, 3);
        Assert.True(voucher.SceneObject.Child("GoodsInfo/TipsImage_Minus").ActiveSelf);
        game.Screenshot("forge-strengthen-chosen", settle: 0.3f);

        // One request at a time: a second press while the first is on its way sends nothing.
        PressTwiceWhileHeld(game, MSG_CMD.GameEquipStarLevelUp, $"{Up}/IntensifyBtn");
        game.WaitFor(() => window.Selection.Count == 0 && !window.IsSending);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameEquipStarLevelUp));
        Assert.True(game.Stored.Stacks[blade].Exp > 100);
        AssertGearIsTheServers(game);

        // A refusal changes nothing and frees the button; the minus badge takes the unit back.
        game.Click(Cells(game)[0].SceneObject);
        game.Interfere(MSG_CMD.GameEquipStarLevelUp, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
        game.Click($"{Up}/IntensifyBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("HeroSystem_tips2"));
        Assert.False(window.IsSending);
        Assert.Equal(1, window.Selection.Values.Single().m_ChooseNum);
        AssertGearIsTheServers(game);
        game.Click(Cells(game)[0].SceneObject.Child("GoodsInfo/TipsImage_Minus"));
        Assert.Empty(window.Selection);

        // A hold that fills the piece ends there with one tip, rather than a tip every frame until the release.
        var full = ResBinData.Instance.GetLanguage("Equip_Tips_3");
        var whetstones = Cells(game)[0].SceneObject;
        game.Hold(whetstones.Path, 6);
        Assert.False(window.IsCanAddGoods);
        Assert.InRange(game.All<MessageTips>().Count(tip => tip.ContentLabel.Value == full), 0, 1);
        game.Hold(whetstones.Child("GoodsInfo/TipsImage_Minus").Path, 6);
        Assert.Empty(window.Selection);
        game.Wait(2.5f);

        // Auto select fills a star more at each press, up to the top; a hold after that shows its tip once and ends.
        for (int press = 0; press < 6 && window.IsCanAddGoods; press++)
            game.Click($"{Up}/AutoSelectBtn");
        Assert.False(window.IsCanAddGoods);
        game.Screenshot("forge-strengthen-top", settle: 0.3f);
        game.Hold(Cells(game)[0].SceneObject.Path, 1.5f);
        Assert.Single(game.All<MessageTips>(), tip => tip.ContentLabel.Value == full);

        game.Click($"{Up}/IntensifyBtn");
        game.WaitFor(() => game.TextOf($"{Up}/IntensifyBtn/Text") == ResBinData.Instance.GetLanguage("HeroSystemRefine"));
        Assert.NotEmpty(Heroes.Gear.EquipInfo[blade].EquipStarAttrAddUnits);
        AssertGearIsTheServers(game);
        game.Screenshot("forge-refine", settle: 1);

        // Refining fills the bar toward a reroll of the star attributes.
        for (int tap = 0; tap < 5; tap++)
            game.Click(Cells(game)[0].SceneObject);
        game.Click($"{Up}/IntensifyBtn");
        game.WaitFor(() => game.Stored.Stacks[blade].RefineExp == 50);
        game.WaitFor(() => Heroes.Gear.EquipInfo[blade].EquipRefreshExp == 50);
        AssertGearIsTheServers(game);
        game.Screenshot("forge-refined", settle: 0.5f);
        game.Reconnect(_ => { });
        AssertGearIsTheServers(game);
    }, game =>
    {
        game.LogIn();
        AssertGearIsTheServers(game);
    });

    [Fact]
    public void APieceIsAscendedAndItsRecastCampKeptOrGivenBack() => Scenario.Run(game =>
    {
        uint blade = LogInWearing(game, exp: 290);
        OpenChoice(game);
        game.Click($"{Choose}/SterngthenBtn");
        var window = game.Find<SterngthenEquipUI>();
        game.Screenshot("forge-ascend", settle: 0.5f);

        game.Interfere(MSG_CMD.GameEquipAscendOrder, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
        game.Click($"{Ascend}/YellowBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("Strengthen_6"));
        Assert.False(window.IsSending);
        Assert.Equal(Runeblade, Heroes.Gear.EquipInfo[blade].EquipTableId);
        AssertGearIsTheServers(game);

        // One request at a time; the piece afterwards is the server's, whose experience is reckoned on the new grade.
        PressTwiceWhileHeld(game, MSG_CMD.GameEquipAscendOrder, $"{Ascend}/YellowBtn");
        game.Find<SterngthenEquipTipsUI>();
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameEquipAscendOrder));
        Assert.Equal((Sunblade, 150 + 250 + 40L), (Heroes.Gear.EquipInfo[blade].EquipTableId, Heroes.Gear.EquipInfo[blade].EquipServerStarExp));
        AssertGearIsTheServers(game);
        game.Screenshot("forge-ascend-result", settle: 1.5f);
        game.Click("SterngthenEquipTipsUI_ani/board/Quit");
        game.WaitFor(() => game.Shows($"{Ascend}/Tips") && !game.Shows($"{Ascend}/YellowBtn"));
        game.Screenshot("forge-ascend-top", settle: 0.3f);
        game.Press(Key.Escape);
        game.WaitUntilGone("SterngthenEquipUI");

        // Kept: the piece takes the drawn camp, and the recast and choose windows close.
        var camp = Heroes.Gear.EquipInfo[blade].Camp;
        var drawn = DrawCamp(game, camp);
        game.Screenshot("forge-recast-drawn", settle: 0.5f);
        game.Click($"{Drawn}/Inspector/YellowBtn");
        game.WaitUntilGone("EquipRecastUI");
        Assert.False(game.Shows("EquipChooseUI"));
        Assert.Equal(drawn, Heroes.Gear.EquipInfo[blade].Camp);
        AssertGearIsTheServers(game);

        // Given back: the old camp stays, and the recast window shows it again.
        OpenChoice(game);
        DrawCamp(game, drawn);
        game.Click($"{Drawn}/Inspector/BlueBtn");
        game.WaitUntilGone("EquipRecastSuccessUI");
        Assert.Equal((drawn, CAMP_TYPE.CtNotCamp), (game.Stored.Stacks[blade].Camp, game.Stored.Stacks[blade].RecastCamp));
        Assert.Equal(EquipRecastUI.CampsFor(drawn), game.Find<EquipRecastUI>().Choices);
        AssertGearIsTheServers(game);

        // One request at a time: a second press while a draw or a return is on its way sends nothing.
        int draws = game.TimesSent(MSG_CMD.CmdGameChangeEquipCampReq);
        PressTwiceWhileHeld(game, MSG_CMD.CmdGameChangeEquipCampReq, $"{Recast}/YellowBtn");
        game.Find<EquipRecastSuccessUI>();
        game.Wait(0.5f);
        Assert.Equal(draws + 1, game.TimesSent(MSG_CMD.CmdGameChangeEquipCampReq));
        PressTwiceWhileHeld(game, MSG_CMD.CmdGameChangeEquipCampRefuseReq, $"{Drawn}/Inspector/BlueBtn");
        game.WaitUntilGone("EquipRecastSuccessUI");
        Assert.Equal(2, game.TimesSent(MSG_CMD.CmdGameChangeEquipCampRefuseReq));
        Assert.Equal(drawn, Heroes.Gear.EquipInfo[blade].Camp);
        AssertGearIsTheServers(game);

        // A refused keep leaves the draw pending and the popup closable.
        DrawCamp(game, drawn, opened: true);
        game.Interfere(MSG_CMD.CmdGameChangeEquipCampAcceptReq, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
        game.Click($"{Drawn}/Inspector/YellowBtn");
        game.Find($"{Drawn}/Quit");
        game.Click($"{Drawn}/Quit");
        game.WaitUntilGone("EquipRecastSuccessUI");
        Assert.True(game.Shows("EquipRecastUI"));
        Assert.Equal(drawn, Heroes.Gear.EquipInfo[blade].Camp);
        AssertGearIsTheServers(game);

        // So does a keep whose answer is lost with the line.
        DrawCamp(game, drawn, opened: true);
        game.Interfere(MSG_CMD.CmdGameChangeEquipCampAcceptReq, new Interference.Cut());
        game.Click($"{Drawn}/Inspector/YellowBtn");
        // The keep waits under its mask for the full login that says what became of it, unless the popup can be closed.
        game.WaitFor(() => !game.Shows("EquipRecastSuccessUI") || game.CanClick($"{Drawn}/Quit"));
        if (game.CanClick($"{Drawn}/Quit"))
            game.Click($"{Drawn}/Quit");
        game.WaitUntilGone("EquipRecastSuccessUI");
        game.WaitForMainScene();
        AssertGearIsTheServers(game);
    }, game =>
    {
        game.LogIn();
        AssertGearIsTheServers(game);
    });

    /// <summary>
    /// From the bag's equipment cell; and a piece may stand anywhere in its group of identical pieces, but it is never
    /// offered as its own material.
    /// </summary>
    [Fact]
    public void APieceOpenedFromTheBagIsNotAmongItsOwnMaterials() => Scenario.Run(game =>
    {
        game.OpenBagWith($"{Sword}:3|1001:100000");
        game.ChangeStored(turn => turn.Player.ClearedStage = 104);
        game.Click("Tab_2");
        game.ClickIcon(Sword);
        game.Click("RightBtn");
        var window = game.Find<UpEquipUI>();
        game.Wait(0.3f);
        AssertSpareSwords(game, window.CurUpEquipId);
        // The tip that says the spares are all chosen keeps off the popup's close button as well as its title.
        game.AssertTipsClearOfTitles("UpEquipUI/QuitBtn");
        game.Screenshot("forge-strengthen-from-bag", settle: 0.3f);
        game.Press(Key.Escape);
        game.WaitUntilGone("UpEquipUI");

        uint last = Heroes.Gear.EquipGroupInfo.Single(group => group.Equips[0].EquipTableId == Sword).Equips[^1].EquipId;
        window = UpEquipUI.Create(last);
        game.Wait(0.3f);
        AssertSpareSwords(game, last);
        game.Click($"{Up}/IntensifyBtn");
        game.WaitFor(() => game.Stored.Stacks[last].Exp > 0);
        Assert.DoesNotContain(last, game.Sent<CsRole>(MSG_CMD.GameEquipStarLevelUp).Single().GoodsIdUniques);
        Assert.Equal(last, Assert.Single(Heroes.Gear.EquipInfo.Keys));
        Assert.Empty(window.Selection);

        // The other two are offered, and a third tap finds no more.
        static void AssertSpareSwords(Game game, uint target)
        {
            var swords = Assert.Single(Cells(game));
            Assert.Equal("2", swords.Cell.GetGoodsNumText().Value);
            Assert.NotEqual(target, ((EquipItem)swords.CommonData!).EquipId);
            for (int tap = 0; tap < 3; tap++)
                game.Click(swords.SceneObject);
            game.WaitForText(ResBinData.Instance.GetLanguage("Equip_Tips_1"));
            Assert.Equal("2/2", swords.Cell.GetGoodsNumText().Value);
        }
    });

    private static uint LogInWearing(Game game, long exp)
    {
        uint blade = 0;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList(
                $"{Runeblade}:1|{Sword}:2|{Whetstone}:300|{Crystal}:10|1001:200000|1002:1000"));
            blade = turn.Player.Stacks.Single(stack => stack.Value.Id == Runeblade).Key;
            turn.Player.Stacks[blade].Exp = exp;
            Roster.Add(turn, Pebble, star: 3, level: 60).Equipment.Add(blade);
        });
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(1);
        return blade;
    }

    // A cell that was just drawn ignores a tap for a moment, and the page redraws after each change.
    private static void OpenChoice(Game game)
    {
        game.Wait(0.4f);
        game.Click($"{Page}/Blue/Grid");
        game.WaitFor(() => game.Shows(Choose));
        game.Wait(0.3f);
    }

    private static UpEquipUI OpenStrengthening(Game game)
    {
        OpenChoice(game);
        game.Click($"{Choose}/Btn_2");
        var window = game.Find<UpEquipUI>();
        game.Wait(0.3f);
        return window;
    }

    /// <summary>Opens the recast window unless it is open, draws a camp and waits for the popup that shows it.</summary>
    private static CAMP_TYPE DrawCamp(Game game, CAMP_TYPE now, bool opened = false)
    {
        if (!opened)
        {
            game.Click($"{Choose}/ResetCampBtn");
            var window = game.Find<EquipRecastUI>();
            game.Wait(0.3f);
            Assert.Equal(EquipRecastUI.CampsFor(now), window.Choices);
            game.Screenshot($"forge-recast-{(int)now}", settle: 0.3f);
        }

        game.Click($"{Recast}/YellowBtn");
        var drawn = game.Find<EquipRecastSuccessUI>().NewCamp;
        game.Wait(0.5f);
        Assert.NotEqual(now, drawn);
        return drawn;
    }

    /// <summary>Presses a button, and again while the server holds back the answer to the first press.</summary>
    private static void PressTwiceWhileHeld(Game game, MSG_CMD command, string button)
    {
        int sent = game.TimesSent(command);
        var answer = new TaskCompletionSource();
        game.Interfere(command, new Interference.Hold(answer.Task));
        game.Click(button);
        game.WaitFor(() => game.TimesSent(command) == sent + 1);
        game.Find(button).Get<Button>().Invoke();
        game.Frames(3);
        game.LetGo(answer);
    }

    /// <summary>The gains and losses of experience rising from the bar: a hold adds to one rather than stack copies.</summary>
    private static int ExpTips(Game game) =>
        game.Find($"{Up}/ExpBar").Transform.Children.ToArray().Count(child => child.SceneObject.Name.Contains("AttrItem"));

    private static List<EquipAvatarUnit> Cells(Game game) =>
    [
        .. game.Find("UpEquipUI/Materials/CostGrid").FindAllInChildren<EquipAvatarUnit>()
            .OrderByDescending(cell => cell.Transform.Position.Y).ThenBy(cell => cell.Transform.Position.X),
    ];

    /// <summary>Every piece as the server holds it, and the heroes' stats as it computes them.</summary>
    private static void AssertGearIsTheServers(Game game)
    {
        var player = game.Stored;
        var pieces = player.Stacks.Where(stack => stack.Value.Count > 0 && Heroes.Gear.EquipInfo.ContainsKey(stack.Key)).ToList();
        Assert.Equal(
            player.Stacks.Where(stack => stack.Value.Count > 0 && ResBinData.Instance.GetEquipById(stack.Value.Id) != null)
                .Select(stack => stack.Key).Order(),
            Heroes.Gear.EquipInfo.Keys.Order());
        foreach (var (uid, stack) in pieces)
        {
            var piece = Heroes.Gear.EquipInfo[uid];
            Assert.Equal(
                (stack.Id, stack.Exp, stack.RefineExp, stack.Camp, stack.StarRolls.Count),
                (piece.EquipTableId, piece.EquipServerStarExp, piece.EquipRefreshExp, piece.Camp, piece.EquipStarAttrAddUnits.Count));
            Assert.Equal(stack.Id, DataCenter.Instance.goodsData[uid].Id);
        }

        foreach (var hero in player.Heroes.Values)
        {
            var unit = Roster.UnitOf(game.Server.Game.Tables, player, hero);
            var shown = Heroes.HeroInfo[hero.UniqueId];
            Assert.Equal((unit.Attack, unit.Hp, unit.PowerScore), (shown.HeroAttack, shown.HeroHp, shown.HeroFighting));
        }
    }
}
