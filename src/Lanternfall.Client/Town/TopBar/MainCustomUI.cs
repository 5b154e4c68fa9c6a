using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.Social;

namespace Lanternfall.Town;

/// <summary>The bar over both the town and the battle screen: the player, the currencies and the everyday buttons.</summary>
public sealed partial class MainCustomUI : GameComponent
{
    private const string Content = "2DPanel/Content/";
    private const string Player = Content + "LeftUp/ShowRoleInfo/BtnImage/";
    private const string Currencies = Content + "RightUp/GoodsNum/";
    private const string Switch = Content + "LeftDown/ChangeMainBtn/";

    private readonly List<(uint GoodsId, Text Label, LastShown<long> Shown)> counts = [];
    private readonly LastShown<(uint Level, long Exp)> shownLevel = new();
    private Text level = null!;
    private Slider expImageBar = null!;

    public static MainCustomUI? Instance { get; private set; }

    public ParticleAlphaChanger NeedHideParticleRoot { get; private set; } = null!;

    /// <summary>Takes all clicks while it is shown.</summary>
    public SceneObject FlightMask => Child(Content + "MaskImage");

    /// <summary>Where collected rewards fly to, as of the last <see cref="RefreshV2Position"/>.</summary>
    public IconPoints m_ShowScreenV2Position { get; private set; }

    private Camera UICamera => Get<Canvas>().Camera!;

    public static MainCustomUI Create(Transform parent, Camera rCamera)
    {
        var bar = ResourceSystem.Instance.Instantiate<MainCustomUI>("CustomUI", parent);
        bar.Get<Canvas>().Camera = rCamera;
        return bar;
    }

    /// <summary>The share of the way to the next level, from all experience ever gained; 1 at the highest level.</summary>
    public static float LevelProgress(IReadOnlyList<LevelUser> levels, uint playerLevel, long experience)
    {
        long spent = levels.Where(row => row.Level <= playerLevel).Sum(row => (long)row.Exp);
        return levels.FirstOrDefault(row => row.Level == playerLevel + 1) is { } next
            ? (float)Math.Max(0, experience - spent) / next.Exp
            : 1;
    }

    public void StateControll(bool isBattle)
    {
        Child(Switch + "BtnImage/ChangeMainBtn_1").SetActive(!isBattle);
        Child(Switch + "BtnImage/ChangeMainBtn_2").SetActive(isBattle);
        if (!UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.ChangeMainBtn))
            Child(Switch + "UnLockSystem_Lock").SetActive(isBattle);
    }

    public void Set2DPanel(bool isShow) => Child("2DPanel").SetActive(isShow);

    public void SetGraphicRaycaster(bool isShow) => Get<Canvas>().HitTesting = isShow;

    public void OpenRoleInfo() => Messenger.Broadcast(MSG_DEFINE.MSG_SHOW_MAIN_ROLE_LIST);

    public void RefreshV2Position()
    {
        m_ShowScreenV2Position = new(
            PointOf(Player + "RoleImage"), PointOf(Currencies + "Gold/Image"), PointOf(Currencies + "Diamond/Image"));

        Vector2 PointOf(string path) => UISpace.ScreenRect(Child(path).RectTransform).Center;
    }

    protected override void OnCreate()
    {
        Instance = this;
        NeedHideParticleRoot = Child<ParticleAlphaChanger>("2DPanel");
        level = Child<Text>(Player + "level");
        expImageBar = Child<Slider>(Player + "expImageBar");
        RefreshHead();
        BindCurrency("Gold", "Gold", GoodsIds.Gold);
        BindCurrency("Diamond", "Diamond/Image", GoodsIds.Diamond);
        BindCurrency("Ridido", "Ridido", GoodsIds.Food);
        FriendSystem.Instance.ReqGameGetBorrowRoleApplyInfo();
        ChongCiGiftBtn.Create(Child(Offers).Transform);
        BindColumn();
        BindOffers();

        Listen(MSG_DEFINE.MSG_PLAYER_NICKNAME, name => Child<Text>(Player + "playerNickName").Value = name);
        Listen(MSG_DEFINE.MSG_REFRESH_HEAD, RefreshHead);
    }

    protected override void OnEnable() => RefreshOffers();

    protected override void OnUpdate()
    {
        var player = DataCenter.Instance;
        foreach (var (goodsId, label, shown) in counts)
        {
            if (shown.ChangesTo(player.GetLongNumByGoodsId(goodsId)))
                label.Value = Utility.FormatGoodsNum(shown.Value);
        }
        if (shownLevel.ChangesTo((player.PlayerLevel, player.GetLongNumByGoodsId(GoodsIds.PlayerExp))))
        {
            level.Value = Utility.ToStringNoGC((int)player.PlayerLevel);
            expImageBar.Value = LevelProgress(ResBinData.Instance.GetAllUserLevel(), player.PlayerLevel, shownLevel.Value.Exp);
        }
        UpdateColumn();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void BindCurrency(string counter, string button, uint goodsId)
    {
        counts.Add((goodsId, Child<Text>($"{Currencies}{counter}/Text"), new()));
        OnClick(Currencies + button, () => GoodsDescribeTips.Create(goodsId, Child(Currencies + button).Transform, UICamera));
    }

    private void RefreshHead()
    {
        UtilityWidgets.SetHeadIconByIcon(Child<Image>(Player + "RoleImage"), MainRoleSystem.Instance.currentTinyUserInfo.Icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(
            DataCenter.Instance.UserInfo?.Socialinfo, Child<Image>(Player + "RoleImage/RoleGridImage"));
    }

    /// <summary>Screen points of the bar's icons.</summary>
    public readonly record struct IconPoints(Vector2 PlayerIcon, Vector2 GoldIcon, Vector2 DiamondIcon);
}
