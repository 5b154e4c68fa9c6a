using Google.Protobuf.Collections;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The symbiosis: slots whose heroes share one level. At first that is the level of the six highest heroes; later the
/// symbiosis is raised by itself. Every reply carries the whole record.
/// </summary>
[FeatureService(Provides = [typeof(ISharedLevels)])]
[Needs(typeof(ITownDots))]
public sealed class MultiLiveSystem : Service<MultiLiveSystem>, ISharedLevels
{
    public const uint NoGrid = 99999;

    private const uint FirstGrid = 1;
    private const float RefreshDelay = 0.01f;

    // Long enough for the window's level-up effect.
    private const float LevelUpRefreshDelay = 4.01f;

    private bool oldHintValue;

    public MultiLiveInfo MultiLiveInfo { get; private set; } = new();

    /// <summary>The record before the latest reply.</summary>
    public MultiLiveInfo OldMultiLiveInfo { get; private set; } = new();

    /// <summary>When the record arrived, in real time: its cooldowns are counted from then.</summary>
    public float MultiLiveInfoArrivedAt { get; private set; }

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

    // A login may be another account's, so nothing of the last one's symbiosis is kept.
    public void InitMultiLiveData(UserInfo user)
    {
        IsUnlockMultiLiveLevel = false;
        MultiliveChooseRoleList = [];
        Take(user.Multiliveinfo);
        OldMultiLiveInfo = MultiLiveInfo;
        Log.Warning($"MultiLiveInfo等级:{MultiLiveInfo.Level}");
        MultiLiveMaxLevel = ResBinData.Instance.GetRoleMultiLiveMaxLevel();
        MultiLiveMaxLimitLevel = ResBinData.Instance.GetRoleMultiLiveLimitLvMaxLevel();
    }

    public void RefreshData(ScMultiLive reply)
    {
        var old = OldMultiLiveInfo;
        Take(reply.Mutilliveinfo);
        OldMultiLiveInfo = MultiLiveInfo;
        bool slotsChanged = MultiLiveInfo.MultilivePair.Count != old.MultilivePair.Count;
        bool levelChanged = MultiLiveInfo.Level != old.Level;
        if (levelChanged)
            Messenger.Broadcast(HeroEvents.MSG_MULTILIVE_SEGMENT_CHANGE, (int)old.Segment, true);
        else if (MultiLiveInfo.Segment != old.Segment && MultiLiveInfo.Segment != 0)
            Messenger.Broadcast(HeroEvents.MSG_MULTILIVE_SEGMENT_CHANGE, (int)MultiLiveInfo.Segment - 1, true);

        DelayExecuteSystem.Instance.AddDelayAction(levelChanged ? LevelUpRefreshDelay : RefreshDelay, () =>
        {
            Messenger.Broadcast(HeroEvents.Msg_Refresh_MultiLiveUI, slotsChanged);
            if (!slotsChanged)
                Messenger.Broadcast(HeroEvents.Msg_Refresh_MultiLiveItemUI);
            if (levelChanged)
                Messenger.Broadcast(HeroEvents.MSG_MULTILIVE_LEVEL_CHANGE);
        });
    }

    public void CreateMultiliveUI()
    {
        Log.Info("创建共生之灵UI");
        GameGetMultiLiveInfo(MultiLiveUI.Create3D);
    }

    /// <summary>The next listed slot that can be bought, or <see cref="NoGrid"/>.</summary>
    public uint GetLastNotUnlockedMultiLiveGrid() => NextGridToBuy()?.Id ?? NoGrid;

