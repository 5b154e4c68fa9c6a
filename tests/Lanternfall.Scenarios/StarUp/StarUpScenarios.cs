using Lanternfall.LocalServer;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using static Lanternfall.Scenarios.StarUpSteps;

namespace Lanternfall.Scenarios;

public sealed class StarUpScenarios
{
    private const uint Relic = 40001;
    private const uint Dawnling = 503;
    private const uint Duskling = 603;

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void AHeroIsStarredUpByHandFromItsDetailAndARefusalChangesNothing() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(PrepareCinder);
        var (cinder, kiln) = (game.HeroOf(Cinder), game.HeroOf(Kiln));

        game.OpenStarUpOfFirstHero();
        Assert.Equal(cinder, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        game.WaitFor(() => Stand(game, $"{Window}/RoleGrid_Center").HasModel);
        Assert.Equal("Cinder", game.TextOf($"{Window}/UiCanvas/Info/RoleInfo_Center/Name"));
        Assert.False(Stand(game, $"{Window}/RoleGrid_Left").HasModel);
        var turned = Stand(game, $"{Window}/RoleGrid_Center").Model!.Find<Animator>()!.Transform;
        float facing = turned.LocalEulerAngles.Y;
        var handle = game.PointOf($"{Window}/UiCanvas/Info/HeroModelEvent");
        game.Drag(handle, handle + new Vector2(120, 0));
        Assert.NotEqual(facing, turned.LocalEulerAngles.Y);
        game.Screenshot("star-up-window");
        game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/OKBtn");
        game.WaitForText("Fill every slot first");
        game.Screenshot("star-up-short");
        game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup/fire");
        game.Wait(0.5f);
        Assert.All(
            game.All<HeroAvatarUnit>().Where(cell => cell.SceneObject.ActiveInHierarchy),
            cell => Assert.Equal(CAMP_TYPE.CtFire, Heroes.HeroInfo[(uint)cell.CommonData!].HeroCampType));
        game.ChooseAndPreview(kiln);
        game.Screenshot("star-up-preview");
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq));

        // Locked behind the client's back: the server refuses, and the buttons come back.
        game.ChangeStored(turn => turn.Player.Heroes[kiln].IsLocked = true);
        game.Click(StarUpButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq) == 1 && game.Find(StarUpButton).Get<Button>().Interactable);
        Assert.Equal(3u, game.Stored.Heroes[cinder].Star);
        AssertStarsEqualTheServers(game);

        // The relic that the spent hero wore comes back, and the popup is told its goods id, not its place in the bag.
        game.ChangeStored(turn => (turn.Player.Heroes[kiln].IsLocked, turn.Player.Heroes[kiln].Relic) = (false, Relic));
        (List<uint> Ids, List<int> Counts) returned = ([], []);
        Messenger.AddListener(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS_SHOW, (ids, counts) => returned = (ids, counts));
        game.Click(StarUpButton);

        // The fourth star gives Cinder its grown form, which it takes on before the success popup.
        game.WaitFor(() => game.Shows("Evolution_TimeLine"));
        game.Wait(2);
        game.Screenshot("star-up-evolve");
        Assert.Equal(["20", "20"], game.FindAll("Evolution_TimeLine/standposition/HeroLevel").Select(level => level.Get<Text>().Value));
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI"));

        // The popup stays for its first second whatever the back button says, and shows the hero in its new form.
        game.Press(Key.Escape);
        game.Wait(0.2f);
        Assert.True(game.Shows("UpStarLvUI_SuccessUI"));
        game.WaitFor(() => game.Find("UpStarLvUI_SuccessUI/RoleGrid").Get<HeroModelStand>().HasModel);
        Assert.Equal($"<color=#92F500>{Heroes.TarUpStarHero!.HeroHp}</color>", game.TextOf(SuccessValue(2)));
        Assert.True(game.Shows("UpStarLvUI_SuccessUI/EffectGrid/zhanshi_purple(Clone)"));
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
        game.Wait(1);
        game.Screenshot("star-up-returned");
        Assert.Equal(4u, game.Stored.Heroes[cinder].Star);
        Assert.False(game.Stored.Heroes.ContainsKey(kiln));
        Assert.Equal([Relic], returned.Ids);
        Assert.Equal([1], returned.Counts);
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");
        game.Screenshot("star-up-success");
        AssertStarsEqualTheServers(game);

        game.Click(SuccessOk);
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        Assert.Equal(cinder, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        Assert.Null(game.HeroCellOf(kiln));

        // The window slides away before it closes, and takes its stands' pictures with it.
        game.Click($"{Window}/UiCanvas/Title/Quit");
        game.Wait(0.2f);
        Assert.True(game.Shows(Window));
        game.WaitUntilGone(Window);

        game.Reconnect(_ => { });
        AssertStarsEqualTheServers(game);
    }, game =>
    {
        game.LogIn();
        AssertStarsEqualTheServers(game);
        Assert.Equal(4u, Heroes.HeroInfo[game.HeroOf(Cinder)].HeroStarLevel);
    });

    [Fact]
    public void EachCampTabListsTheHeroesOfTheCampOnItsIcon() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            PrepareCinder(turn);
            Roster.Add(turn, Dawnling, star: 3);
            Roster.Add(turn, Duskling, star: 3);
        });
        game.OpenStarUpOfFirstHero();

        foreach (var (tab, camp, roleId) in new[] { ("light", CAMP_TYPE.CtLight, Dawnling), ("dark", CAMP_TYPE.CtDark, Duskling) })
        {
            game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup/{tab}");
            game.Wait(0.5f);
            var shown = game.All<HeroAvatarUnit>().Where(cell => cell.SceneObject.ActiveInHierarchy).Select(cell => (uint)cell.CommonData!);
            Assert.Equal([game.HeroOf(roleId)], shown);
            Assert.Equal(camp, Heroes.HeroInfo[game.HeroOf(roleId)].HeroCampType);
        }
    });

    private static HeroModelStand Stand(Game game, string path) => game.Find(path).Get<HeroModelStand>();

    private static string SuccessValue(int row) =>
        $"UpStarLvUI_SuccessUI/UICanvas/UINode/HeroInfoGrid/TipsHeroInfo/ChangeInfo_{row}/TargetInfoNum";

    private static void AssertStarsEqualTheServers(Game game) => Assert.Equal(
        game.Stored.Heroes.Select(hero => (hero.Key, hero.Value.Level, hero.Value.Star)).Order(),
        Heroes.HeroInfo.Select(hero => (hero.Key, hero.Value.HeroLevel, hero.Value.HeroStarLevel)).Order());
}
