/*
 * Tries icons, link labels and long descriptions on a bare sheet, without logging in. OpenSheet
 * starts the game and returns the sheet's grid, under which the scenarios make their widgets.
 * Icons come from IconSystem for some IconData and are refreshed before they are checked; Show
 * does both for the picture of all components, while the sample scenario calls the two itself to
 * test what a second refresh keeps.
 */
using static Lanternfall.UI.IconSystem;

namespace Lanternfall.Scenarios;

public sealed class WidgetScenarios
{
    private const uint Cinder = 301;

    [Fact]
    public void IconsShowEveryComponent() => Scenario.Run(game =>
    {
        var sheet = OpenSheet(game);
        uint[] goods = [3001, 1004, 1001, 1002, 5002, 5006, 31002, 22003, 40001];
        IconComponentInfoBase[][] goodsParts =
        [
            [new Number { NumberToShow = 12_345 }],
            [new NumberProgress { Number = 3, MaxNumber = 5, BottomColorGreen = false }, new Fragment()],
            [new SandClock { ShowText = "24h" }, new IconHint(), new Number { NumberToShow = 8 }],
            [new SelectedBorder(), new NumberProgress { Number = 50, MaxNumber = 50 }],
            [new CoverMask { MaskOn = true, CoverImage = CoverMask.CoverImg.GreenCheck }],
            [new Stars { StarNumber = 5, ColorType = Stars.StarColorType.GoodsStar }],
            [new Stars { StarNumber = 5, PosType = Stars.StarPosType.Left }, new EquipStrengthenTab { TableId = 31002 }],
            [new Camp { CampType = CAMP_TYPE.CtLink, PosType = Camp.PositionType.RightTop }, new EquipTab()],
            [new CoverMask { CoverImage = CoverMask.CoverImg.Lock }],
        ];
        // Zip pairs ids and parts by position and stops at the shorter list, so an id added
        // without its row of parts would go unpictured. It is also lazy: ToList is what makes the
        // icons, once.
        var icons = goods.Zip(goodsParts, (id, parts) => Show(new IconData().InitAsGoods(id, parts), sheet)).ToList();
        icons[^1].GreySet(true);

        // Ends at the first star without a quality row, so the table decides how many are
        // pictured.
        for (uint star = 1; ResBinData.Instance.GetRoleQuality(star) != null; star++)
        {
            // Keeps the camp within 1 to 7: star 1 gives camp 2 and id 201, star 6 gives 7 and
            // 701, star 7 wraps to 1 and 101.
            uint camp = star % 7 + 1;
            // The cast comes before the subtraction, so low stars give negative levels rather than
            // wrapping round: star 1 gives -8, star 3 gives 0 and star 4 gives 4.
            var badge = new Camp { CampType = (CAMP_TYPE)camp, WeaponLevel = (int)star * 4 - 12 };
            var level = new Number().InitAsRidido(0, star * 20);
            Show(new IconData().InitAsRidido(camp * 100 + 1, star, new Stars().InitAsHero(star), badge, level), sheet);
        }

        foreach (var mark in Enum.GetValues<CornerMark.MarkType>())
        {
            // The mark with the value 0 pictures the energy bar, and the others the red health bar
            // without it.
            var bar = new HpBar { HpProgress = 0.7f, EnergyProgress = 0.4f, ShowEnergy = mark == 0, IsRedHpBar = mark != 0 };
            var rank = new CornerMark { Mark = mark };
            Show(new IconData().InitAsRidido(901 + (uint)mark, 3, bar, rank, new Stars().InitAsHero(3), new Hire()), sheet);
        }

        game.Screenshot("icons");
        // The last icon is the locked one that was greyed: the grey must reach its picture but not
        // the lock laid over it.
        Assert.Same(UiColors.GreyMaterial, icons[^1].IconImg.Material);
        Assert.Null(game.Find("CoverMaskLock").Get<Image>().Material);
    });

    [Fact]
    public void ACellMadeFromASampleShowsEachRowAndTakesClicks() => Scenario.Run(game =>
    {
        var sheet = OpenSheet(game);
        var sample = new IconData().InitAsRidido(0, 0, new HpBar { State = false }, new Stars { State = false });
        uint clicked = 0;
        var icon = IconSystem.Instance.GetIcon(sample, sheet, (cell, _) => clicked = cell.IconData.IconIdx);
        icon.Refresh();
        // Parts switched off by State are made all the same, and in an order of the icon's own:
        // the sample names the bar first, yet the stars lead.
        Assert.Equal([typeof(IconComStar), typeof(IconComHpBar)], icon.AllComponents.Select(part => part.GetType()));

        // The row passes the sample in beside its own parts. Its stars show, while the bar, which
        // only the sample names, stays hidden.
        icon.Refresh(new IconData().InitAsRidido(Cinder, 7, sample, new Stars().InitAsHero(7), new Camp()));
        var stars = game.FindAll("SingleStar");
        // Refreshing with no new data must keep the star objects that were just collected, not
        // build others.
        icon.Refresh();
        // The handler reads the cell's data at the moment of the click, so it must get the row's
        // id and not the sample's 0.
        game.Click(icon.SceneObject);

        Assert.Equal((2, Cinder, false), (stars.Count, clicked, game.Shows("HpBar")));
        Assert.Equal(stars, game.FindAll("SingleStar"));
    });

    [Fact]
    public void OnlyWebLinksAreOpened() => Scenario.Run(game =>
    {
        var label = SceneObject.CreateRect("notice", OpenSheet(game)).Add<HyperlinkText>();
        List<string> opened = [];
        Application.UrlRequested += opened.Add;

        // One label takes each target in turn and is clicked every time; just the last is a web
        // address, so the first three clicks must open nothing.
        foreach (string target in (string[])["file:///bin/sh", "/bin/sh", "mailto:a@example.org", "https://example.org/news"])
        {
            label.SetContent($"<a href={target}>news</a>");
            game.Click("notice");
        }

        Assert.Equal(["https://example.org/news"], opened);
    });

    [Fact]
    public void ALongDescriptionHintsAtMoreUntilItsEndIsInView() => Scenario.Run(game =>
    {
        var description = TextDescription.Create(OpenSheet(game).Parent!, "Setting_Title", "Setting_FeedbackHint");
        // The first text fits, so the button's later appearance is due to the twenty lines.
        Assert.False(game.Shows("NextBtn"));

        // Without a key, the label keeps the words that it is given.
        game.Find("TextDescription/Content").Get<Text>().Value = string.Join('\n', Enumerable.Range(1, 20));
        description.RefreshData("Setting_Title", "");
        game.Screenshot("description");
        Assert.True(game.Shows("NextBtn"));

        game.Scroll("TextDescription/ScrollView", -20);
        game.WaitUntilGone("NextBtn");
    });

    private static Icon Show(IconData data, Transform sheet)
    {
        var icon = IconSystem.Instance.GetIcon(data, SceneObject.CreateRect("cell", sheet).Transform);
        icon.Refresh();
        return icon;
    }

    /// <summary>
    /// Starts the game itself, so a scenario calls it once, before anything else.
    /// </summary>
    private static Transform OpenSheet(Game game)
    {
        game.Boot();
        game.WaitForLaunch();
        return ResourceSystem.Instance.Instantiate("Prefabs/Kit/IconSheet", CommonRoots.comRootCanvasTop).Child("grid").Transform;
    }
}
