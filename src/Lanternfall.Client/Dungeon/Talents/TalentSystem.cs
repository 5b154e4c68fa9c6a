namespace Lanternfall.Dungeon;

/// <summary>
/// The talents learned on a dungeon run, the functions they switch on for the rest of the dungeon, the tests that the talent
/// window asks of a level, and the attack and HP that the talents raise.
/// </summary>
[FeatureService]
public sealed class TalentSystem : Service<TalentSystem>
{
    /// <summary>The learned talents, in the order in which they were restored or first learned; one entry a talent.</summary>
    public List<TalentItem.TalentCommonData> listTalentData { get; } = [];

    /// <summary>The talent window while it exists; its pages tell how many points each page has had spent on it.</summary>
    public TalentComponent? talentComponent { get; set; }

    private static ResBinData Tables => ResBinData.Instance;

    // The talent window and the trade button tell their own refusals.
    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_RUN_DATA_CLEARED, Clean);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameTalentLevelUp);
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameGetEquipmapLayer);
        NetworkDefine.NamePresses("Network-PressTalent", MSG_CMD.GameTalentLevelUp, MSG_CMD.GameGetEquipmapLayer);
    }

    /// <summary>Forgets the run's talents; the run reset clears their functions beside it.</summary>
    public void Clean() => listTalentData.Clear();

    /// <summary>Writes the functions of every learned talent, in list order, over what is there.</summary>
    public void ReloadTalentFunc()
    {
        foreach (var talent in listTalentData)
            WriteFunctions(talent.talentId, talent.currentLevel);
    }

    /// <summary>Records one more level of a talent that the server has accepted, and writes that level's functions.</summary>
    public void UpgradeTalent(int talentId)
    {
        var learned = listTalentData.Find(talent => talent.talentId == talentId);
        if (learned is null)
            listTalentData.Add(learned = new TalentItem.TalentCommonData(talentId, 0));
        learned.currentLevel++;
        WriteFunctions(talentId, learned.currentLevel);
    }

    public int GetTalentLevelById(int talentId) => listTalentData.Find(talent => talent.talentId == talentId)?.currentLevel ?? 0;

    public bool CheckTalentCanUnlock(int talentId) => LevelOpens(Tables.GetTalentMapByIdAndLevel(talentId, 1));

    public bool CheckTalentCanUpgrade(int talentId, int currentLevel) =>
        LevelOpens(Tables.GetTalentMapByIdAndLevel(talentId, currentLevel + 1));

    /// <summary>Whether there is a next level and the run's talent points cover it.</summary>
    public bool CheckTalentUpgradeResEnough(int talentId, int currentLevel)
    {
        if (Tables.GetTalentMapsById(talentId).Count < currentLevel + 1)
            return false;
        var next = Tables.GetTalentMapByIdAndLevel(talentId, currentLevel + 1)!;
        return DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunTalentPoint) >= Cell.Number<long>(next.CostVal);
    }

    /// <summary>Whether any talent of the window can be taken and afforded now.</summary>
    public bool CheckExistCanUnlockTalent()
    {
        if (talentComponent is not { IsAlive: true } window)
            return false;
        bool any = false;
        foreach (var node in window.contentMap.Values.SelectMany(page => page.talentItemMap.Values))
        {
            var (id, level) = (node.talentCommonData.talentId, node.talentCommonData.currentLevel);
            if (CheckTalentCanUnlock(id) || CheckTalentCanUpgrade(id, level))
                any |= CheckTalentUpgradeResEnough(id, level);
        }
        return any;
    }

    /// <summary>The attack that the learned talents raise, in hundredths of a percent.</summary>
    public float CalcTalentAddAttrAttack() => Raised(BUFF_SUB_TYPE_ATTR.BtAttrAttack);

    /// <summary>The HP limit that the learned talents raise, in hundredths of a percent.</summary>
    public float CalcTalentAddAttrHp() => Raised(BUFF_SUB_TYPE_ATTR.BtAttrHpLimit);

    private float Raised(BUFF_SUB_TYPE_ATTR attribute)
    {
        float sum = 0;
        foreach (var talent in listTalentData)
        {
            var row = Tables.GetTalentMapByIdAndLevel(talent.talentId, talent.currentLevel);
            if (row is null)
                continue;
            foreach (var (index, type) in row.AttrType.Index())
            {
                if (Cell.Number<int>(type) == (int)attribute)
                    sum += Cell.Number<int>(row.AttrAddVal[index]);
            }
        }
        return sum;
    }

    // A level opens when its forerunner is learned, at any level, and its page has had enough spent on it. Without the
    // window, or for a page that it lacks, the spending isn't asked.
    private bool LevelOpens(TalentMap? row)
    {
        if (row is null)
            return false;
        if (row.UnlockTalentId.Length > 0 && GetTalentLevelById(Cell.Number<int>(row.UnlockTalentId)) == 0)
            return false;
        return talentComponent is not { IsAlive: true } window
            || !window.contentMap.TryGetValue((int)row.Type, out var page)
            || page.currentTalentTypeCostPointTotal >= row.UsedTalentPoint;
    }

    // A level's functions replace the same talent's earlier ones of each kind; a kind it lacks keeps the earlier parameter.
    private static void WriteFunctions(int talentId, int level)
    {
        if (Tables.GetTalentMapByIdAndLevel(talentId, level) is not { } row)
            return;
        var kinds = Cell.Texts(row.FuncType);
        var parameters = Cell.Texts(row.FuncParam);
        var functions = DataCenter.Instance.dictTalentFunc;
        foreach (var (index, text) in kinds.Index())
        {
            var kind = (TALENT_FUNC_TYPE)Cell.Number<int>(text);
            string parameter = index < parameters.Length ? parameters[index] : "";
            if (!functions.TryGetValue(kind, out var byTalent))
                functions[kind] = byTalent = [];
            byTalent[talentId] = parameter;
            Messenger.Broadcast(DungeonEvents.MSG_TALENT_FUNC_CHANGE, kind, parameter);
        }
    }
}
