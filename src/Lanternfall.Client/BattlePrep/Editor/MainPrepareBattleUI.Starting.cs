/*
 * Handles the summoners shown beside the team, the choice to skip combat, and the way out of the
 * editor into battle. Entering goes from OnEnterBattle, perhaps through a question about a short
 * team, to Save, and reaches EnterBattle only when the server has accepted the team. Replies may
 * arrive after the window has gone, so the callbacks check IsAlive before they touch it.
 */
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.BattlePrep;

// The summoners, the skip choice, saving and entering the battle.
public sealed partial class MainPrepareBattleUI
{
    private const int ExtraSummonerCount = 2;

    /// <summary>
    /// Takes the first two unlocked summoners other than the current one: with 1, 2, 3 and 4
    /// unlocked and 2 current, the result is 1 and 3.
    /// </summary>
    private static List<uint> ExtraSummoners() =>
    [
        .. MainRoleSystem.Instance.GetUnlockedMainRole().Except([MainRoleSystem.Instance.currentMainRoleId])
            .Take(ExtraSummonerCount),
    ];

    private void RefreshSummoners()
    {
        if (!IsAlive)
            return;
        var current = MainRoleSystem.Instance.currentMainRoleId;
        Child(TeamBox + "roleShow").SetActive(current != 0);
        if (current != 0)
            ShowSummoner(Child<Image>(TeamBox + "roleShow/summonerImage"), current);

        var extras = ExtraSummoners();
        for (var index = 0; index < ExtraSummonerCount; index++)
        {
            var frame = Child($"{TeamBox}additionalSummoner{index + 1}");
            frame.SetActive(index < extras.Count);
            if (index >= extras.Count)
                continue;
            var id = extras[index];
            var head = frame.Child<Button>($"summonerHead{index + 1}");
            ShowSummoner(head.Get<Image>(), id);
            // This method runs again after each change of summoner, so the old listener, which
            // holds the former id, has to go first.
            head.ClearListeners();
            head.OnClick(() => MainRoleSystem.Instance.SendFightingMainRole(id, RefreshSummoners));
        }
    }

    private static void ShowSummoner(Image image, uint id) =>
        Utility.SetSprite(image, EnSpriteAtlas.RididoUI, ResBinData.Instance.GetSummonerById(id).Required().Icon);

    private void BindSkipButton()
    {
        var button = Child(TeamBox + "skipCombatBtn");
        var function = currentFmtType is FMT_TYPE.FmtArenaAttack or FMT_TYPE.FmtTower
            ? MainPrepareBattleSystem.SkipFunctionOf(currentFmtType)
            : null;
        button.SetActive(function is not null);
        if (function is not { } skipping)
            return;

        var unlocks = UnLockFunctionSystem.Instance;
        var check = button.Child("box/check");
        check.SetActive(Formations.GetSkipCombatStat(currentFmtType));
        unlocks.SetUnLockFunctionInit(skipping, button);
        button.Get<Button>().OnClick(() =>
        {
            unlocks.SetFunctionClickHandle(skipping, Flip);
            Utility.GuideSetButtonClick("SkipButton");
        });
        Listen(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, opened =>
        {
            if (opened.Contains(skipping))
                unlocks.RefreshFunctionUnLockInfo(skipping, button);
        });

        void Flip()
        {
            // The check mark itself holds the state: it is flipped first, and what it then shows
            // is stored for this formation.
            check.SetActive(!check.ActiveSelf);
            Formations.SetSkipCombatStat(check.ActiveSelf, currentFmtType);
        }
    }

    private void OnEnterBattle()
    {
        if (team.FirstFreePosition is not null && heroListOff.Keys.Except(team.Values).Any())
            ShortTeamDialog.Ask(null, () => Save(EnterBattle));
        else
            Save(EnterBattle);
    }

    private void EnterBattle()
    {
        // The current summoner comes first and an id of 0 is dropped, so a current 0 with extras 1
        // and 3 gives 1, 3.
        List<uint> summoners = [.. ExtraSummoners().Prepend(MainRoleSystem.Instance.currentMainRoleId).Where(id => id != 0)];
        m_enterCallback?.Invoke(team.ToRoleField(), summoners, Formations.GetSkipCombatStat(currentFmtType));
        Close();
        Utility.GuideSetTopUI(GuideDefine.GuideTopUIType.NONE);
        Utility.GuideSetButtonClick("btnEnterBattle");
    }

    private void Save(Action followUp)
    {
        if (team.Count == 0)
        {
            MessageTips.CreateTips("str_least_buy_one");
            return;
        }

        var sent = new Lineup(team);
        Formations.SaveTeam(currentFmtType, sent, result =>
        {
            if (result != MSG_RESULT_ID.Success)
                return;
            // The store is updated even if the window has closed meanwhile; only the follow-up
            // needs it alive.
            Formations.prepareRoleUniqueId[currentFmtType] = sent;
            Messenger.Broadcast(MSG_DEFINE.MSG_SEND_QUIT_PREPARE_UI);
            if (IsAlive)
                followUp();
        });
    }
}
