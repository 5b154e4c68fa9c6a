using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Arena;

/// <summary>
/// The battles of one three-battle match, each with both sides, their heroes, the winner and a replay. In match mode it
/// stands over the formation window of the match just fought; in record mode it lists a match of the records.
/// </summary>
public sealed class BattleAdjustmentMatchDetailsPanel : WindowComponent
{
    private const string TemplatePath = "BattleAdjustmentMatchDetailsPanel";

    private const uint WonSound = 28001;
    private const uint LostSound = 28002;
    private const uint AfterSound = 27004;

    private static List<CombatInfoSC> scombatInfoScs = [];
    private static Transform? sParent;

    private readonly List<BattleAdjustmentMatchDetailsItem> BattleAdjustmentMatchDetailsItems = [];
    private Action<IReadOnlyList<bool>, int>? showResults;

    /// <summary>Counts the replays asked for, so that one that answers after a newer request, or after a close, is dropped.</summary>
    private int replayRequests;

    public List<bool> IsWindList { get; } = [];

    public bool IsRecordPanel { get; private set; }

    public List<CombatInfoSC> mCombatInfoScs { get; private set; } = [];

    /// <summary>
    /// Opens the window on a copy of the battles, so that a later match that refills the service's list leaves this one as
    /// it was.
    /// </summary>
    public static BattleAdjustmentMatchDetailsPanel Create(List<CombatInfoSC>? battles, Transform? parent, bool recordPanel)
    {
        scombatInfoScs = battles is null ? scombatInfoScs : [.. battles];
        sParent = parent.Exists() ? parent : sParent;
        var window = Windows.OpenNow(TemplatePath, sParent, BackButton.Closes)
            .Get<BattleAdjustmentMatchDetailsPanel>();
        window.IsRecordPanel = recordPanel;
        window.RefreshData(scombatInfoScs);
        return window;
    }

    /// <summary>Shows the results won so far, up to a battle, where the formation window shows them too.</summary>
    public void ShowResultsWith(Action<IReadOnlyList<bool>, int> show) => showResults = show;

    public void RefreshData(List<CombatInfoSC> battles)
    {
        IsWindList.Clear();
        mCombatInfoScs = battles;
        var template = Child("board/Scroll View/Viewport/Content/TeamItem");
        var self = DataCenter.Instance.userID;
        var won = 0;
        foreach (var (battle, index) in battles.Select((battle, index) => (battle, index)))
        {
            if (index >= BattleAdjustmentMatchDetailsItems.Count)
            {
                var row = template.Clone(template.Transform.Parent!).Get<BattleAdjustmentMatchDetailsItem>();
                row.SceneObject.Name = $"battle{index + 1}";
                var replayed = index;
                row.Child<Button>("VideotapeBtn").OnClick(() => OnPlayVideotape(replayed));
                BattleAdjustmentMatchDetailsItems.Add(row);
            }
            var item = BattleAdjustmentMatchDetailsItems[index];
            item.SetActive(true);
            item.RefreshData(battle, index);
            var record = battle.arenaSeniorInfo?.arenaReplayUnit;
            IsWindList.Add(record is not null ? record.WinUid == record.Attack?.Uid : battle.combatInfo.WinIdx < CombatFace.TeamSize);
            won += (record is not null ? record.WinUid == self : battle.combatInfo.WinIdx < CombatFace.TeamSize) ? 1 : 0;
        }
        if (!IsRecordPanel)
        {
            AudioManager.Instance.PlayAudioInUISoundResource(won > 1 ? WonSound : LostSound);
            After(1, () => AudioManager.Instance.PlayAudioInUISoundResource(AfterSound));
        }
    }

    /// <summary>Plays one battle of the match again, fetched afresh.</summary>
    public void OnPlayVideotape(int index)
    {
        if (index >= mCombatInfoScs.Count)
            return;
        var battle = mCombatInfoScs[index];
        if (!IsRecordPanel)
            showResults?.Invoke(IsWindList, 2);
        var replayId = IsRecordPanel ? battle.arenaSeniorInfo?.arenaReplayUnit?.ReplayId ?? 0 : battle.arenaSeniorInfo?.ArenaReplayUnitId ?? 0;
        var ticket = ++replayRequests;
        ArenaSystem.Instance.RequestArenaSeniorReplay(reply =>
        {
            if (!IsAlive || ticket != replayRequests || reply.Replay.Values.FirstOrDefault() is not { } replay)
                return;
            battle.combatInfo = ReplaySides.Face(replay, DataCenter.Instance.userID).Battle;
            if (battle.arenaSeniorInfo is { } senior)
                senior.arenaReplayUnit = replay;
            var arena = ArenaSystem.Instance;
            if (IsRecordPanel)
            {
                arena.mArenaSenionComBatEndType = ArenaSystem.ArenaSenionComBatEndType.VideoListBattlePlayback;
                var info = new PreBattleInfo
                {
                    MapId = (int)ArenaSystem.ArenaMapId,
                    IsQuickStart = true,
                    combatInfo = battle.combatInfo,
                    ArenaSeniorInfo = battle.arenaSeniorInfo,
                };
                BattlePrepFace.QuickStart(info, battle, null);
                return;
            }
            arena.mArenaSenionComBatEndType = ArenaSystem.ArenaSenionComBatEndType.BattleReplayOfSettlementInterface;
            var window = BattlePrepFace.GetWindow();
            window.OnArenaSeniorFmt(ArenaSystem.SeniorAttackKinds[Math.Min(index, 2)], () =>
            {
                window.StartChallengeProcess();
                CombatFace.Battles.StartCombat(battle);
            }, true);
            SceneObject.Destroy();
        }, replayId);
    }

    public override void WindowCloseEvent()
    {
        replayRequests++;
        SceneObject.Destroy();
        if (BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true } shown)
            shown.CloseWindow(false);
    }

    protected override void OnCreate()
    {
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_END);
        Child("board/Scroll View/Viewport/Content/TeamItem").SetActive(false);
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("board/CloseBtn", WindowCloseEvent, ClickSound.Close);
    }
}
