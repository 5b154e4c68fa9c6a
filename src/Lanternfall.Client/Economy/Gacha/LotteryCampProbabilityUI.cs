/*
 * Fills the popup once in OnCreate from the current and next camp pools that DrawCardSystem
 * reports, and leaves to OnUpdate just the line with the countdown to the next camp.
 */
namespace Lanternfall.Economy;

/// <summary>The camp pools' rules: today's camp among the four, and which camp comes at the next day.</summary>
public sealed class LotteryCampProbabilityUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/Lottery/LotteryCampProbabilityUI";
    /// <summary>
    /// Must match the number of emblems in LotteryCampNames, which SetEmblem indexes by the loop's
    /// position.
    /// </summary>
    private const int Camps = 4;

    private Text nextCampText = null!;
    private string nextCampName = "";

    public static void Create() => Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);

    protected override void OnCreate()
    {
        OnClick("Button", WindowCloseEvent, ClickSound.Close);
        nextCampText = Child<Text>("Content/NextCamp");
        var current = DrawCardSystem.Instance.GetLotteryId(LotteryStruct.LotteryType.LotteryCampView);
        // Kept in a field because the countdown sits inside the same translated sentence, which
        // OnUpdate therefore has to build whole each time.
        nextCampName = $"<color=#f48d3a>{LotteryCampNames.NameOf(DrawCardSystem.Instance.NextCampLotteryId)}</color>";
        var camp = LotteryCampNames.CampOf(current);
        Child<LocalizationText>("Content/Title/Text").SetLocalizationKey(LotteryCampNames.KeyOf(camp));
        Child<Text>("Content/CampName").Value =
            ResBinData.Instance.GetLanguage("LotteryCamp_5") + $"<color=#f48d3a>{LotteryCampNames.NameOf(current)}</color>";
        // The children are named by the order of IndexOf: with fire current, child 3 is large and
        // coloured while 0 to 2 are grey.
        for (var i = 0; i < Camps; i++)
            LotteryCampNames.SetEmblem(Child<Image>($"Content/Camp/{i}"), i, i == LotteryCampNames.IndexOf(camp));
    }

    protected override void OnUpdate() => nextCampText.Value = ResBinData.Instance.GetLanguage(
        "LotteryCamp_6", $"<color=#92f500>{TimeFormat.FormatTime(GameTimeManager.Instance.GetDayCountTime())}</color>", nextCampName);
}
