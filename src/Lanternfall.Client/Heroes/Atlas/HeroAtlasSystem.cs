using Lanternfall.Login;
using Lanternfall.Town;
using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Heroes;

/// <summary>
/// The hero atlas: every hero of the game in its fixed forms, the kinds of heroes that the player has ever owned and whether
/// their first-get awards were claimed. It opens the atlas windows, claims the awards and raises the library's red dot.
/// </summary>
[FeatureService(typeof(HeroSystem))]
[Needs(typeof(ITownDots))]
public sealed class HeroAtlasSystem : Service<HeroAtlasSystem>
{
    public const string BookPath = ResBinData.TableFolder + "dataconfig_RoleBook";
    private const string TownButton = "Atlas";

    private readonly Func<byte[]?> readBook;

    public HeroAtlasSystem()
        : this(() => ResourceSystem.Instance.LoadText(BookPath)?.Bytes)
    {
    }

    /// <param name="readBook">The bytes of the atlas's data file, or null when it can't be read.</param>
    public HeroAtlasSystem(Func<byte[]?> readBook) => this.readBook = readBook;

    /// <summary>Every atlas hero, in the order in which the windows list them.</summary>
    public List<HeroAtlasGroupItem> HeroAtlasSortList { get; } = [];

    public Dictionary<uint, HeroAtlasGroupItem> HeroAtlasGroupInfo { get; private set; } = [];

    /// <summary>The kinds of heroes ever owned, each with whether its first-get award was claimed.</summary>
    public Dictionary<uint, bool> AtlasAwardData { get; } = [];

    /// <summary>For other windows: the atlas page of one hero.</summary>
    public void ShowAtlasHeroInfo(uint heroId)
    {
        ResetAtlasByteData();
        HeroAtlasInfoUI.Create(heroId);
    }

    public HeroAtlasGroupItem? GetAtlasGroupItem(uint roleId) => HeroAtlasGroupInfo.GetValueOrDefault(roleId);

    public bool CheckHeroIsHave(uint roleId) => AtlasAwardData.ContainsKey(roleId);

    /// <summary>An award without goods or without a count pays nothing, so it is never offered, nor lights the dot.</summary>
    public bool CheckAtlasCheckIsCanReward(uint roleId) =>
        AtlasAwardData.TryGetValue(roleId, out bool claimed) && !claimed
        && ResBinData.Instance.GetRoleById(roleId) is { FirstGetAwardId: not 0, FirstGetAwardVal: not 0 };

    public int GetHeroAtlasHaveNum() => AtlasAwardData.Count;

    public int GetHeroAtlasMaxNum() => HeroAtlasGroupInfo.Count;

    public void ResetHeroAtlasSortList()
    {
        HeroAtlasSortList.Clear();
        HeroAtlasSortList.AddRange(HeroAtlasGroupInfo.Values);
        HeroAtlasSortList.Sort(HeroAtlasBook.SortRoleAtlas);
    }

    public void MainSceneAtlasHint()
    {
        bool shown = AtlasAwardData.Keys.Any(CheckAtlasCheckIsCanReward);
        GameKernel.Need<ITownDots>().ShowDot(shown, TownButton);
    }

    /// <summary>Reads the data file once; a failed read leaves the atlas empty, to be tried again next time.</summary>
    public void ResetAtlasByteData()
    {
        if (HeroAtlasGroupInfo.Count > 0)
            return;

        if (readBook() is not { Length: > 0 } bytes)
        {
            Log.Error($">>>>>>>>图鉴bytes读取失败: {BookPath}");
            return;
        }

        HeroAtlasGroupInfo = HeroAtlasBook.Read(PackCodec.Deserialize<RoleBookConfig>(bytes), ResBinData.Instance.GetRoleById);
        ResetHeroAtlasSortList();
    }

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_ROLEINFO_SEND, InitHeroAtlasData);
        Listen(HeroEvents.MSG_CLICK_HERO_BUTTON, OpenAtlasWindowUI);
        Listen(HeroEvents.MSG_CLICK_GETFIRSTAWARD, SendMsgGetFirstAward);
        NetworkDefine.NamePress(MSG_CMD.GameGetFirstRoleGetAward, "Network-PressAtlasClaim");
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, ListenerCommonData);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, MainSceneAtlasHint);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, MainSceneAtlasHint);
    }

    // A kind of hero that the game has no row for can't be shown, claimed or counted towards the red dot.
    private void InitHeroAtlasData(UserInfo userInfo)
    {
        AtlasAwardData.Clear();
        foreach (var (roleId, state) in userInfo.Role.FistGet)
            Meet(roleId, state.Award);
        ResetAtlasByteData();
    }

    private void ListenerCommonData(ScGameCommon changes)
    {
        if (changes.RolePair.Count == 0)
            return;

        foreach (var unit in changes.RolePair.Values.Where(unit => !unit.Borrow))
            Meet(unit.Id, claimed: false);
        MainSceneAtlasHint();
    }

    private void Meet(uint roleId, bool claimed)
    {
        if (AtlasAwardData.ContainsKey(roleId))
            return;
        if (ResBinData.Instance.GetRoleById(roleId) is null)
        {
            Log.Warning($"Hero {roleId} was owned but has no RoleAttr row; the atlas leaves it out.");
            return;
        }

        AtlasAwardData[roleId] = claimed;
    }

    private void OpenAtlasWindowUI(HeroWindowUIType windowUiType)
    {
        if (windowUiType != HeroWindowUIType.ATLAS)
            return;

        ResetAtlasByteData();
        HeroAtlasUI.Create();
    }

    // A refusal is shown by the network's handler and changes nothing here: the award stays claimable.
    public void SendMsgGetFirstAward(uint roleTableId) => Server.Send(
        MSG_CMD.GameGetFirstRoleGetAward,
        new CsRole { RoleId = roleTableId },
        changes =>
        {
            AtlasAwardData[roleTableId] = true;
            foreach (var stack in changes.GoodsPair.Values)
                MessageTips.CreateTips(stack.Id, stack.Num);
            MainSceneAtlasHint();
            Messenger.Broadcast(HeroEvents.MSG_CLICK_GETFIRSTAWARD_SUCCESS, roleTableId);
        },
        result => Log.Warning($"领取图鉴奖励: {result}"));
}
