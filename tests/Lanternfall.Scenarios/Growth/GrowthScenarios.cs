using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.GrowthSteps;

namespace Lanternfall.Scenarios;

public sealed class GrowthScenarios
{
    private const string Resolve = "ResolveUI";
    private const string Reset = "ResetUI";

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void TheMillResetsALevelAndPartsWithHeroesForWhatItQuoted() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareMill);
        uint cinder = game.HeroOf(StarUpSteps.Cinder);
        var moss = game.Stored.Heroes.Values.Where(hero => hero.RoleId == Moss).Select(hero => hero.UniqueId).ToList();
        uint drizzle = game.HeroOf(Drizzle);

        game.OpenMill();
        Assert.Equal("HeroSystem_Reset_title", game.Find($"{Handle}/QuitGrid/UIName").Get<LocalizationText>().Key);
        game.Click(game.HeroCellOf(cinder)!);
        game.WaitFor(() => game.Returns(Reset, "ResetGoods") > 0);
        game.Screenshot("mill-reset");

        // A hero hidden by the filter is no longer chosen: the button quotes the price of no choice and resets nothing.
        game.ClickCamp("water");
        Assert.Equal(0u, game.Find<HeroResetUI>().m_CurHeroId);
        game.ClickCamp("all");
        game.Click(game.HeroCellOf(cinder)!);
        game.WaitFor(() => game.Returns(Reset, "ResetGoods") > 0);

        // Short of diamonds behind the client's back: the reset says so in its own words and changes nothing.
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.ChangeStored(turn => Bag.Pay(turn, GoodsIds.Diamond, diamonds));
        game.Click($"{Handle}/PanelGrid/{Reset}/ResetGoods/OkBtn");
        game.Confirm();
        game.WaitFor(() => game.ShowsText(ResBinData.Instance.GetLanguage("HeroSystem_Reset_tip")));
        Assert.Equal(12u, game.Stored.Heroes[cinder].Level);
        Assert.Equal(cinder, game.Find<HeroResetUI>().m_CurHeroId);
        game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.Diamond, diamonds));

        game.Click($"{Handle}/PanelGrid/{Reset}/ResetGoods/OkBtn");
        game.Confirm();
        game.DismissReward("mill-reset-returns");
        Assert.Equal(1u, game.Stored.Heroes[cinder].Level);
        game.AssertHeroesMatch();

        game.ClickTab("DecomposeBtn");
        Assert.Equal("HeroSystem_Decompose", game.Find($"{Handle}/QuitGrid/UIName").Get<LocalizationText>().Key);
        game.Click(game.HeroCellOf(moss[0])!);
        game.Click(game.HeroCellOf(drizzle)!);
        game.WaitFor(() => game.Returns(Resolve, "DecomposeGoods") > 0);
        game.Screenshot("mill-decompose");

        // Hidden by the filter, Drizzle is let go; Moss alone is sent, and the gacha's pick made meanwhile is left for it.
        game.ClickCamp("land");
        Assert.Equal([moss[0]], Heroes.Decomposing.HeroDecomposeList);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameRoleResolve, new Interference.Hold(held.Task));
        game.Click($"{Handle}/PanelGrid/{Resolve}/DecomposeGoods/OkBtn");
        Heroes.Decomposing.HeroDecomposeList.Add(moss[1]);
        List<uint> announced = [];
        Messenger.AddListener(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, ids => announced = ids);
        game.LetGo(held);
        game.DismissReward("mill-decompose-returns");
        Assert.Equal([moss[0]], announced);
        Assert.False(game.Stored.Heroes.ContainsKey(moss[0]));
        Assert.True(Heroes.HeroInfo.ContainsKey(moss[1]) && Heroes.HeroInfo.ContainsKey(drizzle));
        game.AssertHeroesMatch();

        // A locked hero offers its detail instead of being chosen.
        game.ClickCamp("fire");
        uint locked = game.Stored.Heroes.Values.Last(hero => hero.RoleId == Ember).UniqueId;
        game.Click(game.HeroCellOf(locked)!);
        game.WaitFor(game.Shows<MessageDlg>);
        game.Screenshot("mill-decompose-locked");
        Assert.DoesNotContain(locked, Heroes.Decomposing.HeroDecomposeList);
        game.Click(game.Find<MessageDlg>().YesButton);

        // Choices left behind when the window closes are dropped, so that no later decompose takes them along.
        game.Click(game.HeroCellOf(game.Stored.Heroes.Values.First(hero => hero.RoleId == Ember).UniqueId)!);
        Assert.Single(Heroes.Decomposing.HeroDecomposeList);

        game.ClickTab("ResetStarBtn");
        game.Screenshot("mill-star-reset");
        game.ClickTab("RididoSoulBtn");
        game.Screenshot("mill-souls-locked");

        game.Click($"{Handle}/QuitGrid/QuitBtn");
        game.WaitUntilGone(Handle);
        Assert.Empty(Heroes.Decomposing.HeroDecomposeList);
        Assert.DoesNotContain(Heroes.HeroInfo.Values, hero => hero.IsDecompose);

        game.Reconnect(_ => { });
        game.AssertHeroesMatch();
    }, game =>
    {
        game.LogIn();
        game.AssertHeroesMatch();
    });

    [Fact]
    public void OnlyTheLatestPreviewFillsTheReturns() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareMill);
        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        var moss = game.Stored.Heroes.Values.Where(hero => hero.RoleId == Moss).Select(hero => hero.UniqueId).ToList();
        uint drizzle = game.HeroOf(Drizzle);

        // Three quick picks, all within one frame: three previews are on their way at once, and only the last one counts.
        foreach (uint picked in new[] { moss[0], moss[1], drizzle })
            game.HeroCellOf(picked)!.Get<HeroAvatarUnit>().OnPointerClick(new PointerEvent());
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetRoleResolveAward) == 3);
        game.Wait(1);
        var last = game.Sent<CsRole>(MSG_CMD.GameGetRoleResolveAward)[^1];
        Assert.Equal(3, last.RoleIdUniqueS.Count);
        Assert.Equal(1, game.Returns(Resolve, "DecomposeGoods"));
    });
}
