/*
 * Keeps the level tables of the grove and its careers beside the player's own levels, and sends
 * the requests that change those levels. BuildLevelTables merges the global and career rows into
 * one lookup by track and level, which must be filled before the price checks mean anything. The
 * requests all pass through LevelRequest, which changes HolySpiritInfo only after the server
 * grants them, then runs the callback and broadcasts a refresh.
 */
namespace Lanternfall.Dungeon;

/// <summary>The grove's level tracks: the global one and the four careers'.</summary>
public enum OccupationType
{
    Ridido,
    Warrior,
    Ranger,
    Warlock,
    Pastor,
}

/// <summary>One level of one track, with the row that says what it gives and costs.</summary>
public sealed record OccupationLevelInfo(OccupationType OccupationType, uint Level, RoleCareerLevel? RoleCareerLeve, RoleGlobalLevel? RoleGlobalLevel)
{
    public IReadOnlyList<uint> CostId => RoleCareerLeve?.CostId ?? RoleGlobalLevel?.CostId ?? [];

    public IReadOnlyList<uint> CostVal => RoleCareerLeve?.CostVal ?? RoleGlobalLevel?.CostVal ?? [];

    public IReadOnlyList<uint> ResetcostId => RoleCareerLeve?.ResetcostId ?? RoleGlobalLevel?.ResetcostId ?? [];

    public IReadOnlyList<uint> ResetcostVal => RoleCareerLeve?.ResetcostVal ?? RoleGlobalLevel?.ResetcostVal ?? [];

    public IReadOnlyList<uint> AttrType => RoleCareerLeve?.AttrType ?? RoleGlobalLevel?.AttrType ?? [];

    public IReadOnlyList<uint> AttrAddType => RoleCareerLeve?.AttrAddType ?? RoleGlobalLevel?.AttrAddType ?? [];

    public IReadOnlyList<string> AttrAddVal => RoleCareerLeve?.AttrAddVal ?? RoleGlobalLevel?.AttrAddVal ?? [];

    /// <summary>
    /// Read from career rows only, so a level of the grove gives an empty list.
    /// </summary>
    public IReadOnlyList<uint> BeSkillId => RoleCareerLeve?.BeSkillId ?? [];
}

// The grove's levels: the tables of each track, the player's levels, whether the next may be bought, and the requests.
public sealed partial class SacredGroundSystem
{
    /// <summary>
    /// Ridido is 0 and gives SacredGround-16; Ranger is 2 and gives SacredGround-18; Pastor is 4
    /// and gives SacredGround-20.
    /// </summary>
    private const int TrackNameKeyOffset = 16;

    /// <summary>
    /// May be null; readers then take levels as 0, and the first granted change creates it.
    /// </summary>
    public HolySpiritInfo? HolySpiritInfo { get; private set; }

    public Dictionary<OccupationType, Dictionary<uint, OccupationLevelInfo>> OccupationTypeToLevelDictionary { get; } = [];

    /// <summary>
    /// The levels of each track in ascending order, kept apart because a dictionary promises no
    /// order of its keys.
    /// </summary>
    public Dictionary<OccupationType, List<uint>> OccupationTypeToLevelSort { get; } = [];

    /// <summary>The text key of a track's name: the grove's, then the four careers'.</summary>
    public static string TrackName(OccupationType type) => $"SacredGround-{(int)type + TrackNameKeyOffset}";

    public Dictionary<uint, OccupationLevelInfo>? GetOccupationTypeToLevelDictionary(OccupationType type) =>
        OccupationTypeToLevelDictionary.GetValueOrDefault(type);

    public List<uint>? GetOccupationTypeToLevelSort(OccupationType type) => OccupationTypeToLevelSort.GetValueOrDefault(type);

    public OccupationLevelInfo? GetTypeLevelToOccupationLevelInfo(OccupationType type, uint level) =>
        GetOccupationTypeToLevelDictionary(type)?.GetValueOrDefault(level);

    /// <summary>
    /// The grove's level has its own field while careers share a map keyed by the enum's number. A
    /// career without an entry is at level 0.
    /// </summary>
    public uint GetOccupationTypeHolySpiritInfoToLevel(OccupationType type) => HolySpiritInfo is not { } levels ? 0
        : type == OccupationType.Ridido ? levels.GlobalLevel : levels.Career2Level.GetValueOrDefault((uint)type);

    /// <summary>Whether the level after this one exists and its price is held; a track without rows costs nothing.</summary>
    public bool GetCanLevelUpgradeResourceRepression(OccupationType type, uint level)
    {
        if (GetOccupationTypeToLevelDictionary(type) is not { } levels)
            return true;
        // The price sits on the row of the level to be reached, not the current one: at level 4
        // the row of level 5 is read. A track whose last row is 10 answers false at level 10.
        if (levels.GetValueOrDefault(level + 1) is not { } next)
            return false;
        return GoodsAmount.Zip(next.CostId, next.CostVal)
            .All(cost => (uint)DataCenter.Instance.GetLongNumByGoodsId(cost.Id) >= cost.Count);
    }

    /// <summary>Whether a career is still below the grove's level; the grove itself always is.</summary>
    public bool GetCanLeveUpgradeHierarchicalRepression(OccupationType type, uint level) =>
        type == OccupationType.Ridido
        || HolySpiritInfo is { } levels && levels.Career2Level.GetValueOrDefault((uint)type) < levels.GlobalLevel;

