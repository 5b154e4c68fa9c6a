namespace Lanternfall.Arena;

/// <summary>One match of the records: who attacked and who defended, the points, who won, and its battles.</summary>
public sealed class ArenaPinnacleRecordListPanelItem : GameComponent
{
    private readonly PinnacleReplays replays = new();
    private PinnacleHead attacker = null!;
    private PinnacleHead defender = null!;

    public uint AttackUid { get; private set; }

    public uint BeattackUid { get; private set; }

    public void RefreshData(List<uint> replayIds)
    {
        (AttackUid, BeattackUid) = (0, 0);
        var (attackWins, defenceWins) = (0, 0);
        replays.Load(replayIds, () => IsAlive, (replay, index) =>
        {
            if (index == 0)
                ShowSides(replay);
            if (replay.WinUid == replay.Attack?.Uid)
                attackWins++;
            else
                defenceWins++;
        }, _ =>
        {
            Child<LocalizationText>("Attack").SetLocalizationKey(attackWins > defenceWins ? "arena_victory" : "arena_defeat");
            Child<LocalizationText>("Defense").SetLocalizationKey(defenceWins > attackWins ? "arena_victory" : "arena_defeat");
        });
    }

    protected override void OnCreate()
    {
        attacker = new PinnacleHead(Child<Image>("AttackPlayerHead/HeadIcon"), Child<Image>("AttackPlayerHead/FrameIcon"),
            Child<Text>("AttackPlayerName"), Child<Text>("AttackGuildName"));
        defender = new PinnacleHead(Child<Image>("DefensePlayerHead/HeadIcon"), Child<Image>("DefensePlayerHead/FrameIcon"),
            Child<Text>("DefensePlayerName"), Child<Text>("DefenseGuildName"));
        OnClick("AttackPlayerHead", () => OpenCard(AttackUid));
        OnClick("DefensePlayerHead", () => OpenCard(BeattackUid));
        OnClick("PlayBackBtn", OnPlayBack);
    }

    private static void OpenCard(uint uid)
    {
        if (uid != 0)
            ArenaPinnacleUserInformationPanel.Create(uid, null);
    }

    private void ShowSides(ArenaReplayUnit replay)
    {
        AttackUid = replay.Attack?.Uid ?? 0;
        BeattackUid = replay.Beattack?.Uid ?? 0;
        attacker.Show(AttackUid, () => IsAlive);
        defender.Show(BeattackUid, () => IsAlive);
        ShowPoints("AttackIntegralText", replay.Attack?.Scores ?? 0);
        ShowPoints("DefenseIntegralText", replay.Beattack?.Scores ?? 0);
    }

    private void ShowPoints(string path, uint scores)
    {
        var text = Child<Text>(path);
        text.SetActive(scores != 0);
        text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage("Ranking-6"), $"+{scores}");
    }

    private void OnPlayBack()
    {
        if (replays.Battles.Count == 0)
            Log.Error("没有战斗数据");
        var hub = SceneObject.FindInParents<ArenaUI>();
        BattleAdjustmentMatchDetailsPanel.Create([.. replays.Battles], hub?.Transform ?? CommonRoots.comRootCanvas, true);
    }
}
