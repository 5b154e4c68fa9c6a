/*
 * Opens a popup that explains one camp or career, given its number. Create and Creat turn the
 * number into a text key, Open shows the window with that text, and HeroSystemUtility then fills
 * the badge of the popup that came back. A number outside the listed values still opens the popup,
 * with an empty key.
 */
namespace Lanternfall.Heroes;

/// <summary>Explains a camp or a career.</summary>
public sealed class CampOrCareerIntroUI : ReadingPopup
{
    private const string TemplatePath = "Prefabs/Common/RididoUI/CampOrCareerIntroUI";
    private const float WideWidth = 1000;

    public RectTransform trans { get; set; } = null!;

    public LocalizationText tipsContent { get; set; } = null!;

    public Image Badge { get; set; } = null!;

    /// <summary>
    /// The key is built from the number itself, so camp 1 reads "Message_nature1".
    /// </summary>
    public static void Create(int camp) => HeroSystemUtility.CreateCampType(camp, Open((CAMP_TYPE)camp switch
    {
        CAMP_TYPE.CtNotCamp => "阵营属性错误",
        >= CAMP_TYPE.CtEarth and <= CAMP_TYPE.CtLink => $"Message_nature{camp}",
        _ => "",
    }).Badge);

    public static void Creat(int career) => HeroSystemUtility.CreatCareerType(career, Open((CAREER_TYPE)career switch
    {
        CAREER_TYPE.CartStart => "职业类型错误",
        CAREER_TYPE.CartFighter => "Message_Occupation1",
        CAREER_TYPE.CartMagic => "Message_Occupation2",
        CAREER_TYPE.CartMinister => "Message_Occupation3",
        CAREER_TYPE.CartAssassin => "Message_Occupation4",
        CAREER_TYPE.CartArcher => "Message_Occupation5",
        _ => "",
    }).Badge);

    private static CampOrCareerIntroUI Open(string key)
    {
        var popup = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).Get<CampOrCareerIntroUI>();
        popup.tipsContent.SetLocalizationKey(key);
        // Has to follow the text, because the board's height is measured from it.
        WidenIfTall(popup.trans, WideWidth);
        return popup;
    }
}
