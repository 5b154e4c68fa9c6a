/*
 * Lets the player match the order of three attack teams against the opponent's defence teams
 * before a senior arena match. Create opens the window and calls RefreshData, which draws both
 * players' cards and fills the two lists that OnCreate looked up. The teams come from the shared
 * prepared formations, and only Confirm writes them back, so closing by the mask leaves those
 * formations alone. Kinds gives both methods the formation kinds, whose order ties each team to
 * its place in the list.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.Social;

namespace Lanternfall.Arena;

/// <summary>
/// Sets the three attack teams beside the opponent's three defence teams and lets the player reorder them; the order goes
/// into the prepared formations, and travels with the match later.
/// </summary>
public sealed class BattleAdjustmentAttackFmtPanel : WindowComponent
{
    private const string TemplatePath = "BattleAdjustmentAttackFmtPanel";

    private ArenaFmtListManager mPlayerAttackFmtList = null!;
    private ArenaFmtListManager mCompetitorDefendFmtList = null!;

    public static BattleAdjustmentAttackFmtPanel Create(Transform parent)
    {
        var window = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<BattleAdjustmentAttackFmtPanel>();
        window.SetActive(true);
        window.RefreshData();
        return window;
    }

    public void RefreshData()
    {
        var card = SocialFace.Player.currentTinyUserInfo ?? new TinyUserInfo();
        if (card.Icon == 0)
            Log.Error("错误，服务器返回对手用户内容为空，本地做容错处理，用户uid: 自己");
        Child<Image>("board/PlayerHead").ShowGoods(card.Icon == 0 ? ArenaOrdinaryArenaPanel.MissingHeadId : card.Icon);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("board/PlayerHead/PlayerHeadFrame"), card.FrameIcon);
        Child<Text>("board/PlayerName").Value = card.NickName;
        Child<Text>("board/PlayerLevelBg/PlayerLevel").Value = $"{card.Level}";

        var opponent = ArenaSystem.Instance.mCompetitorArenaFmtInfo ?? new ArenaFmtInfo();
        if (opponent.Icon == 0)
            Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{opponent.Uid}");
        Child<Image>("board/CompetitorHead").ShowGoods(opponent.Icon == 0 ? ArenaOrdinaryArenaPanel.MissingHeadId : opponent.Icon);
        UtilityWidgets.SetHeadFrameIcon(opponent.Uid, Child<Image>("board/CompetitorHead/PlayerHeadFrame"));
        Child<Text>("board/CompetitorName").Value = ArenaSystem.GetName(opponent.Uid, opponent.NickName);
        Child<Text>("board/CompetitorLevelBg/CompetitorLevel").Value = $"{opponent.Level}";

        var prepared = BattlePrepFace.Teams.prepareRoleUniqueId;
        // Builds one team per kind, in the order of Kinds. A kind with nothing prepared still
        // yields an empty team, which keeps later teams at their own index; ids that match no hero
        // are skipped.
        var mine = Kinds().Select(kind =>
        {
            var team = new Dictionary<int, HeroItem>();
            foreach (var (position, id) in prepared.GetValueOrDefault(kind) ?? [])
            {
                if (HeroFace.Heroes.GetHeroItem(id) is { } hero)
                    team[position] = hero;
            }
            return team;
        }).ToList();
        mPlayerAttackFmtList.Refresh(mine, canDrag: true);
        // The opponent's teams are only for comparison, so they can't be dragged; a defence kind
        // missing from the reply shows as an empty team.
        mCompetitorDefendFmtList.Refresh(
            [.. ArenaSystem.SeniorDefenceKinds.Select(kind => opponent.FmtList.GetValueOrDefault(kind) ?? [])], canDrag: false);
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        mPlayerAttackFmtList = Child<ArenaFmtListManager>("board/PlayerAttackFmtList");
        mCompetitorDefendFmtList = Child<ArenaFmtListManager>("board/CompetitorDefendFmtList");
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("board/OKBtn", Confirm);
    }

    /// <summary>
    /// A live formation window showing a senior arena kind supplies its own group of kinds; in
    /// every other case the standard attack kinds apply.
    /// </summary>
    private static FMT_TYPE[] Kinds() =>
        BattlePrepFace.Window is { IsAlive: true } shown && shown.FmtType.IsArenaSenior(out var kinds)
            ? kinds
            : ArenaSystem.SeniorAttackKinds;

    private void Confirm()
    {
        var prepared = BattlePrepFace.Teams.prepareRoleUniqueId;
        // Teams are paired with kinds by position: a team dragged from third to first place is
        // stored under the first kind. Each lineup maps a position to a hero id.
        foreach (var (kind, team) in Kinds().Zip(mPlayerAttackFmtList.GetCurSaveFmtRoleList()))
            prepared[kind] = new Lineup(team.ToDictionary(place => place.Key, place => place.Value.HeroId));
        // Sent after the formations are written, so that listeners who redraw from them find the
        // new order.
        Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_REFRESH);
        SceneObject.Destroy();
    }
}
