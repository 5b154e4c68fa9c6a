/*
 * Builds the result window of an ordinary arena fight in two calls. Create opens the template,
 * stores the fight's info, and fills the rank line and the reward grid from the two rank numbers
 * held by ArenaSystem. UpdateShow must follow: it plays the sounds, draws both players and, after
 * ButtonDelay, shows the button without which the window refuses to close. Closing then destroys
 * the window and runs the caller's callback. ScoreText and RankLine only build strings and touch
 * no state.
 */
using Lanternfall.Combat;
using Lanternfall.Inventory;

namespace Lanternfall.Arena;

/// <summary>
/// The result of an ordinary arena fight: victory or defeat, both players with their scores and the points that changed
/// hands, the rank after the fight against the rank before, and the daily reward of the rank now held.
/// </summary>
public sealed class ArenaCombatEndPanel : WindowComponent
{
    // A battle's result belongs to the battle, which a full login can't take up again.
    public override WayBack? ComeBack() => WayBack.Never("Network-BattleNotBack");

    private const string TemplatePath = "ArenaCombatEndPanel";

    private const uint VictorySound = 28001;
    private const uint DefeatSound = 28002;
    private const uint VictoryMusic = 27004;
    private const float ButtonDelay = 0.5f;
    private const float AwardScale = 0.6f;
    private const string SkipKey = "MainPrepareBattleUI-SkipCombat-";

    private CombatSystemDefine.ArenaInfo m_arenaInfo = new();
    /// <summary>
    /// Held from UpdateShow until the window closes; WindowCloseEvent destroys the window only
    /// while this is set.
    /// </summary>
    private Action? winCallback;
    private Button btnWinOK = null!;
    private SceneObject CloseText = null!;

    public static ArenaCombatEndPanel Create(Transform parent, CombatSystemDefine.ArenaInfo info)
    {
        var panel = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<ArenaCombatEndPanel>();
        panel.m_arenaInfo = info;
        // CurrentRankingNum serves as the rank before the fight and FightRankingNum as the rank
        // after it, so ArenaSystem must hold both before Create is called.
        panel.ShowRank(ArenaSystem.Instance.CurrentRankingNum, ArenaSystem.Instance.FightRankingNum);
        panel.ShowAwards(ArenaSystem.Instance.CurrentRankingNum, ArenaSystem.Instance.FightRankingNum);
        return panel;
    }

    /// <summary>A score after a fight, with the change in colour; computed signed, so that it never shows below 0.</summary>
    public static string ScoreText(uint score, uint points, bool won) => won
        ? string.Format("{0}(<color=#95F500>+{1}</color>)", (long)score + points, points)
        : string.Format("{0}(<color=#FF2B2D>-{1}</color>)", Math.Max(0, (long)score - points), points);

    /// <summary>The rank line: the rank after the fight, and its change against the rank before in green or red.</summary>
    public static (bool Up, bool Down, string Rank, string? Change) RankLine(int before, int after)
    {
        // A lower number is a better rank: 50 to 42 gives up with (+8), and 42 to 50 gives down
        // with (-8). A rank of 0 before counts as a rise whatever follows, so 0 to 120 shows
        // (+120). Equal ranks return a null change, on which ShowRank hides the second text.
        var change = Math.Abs(after - before);
        if (before == 0 || before > after)
            return (true, false, $"<color=#92F500> {after}</color>", $"<color=#92F500> (+{change})</color>");
        if (before < after)
            return (false, true, $"<color=#FF2C2C> {after}</color>", $"<color=#FF2C2C> (-{change})</color>");
        return (false, false, $"<color=#92F500> {after}</color>", null);
    }

    public void UpdateShow(bool isWin, Action? callback)
    {
        var stored = Settings.GetInt(SkipKey + DataCenter.Instance.userID);
        Log.Warning($"竞技场跳过设置:{stored}");
        AudioManager.Instance.PlayAudioInUISoundResource(isWin ? VictorySound : DefeatSound);
        After(1, () => AudioManager.Instance.PlayAudioInUISoundResource(VictoryMusic));
        // A replay unit in the info marks a replayed fight; the ranking block is then shown only
        // if the stored setting is 1.
        var isReplay = m_arenaInfo.arenaReplayUnit != null;
        Child("ShowAward").SetActive(isWin);
        Child("ShowRanking").SetActive(stored == 1 || !isReplay);
        winCallback = callback;
        ShowPlayers(isWin);
        if (isWin)
            AudioManager.Instance.PlayVictoryEffect();
        Child(isWin ? "AnchorTop/imgVictory" : "AnchorTop/imgDefeat").SetActive(true);
        // CanWindowClose reads this button's visibility, so hiding it for half a second also
        // blocks the other ways of closing that ask it.
        btnWinOK.SetActive(false);
        After(ButtonDelay, () =>
        {
            btnWinOK.SetActive(true);
            CloseText.SetActive(true);
        });
    }

