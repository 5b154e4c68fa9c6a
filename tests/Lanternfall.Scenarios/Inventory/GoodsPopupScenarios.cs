using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Scenarios;

/// <summary>The popups that other features open.</summary>
public sealed class GoodsPopupScenarios
{
    private static readonly uint[] Assorted = [1001, 1002, 1003, 2001, 7102, 140104, 50003, 31002, 22003];

    [Fact]
    public void ARewardPopupClosesItselfAndOnlyOnceItHasOpened() => Scenario.Run(game =>
    {
        game.LogIn();
        List<string> closed = [];
        var first = GainRewardPopup.Create([Unit(1001, 5), Unit(1002, -1), Unit(GoodsIds.DefaultHead, 1), Unit(1003, 7)]);
        first.RegisterCallback(() => closed.Add("first"));
        game.Press(Key.Escape);
        game.Wait(1);
        var row = first.SceneObject.FindAllInChildren<GoodsAvatarUnit>();
        Assert.Equal([-89f, 89], row.Select(cell => cell.Transform.LocalPosition.X));

        var second = GainRewardPopup.Create(Assorted.Select(id => Unit(id, 12345)));
        second.RegisterCallback(() => closed.Add("second"));
        second.ShowBtnCancel("CANCEL", () => closed.Add("cancelled"));
        first.Child<Button>("BtnGroup/btnOK").Invoke();
        game.Wait(2);
        Assert.Equal((false, true), (first.IsAlive, second.IsAlive));
        game.Screenshot("rewards-many");

        game.Click(second.SceneObject.FindAllInChildren<GoodsAvatarUnit>()[^1].SceneObject);
        game.Screenshot("goods-chest-contents");
        game.Hold("ChestCom/GoodsAvatarUnit", 1);
        Assert.Equal(2, game.All<GoodsInspectorUI>().Count);
        for (int window = 0; window < 3; window++)
            game.Press(Key.Escape);
        Assert.Equal(["first", "second"], closed);
    });

    [Fact]
    public void OnlyTheWearersCampBonusIsLit() => Scenario.Run(game =>
    {
        game.LogIn();
        var relic = ResBinData.Instance.GetEquipHolyById(40001)!;
        relic.CampType.Add(["1", "2", "3"]);
        relic.AttrCType.Add(["1", "6", "3"]);
        relic.AttrCAddType.Add(["2", "3", "3"]);
        relic.AttrCAddVal.Add(["700", "0.05", "12"]);
        var wearer = HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroCampType == CAMP_TYPE.CtWater);

        GoodsInspectorUI.Creat(new() { GoodsTableId = relic.Id, HeroUniqueId = wearer.HeroId })
            .SetClickBtn_Two("CANCEL", "OK", null, null);
        game.Screenshot("goods-camp-bonus");

        var lit = game.FindAll("Columns/Value").Select(value => value.Get<Text>().Value).Where(text => text.Contains("#62e212"));
        Assert.Equal(["+5%"], lit.Select(Markup.Strip));
    });

    [Fact]
    public void TheSmallPopupsFitAndLeaveByTheBackButton() => Scenario.Run(game =>
    {
        game.LogIn();
        int calls = 0;
        int[] counts = [.. Assorted.Select((_, index) => index + 1)];

        GoodsComposeGetUI.Create(GetGoodsType.GOODS, Assorted, counts).SetOnClickEvent(() => calls++);
        var cells = game.Find<GoodsComposeGetUI>().SceneObject.FindAllInChildren<GoodsAvatarUnit>();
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

        GoodsInspectorUI.CreatEquip(31002, 3, CAMP_TYPE.CtFire).SetShopEquipRoleTips(31002);
        Dismiss<GoodsInspectorUI>(game, "goods-on-offer");

        GoodsAtlasUI.Creat(GOODS_TYPE.GtEquip);
        game.Click("slot1");
        game.Click("slot2");
        Assert.Equal(2, game.FindAll("GoodsAtlasUI/GoodsAvatarUnit").Count);
        game.Click("slot2");
        Assert.True(game.FindAll("GoodsAtlasUI/GoodsAvatarUnit").Count > 2);
        Dismiss<GoodsAtlasUI>(game, "goods-atlas");

        var award = new ScGameCommon { GoodsPair = { [1] = Unit(GoodsIds.Gold, 500) } };
        Messenger.Broadcast(MSG_DEFINE.MSG_LEVEL_COMPLETED, LevelState.Complete, award);
        game.Screenshot("stage-complete");
        game.Click("TitleZone/OKBtn");
        game.WaitUntilGone("LevelCompleteUI");
    });

    private static GoodsUnit Unit(uint id, int count) => new() { Id = id, Num = count };

    private static void Dismiss<T>(Game game, string screenshot)
        where T : class
    {
        game.Find<T>();
        game.Screenshot(screenshot);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<T>());
    }
}
