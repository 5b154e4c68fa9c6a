namespace Lanternfall.UI;

/// <summary>What the goods windows read from table rows, worded once.</summary>
public static class GoodsRows
{
    private const uint CampShard = 2;
    private const uint HeroShard = 3;

    extension(Goods goods)
    {
        public GOODS_TYPE Kind => (GOODS_TYPE)goods.Type;

        /// <summary>How many of these shards or pieces make a whole; 0 for other goods.</summary>
        public uint ComposeCost => goods.Kind switch
        {
            GOODS_TYPE.GtRolePiece => ResBinData.Instance.GetRoleComposeById(goods.Id)?.CostNum ?? 0,
            GOODS_TYPE.GtEquipHolyPiece or GOODS_TYPE.GtMap =>
                ResBinData.Instance.GetEquiipHolyComposeById(goods.Id)?.CostNum ?? 0,
            _ => 0,
        };

        /// <summary>Its use and its story, each in its own colour; empty when it has neither.</summary>
        public string Description
        {
            get
            {
                string?[] lines = [Line(goods.GoodsDesc1, "#e8c796", 32), Line(goods.GoodsDesc2, "#AFAFAF", 34)];
                return string.Join('\n', lines.OfType<string>());
            }
        }
    }

    public static string HoursMark(this GoodsAfk speedUp) => $"{speedUp.Sec / TimeSpan.SecondsPerHour}H";

    /// <summary>Whether the hero's camp is known before the summoning.</summary>
    public static bool ShowsCamp(this RoleCompose recipe) => recipe.CostType is CampShard or HeroShard;

    /// <summary>Shows the bare picture of a kind of goods.</summary>
    public static void ShowGoods(this Image image, uint goodsId)
    {
        var goods = ResBinData.Instance.GetGoodsById(goodsId).Required();
        AtlasSprites.SetSprite(image, goods.GoodSpriteAtlas, goods.GoodSprite);
    }

    /// <summary>The stacks that a change set added to.</summary>
    public static List<GoodsUnit> Gains(this ScGameCommon changes) => [.. changes.GoodsPair.Values.Where(unit => unit.Num > 0)];

    private static string? Line(string key, string color, int size) =>
        ResBinData.Instance.GetLanguage(key) is { Length: > 0 } text
            ? $"<color={color}><size={size}>{text}</size></color>"
            : null;
}
