/*
 * Draws one row of the mail list from the entry that MailSystem holds under its id. SystemMailUI
 * builds rows through Create, then sets their tap handler and chosen mark; after a read or a take
 * it calls RefreshSystemMailItem to redraw a row in place. That redraw leaves the chosen mark
 * alone, so the selection survives a change of status.
 */
using System.Globalization;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Social;

/// <summary>One letter in the mail list: its mark, title, date, and whether it holds a parcel.</summary>
public sealed class SystemMailItem : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/MailWindow/MailItem";
    private const string ClickSoundPath = "Audio/UIEffect/MailButton";
    private const string DoneTitleColour = "#6d6d6d";

    private Text titleLable = null!;
    private Text timeLable = null!;
    private SceneObject Image_New = null!;
    private SceneObject Image_Read = null!;
    private SceneObject Image_Reward = null!;
    private SceneObject Image_Open = null!;
    private SceneObject Image_Close = null!;
    private SceneObject ChooseImage = null!;
    private Action<SystemMailItem>? m_ClickHandle;

    /// <summary>The unique id of the mail that the cell shows.</summary>
    public uint CommonData { get; private set; }

    public static SystemMailItem Create(uint mailId, Transform parent)
    {
        var cell = ResourceSystem.Instance.Instantiate<SystemMailItem>(TemplatePath, parent);
        // The refresh writes to the labels and icons that OnCreate binds, so it has to come after
        // the instantiation.
        cell.RefreshSystemMailItem(mailId);
        return cell;
    }

    /// <summary>The date of a receive time, read as UTC.</summary>
    public static string DateOf(ulong seconds)
    {
        // Seconds count from the Unix epoch, so 86400 gives "1970-01-02". A value that leads past
        // the year 9999 makes AddSeconds throw.
        var date = DateTime.UnixEpoch.AddSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}-{1:00}-{2:00}", date.Year, date.Month, date.Day);
    }

    public void SetCommonData(uint mailId) => CommonData = mailId;

    public void SetClickHadle(Action<SystemMailItem> action) => m_ClickHandle = action;

    public void SetChooseStatue(bool chosen) => ChooseImage.SetActive(chosen);

    public void RefreshSystemMailItem(uint mailId)
    {
        CommonData = mailId;
        // The id has already changed here: with no entry the row keeps its old look, while taps
        // report the new id.
        if (!MailSystem.Instance.SystemMailInfoDic.TryGetValue(mailId, out var mail))
            return;
        var title = MailSystem.Instance.GetMailTitle(mailId) ?? "";
        titleLable.Value = mail.MailStatus == MailStatus.REWARDED ? $"<color={DoneTitleColour}>{title}</color>" : title;
        timeLable.Value = DateOf(mail.MailTime);
        RefreshMialImageUI(mail.MailStatus, mail.HasRewards);
    }

    protected override void OnCreate()
    {
        titleLable = Child<Text>("Title");
        timeLable = Child<Text>("Time");
        Image_New = Child("Icon/Image_New");
        Image_Read = Child("Icon/Image_Read");
        Image_Reward = Child("Icon/Image_Reward");
        Image_Open = Child("Icon/Image_Open");
        Image_Close = Child("Icon/Image_Close");
        ChooseImage = Child("ChooseTipe");
        OnClick("", Tapped, ClickSoundPath);
    }

    private void Tapped()
    {
        // The list's handler clears the mark on the other rows but not on the tapped one, which
        // marks itself next.
        m_ClickHandle?.Invoke(this);
        SetChooseStatue(true);
    }

    private void RefreshMialImageUI(MailStatus status, bool hasRewards)
    {
        // NEW with a parcel shows Image_New and Image_Close; READED with one shows Image_Read and
        // Image_Open. Without a parcel the last two stay off, and REWARDED shows Image_Reward
        // alone.
        Image_New.SetActive(status == MailStatus.NEW);
        Image_Read.SetActive(status == MailStatus.READED);
        Image_Reward.SetActive(status == MailStatus.REWARDED);
        Image_Close.SetActive(status == MailStatus.NEW && hasRewards);
        Image_Open.SetActive(status == MailStatus.READED && hasRewards);
        UiColors.UiGreyManager(Get<Image>(), status == MailStatus.REWARDED);
    }
}
