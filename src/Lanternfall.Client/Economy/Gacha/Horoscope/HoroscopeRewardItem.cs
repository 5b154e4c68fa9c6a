/*
 * Fills one reusable row of the reward list. OnCreate remembers the name's size and the chance's
 * position as laid out, and UpdateView returns to them on each call before adjusting for a long
 * name, so nothing carries over from the reward shown before. The picture comes from
 * HoroscopeShowIcon, which shows either the wished dragon or the entry's goods.
 */
namespace Lanternfall.Economy;

/// <summary>One row of the horoscope's rewards: the reward, its name and count, and its chance.</summary>
public sealed class HoroscopeRewardItem : GameComponent
{
    private const string TemplatePath = "Prefabs/Horoscope/HoroscopeRewardItem";
    private const float IconScale = 0.65f;
    private static readonly Vector2 IconPosition = new(-200, 0);
    private const float WrapGrowth = 40;
    private const float WrapDrop = 16;

    private Text txt_name = null!;
    private Text txt_rate = null!;
    private HoroscopeShowIcon icon = null!;
    /// <summary>
    /// The layout's own values, read once in OnCreate; later adjustments start from them and never
    /// add up.
    /// </summary>
    private Vector2 txt_name_size;
    private Vector2 txt_rate_pos;

    public static SceneObject Create() => Windows.OpenNow(TemplatePath, null, BackButton.Ignores);

    protected override void OnCreate()
    {
        icon = Child("icon").GetOrAdd<HoroscopeShowIcon>();
        txt_name = Child<Text>("txt_name");
        txt_rate = Child<Text>("txt_rate");
        txt_name_size = txt_name.RectTransform.SizeDelta;
        txt_rate_pos = txt_rate.RectTransform.AnchoredPosition;
    }

    public void UpdateView(LotteryItem row, uint totalRate, uint heroId)
    {
        var tables = ResBinData.Instance;
        RectTransform shown;
        if (row.Astrology != 0)
        {
            // The wish entry shows the wished dragon, so heroId must be in the role table;
            // FillAvatar requires its row.
            shown = icon.ShowRidido(heroId).RectTransform;
            txt_name.Value = GoodsDisplay.NameAndCount(tables.GetLanguage(tables.GetRoleById(heroId)?.RoleName), 1);
        }
        else
        {
            shown = icon.SetIcon(row.ItemId).RectTransform;
            // An entry without goods yields 0 and 0.
            var (goodsId, count) = HoroscopeShowIcon.RewardOf(row.ItemId);
            txt_name.Value = GoodsDisplay.NameAndCount(tables.GetLanguage(tables.GetGoodsById(goodsId)?.GoodsName), count);
        }

        // Replaces the scale that the icon gave its content, so dragons and goods come out equally
        // large.
        shown.LocalScale = Vector3.One * IconScale;
        shown.AnchoredPosition = IconPosition;
        txt_name.RectTransform.SizeDelta = txt_name_size;
        txt_rate.RectTransform.AnchoredPosition = txt_rate_pos;
        // A name too wide for one line gets 40 more height, and the chance moves down 16 to make
        // room.
        if (txt_name.PreferredWidth > txt_name_size.X)
        {
            txt_name.RectTransform.SizeDelta = txt_name_size + new Vector2(0, WrapGrowth);
            txt_rate.RectTransform.AnchoredPosition = txt_rate_pos - new Vector2(0, WrapDrop);
        }

        // A weight of 25 in a total of 2000 is 25 * 100 / 2000 = 1.25 percent. The float factor
        // avoids integer division, and a total of 0 gives 0.
        txt_rate.Value = RateText(row.Prob, totalRate);
    }

    /// <summary>A weight's share of the total, in hundredths of a percent.</summary>
    public static string RateText(uint weight, uint total) =>
        NumberFormat.Decimals(total == 0 ? 0f : weight * 100f / total, 2) + "%";
}
