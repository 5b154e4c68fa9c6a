namespace Lanternfall.DevTools;

/// <summary>Opens the developers' panel, and from then on keeps the latest log messages and the panel's settings.</summary>
[FeatureService]
public sealed class RunTimeToolSystem : Service<RunTimeToolSystem>
{
    public const int MaxSaveCount = 100;

    private const string SaveHead = "RunTimeToolSetting_";

    private static readonly Dictionary<SaveType, int> _saveTypeDefaultValues = new()
    {
        [SaveType.LogFold] = 0,
        [SaveType.LogRichText] = 1,
        [SaveType.QuickSetButtonShow] = 1,
    };

    private readonly Dictionary<LogType, List<RTLogMsg>> _logData = [];
    private int? capturedThread;

    public enum SaveType
    {
        LogFold,
        LogRichText,
        QuickSetButtonShow,
    }

    /// <summary>Raised after each message has been stored, on the main thread, with its kind as the engine told it.</summary>
    public event Action<LogType>? Captured;

    /// <summary>
    /// Opens the panel, once, in a debug pack. Forcing opens it where the launch did not; in any other pack nothing does, since
    /// its console changes the player's data on a server that allows that.
    /// </summary>
    [BootStep(BootMoment.Launching)]
    private static void OpenAtLaunch(GameAppInstaller app) => Instance.Init(app.ShowFPS, false);

    public void Init(bool showFps, bool isForce)
    {
        if (capturedThread is not null || GameAppInstaller.m_GameMode != Predefine.PackMode.Debug)
            return;
        capturedThread = Environment.CurrentManagedThreadId;
        RunTimeToolWindowBase.Create();
        Log.Written += LogReceived;
    }

    /// <summary>
    /// Whether a chat text is the one that opens the panel; if so it opens it, where that is allowed, and the text is not to
    /// be sent.
    /// </summary>
    public bool OpenFromChat(string content)
    {
        var text = PackagedSettings.Current.DebugToolsChatText;
        if (text.Length == 0 || !string.Equals(content.Trim(), text, StringComparison.OrdinalIgnoreCase))
            return false;
        Init(showFps: true, isForce: true);
        return true;
    }

    /// <summary>Assertions and exceptions are kept, counted and shown as errors.</summary>
    public static LogType Fold(LogType kind) => kind is LogType.Assert or LogType.Exception ? LogType.Error : kind;

    /// <summary>The kind of an engine message: an error that carries a stack came from an exception.</summary>
    public static LogType KindOf(LogEntry entry) => entry.Level switch
    {
        LogLevel.Info => LogType.Log,
        LogLevel.Warning => LogType.Warning,
        _ => entry.Stack.Length > 0 ? LogType.Exception : LogType.Error,
    };

    /// <summary>Oldest first, at most <see cref="MaxSaveCount"/>.</summary>
    public IReadOnlyList<RTLogMsg> GetLogData(LogType kind) => TypeProcess(Fold(kind));

    public int GetTypeCount(LogType kind) => TypeProcess(Fold(kind)).Count;

    public void SaveLocal(SaveType saveType, int value) => Settings.SetInt(SaveHead + saveType, value);

    public void SaveLocal(SaveType saveType, bool value)
    {
        SaveLocal(saveType, value ? 1 : 0);
        Messenger.Broadcast(DevToolsEvents.MSG_RTT_ON_BOOL_SAVETYPE_CHANGE, saveType, value);
    }

    public int ReadLocalInt(SaveType saveType) =>
        Settings.GetInt(SaveHead + saveType, _saveTypeDefaultValues.GetValueOrDefault(saveType));

    public bool ReadLocalBool(SaveType saveType) => ReadLocalInt(saveType) != 0;

    protected override void OnUnInitialize() => Log.Written -= LogReceived;

    private List<RTLogMsg> TypeProcess(LogType folded)
    {
        if (!_logData.TryGetValue(folded, out var messages))
            _logData[folded] = messages = new List<RTLogMsg>(MaxSaveCount + 1);
        return messages;
    }

    private void LogReceived(LogEntry entry)
    {
        // The lists and the event bus belong to the main thread.
        if (Environment.CurrentManagedThreadId != capturedThread)
            return;
        var kind = KindOf(entry);
        var messages = TypeProcess(Fold(kind));
        if (Fold(kind) == LogType.Error)
            Messenger.Broadcast(DevToolsEvents.MSG_RTT_LOG_RECEIVE_ERROR);
        messages.Add(new RTLogMsg($"[{Time.UtcNow.ToLocalTime():t}] \t", entry.Message, $"{entry.Message}\r\n{entry.Stack}"));
        if (messages.Count > MaxSaveCount)
            messages.RemoveAt(0);
        Captured?.Invoke(kind);
    }

    public sealed record RTLogMsg(string TimeStr, string Condition, string StackTrace);
}