    // Walked in place: every change set of the bag asks again, the heartbeat's too.
    private RoleMultiLiveGrid? NextGridToBuy()
    {
        var rows = ResBinData.Instance.GetAllRoleMultiLiveGrid();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is { Type: MultiLiveRules.ListedGrid, CostId.Count: > 0 } row && !MultiLiveInfo.MultilivePair.ContainsKey(row.Id))
                return row;
        }
        return null;
    }

    public bool IsBuyNotUnlockedMultiLiveGrid(uint gridId) =>
        ResBinData.Instance.GetRoleMultiLiveGridByID(gridId) is { CostId.Count: > 0 } row && HoldsCost(row);

    // Read cell by cell, as the bag's announcements ask at every heartbeat; a cost without counts fails as before.
    private static bool HoldsCost(RoleMultiLiveGrid row)
    {
        if (row.CostVal.Count < row.CostId.Count)
            return GoodsAmount.Zip(row.CostId, row.CostVal).TrueForAll(HeroSystemUtility.Holds);
        for (int i = 0; i < row.CostId.Count; i++)
        {
            if (!HeroSystemUtility.Holds(new(Cell.Number<uint>(row.CostId[i]), Cell.Number<long>(row.CostVal[i]))))
                return false;
        }
        return true;
    }

    public void RefreMultiLiveRedPoint()
    {
        bool affordable = NextGridToBuy() is { } row && HoldsCost(row);
        if (affordable == oldHintValue || TownFace.Hub == null)
            return;

        oldHintValue = affordable;
        GameKernel.Need<ITownDots>().ShowDot(affordable, "MultiLive");
    }

    bool ISharedLevels.SharesItsLevel(uint heroId) => HeroLookups.CheckIsMultilive(heroId);

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_PLAYER_SNAPSHOT_TAKEN, InitMultiLiveData);
        Listen(HeroEvents.Msg_OpenMultiLivePanel, CreateMultiliveUI);
        NetworkDefine.NamePresses(
            "Network-PressNest", MSG_CMD.GameMultiLiveLevelUp, MSG_CMD.GameMultiLivePutInRole, MSG_CMD.GameMultiLiveRemoveRole,
            MSG_CMD.GameMultiLiveResetCoolDown, MSG_CMD.GameMultiLiveGridUnlock);
        Listen(HeroEvents.MSG_HERO_CHANGE, ChangeHero);
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreMultiLiveRedPoint());
    }

    /// <summary>Seconds of cooldown that a slot has left now: its record's count less the time since the record came.</summary>
    public float CoolDownLeft(uint gridId) =>
        MultiLiveInfo.MultilivePair.TryGetValue(gridId, out var slot) && slot.RoleIdUnique == 0
            ? Math.Max(0, slot.Time - (Time.RealNow - MultiLiveInfoArrivedAt))
            : 0;

    private void Take(MultiLiveInfo? record)
    {
        MultiLiveInfo = record ??= new MultiLiveInfo();
        MultiLiveInfoArrivedAt = Time.RealNow;
        Begin_MultiliveRididoID = [.. record.MultilivePair.Values.Select(slot => slot.RoleIdUnique).Where(id => id != 0)];
        IsUnlockMultiLiveLevel |= record.Level != 0 || record.Segment != 0 || record.MultilivePair.ContainsKey(FirstGrid);
    }

    private void ChangeHero(MapField<uint, RoleUnit> changed)
    {
        if (!IsUnlockMultiLiveLevel && changed.Values.Any(hero => hero.Level >= MultiLiveMaxLimitLevel))
            GameGetMultiLiveInfo(null);
    }

    // The window checks prices and cooldowns beforehand; the server decides.

    public void GameGetMultiLiveInfo(Action? callback) =>
        Ask(MSG_CMD.GameGetMultiLiveInfo, null, callback, () => Log.Warning("共生之灵拉取数据失败"));

    public void GameMultiLiveLevelUp() =>
        Ask(MSG_CMD.GameMultiLiveLevelUp, null, Tip("MultiLive_Hint_10"), null);

    public void GameMutilLivePutInRole(uint heroUid, uint gridId, Action? callback)
    {
        Log.Warning($"GameMutilLivePutInRole.uniqueridID:{heroUid}GridID:{gridId}");
        Ask(MSG_CMD.GameMultiLivePutInRole, new CsMultiLive { RoleIdUnique = heroUid, Id = gridId }, () =>
        {
            Messenger.Broadcast(HeroEvents.Msg_OpenMultiLivePutInPanel_Success, heroUid);
            MessageTips.CreateTips("MultiLive_Ridido_Success");
            callback?.Invoke();
        }, null);
    }

    public void GameGetMultiLiveInfoResetCoolDown()
    {
        Log.Info($"GameGetMultiLiveInfo:{CurrentSelectGridID}");
        Ask(MSG_CMD.GameMultiLiveResetCoolDown, new CsMultiLive { Id = CurrentSelectGridID }, null, null);
    }

    public void GameMutilLiveRemoveRole(uint gridId, Action? callback)
    {
        Log.Info($"GameMutilLiveRemoveRole:{gridId}");
        Ask(MSG_CMD.GameMultiLiveRemoveRole, new CsMultiLive { Id = gridId },
            callback + Tip("MultiLive_Hint_3"), null);
    }

    public void GameMutilLiveGridUnlock(uint gridId)
    {
        Log.Info($"GameMutilLiveGridUnlock:{gridId}");
        var shortage = ResBinData.Instance.GetRoleMultiLiveGridByID(gridId)?.Type switch
        {
            MultiLiveRules.ListedGrid => Tip("MultiLive_Grid_Error"),
            MultiLiveRules.AddedGrid => Tip("HeroSystem_Reset_tip"),
            _ => null,
        };
        Ask(MSG_CMD.GameMultiLiveGridUnlock, new CsMultiLive { Id = gridId }, Tip("MultiLive_Grid_Success"), null, shortage);
    }

    private static Action Tip(string key) => () => MessageTips.CreateTips(key);

    // A refusal is told by the network in words that say why, unless the caller has words of its own for it.
    private void Ask(MSG_CMD cmd, CsMultiLive? request, Action? onDone, Action? onRefused, Action? onShort = null) =>
        Server.Request<ScMultiLive>(cmd, request, reply =>
        {
            RefreshData(reply);
            onDone?.Invoke();
        }, result =>
        {
            onRefused?.Invoke();
            if (Server.IsShortage(result))
                onShort?.Invoke();
        });

    // The six heroes that set the shared level, and their models in the town's symbiosis corner.

    private const string TownCorner = "MultiveLiveSystem";
    private const float ShowcaseScale = 0.75f;

    private readonly List<SceneObject> ShowBegin_MultiliveRidido = [];

    /// <summary>The chosen six, in the order of their places. Empty once the symbiosis has a level of its own.</summary>
    public List<uint> MultiliveChooseRoleList { get; private set; } = [];

    /// <summary>The chosen six whose models stand in the nest, in the order of their places; the window puts a level bar over each.</summary>
    public List<uint> ShowBegin_MultiliveRididoID { get; private set; } = [];

    /// <summary>Where the window puts each chosen hero's level.</summary>
    public IReadOnlyList<Transform> RididoPostionTitleList { get; private set; } = [];

    private static Transform? MultiveLiveSystemGaTransform => TownFace.Hub?.GetChildSystemModelObj(TownCorner);

    public bool CheckMulitiveContainsRoleUid(uint heroUid) => MultiliveChooseRoleList.Contains(heroUid);

    /// <summary>Picks the chosen six and, when there are that many, stands them on their places.</summary>
    public void CreateRidido()
    {
        DestoryRidido();
        var chosen = IsUnlockMultiLiveLevel ? [] : ChooseSix();
        MultiliveChooseRoleList = chosen.ConvertAll(hero => hero.HeroId);
        if (MultiveLiveSystemGaTransform?.SceneObject is not { } corner)
            return;

        RididoPostionTitleList = corner.Child("RididoPostionTitle").Transform.Children.ToArray();
        if (chosen.Count < HeroSystemUtility.TeamSize)
            return;

        foreach (var (hero, place) in chosen.Zip(corner.Child("RididoPostion").Transform.Children.ToArray()))
        {
            ShowBegin_MultiliveRidido.Add(Stand(hero, place));
            ShowBegin_MultiliveRididoID.Add(hero.HeroId);
        }
    }

    public void DestoryRidido()
    {
        ShowBegin_MultiliveRididoID = [];
        ShowBegin_MultiliveRidido.ForEach(model => model.Destroy());
        ShowBegin_MultiliveRidido.Clear();
    }

    /// <summary>Replays the corner's effect.</summary>
    public void LvUp_RididoEffect()
    {
        if (MultiveLiveSystemGaTransform?.SceneObject.Child("EffectPosition") is not { } effect)
            return;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private static SceneObject Stand(HeroItem hero, Transform place)
    {
        var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
        uint star = Math.Min(hero.HeroStarLevel, (uint)Math.Max(1, role.PrefabName.Count - 1));
        var model = UtilityModel.CreateShowRididoModel(UtilityModel.GetShowModelData(role, star, place, false, false));
        UtilityModel.RididoModelProcess(model, ShowcaseScale, stand: true);
        model.Transform.LocalRotation = Quaternion.Identity;
        return model;
    }

    private List<HeroItem> ChooseSix() =>
    [
        .. HeroSystem.Instance.HeroInfo.Values
            .Where(hero => hero is { LinkBindUid: 0, IsBorrow: false } && !Begin_MultiliveRididoID.Contains(hero.HeroId))
            .OrderByDescending(hero => (hero.OriginLevel, hero.HeroStarLevel, hero.HeroFighting, hero.HeroId))
            .Take(HeroSystemUtility.TeamSize),
    ];
}
