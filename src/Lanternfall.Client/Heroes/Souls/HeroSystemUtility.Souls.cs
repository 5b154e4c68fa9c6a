using System.Globalization;

namespace Lanternfall.Heroes;

// What every dragon soul window shows alike: counts toward a set, frames, names, tier titles, attribute lines and models.
public static partial class HeroSystemUtility
{
    /// <summary>How many of the listed souls are the hero's own and of this quality or better; a soul listed twice counts twice.</summary>
    public static int GetRididoSoulRoleStatus(uint quality, uint heroTableId, IReadOnlyList<uint>? soulGoodsIds) =>
        soulGoodsIds?.Count(id => ResBinData.Instance.GetGoodsRididoSoul(id) is { } row && row.RoleId == heroTableId && row.Quality >= quality) ?? 0;

    public static string? GetRididoSoulQualityImage(uint quality) => SoulLooks.ByQuality.GetValueOrDefault(quality)?.Frame;

    public static string? GetRididoSoulChooseImage(uint quality) => SoulLooks.ByQuality.GetValueOrDefault(quality) is { } look ? look.Frame + "_1" : null;

    public static string GetRididoSoulAttrStatus(int quality) => quality is >= 1 and <= 3 ? SoulLooks.TierMarks[quality] : "ridido_soul_shuxing";

    public static string? GetRididoSoulSpecStatue(uint quality) => quality is >= 1 and <= 3 ? SoulLooks.TierMarks[quality] : null;

    public static string GetRididoSoulName(uint soulGoodsId)
    {
        var name = ResBinData.Instance.GetLanguage(ResBinData.Instance.GetGoodsById(soulGoodsId).Required().GoodsName);
        var quality = ResBinData.Instance.GetGoodsRididoSoul(soulGoodsId)?.Quality ?? 0;
        return SoulLooks.ByQuality.GetValueOrDefault(quality) is { } look ? $"{look.NameTag}{name}</color>" : name;
    }

    public static string GetRididoSoulSpecName(uint quality, int count, uint needed) =>
        SoulLooks.ByQuality.GetValueOrDefault(quality) is { } look
            ? string.Format(CultureInfo.InvariantCulture, look.TierTitle, ResBinData.Instance.GetLanguage(look.TierKey), count, needed)
            : "";

    /// <summary>A line per attribute, named by its kind's own key, as the set sheet lists them.</summary>
    public static string FormatRididoSoulAttr(IEnumerable<AttrAddUnits> attributes) => string.Join("\n", attributes.Select(attribute =>
        (ResBinData.Instance.HasText($"{attribute.AttrType}") ? ResBinData.Instance.GetLanguage($"{attribute.AttrType}") : "") + AttributeText.Bonus(attribute)));

    /// <summary>The soul's model as the soul pages show it, in the place of whatever the holder showed.</summary>
    public static void CreatRididoSoulModel(Transform parent, uint soulGoodsId)
    {
        var row = ResBinData.Instance.GetGoodsRididoSoul(soulGoodsId).Required();
        var position = new Vector3(
            Cell.Number<float>(row.RolePosition[0]), Cell.Number<float>(row.RolePosition[1]), Cell.Number<float>(row.RolePosition[2]));
        PlaceSoulModel(parent, row, position, row.RoleScale, row.RoleRotation);
    }

    /// <summary>The soul's model as the screen of a new soul shows it.</summary>
    public static void CreateRididoSoulNewPanelModel(Transform parent, uint soulGoodsId)
    {
        var row = ResBinData.Instance.GetGoodsRididoSoul(soulGoodsId).Required();
        var at = row.RididoPanelRolePosition;
        PlaceSoulModel(parent, row, new Vector3(at[0], at[1], at[2]), row.RididoPanelRoleScale, row.RididoPanelRoleRotation);
    }

    private static void PlaceSoulModel(Transform parent, GoodsRididoSoul row, Vector3 position, float scale, int turn)
    {
        SceneTree.DestroyChilds(parent);
        var model = UtilityModel.CreateShowModelInWindow(row.ModelName, parent);
        model.Transform.LocalPosition = position;
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        if (row.CampType is < 1 or > 6)
        {
            if (row.CampType == 0)
                Log.Error($"龙魂 {row.Id} 不存在阵营,请检查配置表");
            return;
        }

        var glowPath = $"Models/Model_EF_youling_{SoulLooks.Glows[row.CampType - 1]}";
        if (SceneTree.Find(model.Transform, "common_hit_point") is not { } point)
        {
            Log.Error(model.Name + " 的龙魂特效挂点不存在,删除特效");
            return;
        }

        var glow = UtilityModel.CreateShowModelInWindow(glowPath, point);
        glow.Transform.LocalScale = Vector3.One;
    }

    private sealed record SoulQualityLook(string Frame, string NameTag, string TierTitle, string TierKey);

    /// <summary>The looks of the three qualities, and the names of the camps' glows.</summary>
    private static class SoulLooks
    {
        public static readonly Dictionary<uint, SoulQualityLook> ByQuality = new()
        {
            [1] = new("ridido_soul_k_blue", "<color=#20D6FA>", "<color=#20d6fa>{0}({1}/{2})</color>", "RididoSoul_Quality_1"),
            [2] = new("ridido_soul_k_purple", "<color=#E83BFF>", "<color=#e83bff>{0}({1}/{2})</color>", "RididoSoul_Quality_2"),
            [3] = new("ridido_soul_k_yellow", "<color=#FBC822>", "<color=#fbcb22>{0}({1}/{2})</color>", "RididoSoul_Quality_3"),
        };

        public static readonly string[] TierMarks = ["", "ridido_soul_shuxing_blue", "ridido_soul_shuxing_purple", "ridido_soul_shuxing_yellow"];

        public static readonly string[] Glows = ["earth", "water", "fire", "wind", "light", "dark"];
    }
}
