/*
 * Drives the shared goods cells, tips, fades and jumps over the town, and checks that two tips
 * shown together don't overlap. The first scenario fills named slots of a sheet with ready-made
 * cells, clicks three of them, destroys the sheet and only then tries the fade and the jumps. The
 * second shows a pair of tips twice, first over the town and then over the settings window.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Scenarios;

public sealed class HelperScenarios
{
    private const uint Sword = 31002;
    private const uint JumpToArena = 3;
    private const uint JumpToSettings = 11;

    [Fact]
    public void ReadyMadeCellsAndTipsWorkOverTheTown() => Scenario.Run(game =>
    {
        game.LogIn();
        var sheet = ResourceSystem.Instance.Instantiate("Prefabs/Kit/IconSheet", CommonRoots.comRootCanvas);
        // Each slot is an object under the sheet's grid with a name of its own, which lets the
        // clicks below address a cell as grid/name.
        Transform Slot(string name) => SceneObject.CreateRect(name, sheet.Child("grid").Transform).Transform;

        GoodsGrids.ShowgoodAvatar_3_ByV3(Slot("beside"), sheet.Transform, [new(Sword, 1)], Vector3.One, false, besideCell: true);
        GoodsGrids.ShowgoodAvatar(Slot("plain"), sheet.Transform, [new(GoodsIds.Gold, 2500)]);
        UIGoodsItem.Create((int)GoodsIds.Gold, 12).Transform.SetParent(Slot("item"), keepWorld: false);
        var choice = UIGoodsItemSelected.Create((int)GoodsIds.Gold, 3, index: 0);
        choice.Transform.SetParent(Slot("choice"), keepWorld: false);
        choice.ClickCallback = cell => cell.ShowSelectedImage();
        UtilityWidgets.SetHeadFrameIcon(DataCenter.Instance.userID, SceneObject.CreateRect("frame", Slot("own")).Add<Image>());
        AtlasSprites.SetIconCampSprite(SceneObject.CreateRect("career", Slot("badge")).Add<Image>(), camp: 12);
        UIEmptyTips.Create(Slot("empty"), 0.4f);
        var wounded = new CombatUnit { Hp = 40, Hplimit = 100 };
        MessageTips_Hero.CreateTiphero(HeroSystem.Instance.HeroInfo.Keys.First(), wounded, "Setting_Title");
        game.Screenshot("ready-made-cells");
        game.WaitFor(() => !game.Shows<MessageTips_Hero>());

        foreach (string slot in (string[])["beside", "plain", "choice"])
        {
            game.Click($"grid/{slot}");
            var details = game.Find("GoodsInspectorUI/GoodsInspector");
            game.Screenshot($"ready-made-details-{slot}");
            var area = UISpace.ScreenRect(details.RectTransform);
            // The details must lie wholly on the screen; edges that touch 0 or the full width and
            // height still pass.
            Assert.True(area.Min is { X: >= 0, Y: >= 0 } && area.Max.X <= Screen.Width && area.Max.Y <= Screen.Height, $"{area}");
            game.Press(Key.Escape);
            Assert.False(game.Shows<GoodsInspectorUI>());
        }

        // The click on the choice slot ran its ClickCallback, which shows this mark. It has to be
        // checked before the sheet is destroyed with the cell inside it.
        Assert.True(game.Shows("selectedImage"));
        sheet.Destroy();

        // The first fade's callback starts the second, so the overlay is gone only once both have
        // run, within the one second allowed below.
        UtilityWidgets.WindowFadeInAndFadeOut(true, () => UtilityWidgets.WindowFadeInAndFadeOut(false, null, 0.2f), 0.2f);
        Assert.True(game.Shows<FadeInAndFadeOut>());
        game.WaitFor(() => !game.Shows<FadeInAndFadeOut>(), seconds: 1);

        UtilityWidgets.JumpToInterface(JumpToArena);
        game.Find<MessageTips>();
        UtilityWidgets.JumpToInterface(JumpToSettings);
        game.WaitFor(() => game.CanClick("LanguageBtn"));
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080) })
        {
            game.Resize(width, height);
            game.Screenshot($"settings-{width}", settle: 2);
            Assert.True(game.CanClick("GameSettingUI/closeBtn") && game.CanClick("LanguageBtn"));
        }
    });

    // A refusal and the word that follows it both show, over the town and over a window's title alike: the later tip keeps
    // its place and the earlier one makes room.
    [Fact]
    public void TipsThatComeTogetherStandApart() => Scenario.Run(game =>
    {
        game.LogIn();
        foreach (bool overATitle in new[] { false, true })
        {
            if (overATitle)
            {
                UtilityWidgets.JumpToInterface(JumpToSettings);
                game.WaitFor(() => game.CanClick("LanguageBtn"));
            }

            var first = MessageTips.CreateTips("Message-Tip54").Get<MessageTips>();
            game.Frames(2);
            var second = MessageTips.CreateTips("Guild_Tips_1").Get<MessageTips>();
            game.Screenshot(overATitle ? "tips-stacked-over-a-window" : "tips-stacked", settle: 0.3f);
            // The rectangle is read afresh at each call, so the first tip is measured where it
            // stands after the second has arrived.
            Rect Board(MessageTips tip) => UISpace.ScreenRect(tip.BoardSprte1.RectTransform);
            Assert.False(Board(first).Overlaps(Board(second)), $"{Board(first)} and {Board(second)}");
            // The next round's pair must not meet tips left over from this one.
            game.WaitForTipsToFade();
        }
    });
}