    public bool GetCanLevelUpgrade(OccupationType type, uint level) =>
        GetCanLevelUpgradeResourceRepression(type, level) && GetCanLeveUpgradeHierarchicalRepression(type, level);

    /// <summary>
    /// The grove is the ceiling for the careers and has no ceiling of its own here, so the request
    /// goes out without a local check.
    /// </summary>
    public void CmdCsGlobalLevelUpReq(Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsGlobalLevelUpReq, null, "SacredGround-47", callback, levels => levels.GlobalLevel++);

    public void CmdCareerLevelUpRsp(uint careerType, Action<ScHolySpirit>? callback)
    {
        // The same strict limit as the hierarchical check, tested before sending: with the grove
        // at 5, a career at 4 may rise and one at 5 is turned away. Unknown levels also refuse.
        if (HolySpiritInfo is not { } known || known.Career2Level.GetValueOrDefault(careerType) >= known.GlobalLevel)
        {
            MessageTips.CreateTips("SacredGround-69");
            return;
        }
        // A career raised for the first time has no entry yet, so its level is taken as 0 and
        // becomes 1.
        LevelRequest(MSG_CMD.CmdCsCareerLevelUpReq, careerType, "SacredGround-44", callback,
            levels => levels.Career2Level[careerType] = levels.Career2Level.GetValueOrDefault(careerType) + 1);
    }

    public void CmdCsResetCareerLevelReq(uint careerType, Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsResetCareerLevelReq, careerType, "SacredGround-45", callback, levels => levels.Career2Level[careerType] = 0);

    /// <summary>
    /// Only asks what a reset would give back; the null change leaves the stored levels as they
    /// are, though the refresh is still broadcast.
    /// </summary>
    public void CmdCsGetResetCareerLevelAwardReq(uint careerType, Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsGetResetCareerLevelAwardReq, careerType, "SacredGround-46", callback, null);

    /// <summary>
    /// A career's reset as the window offers it: what it gives back, asked of the server, shown for confirming with its
    /// price, and the reset once confirmed and affordable.
    /// </summary>
    public void GetResetGlobalLevelAwardReq(uint Type, uint CosId, uint CosVal) => CmdCsGetResetCareerLevelAwardReq(Type, reply =>
    {
        var tables = ResBinData.Instance;
        string goodsName = tables.GetGoodsById(CosId) is { } goods ? tables.GetLanguage(goods.GoodsName) : "";
        var text = tables.GetLanguage("SacredGround-26", $"{CosVal}", goodsName, tables.GetLanguage(TrackName((OccupationType)Type)));
        SacredGroundTipsGoodsPanel.Create(
            CommonRoots.comRootCanvas, () =>
            {
                // The price is checked when the player confirms, not when the panel opens, because
                // the goods held may have changed in between.
                if (DataCenter.Instance.GetLongNumByGoodsId(CosId) < CosVal)
                    MessageTips.CreateTips("SacredGround-51");
                else
                    CmdCsResetCareerLevelReq(Type, null);
            }, null, text, CosId, CosVal, [.. reply.Award.Keys], [.. reply.Award.Values]);
    });

    /// <summary>
    /// Clears both collections, so a repeated call rebuilds instead of adding. The sorted lists
    /// come last, since they need every row of a track in place.
    /// </summary>
    private void BuildLevelTables()
    {
        OccupationTypeToLevelDictionary.Clear();
        var tables = ResBinData.Instance;
        foreach (var row in tables.GetAllRoleGlobalLevels())
            AddLevel(new OccupationLevelInfo(OccupationType.Ridido, row.Level, null, row));
        foreach (var row in tables.GetAllRoleCareerLevels())
            AddLevel(new OccupationLevelInfo((OccupationType)row.CareerType, row.Level, row, null));
        OccupationTypeToLevelSort.Clear();
        foreach (var (type, levels) in OccupationTypeToLevelDictionary)
            OccupationTypeToLevelSort[type] = [.. levels.Keys.Order()];
    }

    private void AddLevel(OccupationLevelInfo info)
    {
        // The inner table is created with the track's first row, so a track without rows has no
        // entry at all; the resource check relies on that to tell it from a track at its last
        // level.
        if (!OccupationTypeToLevelDictionary.TryGetValue(info.OccupationType, out var levels))
            OccupationTypeToLevelDictionary[info.OccupationType] = levels = [];
        // The first row for a level wins; a duplicate is logged and dropped instead of throwing.
        if (!levels.TryAdd(info.Level, info))
            Log.Warning($"已存在： {info.OccupationType}:{info.Level}");
    }

    /// <summary>
    /// On a grant the order is change, callback, broadcast, so both the callback and the listeners
    /// read the new level. On a refusal only the tip is shown: the levels stay and the callback
    /// does not run.
    /// </summary>
    private void LevelRequest(
        MSG_CMD command, uint? careerType, string refusedTip, Action<ScHolySpirit>? callback, Action<HolySpiritInfo>? change)
    {
        // The grove's request names no career, so CareerType is left unset.
        var request = careerType is { } career ? new CsHolySpirit { CareerType = career } : new CsHolySpirit();
        Server.Request<ScHolySpirit>(command, request, reply =>
        {
            // The new level is worked out locally and not read from the reply, so each change must
            // mirror what its command does on the server.
            if (change is not null)
                change(HolySpiritInfo ??= new HolySpiritInfo());
            callback?.Invoke(reply);
            Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
        }, _ => MessageTips.CreateTips(refusedTip));
    }
}
