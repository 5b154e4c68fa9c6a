using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// Keeps the runes of a dungeon run: the boxes picked up, each with its own three runes and unique id, and the runes gained.
/// A box dropped on the floor is picked up at once; its window opens when the pick-up is answered and its runes are known,
/// and the choice is sent with the box's own id. The run's runes are forgotten when a scene other than the dungeon loads.
/// </summary>
[FeatureService(typeof(HeroSystem), typeof(MainSceneSystem))]
public sealed class EnlessRunesSystem : Service<EnlessRunesSystem>, IUpdateable, IRunes
{
    private readonly List<RuneBox> boxes = [];
    private RuneBonus bonus = RuneBonus.Of([], [], []);
    private bool isCreateBox;
    private bool isCreateBoxData;
    private ScGameCommon? gameCommon;

    /// <summary>A box in the run's bag that has not been opened: its unique id, goods id and the runes it offers.</summary>
    public sealed record RuneBox(uint UniqueId, uint GoodsId, IReadOnlyList<uint> Candidates);

    /// <summary>The ids of the runes gained in this run, once for each copy, in the order they came.</summary>
    public List<uint> AllCurrentRunes { get; } = [];

    /// <summary>The boxes waiting to be opened, oldest first.</summary>
    public IReadOnlyList<RuneBox> Boxes => boxes;

    /// <summary>The box that the box window works on.</summary>
    public RuneBox? CurrentBox => boxes.FirstOrDefault();

    /// <summary>The runes that the box the window works on offers.</summary>
    public IReadOnlyList<uint> AllCurrentBoxID => CurrentBox?.Candidates ?? [];

    /// <summary>The goods id of every box received in the run, in order.</summary>
    public List<uint> TempCurrentBoxID { get; } = [];

    /// <summary>The unique ids of the boxes opened with a choice the server granted.</summary>
    public List<uint> AllCurrentSendUniqueId { get; } = [];

    public uint BasicTotalCombatPower => bonus.TotalPower;

    public List<Runes> AllCurrentRunesList => bonus.Owned;

    public Dictionary<uint, List<Runes>> QualityToRunesList => bonus.ByQuality;

    public List<uint> AllRunesRoleUniqueList => bonus.InForce;

    public Dictionary<uint, uint> RunesIdToRuneBonusCombatPower => bonus.Shares;

    public Dictionary<CAMP_TYPE, List<HeroItem>> CampTypeToHerodListDictionary => bonus.ByCamp;

    public void Update()
    {
        if (!isCreateBox || !isCreateBoxData)
            return;
        isCreateBox = isCreateBoxData = false;
        if (CurrentBox is not null)
            EnlessRuneBoxUICreate();
    }

    public void EnlessRuneBoxUICreate()
    {
        if (EndlessBattleUI.Instance is { IsAlive: true } canvas && !EnlessRuneBoxUI.IsOpen)
            EnlessRuneBoxUI.Create(canvas.Transform);
    }

    public void EnlessRunePanelUICreate()
    {
        if (EndlessBattleUI.Instance is { IsAlive: true } canvas)
            EnlessRunePanelUI.Create(canvas.Transform);
    }

    /// <summary>Opens the window again for the next box, if one waits.</summary>
    public void OpenNextBox() => isCreateBox = isCreateBoxData = CurrentBox is not null;

    /// <summary>
    /// Keeps the change set of the reply that brought a floor, until that floor is built. A run entered or taken up again
    /// lists there all that its bag holds, so its runes and boxes are counted from that list alone, not on top of the last.
    /// </summary>
    public void KeepEntryChanges(ScGameCommon changes, bool wholeBag)
    {
        gameCommon = changes;
        if (!wholeBag)
            return;
        boxes.Clear();
        AllCurrentRunes.Clear();
        OnCommonDataChange(changes);
    }

    /// <summary>
    /// Once a floor is built: a box that a taken-up run still holds unopened is listed in the reply that brought the floor,
    /// and its window opens again on the next tick.
    /// </summary>
    public void ReopenKeptBox()
    {
        if (gameCommon?.GoodsmapPair.Values.Any(goods => goods.Goodsmapchest.Count > 0 && goods.Num > 0) == true)
            isCreateBox = isCreateBoxData = true;
        gameCommon = null;
    }

    /// <summary>The server has handed over a box; its window opens once its runes are known too.</summary>
    public void EnlessRuneBoxUICreate_bool() => isCreateBox = true;

    /// <summary>A box dropped on the floor is picked up at once; no object waits for it there.</summary>
    public void CreateRuneBox(uint goodsId, uint uniqueId, Vector3 position)
    {
        if (ResBinData.Instance.GetGoodsMapById((int)goodsId) is { GoodPrefabPath: "" })
            Log.Warning("宝箱路径为空，请检查策划填表！");
        RuneGamePickMapGoodsReq(uniqueId);
    }