    public override bool CanWindowClose() => btnWinOK.SceneObject.ActiveInHierarchy && btnWinOK.SceneObject.ActiveSelf;

    public override void WindowCloseEvent()
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/Button");
        if (winCallback is not { } callback)
            return;
        // The field is cleared before the callback runs, so a second press finds nothing to run
        // and doesn't destroy the window again.
        winCallback = null;
        SceneObject.Destroy();
        callback();
    }

    protected override void OnCreate()
    {
        btnWinOK = Child<Button>("AnchorTop/btnWinOK");
        CloseText = Child("AnchorTop/CloseText");
        btnWinOK.SetActive(false);
        CloseText.SetActive(false);
    }

    protected override void OnStart()
    {
        btnWinOK.OnClick(WindowCloseEvent, ClickSound.None);
        OnClick("ShowDataBtn", () => Messenger.Broadcast(CombatEvents.MSG_COMBATDATA_BTN, Transform));
    }

    private void ShowRank(int before, int after)
    {
        var (up, down, rank, change) = RankLine(before, after);
        Child("ShowRanking/RankIcon/UpIcon").SetActive(up);
        Child("ShowRanking/RankIcon/DownIcon").SetActive(down);
        Child<Text>("ShowRanking/MyCurrentRanking").Value = rank;
        var second = Child<Text>("ShowRanking/MyCurrentRanking2");
        second.SetActive(change != null);
        second.Value = change ?? "";
    }

    private void ShowAwards(int before, int after)
    {
        var tables = ResBinData.Instance;
        // The rank after the fight picks the bracket, and the rank before it is the fallback when
        // that finds none. The bracket names a mail whose goods and amounts are paired into the
        // rewards; without a bracket or a mail the grid gets no cells.
        if ((tables.GetCurrentArenaAwardById(after) ?? tables.GetCurrentArenaAwardById(before)) is not { } bracket
            || tables.GetMailById((uint)bracket.DayMailId) is not { } mail)
            return;
        var grid = Child("ShowAward/ArenaAwardGrid").Transform;
        foreach (var (goodsId, count) in GoodsAmount.Zip(mail.AwardId, mail.AwardVal))
        {
            var cell = GoodsAvatarUnit.CreateInspectable(grid, goodsId, count);
            cell.Transform.LocalScale = new Vector3(AwardScale, AwardScale, 1);
        }
    }

    private void ShowPlayers(bool isWin)
    {
        var content = Child("AnchorTop/PlayerContent");
        content.SetActive(true);
        // The first head is the left side of the battle as it was shown, whoever attacked; isBeAttack says that the
        // player stood on its right.
        var leftWon = isWin != CombatFace.Battles.isBeAttack;
        // Children without a Head are skipped but still counted, so the left player's cell must be
        // the very first child.
        for (var index = 0; index < content.Transform.ChildCount; index++)
        {
            var child = content.Transform.GetChild(index).SceneObject;
            if (child.FindChild("Head") is null)
                continue;
            var left = index == 0;
            var unit = (left ? m_arenaInfo.m_my : m_arenaInfo.m_rival) ?? new ArenaUserUnit();
            var score = left ? m_arenaInfo.myscore : m_arenaInfo.otherscore;
            UtilityWidgets.SetHeadIconByIcon(child.Child<Image>("Head"), unit.Icon);
            UtilityWidgets.SetHeadFrameIcon(unit.Uid, child.Child<Image>("Head/HeadFrame"));
            child.Child<Text>("Name").Value = PlayerNames.GetUserNickName(unit.NickName, unit.Uid);
            child.Child<Text>("LevelBg/LevelText").Value = $"{unit.Level}";
            // Both cells use the same points, and a side gains them when its place matches
            // leftWon. If the player won on the right, isWin and isBeAttack are both true, leftWon
            // is false, and the second cell shows the gain. A loser with 5 who loses 8 reads
            // 0(-8).
            child.Child<Text>("Score").Value = ScoreText(score, m_arenaInfo.m_arenaScore, left == leftWon);
        }
    }
}
