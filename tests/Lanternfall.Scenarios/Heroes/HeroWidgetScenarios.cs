/*
 * Checks the small hero widgets, the VIP announcement and the look of the hero windows across
 * languages and screen shapes. The scenarios build widgets directly or broadcast a change where
 * playing up to that state would take long, then combine pictures with a few exact checks. Timing
 * matters in them: callbacks and animations are expected within stated limits, and windows are
 * closed in the reverse order of opening.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

public sealed class HeroWidgetScenarios
{
    [Fact]
    public void EveryMarkOfACellAndTheSmallWidgetsShow() => Scenario.Run(game =>
    {
        game.LogIn();
        var sheet = SceneObject.CreateRect("Sheet", CommonRoots.comRootCanvas);
        sheet.RectTransform.SizeDelta = new Vector2(4000);
        sheet.Add<Image>().Color = Color.Parse("#353A6B");
        // Each entry puts one mark on a cell of its own, so the marks can be told apart in a
        // single picture.
        List<Action<HeroAvatarUnit>> marks =
        [
            .. Enum.GetValues<HeroMaskImageType>().Select(mask => (Action<HeroAvatarUnit>)(c => c.CreatChooseStatus(mask, true))),
            cell => cell.ShowHpAndEnergyBar(new CombatUnit { Hp = 30, Hplimit = 100, Power = 70 }, true),
            cell => cell.ShowHpAndEnergyBar(new CombatUnit { Hplimit = 100 }, true),
            cell => cell.AddUpStarEffect(5, true),
            cell => cell.CreatHeroCampImage(3, 25),
            cell => cell.CreatHeroStarlv(13),
            cell => cell.CreatHeroBouns(120),
            cell => cell.ShowWishRoleMask(true),
            cell => cell.CreatEmployedIcon(true),
            cell => cell.CreatEmployerIcon(true),
            cell => cell.IsNewRidido(true),
            cell => cell.ShowHpBar(),
        ];
        foreach (var (index, mark) in marks.Index())
        {
            var cell = HeroAvatarUnit.Creat(sheet.Transform, HeroSystem.Instance.HeroInfo.GetAt(0).Value);
            // Lays the cells out seven to a row: index 8 falls in column 1 of row 1, at x = 200 -
            // 800 = -600 and y = 300 - 280 = 20.
            cell.RectTransform.AnchoredPosition = new Vector2((index % 7 * 200) - 800, 300 - (index / 7 * 280));
            mark(cell);
        }

        var graph = ResourceSystem.Instance.Instantiate("HeroStatGraph", sheet.Transform);
        graph.RectTransform.AnchoredPosition = new Vector2(720, 200);
        // One corner is pulled halfway in before SetMash, so the drawn shape is visibly uneven.
        graph.Child("shape/corner1").RectTransform.AnchoredPosition /= 2;
        graph.Child<HeroNatureMapUI>("shape").SetMash();
        var arrow = ResourceSystem.Instance.Instantiate<StarArrowEffectImage>("StarUpArrow", sheet.Transform);
        arrow.RectTransform.AnchoredPosition = new Vector2(720, -100);
        int flights = 0;
        arrow.SetLoopEffect(() => flights++);
        var row = HeroInfoChangeItem.CreateMap(new(arrow.Transform, IsAdd: false, IsHp: true, 1.5f));
        // IsAdd false gives the minus sign, and 1.5 is written with two decimals.
        Assert.EndsWith(" -1.50%", row.Child<Text>("Text").Value, StringComparison.Ordinal);

        game.Screenshot("hero-widgets");
        // No flight has ended yet when the picture is taken. The single death mark belongs to the
        // unit created without Hp, which is therefore 0; the one with 30 of 100 has none.
        Assert.Equal((0, 1), (flights, game.FindAll("DeathMark").Count));
        // The loop must report its first flight, and the row must remove itself, within the limit.
        game.WaitFor(() => flights == 1 && !row.IsAlive, seconds: 1.5f);
        arrow.SetOnceEffect(() => flights++);
        game.WaitFor(() => flights == 2, seconds: 0.9f);
    });

    [Fact]
    public void TheLatestVipLevelIsAnnouncedOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        // Read before the changes, to be compared with the 20 further places that the announcement
        // promises.
        uint slots = HeroSystem.Instance.GetRididoMaxVal();
        // Both changes arrive without a frame between them, so the second overtakes the first and
        // only one announcement may stand.
        foreach (int experience in (int[])[500, 1000])
        {
            var changes = new ScGameCommon { GoodsPair = { [1] = new GoodsUnit { Id = GoodsIds.VipExp, Num = experience } } };
            Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes);
        }

        Assert.Equal("3", game.TextOf("BackImage/VipNum"));
        // An Escape and a click made this early must not close the announcement; the Escape after
        // the picture does.
        game.Press(Key.Escape);
        game.ClickAt(new Vector2(20, 20));
        Assert.Single(game.All<VipUpgradeTips>());
        Assert.Equal(
            ["Idle gold +15%", "Idle hero food +15%", "Roster places +20", "Idle time +2 h", "Daily speed-ups +1"],
            game.FindAll("vipDisText").Select(line => Markup.Strip(line.Get<Text>().Value)));
        game.Screenshot("vip-upgrade", settle: 2.2f);
        game.Press(Key.Escape);
        Assert.Equal((false, slots + 20), (game.Shows<VipUpgradeTips>(), HeroSystem.Instance.GetRididoMaxVal()));
    });

    [Fact]
    public void TheHeroWindowsFitEveryLanguageAndShapeOfScreen() => Scenario.Run(game =>
    {
        game.LogIn();
        uint link = 0;
        game.Reconnect(turn => link = Roster.Add(turn, 701, star: 5, level: 29).UniqueId);
        var hero = HeroSystem.Instance.HeroInfo[link];
        // The partner is set on the client's record alone, which is enough for the detail to draw
        // the pair of linked heroes counted below.
        hero.LinkBindUid = HeroSystem.Instance.HeroInfo.Keys.Last();
        // The widths against a height of 720 give 16:9, 4:3 and 21:9. Entries without a name use
        // the suffix "translated" for their pictures.
        foreach (var (language, name, width) in new[]
        {
            (LtFrench, null, 1280), (LtRussian, null, 1280), (LtGerman, "de-4x3", 960), (LtSimpliChinese, "zh-21x9", 1680),
        })
        {
            // The language is set before the roster opens, so the windows of this round are built
            // with it.
            GameAppInstaller.Instance!.curLanguage = language;
            game.Resize(width, 720);
            game.OpenRoster();
            Look("roster", () => { }, close: false);
            Look("hero-detail", () => game.Click("HeroAvatarUnit_2"), close: false);
            Look("hero-attributes", () => game.Click("TipsInfoBtn"));
            Look("hero-skill", () => game.Click("SkillGrid/SkillAvatarUnit"));
            Look("hero-breakthrough", () => HeroUpgradeUI.Create(link));
            Look("hero-cost-tips", () => HeroUpCostTipsUI.CreatLevel(GoodsIds.Gold));
            Assert.Equal(2, game.FindAll("LinkInfoGrid/HeroAvatarUnit").Count);
            // The roster and the detail were left open under the other windows, and these two
            // presses close them before the next language.
            game.Press(Key.Escape);
            game.Press(Key.Escape);
            Look("new-hero", () => HeroNewUI.Create(hero.HeroTableId, hero.HeroStarLevel, null, IsNewRidido: true));
            Look("vip-upgrade", () => VipUpgradeTips.Create(CommonRoots.comRootCanvas, new(4, 5)), seconds: 2.2f);

            // Waits out the opening animation before the picture. With close false the window
            // stays, because the following ones are opened from it.
            void Look(string picture, Action open, bool close = true, float seconds = 1.4f)
            {
                open();
                game.Screenshot($"{picture}-{name ?? "translated"}", seconds);
                if (close)
                    game.Press(Key.Escape);
            }
        }
    });
}