    /// <summary>Asks for a box that lies on the floor; the window opens once the server has handed it over.</summary>
    public void RuneGamePickMapGoodsReq(uint uniqueId) => Server.Send(
        MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = uniqueId }, _ => Messenger.Broadcast(DungeonEvents.MSG_Rune_BOX_OPEN));

    /// <summary>
    /// Takes the rune at an index out of a box. The callback hears whether the server agreed; a refused box stays for another try.
    /// </summary>
    public void SendGameUseGoodsReq(RuneBox box, int select_idx, Action<int, bool> callback)
    {
        var request = new CsGoods { GoodsIdUnique = box.UniqueId, GoodsId = box.GoodsId, SelectIdx = select_idx };
        Log.Warning($"宝箱 唯一ID:{box.UniqueId} 宝箱id:{box.GoodsId} 下标索引:{select_idx}");
        Server.Send(
            MSG_CMD.GameUseGoodsReq, request,
            _ =>
            {
                boxes.Remove(box);
                AllCurrentSendUniqueId.Add(box.UniqueId);
                callback(select_idx, true);
            },
            result =>
            {
                Log.Warning($"Opening rune box {box.UniqueId} with rune {select_idx} was refused: {result}");
                callback(select_idx, false);
            });
    }

    /// <summary>Works out what the runes add to the formation of a kind; the windows then read the totals.</summary>
    public void RefreshRunesData(FMT_TYPE fmtType)
    {
        var places = LineUp(fmtType).Select(HeroFace.Heroes.GetHeroItem);
        bonus = RuneBonus.Of(AllCurrentRunes, places, ResBinData.Instance.GetAllRunesCompose());
    }

    /// <summary>What the runes in force add in all, in ten-thousandths of fighting power.</summary>
    public uint GetTotalCombatPowerBonus() => bonus.Total;

    public uint QualityToTotalCombatPowerBonus(uint quality) => bonus.OfQuality(quality);

    public uint RunesIdToTotalCombatPowerBonus(uint id) => bonus.Shares.GetValueOrDefault(id);

    /// <summary>The heroes of a formation that a rune in force acts on: those of its camp, or all.</summary>
    public List<HeroItem> RunesIdToHeroList(uint runeId, FMT_TYPE fmtType)
    {
        if (!bonus.InForce.Contains(runeId) || ResBinData.Instance.GetRunesByID(runeId) is not { } rune)
            return [];
        uint camp = RuneBonus.CampOf(rune.CampType);
        return [.. LineUp(fmtType).Select(HeroFace.Heroes.GetHeroItem).OfType<HeroItem>()
            .Where(hero => rune.CampType.Count == 0 || (uint)hero.HeroCampType == camp)];
    }

    // The formation as the formation window keeps it; on a floor before that window has opened, the run's own.
    private static IEnumerable<uint> LineUp(FMT_TYPE fmtType) =>
        BattlePrepFace.Teams.prepareRoleUniqueId.GetValueOrDefault(fmtType)?.Values
        ?? (fmtType == FMT_TYPE.FmtEndlessMap ? EndlessBattleSystem.Instance.MapInfo?.Curfmt.Values : null)
        ?? [];

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, OnCommonDataChange);
        Listen(DungeonEvents.MSG_DELESS_COMMONDATA_CHANGE, OnCommonDataChange);
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, StartBattle);
        Listen(DungeonEvents.MSG_Rune_PANEL_OPEN, EnlessRunePanelUICreate);
        Listen(DungeonEvents.MSG_Rune_BOX_OPEN, EnlessRuneBoxUICreate_bool);
        Listen(DungeonEvents.MSG_Rune_RuneGamePickMapGoodsReq, RuneGamePickMapGoodsReq);
        Listen(DungeonEvents.MSG_Create_Rune_Box, CreateRuneBox);
    }

    // Each box in a change set is kept with its own runes; runes gained are counted by copy.
    // Most change sets, the heartbeat's among them, carry no goods of the run: their map isn't walked at all.
    private void OnCommonDataChange(ScGameCommon changes)
    {
        if (changes.GoodsmapPair.Count == 0)
            return;
        foreach (var (uniqueId, goods) in changes.GoodsmapPair)
        {
            if (goods.Goodsmapchest.Count > 0 && goods.Num > 0 && boxes.All(box => box.UniqueId != uniqueId))
            {
                boxes.Add(new RuneBox(uniqueId, goods.Id, [.. goods.Goodsmapchest.Select(rune => rune.Id)]));
                TempCurrentBoxID.Add(goods.Id);
                isCreateBoxData = true;
            }
            if (ResBinData.Instance.GetGoodsMapById((int)goods.Id) is { Type: (uint)GOODSMAP_TYPE.GmtRunes } && goods.Num > 0)
                AllCurrentRunes.AddRange(Enumerable.Repeat(goods.Id, goods.Num));
        }
    }

    private void StartBattle(SceneTransitionSystem.ESceneName scene)
    {
        if (scene == SceneTransitionSystem.ESceneName.EndlessBattleScene)
            return;
        isCreateBox = isCreateBoxData = false;
        boxes.Clear();
        AllCurrentRunes.Clear();
        AllCurrentSendUniqueId.Clear();
    }
}
