/*
 * Shows the senior opponents that ArenaSystem holds as rows cloned from a template, and lets the
 * player challenge one, ask for others, buy tickets or read the records. Each opening requests the
 * offer and redraws when the reply comes; later events redraw from the data held, or request again
 * if the player's score has moved away from the one the offer was made for. RefreshData draws
 * everything, while RefreshOpponent and RefreshTickets each draw their part, so that a change in
 * goods does not rebuild the rows.
 */
using Lanternfall.Combat;
using Lanternfall.Inventory;

namespace Lanternfall.Arena;

/// <summary>The senior opponents on offer, each with his tier, power and a challenge; tickets beyond the free matches.</summary>
public sealed class ArenaChallengePlayerPanel : WindowComponent
{
    internal const string TemplatePath = "ArenaChallengePlayerPanel";

    private const string List = "board/List";

    private ArenaSeniorRecordPanel? _recordPanel;
    private UIEmptyTips? uiEmptyTips;

    private static ArenaSystem Arena => ArenaSystem.Instance;

    /// <summary>
    /// Draws from the data held and sends no request, so whoever needs a new offer must ask for it
    /// first and call this from the reply.
    /// </summary>
    public void RefreshData()
    {
        Child("board/ScoreRecordBtn/HintImage").SetActive(DataCenter.Instance.ShowArenaSeniorRedPoint);
        RefreshTickets();
        RefreshOpponent();
    }

