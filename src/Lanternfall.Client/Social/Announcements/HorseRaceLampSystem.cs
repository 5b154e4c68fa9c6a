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
    private NoticeTimer? shown;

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
        Listen<LANGUAGE_TYPE>(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, _ => Retell());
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
            datas[id] = new NoticeTimer(id, notice.Cfg, unchecked(intervalTime * 60u));
        keys.Clear();
        keys.AddRange(datas.Keys);
    }

    // Each text is read once, as its notice comes, and again when the player picks another language; the one that runs
    // then goes on in the new language.
    private void Retell()
    {
        foreach (var timer in datas.Values)
            timer.Retell();
        if (shown is not null && ui.Exists() && ui.Showing)
            ui.ChangeText(shown.content);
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
                shown = timer;
                ui.ShowText(timer.content, () => shown = null);
            }
        }
    }

    /// <summary>One running notice: its text in the player's language, and the seconds since it was last shown.</summary>
    public sealed class NoticeTimer
    {
        private readonly uint id;
        private readonly CfgToClientInfo? texts;

        /// <param name="texts">The server's own texts, for a notice that the tables lack.</param>
        public NoticeTimer(uint id, CfgToClientInfo? texts, float timer)
        {
            this.id = id;
            this.texts = texts;
            this.timer = timer;
            Retell();
        }

        public string content { get; private set; } = "";

        public float timer { get; set; }

        internal void Retell() => content = ResBinData.Instance.GetNoticedInfo(id) is { } row
            ? ResBinData.Instance.GetLanguage(row.Content)
            : texts.Find(id, GameAppInstaller.Instance?.curLanguage ?? LANGUAGE_TYPE.LtEnglish)?.Content ?? "";
    }
}
