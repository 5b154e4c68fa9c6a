namespace Lanternfall.UI;

/// <summary>A keyed tab with a name and an icon in each of its two looks.</summary>
public sealed class TabBtn : KeyedTab
{
    public LocalizationText NormalNameText => Child<LocalizationText>("Normal/Text");

    public LocalizationText SelectNameText => Child<LocalizationText>("Select/Text");

    public Image NormalIconImage => Child<Image>("Normal/Icon");

    public Image SelectIconImage => Child<Image>("Select/Icon");

    public override void OnReset()
    {
        base.OnReset();
        NormalNameText.SetActive(false);
        SelectNameText.SetActive(false);
        NormalIconImage.SetActive(false);
        SelectIconImage.SetActive(false);
    }
}
