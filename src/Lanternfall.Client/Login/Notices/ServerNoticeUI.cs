/*
 * Shows one notice from the login service and holds its button back while a countdown runs. Create
 * opens the window and InitData fills in the texts and notes the start time; from then on OnUpdate
 * works out the seconds left and redraws when the whole number changes.
 */
namespace Lanternfall.Login;

/// <summary>A notice from the login service. With a countdown, its button appears only when the time is up.</summary>
public sealed class ServerNoticeUI : WindowComponent
{
    private const string TemplatePath = "ServerNoticeUI";

    private LocalizationText m_Time = null!;
    private Button m_OkBtn = null!;
    private float m_ServerTime;
    private float m_StarTime;

    // The whole seconds last shown, so that the text is formatted once a second rather than every frame.
    private int curTime = -1;

    public static ServerNoticeUI Create(ScNoticeLogin notice)
    {
        var window = LoginAssets.Open<ServerNoticeUI>(TemplatePath);
        window.InitData(notice);
        return window;
    }

    protected override void OnCreate()
    {
        m_Time = Child<LocalizationText>("board/Time");
        m_OkBtn = OnClick("board/OkBtn", OnClickOkBtn);
    }

    protected override void OnUpdate()
    {
        // The cast drops the fraction, so the button appears as soon as less than one second is
        // left.
        var left = (int)(m_ServerTime + m_StarTime - Time.RealNow);
        if (left == curTime)
            return;
        curTime = left;
        m_Time.SetActive(left > 0);
        m_OkBtn.SetActive(left <= 0);
        if (left <= 0)
            return;
        // Hours are not cut at a day: 90061 seconds show as 25:01:01.
        var clock = $"{left / TimeSpan.SecondsPerHour:00}:{TimeSpan.FromSeconds(left):mm\\:ss}";
        m_Time.SetLocalizationKeyAndParm("Notice-Time", $"<color=#92f500>{clock}</color>");
    }

    private void InitData(ScNoticeLogin notice)
    {
        // Text sent with the notice wins over the table's row; title and content fall back
        // separately.
        var sent = notice.Cfg.Find(notice.Id, LoginSystem.Language);
        var row = ResBinData.Instance.GetNoticedInfo(notice.Id);
        Child<LocalizationText>("board/title").SetLocalizationKey(sent?.Title ?? row?.Title ?? "Login-Notices");
        Child<LocalizationText>("board/paper/Content").SetLocalizationKey(sent?.Content ?? row?.Content ?? "");
        m_ServerTime = notice.Sec;
        m_StarTime = Time.RealNow;
        // Sets the button and clock at once, without waiting for the next frame.
        OnUpdate();
    }

    private void OnClickOkBtn()
    {
        SceneObject.Destroy();
        // Tests the countdown as it was sent, not what is left of it: after a notice with a
        // countdown the button only closes the window.
        if (m_ServerTime <= 0)
            LogInUI_Method.Create();
    }
}
