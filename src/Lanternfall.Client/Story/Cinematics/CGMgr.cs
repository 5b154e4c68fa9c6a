/*
 * Plays the opening timeline and enters the game once, by one of two ways. If the timeline stops
 * by itself, OnDirectorStopped calls EnterGame; if the player skips, OnClickSkip sets IsSkip,
 * shows a cover image and calls EnterGame after CoverSeconds. Instance holds the first live
 * component, and a second one removes itself in OnCreate.
 */
using Lanternfall.Login;

namespace Lanternfall.Story;

/// <summary>Runs the opening as a scene of its own, and enters the game when it ends or is skipped.</summary>
public sealed class CGMgr : GameComponent
{
    private const float CoverSeconds = 0.33f;

    private TimelineDirector? cgDirector;
    private Button m_Skip = null!;

    public static CGMgr? Instance { get; private set; }

    public bool IsSkip { get; private set; }

    public LANGUAGE_TYPE CurLanguage { get; set; }

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            Remove();
            return;
        }

        Instance = this;
        m_Skip = OnClick("SkipBtn", OnClickSkip);
    }

    protected override void OnStart()
    {
        cgDirector = SceneObject.FindActive("Start_ Timeline").Required().Get<TimelineDirector>();
        cgDirector.Stopped += OnDirectorStopped;
        LogKnownPlayers();
        m_Skip.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // The director is null if OnStart has not run.
        cgDirector?.Stopped -= OnDirectorStopped;
        // A duplicate that removed itself must not clear the reference to the first component.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Writes log lines only; OnStart shows the skip button whatever is found here.
    /// </summary>
    private static void LogKnownPlayers()
    {
        Log.Warning("显示跳过按钮是否显示函数。");
        var played = LoginFace.PlayedServers;
        foreach (var server in played.Values)
        {
            Log.Warning($"当前账号有存在服务器名字:{server.Name}");
            Log.Warning($"当前账号名字:{server.playerInfo.PlayerName}");
        }

        if (played.Count == 0)
            Log.Info("其他服务器没有账号，跳过关闭");
        else if (DataCenter.Instance.PlayerNickName.Length == 0)
            Log.Info("其他服务器有账号");
    }

    private static void EnterGame()
    {
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_STARTINTOGAME);
        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
    }

    private void OnDirectorStopped(TimelineDirector director)
    {
        m_Skip.Interactable = false;
        // After a skip the delayed call enters the game, so a timeline that stops in the meantime
        // must not enter it again.
        if (!IsSkip)
            EnterGame();
    }

    private void OnClickSkip()
    {
        Log.Warning("OnClickSkip()");
        m_Skip.Interactable = false;
        IsSkip = true;
        Child("Image").SetActive(true);
        After(CoverSeconds, EnterGame);
    }
}
