using Lanternfall.BattlePrep;
using Lanternfall.Heroes;

namespace Lanternfall.Arena;

/// <summary>
/// The three teams of one multi-team group: drag to reorder them, edit one in the formation window, and save all three
/// by the group's own command. A refused save leaves the editor open with the teams as they were.
/// </summary>
public sealed class BattleAdjustmentDefendFmtPanel : WindowComponent
{
    private const string TemplatePath = "BattleAdjustmentDefendFmtPanel";

    private ArenaFmtListManager mPlayerDefendFmtList = null!;

    public List<FMT_TYPE> FMT_TYPEList { get; private set; } = [];

    /// <param name="powerOf">A hero's power as the teams show it; its own, where none is given.</param>
    public static BattleAdjustmentDefendFmtPanel Create(Transform parent, List<FMT_TYPE> fmts, Func<HeroItem, uint>? powerOf = null)
    {
        var window = Windows.OpenNow(TemplatePath, parent, BackButton.Closes);
        var editor = window.Add<BattleAdjustmentDefendFmtPanel>();
        editor.FMT_TYPEList = fmts;
        if (powerOf is not null)
            editor.mPlayerDefendFmtList.PowerOf = powerOf;
        if (fmts.Count > 0 && fmts[0].IsArenaPinnacle())
            editor.Child<LocalizationText>("board/title").SetLocalizationKey("Arena-149");
        editor.RefreshData();
        return editor;
    }

    /// <summary>Draws the three teams from the prepared formations; borrowed heroes are left out.</summary>
    public void RefreshData()
    {
        var prepared = BattlePrepFace.Teams.prepareRoleUniqueId;
        var teams = FMT_TYPEList.Select(kind =>
        {
            var team = new Dictionary<int, HeroItem>();
            foreach (var (position, id) in prepared.GetValueOrDefault(kind) ?? [])
            {
                if (HeroFace.Heroes.GetHeroItem(id) is { IsBorrow: false } hero)
                    team[position] = hero;
            }
            return team;
        }).ToList();
        mPlayerDefendFmtList.Refresh(teams, canDrag: true);
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        mPlayerDefendFmtList = Child<ArenaFmtListManager>("board/PlayerDefendFmtList");
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("board/SaveLineUpBtn", Save);
        for (var index = 0; index < 3; index++)
        {
            var team = index;
            OnClick($"board/CompileTeam{index + 1}Btn", () => Edit(team));
        }
    }

    private void Edit(int index)
    {
        var kind = FMT_TYPEList[index];
        if (BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true } shown)
        {
            shown.ChangeFmt(kind, true);
            return;
        }
        Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_OPEN, kind, (StartCallback?)null);
        SetActive(false);
    }

    private void Save()
    {
        var prepared = BattlePrepFace.Teams.prepareRoleUniqueId;
        var before = FMT_TYPEList.ToDictionary(kind => kind, kind => prepared.TryGetValue(kind, out var lineup) ? new Lineup(lineup) : null);
        var teams = new Dictionary<FMT_TYPE, Lineup>();
        foreach (var (kind, team) in FMT_TYPEList.Zip(mPlayerDefendFmtList.GetCurSaveFmtRoleList()))
            teams[kind] = prepared[kind] = new Lineup(team.ToDictionary(place => place.Key, place => place.Value.HeroId));
        Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_REFRESH);
        ArenaSystem.Instance.SaveTeam(teams, result =>
        {
            if (result == MSG_RESULT_ID.Success)
            {
                Messenger.Broadcast(ArenaEvents.MSG_ARENA_SAVE_DEFEND_FMT);
                if (IsAlive)
                    SceneObject.Destroy();
                return;
            }

            // The server kept the old teams, so the client goes back to them and the editor stays to try again.
            foreach (var (kind, lineup) in before)
            {
                if (lineup is null)
                    prepared.Remove(kind);
                else
                    prepared[kind] = lineup;
            }
            Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_REFRESH);
            Refusals.Tip("Arena_SaveFailed");
            if (IsAlive)
                RefreshData();
        });
    }
}
