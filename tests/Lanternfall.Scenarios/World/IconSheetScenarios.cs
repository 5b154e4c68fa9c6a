namespace Lanternfall.Scenarios;

public sealed class IconSheetScenarios
{
    private const int Columns = 14;
    private const float IconSize = 120;
    private const float Pitch = 136;

    [Fact]
    public void EveryGoodsIconIsOnOneSheet() => Scenario.Run(game =>
    {
        var canvas = SceneObject.CreateRect("icons").Add(new Canvas()).SceneObject;
        var tables = game.Server.Game.Tables;
        var icons = tables.Rows<Goods>().DistinctBy(goods => (goods.GoodSpriteAtlas, goods.GoodSprite));
        foreach (var (index, goods) in icons.Index())
        {
            var place = new Vector2((index % Columns) - ((Columns - 1) / 2f), 3 - (index / Columns)) * Pitch;
            var quality = tables.Get<GoodsQuality>(row => row.Quality == goods.GoodsQuality);
            Draw(canvas, quality.Atlas, quality.BgSprite, place);
            Draw(canvas, goods.GoodSpriteAtlas, goods.GoodSprite, place);
        }
        game.Screenshot("goods-icons");
    });

    private static void Draw(SceneObject canvas, string atlas, string name, Vector2 place)
    {
        var sprite = AssetLibrary.Load<SpriteAtlas>($"Atlas/{atlas}").GetSprite(name);
        Assert.NotNull(sprite);
        var image = SceneObject.CreateRect(name, canvas.Transform).Add(new Image { Sprite = sprite });
        image.RectTransform.SizeDelta = new Vector2(IconSize);
        image.RectTransform.AnchoredPosition = place;
    }
}