    /// <summary>Redraws the opponents alone, with a hint in place of an empty list.</summary>
    public void RefreshOpponent()
    {
        var template = Child(List + "/ChallengeItem");
        var list = template.Transform.Parent!;
        // The template must be the list's first child, as only index 0 is spared. Going backwards
        // keeps the remaining indexes valid while rows are destroyed: with three rows, 3, 2 and 1
        // go in turn.
        for (var index = list.ChildCount - 1; index > 0; index--)
            list.GetChild(index).SceneObject.DestroyNow();
        // While free fights are left, or a match costs nothing, the button says so in place of the ticket and its count.
        var free = Arena.CanPlayerFreeBattle_ArenaSenior() || SeniorTicketsPerMatch() == 0;
        // Stays null until the season info is known; GainText is given that null along with the
        // opponent's tier.
        var ownTier = Arena.m_seasonInfo?.SeasonSeniorInfo is { } season
            ? ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)season.Scores)
            : null;
        var empty = Arena.mArenaCompetitorInfos.Count == 0;
        if (empty)
        {
            uiEmptyTips ??= UIEmptyTips.Create(list.Parent!);
            uiEmptyTips.SetShowContent("Arena_NoOpponents");
        }
        uiEmptyTips?.SetEmptyActive(empty);
        foreach (var (row, place) in Arena.mArenaCompetitorInfos.Select((row, index) => (row, index + 1)))
        {
            var cell = template.Clone(list);
            cell.Name = $"challengeItem{place}";
            cell.SetActive(true);
            // An icon of 0 is logged and replaced by a fallback head; the row is still drawn and
            // can still be challenged.
            if (row.Icon == 0)
                Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{row.Uid}");
            cell.Child<Image>("PlayerHead").ShowGoods(row.Icon == 0 ? ArenaOrdinaryArenaPanel.MissingHeadId : row.Icon);
            UtilityWidgets.SetHeadFrameIcon(row.Uid, cell.Child<Image>("PlayerHead/HeadFrame"));
            cell.Child<Text>("PlayerName").Value = row.NickName;
            cell.Child<Text>("LevelBg/PlayerLevel").Value = $"{row.Level}";
            cell.Child<Text>("FightingBg/FightNum").Value = $"{row.ArenaFmtPower}";
            // A score may match no tier. The tier icon is then hidden, because its name and sprite
            // are read from the tier.
            var tier = ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)row.Score);
            cell.Child("ArenaRankIcon").SetActive(tier is not null);
            if (tier is not null)
            {
                cell.Child<Text>("ArenaRankIcon/Text").Value = ArenaSeniorTiers.TierName(tier);
                AtlasSprites.GetAtlas(EnSpriteAtlas.ArenaUI, cell.Child<Image>("ArenaRankIcon"), ArenaSeniorTiers.TierIcon(tier));
            }
            cell.Child<Text>("ArenaGoodPntBg/ArenaGoodPnt").Value = ArenaSeniorTiers.RateText(tier);
            cell.Child<Text>("ArenaChangeGoodPntBg/ArenaChangeGoodPnt").Value = ArenaSeniorTiers.GainText(tier, ownTier);
            foreach (var costed in new[] { "BattleBtn/Text", "BattleBtn/Ticket", "BattleBtn/NumText" })
                cell.Child(costed).SetActive(!free);
            cell.Child("BattleBtn/FreeWord").SetActive(free);
            cell.Child<Text>("BattleBtn/NumText").Value = $"X{SeniorTicketsPerMatch()}";
            var uid = row.Uid;
            cell.Child<Button>("BattleBtn").OnClick(() => Challenge(uid), 22005);
        }
    }

    /// <summary>
    /// The cost is text parted by '|', and the second part is the ticket count: "7|3" gives 3. A
    /// single part such as "7", or a second part that is no number, gives 1. "7|0" gives 0, which
    /// makes the rows show the free word.
    /// </summary>
    public static int SeniorTicketsPerMatch() =>
        ResBinData.Instance.GetDictionary("arenaSeniorFightCost").Split('|') is [_, var count, ..] && int.TryParse(count, out var n) ? n : 1;

    /// <summary>
    /// Closing only hides the list. The object lives on, and the ranking page shows it again
    /// through GetArenaChallengePlayerPanel.
    /// </summary>
    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        OnClick("board/CloseBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        // Asking for other opponents redraws the rows alone; the ticket line is left as it stands.
        OnClick("board/Bottom/RefreshBtn", () => Arena.RequestCompetitorInfoArenaSenior(_ =>
        {
            if (IsAlive)
                RefreshOpponent();
        }), 22006);
        OnClick("board/Bottom/BuyTicketBtn", BuyTicket, 22007);
        OnClick("board/ScoreRecordBtn", OnClickScoreRecordBtn);
        // A season change may make the offer outdated, so it is checked by FollowThePlace instead
        // of going straight to a redraw.
        Listen(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH, FollowThePlace);
        Listen(CombatEvents.MSG_ARENA_ARENASENIOR_FIGHT_FINISH, RefreshData);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, RefreshData);
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreshTickets());
    }

    // The offer may have moved on since the list was last open, so every opening asks for it again.
    protected override void OnEnable() => Arena.RequestCompetitorInfoArenaSenior(_ =>
    {
        if (IsAlive)
            RefreshData();
    });

    // The offer is that of the place the player held when it was made. A season that tells of another, as when someone took
    // his place while the list stood open, has the offer of the place he holds now asked for and shown.
    private void FollowThePlace()
    {
        var (season, offer) = (Arena.m_seasonInfo?.SeasonSeniorInfo, Arena.m_competitorInfo_ScArenaSenior);
        // Scores stand for the place: an offer made at 1200 is only redrawn while the season says
        // 1200, and requested again once it says 1180. A hidden list sends nothing, since OnEnable
        // asks when it opens.
        if (season is null || offer is null || offer.Scores == season.Scores || !SceneObject.ActiveInHierarchy)
        {
            RefreshData();
            return;
        }
        Arena.RequestCompetitorInfoArenaSenior(_ =>
        {
            if (IsAlive)
                RefreshData();
        });
    }

    private static void Challenge(uint uid)
    {
        if (Arena.GetArenaSeniorTicketNum() < 1 && !Arena.CanPlayerFreeBattle_ArenaSenior())
            MessageTips.CreateTips("Arena-5");
        else
            Arena.RequestPrepareBattleArenaSenior(uid);
    }

    private void OnClickScoreRecordBtn() => Arena.RequestArenaSeniorRecordList(reply =>
    {
        if (!IsAlive)
            return;
        if (!_recordPanel.Exists())
            _recordPanel = ArenaSeniorRecordPanel.Create(Transform);
        _recordPanel!.RefreshShowRecordList(reply);
        // The flag is shared with the ranking page, whose challenge button drops its red point the
        // next time RefreshTime runs there.
        DataCenter.Instance.ShowArenaSeniorRedPoint = false;
        Child("board/ScoreRecordBtn/HintImage").SetActive(false);
    });

    private void RefreshTickets()
    {
        Child<Text>("board/Bottom/TicketNum/Text").Value = $"{Arena.GetArenaSeniorTicketNum()}";
        // Free fights left are the maximum less those fought, so 5 with 2 fought shows 3; the text
        // does not go below 0.
        Child<LocalizationText>("board/Bottom/FreeText").SetLocalizationKeyAndParms(
            "Arena_FreeLeft", $"{Math.Max(0, Arena.m_maxFreeBattleTimes_ScArenaSenior - Arena.m_battleTimes_ScArenaSenior)}");
    }

    private void BuyTicket()
    {
        var dialog = InventoryFace.BuyDialog(ArenaSystem.ArenaSeniorTicketId, CommonRoots.comRootCanvas);
        // The goods id and the amount are read from the dialog when its button is pressed, so the
        // amount chosen by then is the one bought. The success tip appears even if this list is
        // gone by the time the purchase is confirmed; only the redraw needs it alive.
        dialog.SetBottomBtnHandle(() => Arena.BuyArenaTicket((int)dialog.GetGoodsId(), dialog.GetGoodsNum(), () =>
        {
            MessageTips.CreateTips("str_buy_succ");
            if (IsAlive)
                RefreshTickets();
        }));
    }
}
