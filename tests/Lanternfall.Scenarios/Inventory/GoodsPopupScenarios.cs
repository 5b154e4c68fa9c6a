/*
 * Opens the popups around goods directly, without the features that normally lead to them, and
 * checks their layout, callbacks and closing. Where a popup needs data that the tables lack, the
 * scenario first adds or changes rows in the client's tables, so these edits must come before the
 * popup is created. Dismiss takes the picture and proves that the back button closes the popup. It
 * also clears the screen for the next one, as many popups are shown in a row.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Scenarios;

/// <summary>The popups that other features open.</summary>
public sealed class GoodsPopupScenarios
{
    /// <summary>
    /// The choice chest stands last on purpose: a scenario clicks the last cell to open a chest's
    /// contents. Other steps pick cells by index, so keep the order.
    /// </summary>
    private static readonly uint[] Assorted = [1001, 1002, 1003, 2001, 7102, 140104, 50003, 31002, 22003];

    [Fact]
    public void ARewardPopupClosesItselfAndOnlyOnceItHasOpened() => Scenario.Run(game =>
    {
        game.LogIn();
        List<string> closed = [];
        // Four units make only two cells: the negative count and the default head are left out.
        // The two that remain stand evenly about the middle, at -89 and 89.
        var first = GainRewardPopup.Create([Unit(1001, 5), Unit(1002, -1), Unit(GoodsIds.DefaultHead, 1), Unit(1003, 7)]);
        first.RegisterCallback(() => closed.Add("first"));
        // Pressed while the popup is still opening, so it must not close; its cells are read a
        // second later.
        game.Press(Key.Escape);
        game.Wait(1);
        var row = first.SceneObject.FindAllInChildren<GoodsAvatarUnit>();
        Assert.Equal([-89f, 89], row.Select(cell => cell.Transform.LocalPosition.X));

        var second = GainRewardPopup.Create(Assorted.Select(id => Unit(id, 12345)));
        second.RegisterCallback(() => closed.Add("second"));
        second.ShowBtnCancel("CANCEL", () => closed.Add("cancelled"));
        // Reached through the first popup itself, since both popups now have a button of this
        // name. Closing the first must leave the second alive.
        first.Child<Button>("BtnGroup/btnOK").Invoke();
        game.Wait(2);
        Assert.Equal((false, true), (first.IsAlive, second.IsAlive));
        game.Screenshot("rewards-many");

        game.Click(second.SceneObject.FindAllInChildren<GoodsAvatarUnit>()[^1].SceneObject);
        game.Screenshot("goods-chest-contents");
        // Holding a cell inside the chest's contents opens a second details window over the first.
        game.Hold("ChestCom/GoodsAvatarUnit", 1);
        Assert.Equal(2, game.All<GoodsInspectorUI>().Count);
        // Three presses, for two details windows and the popup under them. The list then holds
        // each close once and no "cancelled", so the back button is not taken for the cancel
        // button.
        for (int window = 0; window < 3; window++)
            game.Press(Key.Escape);
        Assert.Equal(["first", "second"], closed);

        // A chest of two rows of contents, taller than the space between the ribbon and the middle, keeps off the ribbon.
        var chest = GainRewardPopup.Create([Unit(22002, 1)]);
        game.Wait(1);
        game.Click(chest.SceneObject.FindAllInChildren<GoodsAvatarUnit>().Single().SceneObject);
        game.Frames(2);
        game.Screenshot("goods-chest-contents-tall");
        var inspector = UISpace.ScreenRect(game.Find("GoodsInspectorUI/GoodsInspector").RectTransform);
        var ribbon = UISpace.ScreenRect(chest.SceneObject.FindAllInChildren<WindowTitle>().Single().RectTransform);
        Assert.False(inspector.Overlaps(ribbon), $"the chest's contents {inspector} lie over the ribbon {ribbon}");

        // The screen behind both popups is dimmed once, by the first; when it goes, the second one dims.
        var below = chest.SceneObject.Child("shade").Get<Image>();
        var above = game.Find<GoodsInspectorUI>().Get<Image>();
        Assert.Equal(0.72f, below.Alpha, 0.01f);
        Assert.Equal(0f, above.Alpha);
        // Destroyed from below while the details stay open, so the shade has to pass to them
        // within a frame.
        chest.SceneObject.Destroy();
        game.Frames(1);
        Assert.Equal(0.6f, above.Alpha, 0.01f);
    });

    [Fact]
    public void OnlyTheWearersCampBonusIsLit() => Scenario.Run(game =>
    {
        game.LogIn();
        var relic = ResBinData.Instance.GetEquipHolyById(40001)!;
        // The four lists run in parallel, one entry for each camp. The water hero matches the
        // second entry, whose 0.05 is shown as +5%; the other two values must stay unlit.
        relic.CampType.Add(["1", "2", "3"]);
        relic.AttrCType.Add(["1", "6", "3"]);
        relic.AttrCAddType.Add(["2", "3", "3"]);
        relic.AttrCAddVal.Add(["700", "0.05", "12"]);
        var wearer = HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroCampType == CAMP_TYPE.CtWater);

        GoodsInspectorUI.Creat(new() { GoodsTableId = relic.Id, HeroUniqueId = wearer.HeroId })
            .SetClickBtn_Two("CANCEL", "OK", null, null);
        game.Screenshot("goods-camp-bonus");

        // A lit value is known by the colour in its markup, so the filter has to come before the
        // markup is stripped.
        var lit = game.FindAll("Columns/Value").Select(value => value.Get<Text>().Value).Where(text => text.Contains("#62e212"));
        Assert.Equal(["+5%"], lit.Select(Markup.Strip));
    });

    [Fact]
    public void TheSmallPopupsFitAndLeaveByTheBackButton() => Scenario.Run(game =>
    {
        game.LogIn();
        // Shared by the four popups that take a callback. A total of 4 means that leaving by the
        // back button ran each of them once.
        int calls = 0;
        int[] counts = [.. Assorted.Select((_, index) => index + 1)];

        GoodsComposeGetUI.Create(GetGoodsType.GOODS, Assorted, counts).SetOnClickEvent(() => calls++);
        var cells = game.Find<GoodsComposeGetUI>().SceneObject.FindAllInChildren<GoodsAvatarUnit>();
        // Plays the effects of several cells while the popup is open. Nothing is asserted about
        // them beyond the picture, but an exception would fail the scenario.
        cells[0].SetFlowEffect();
        cells[1].ShowEffectUI_15();
        cells[2].PlayEquipEffect(EquipEffectPlay.EQUIPSUIT);
        cells[3].SetGoodsMaskImage(GoodsMaskType.BlackCheck, true);
        cells[7].TweenGoodsNum(3, 12, 0);
        Dismiss<GoodsComposeGetUI>(game, "goods-obtained");
        GoodsGetContentUI.Create(null, "Reward_Hint", Assorted, counts).SetOnClickEvent(() => calls++);
        Dismiss<GoodsGetContentUI>(game, "goods-awarded");
        TipsGoodsPanel.Create(null, null, () => calls++, null, "RididoSoul_Tips1", GoodsIds.SymbiosisCrystal, 50);
        Dismiss<TipsGoodsPanel>(game, "goods-cost");
        TipsContentPanel.Create(["GoodsDesc_Jar", "GoodsDesc_Gold"], () => calls++);
        Dismiss<TipsContentPanel>(game, "goods-pages");
        Assert.Equal(4, calls);

        ManualDataUI.Creat(string.Join(' ', Enumerable.Repeat("Ready words need no key.", 16)));
        Dismiss<ManualDataUI>(game, "help");
        GoodsDescribeTips.Create(GoodsIds.Gold, null, null);
        Dismiss<GoodsDescribeTips>(game, "goods-note");

        // Levels are set before the offer opens, because the tip under it is expected to show at
        // least one hero who could wear the item.
        foreach (var hero in HeroSystem.Instance.HeroInfo.Values)
            hero.HeroLevel = 2;
        GoodsInspectorUI.CreatEquip(31002, 3, CAMP_TYPE.CtFire).SetShopEquipRoleTips(31002);
        Assert.True(game.Shows("ShopEquipRoleTips/HeroAvatarUnit"));
        Dismiss<GoodsInspectorUI>(game, "goods-on-offer");

        GoodsAtlasUI.Creat(GOODS_TYPE.GtEquip);
        game.Click("slot1");
        game.Click("slot2");
        // The expected number comes from the server's equipment table, so new armour needs no
        // change here. The second tap on slot2 lifts the filter, which must bring back more than
        // the armour.
        int armour = game.Server.Game.Tables.Rows<Equip2>().Count(row => row.Type == (uint)EQUIP_TYPE.EtClothes);
        Assert.Equal(armour, game.FindAll("GoodsAtlasUI/GoodsAvatarUnit").Count);
        game.Click("slot2");
        Assert.True(game.FindAll("GoodsAtlasUI/GoodsAvatarUnit").Count > armour);
        Dismiss<GoodsAtlasUI>(game, "goods-atlas");

        var award = new ScGameCommon { GoodsPair = { [1] = Unit(GoodsIds.Gold, 500) } };
        Messenger.Broadcast(InventoryEvents.MSG_LEVEL_COMPLETED, LevelState.Complete, award);
        game.Screenshot("stage-complete");
        game.Click("TitleZone/OKBtn");
        game.WaitUntilGone("LevelCompleteUI");
    });

    [Fact]
    public void GoodsOfTheShopsAndTheDungeonAreShown() => Scenario.Run(game =>
    {
        const uint piece = 1000004;
        game.OpenBagWith("41001:60");
        var tables = ResBinData.Instance;
        // Puts the jar on sale for 90 diamonds, since the panel needs a price row to work from.
        tables.Table<ShopMapArray>().Items.Add(new ShopMap { GoodsId = 3101, CostId = GoodsIds.Diamond, CostVal = 90 });
        var purchase = GoodsBuyPanel.Creat(3101);
        game.Hold("btnAdd", 5);
        // Holding the button stops at 99, which comes to 8910 diamonds, and the price must then be
        // coloured red.
        Assert.Equal((99, true), (purchase.GetGoodsNum(), game.TextOf("GoodsBuyPanel/Price").Contains("#ff5a5a")));
        Dismiss<GoodsBuyPanel>(game, "goods-buy");

        tables.GetGoodsMapById((int)piece)!.Type = (uint)GOODSMAP_TYPE.GmtEquip;
        tables.GetGoodsById(piece)!.TransId.Add(piece);
        // With the bonus of 0.25 passed below, 10 becomes 12.5 and shows as +12, and 0.04 becomes
        // 0.05, shown as +5%.
        tables.Table<EquipMapArray>().Items.Add(EquipMap.Parser.ParseJson("""
            { "Id": 1000004, "Type": 3, "Star": 2, "SuitId": 1,
              "AttrType": ["1", "6"], "AttrAddType": ["3", "3"], "AttrAddVal": ["10", "0.04"] }
            """));
        // The suit's values are not raised by that bonus: 500 of type 2 counts in ten-thousandths
        // and shows as +5%, while 8 of type 3 shows as +8.
        tables.Table<SuitMapArray>().Items.Add(SuitMap.Parser.ParseJson("""
            { "Id": 1, "SuitName": "Goods_Feather", "Attr2Type": ["2"], "Attr2AddType": ["2"], "Attr2AddVal": ["500"],
              "Attr4Type": ["3"], "Attr4AddType": ["3"], "Attr4AddVal": ["8"] }
            """));
        var details = GoodsInspectorUI.CreatGoodsMapDedicated(piece, 0.25f, 0, null, suitNum: 3, suitAddVal: 0);
        details.SetCornerMarkType(0, null);
        details.SetUpgradeEquipCost(1200, GoodsIds.RunExplorePoint);
        Assert.Equal(["+12", "+5%", "+5%", "+8"],
            game.FindAll("Columns/Value").Select(row => Markup.Strip(row.Get<Text>().Value)));
        // Three pieces are worn: the bonus for two is full and stops at 2/2, the one for four
        // stands at 3/4.
        Assert.True(game.ShowsText("2/2") && game.ShowsText("3/4"));
        Dismiss<GoodsInspectorUI>(game, "goods-dungeon-suit");

        var (stack, pieces) = DataCenter.Instance.goodsData.First(entry => entry.Value.Id == 41001);
        Messenger.Broadcast(InventoryEvents.MSG_BAG_COMPOSEEQUIPHOLY, stack, pieces.Id, 1);
        Assert.Equal(["1"], game.TakeRewards());
        GoodsAtlasUI.Creat(GOODS_TYPE.GtEquipHoly);
        Dismiss<GoodsAtlasUI>(game, "goods-atlas-relics");

        bool chosen = false;
        // Looks for a role whose id has no goods row, so that the popup must draw it as a hero;
        // the final assertion looks for that avatar.
        uint roleId = tables.Table<RoleAttrArray>().Items.First(role => tables.GetGoodsById(role.Id) == null).Id;
        var rewards = GainRewardPopup.Create([Unit(roleId, 1), Unit(GoodsIds.Gold, 5)]).Transform;
        // Moved aside, like the unit after it, so that the picture shows them apart from the
        // rewards.
        GoodsUnitUI_1.Creat(rewards, GoodsIds.Gold, "12")!.RectTransform.AnchoredPosition = new Vector2(-600, 0);
        var way = AccessWayUnit.Creat(rewards, "Reward_Title");
        way.RectTransform.AnchoredPosition = new Vector2(0, 440);
        way.SetBtnClickHandle(_ => TempLeaveDlg.CreateYesNoValidation("Leave?", confirmEvent: () => chosen = true));
        game.Screenshot("rewards-with-hero");
        game.Click("AccessWayUnit/Button");
        game.Click(game.Find<MessageDlg>().YesButton);
        Assert.True(chosen && game.Shows("GainRewardPopup/HeroAvatarUnit"));
    });

    private static GoodsUnit Unit(uint id, int count) => new() { Id = id, Num = count };

    /// <summary>
    /// Needs the popup to be open, then waits until it is really gone, so that the next back press
    /// can't land on it.
    /// </summary>
    private static void Dismiss<T>(Game game, string screenshot)
        where T : class
    {
        game.Find<T>();
        game.Screenshot(screenshot);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<T>());
    }
}
