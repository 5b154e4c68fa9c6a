/*
 * Lays out goods, skill and buff icons on one canvas for a single screenshot, failing if a sprite
 * is missing or the grid runs out. Goods go through the game's own icon system, while skills and
 * buffs are drawn as plain images by Sheet. Both take their positions from Sheet's running index,
 * so the order of calls decides the layout.
 */
namespace Lanternfall.Scenarios;

public sealed class IconSheetScenarios
{
    private const int Columns = 24;
    private const float IconSize = 62;
    private const float Pitch = 66;

    /// <summary>Goods as their cells compose them, then the icons of skills and buffs, each kind on rows of its own.</summary>
    [Fact]
    public void EveryIconIsOnOneSheet() => Scenario.Run(game =>
    {
        game.Boot();
        game.WaitForLaunch();
        var canvas = ResourceSystem.Instance.Instantiate("Prefabs/Kit/IconSheet", CommonRoots.comRootCanvasTop);
        var tables = game.Server.Game.Tables;
        var sheet = new Sheet(canvas.Transform);
        var icons = new List<Icon>();

        // Goods sharing both atlas and sprite appear once, through the first such row.
        foreach (var goods in tables.Rows<Goods>().DistinctBy(goods => (goods.GoodSpriteAtlas, goods.GoodSprite)))
        {
            var icon = IconSystem.Instance.GetIcon(new IconData().InitAsGoods(goods.Id), canvas.Transform);
            icon.Refresh();
            // Scales by width, so an icon 124 wide gets 0.5.
            icon.ScaleSet(IconSize / icon.RectTransform.Width);
            icon.RectTransform.AnchoredPosition = sheet.Next();
            icons.Add(icon);
        }

        sheet.NewRow();
        var skillIcons = tables.Rows<Skill>().Select(skill => (skill.SkillSpriteAtlas, skill.SkillSprite)).Distinct();
        foreach (var (atlas, name) in skillIcons)
            sheet.Draw(atlas, name);

        sheet.NewRow();
        foreach (var name in tables.Rows<Buff>().Where(buff => buff.ShowIcon != 0).Select(buff => buff.BuffIcon).Distinct())
            sheet.Draw("CombatRuntimeUI", name);

        game.Frames();
        Assert.All(icons, icon => Assert.NotNull(icon.IconImg.Sprite));
        game.Screenshot("goods-icons");
    });

    private sealed class Sheet(Transform canvas)
    {
        private const int Rows = 16;

        private int index;

        public Vector2 Next()
        {
            // Index 25 gives row 1, column 1, placed at (-693, 429) from the centre. A row past 15
            // fails the scenario instead of drawing off the grid.
            var (row, column) = Math.DivRem(index++, Columns);
            Assert.InRange(row, 0, Rows - 1);
            return new Vector2(column - ((Columns - 1) / 2f), ((Rows - 1) / 2f) - row) * Pitch;
        }

        // Leaves the rest of the row and one more empty.
        public void NewRow() => index = ((index + Columns - 1) / Columns * Columns) + Columns;

        public void Draw(string atlas, string name)
        {
            var sprite = AssetLibrary.Load<SpriteAtlas>($"Atlas/{atlas}").GetSprite(name);
            Assert.NotNull(sprite);
            var image = SceneObject.CreateRect(name, canvas).Add(new Image { Sprite = sprite, PreserveAspect = true });
            image.RectTransform.SizeDelta = new Vector2(IconSize);
            image.RectTransform.AnchoredPosition = Next();
        }
    }
}
