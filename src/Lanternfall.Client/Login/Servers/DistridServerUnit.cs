/*
 * Builds a tab that hands itself to its click callback, so that LogInUI_Server can tell which tab
 * to mark as chosen.
 */
namespace Lanternfall.Login;

/// <summary>The tab of one group of servers.</summary>
public sealed class DistridServerUnit : GameComponent
{
    private const string TemplatePath = "DistridServerUnit";

    public static DistridServerUnit Creat(Transform parent, ServerBig group, Action<DistridServerUnit> onClick)
    {
        var tab = LoginAssets.Create<DistridServerUnit>(TemplatePath, parent);
        // Both images get the same label, so the name stays readable whether or not SetChooseState
        // shows Image_2.
        tab.Child<Text>("Button/Image_1/Text").Value = tab.Child<Text>("Button/Image_2/Text").Value =
            ResBinData.Instance.GetLanguage(group.Name);
        tab.OnClick("Button", () => onClick(tab), ClickSound.Tab);
        return tab;
    }

    public void SetChooseState(bool chosen) => Child("Button/Image_2").SetActive(chosen);
}
