using Lanternfall.Town;
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// Repeats each notice that the server says is running in the scrolling banner, one at a time, every few minutes. A new
/// notice is due at once; the lowest due id goes first whenever the banner is free.
/// </summary>
[FeatureService]
public sealed class HorseRaceLampSystem : Service<HorseRaceLampSystem>, IUpdateable
{
    private readonly SortedDictionary<uint, NoticeTimer> datas = [];
    private readonly List<uint> keys = [];
    private HorseRaceLampUI? ui;
    private uint intervalTime;

    /// <summary>The running notices, by id.</summary>
    public IReadOnlyDictionary<uint, NoticeTimer> Running => datas;

    public HorseRaceLampUI? Banner => ui;

    protected override void OnInitialize()
    {
        intervalTime = uint.TryParse(ResBinData.Instance.GetDictionary("NoticeIntervalTime"), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes)
            ? minutes
            : 0;
        ui = HorseRaceLampUI.CreateUI();
        Listen(TownEvents.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH, OnLoginFinish);
        OnPush<ScNotice>(MSG_CMD.GameNoticeHores, TransData);
    }

    protected override void OnUnInitialize()
    {
        if (ui.Exists())
            ui.SceneObject.Destroy();
        ui = null;
    }

    public void OnLoginFinish() => Server.Request<ScNotice>(MSG_CMD.GameNoticeHores, null, TransData);

    /// <summary>Takes the set of running notices: those gone stop, new ones are due at once, the others keep their timers.</summary>
    public void TransData(ScNotice notice)
    {
        var running = notice.NoticeId.ToHashSet();
        foreach (var id in datas.Keys.Where(id => !running.Contains(id)).ToList())
            datas.Remove(id);
        foreach (var id in notice.NoticeId.Where(id => !datas.ContainsKey(id)))
            datas[id] = new NoticeTimer(TextOf(id, notice.Cfg), unchecked(intervalTime * 60u));
        keys.Clear();
        keys.AddRange(datas.Keys);
    }

    private static string TextOf(uint id, CfgToClientInfo? texts)
    {
        if (ResBinData.Instance.GetNoticedInfo(id) is { } row)
            return ResBinData.Instance.GetLanguage(row.Content);
        return texts.Find(id, GameAppInstaller.Instance?.curLanguage ?? LANGUAGE_TYPE.LtEnglish)?.Content ?? "";
    }

    /// <summary>
    /// Shows the lowest due notice whenever the banner is free. A notice that has no text for the player, one that neither
    /// the tables nor the server's own texts know in his language, stays running but is never shown: it would run blank.
    /// </summary>
    public void Update()
    {
        foreach (var id in keys)
        {
            var timer = datas[id];
            timer.timer += Time.Delta;
            if (timer.timer / 60 > intervalTime && ui.Exists() && !ui.Showing && !string.IsNullOrWhiteSpace(timer.content))
            {
                timer.timer = 0;
                ui.ShowText(timer.content, null);
            }
        }
    }

    /// <summary>One running notice: its text, and the seconds since it was last shown.</summary>
    public sealed class NoticeTimer(string content, float timer)
    {
        public string content { get; } = content;

        public float timer { get; set; } = timer;
    }
}
