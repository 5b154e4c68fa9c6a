namespace Lanternfall.Inventory;

// The count, as a number or as a bar towards what is needed.
public sealed partial class GoodsAvatarUnit
{
    private const string Bar = "GoodsInfo/GoodsVal_Sprite";
    private const float CountSeconds = 0.5f;

    private Tween? m_numTween;

    public Text GetGoodsNumText() => Child<Text>("GoodsInfo/GoodsVal");

    public void SetGoodsVal_Text(long count) => SetGoodsNum(GoodsValUiType.Text, count, 0);

    public void SetGoodsVal_Sprite(long current, long needed) => SetGoodsNum(GoodsValUiType.Sprite, current, needed);

    public void SetGoodsNum(GoodsValUiType type, long current, long needed)
    {
        m_numTween?.Kill();
        GetGoodsNumText().SetActive(type == GoodsValUiType.Text);
        Child(Bar).SetActive(type == GoodsValUiType.Sprite);
        if (type == GoodsValUiType.Text)
            GetGoodsNumText().Value = Utility.FormatGoodsNum(current);
        else if (type == GoodsValUiType.Sprite)
            ShowBar(Utility.FormatGoodsNum(current), current, needed);
    }

    /// <summary>Counts the bar up or down from <paramref name="start"/>.</summary>
    public void TweenGoodsNum(int current, int needed, int start)
    {
        SetGoodsVal_Sprite(start, needed);
        m_numTween = Tweens.Value(0, 1, CountSeconds, progress =>
        {
            double count = double.Lerp(start, current, progress);
            ShowBar($"{Math.Round(count)}", count, needed);
        }).SetTarget(this);
    }

    private void ShowBar(string countText, double count, long needed)
    {
        bool full = count >= needed;
        var filling = Child<Image>(Bar + "/BackImage/Image_1");
        filling.SetActive(!full);
        filling.FillAmount = full ? 1 : (float)(count / needed);
        Child(Bar + "/BackImage/Image_2").SetActive(full);
        Child<Text>(Bar + "/Val").Value = $"{countText}/{Utility.FormatGoodsNum(needed)}";
    }
}
