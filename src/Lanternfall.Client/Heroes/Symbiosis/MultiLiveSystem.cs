using Google.Protobuf.Collections;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The symbiosis: slots whose heroes share one level. At first that is the level of the six highest heroes; later the
/// symbiosis is raised by itself. Every reply carries the whole record.
/// </summary>
public sealed partial class MultiLiveSystem : Service<MultiLiveSystem>
{
    public const uint NoGrid = 99999;

    private const uint FirstGrid = 1;
    private const uint ListedGrid = 1;
    private const uint AddedGrid = 2;
    private const float RefreshDelay = 0.01f;

    // Long enough for the window's level-up effect.
    private const float LevelUpRefreshDelay = 4.01f;

    private bool oldHintValue;

    public MultiLiveInfo MultiLiveInfo { get; private set; } = new();

    public uint MultiLiveMaxLevel { get; private set; }

    /// <summary>The hero level at which the symbiosis's own levelling opens.</summary>
    public uint MultiLiveMaxLimitLevel { get; private set; }

    public bool IsUnlockMultiLiveLevel { get; private set; }

    /// <summary>The heroes in slots.</summary>
    public List<uint> Begin_MultiliveRididoID { get; private set; } = [];

    /// <summary>The slot that the player last acted on.</summary>
    public uint CurrentSelectGridID { get; set; }

    /// <summary>The slot that a hero was last put into.</summary>
    public uint CurrentLvUpGridID { get; set; }

    public uint GetMultiLiveInfoLevel() => MultiLiveInfo.Level;

    public void InitMultiLiveData(UserInfo user)
    {
        Take(user.Multiliveinfo);
        Log.Warning($"MultiLiveInfo等级:{MultiLiveInfo.Level}");
        MultiLiveMaxLevel = ResBinData.Instance.GetRoleMultiLiveMaxLevel();
        MultiLiveMaxLimitLevel = ResBinData.Instance.GetRoleMultiLiveLimitLvMaxLevel();
    }

    public void RefreshData(ScMultiLive reply)
    {
        var old = MultiLiveInfo;
        Take(reply.Mutilliveinfo);
        bool slotsChanged = MultiLiveInfo.MultilivePair.Count != old.MultilivePair.Count;
        bool levelChanged = MultiLiveInfo.Level != old.Level;
        if (levelChanged)
            Messenger.Broadcast(MSG_DEFINE.MSG_MULTILIVE_SEGMENT_CHANGE, (int)old.Segment, true);
        else if (MultiLiveInfo.Segment != old.Segment && MultiLiveInfo.Segment != 0)
            Messenger.Broadcast(MSG_DEFINE.MSG_MULTILIVE_SEGMENT_CHANGE, (int)MultiLiveInfo.Segment - 1, true);

        DelayExecuteSystem.Instance.AddDelayAction(levelChanged ? LevelUpRefreshDelay : RefreshDelay, () =>
        {
            Messenger.Broadcast(MSG_DEFINE.Msg_Refresh_MultiLiveUI, slotsChanged);
            if (!slotsChanged)
                Messenger.Broadcast(MSG_DEFINE.Msg_Refresh_MultiLiveItemUI);
            if (levelChanged)
                Messenger.Broadcast(MSG_DEFINE.MSG_MULTILIVE_LEVEL_CHANGE);
        });
    }

    public void CreateMultiliveUI()
    {
        Log.Info("创建共生之灵UI");
        GameGetMultiLiveInfo(MultiLiveUI.Create3D);
    }

    /// <summary>The next listed slot that can be bought, or <see cref="NoGrid"/>.</summary>
    public uint GetLastNotUnlockedMultiLiveGrid() => ResBinData.Instance.GetAllRoleMultiLiveGrid().Find(
        row => row.Type == ListedGrid && row.CostId.Count > 0 && !MultiLiveInfo.MultilivePair.ContainsKey(row.Id))?.Id ?? NoGrid;

    public bool IsBuyNotUnlockedMultiLiveGrid(uint gridId) =>
        ResBinData.Instance.GetRoleMultiLiveGridByID(gridId) is { CostId.Count: > 0 } row
        && GoodsAmount.Zip(row.CostId, row.CostVal).TrueForAll(HeroSystemUtility.Holds);

    public void RefreMultiLiveRedPoint()
    {
        bool affordable = IsBuyNotUnlockedMultiLiveGrid(GetLastNotUnlockedMultiLiveGrid());
        if (affordable == oldHintValue || MainTownSystemUI.Instance == null)
            return;

        oldHintValue = affordable;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, affordable, "MultiLive");
    }

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.Msg_OpenMultiLivePanel, CreateMultiliveUI);
        Listen(MSG_DEFINE.MSG_HERO_CHANGE, ChangeHero);
        Listen(MSG_DEFINE.MSG_GOODS_CHANGEVAL, (_, _) => RefreMultiLiveRedPoint());
    }

    private void Take(MultiLiveInfo? record)
    {
        MultiLiveInfo = record ??= new MultiLiveInfo();
        Begin_MultiliveRididoID = [.. record.MultilivePair.Values.Select(slot => slot.RoleIdUnique).Where(id => id != 0)];
        IsUnlockMultiLiveLevel |= record.Level != 0 || record.Segment != 0 || record.MultilivePair.ContainsKey(FirstGrid);
    }

    private void ChangeHero(MapField<uint, RoleUnit> changed)
    {
        if (!IsUnlockMultiLiveLevel && changed.Values.Any(hero => hero.Level >= MultiLiveMaxLimitLevel))
            GameGetMultiLiveInfo(null);
    }
}
