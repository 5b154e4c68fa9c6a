using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The interface over a dungeon floor: the way out, which saves the run, the floor's counter, the key and explore-point
/// counts, the fight skipping switch, and the named roots into which the floor's controls, minimap and panels are put.
/// </summary>
public sealed class EndlessBattleUI : WindowComponent
{
    private const string Template = "Prefabs/BattleSystem/EndlessBattleCanvas";
    private const uint ExplorePoints = 1000001;
    private const string ExplorePointTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/ExplorePoint";
    private const string FloorWord = "Battle-3";

    // Roots that lie over the wish's choice and showing, and go while the eggs grant a wish.
    private static readonly EndlessBattleUIParent[] UnderTheWish =
    [
        EndlessBattleUIParent.CatchJoystickUI_Parent, EndlessBattleUIParent.JoystickControlGroup_Parent, EndlessBattleUIParent.BattleMapUI_Parent,
        EndlessBattleUIParent.InternalPrepareBattleComponent_Parent, EndlessBattleUIParent.ConsumablePacksack_Parent,
        EndlessBattleUIParent.btnTalent_Parent, EndlessBattleUIParent.btnEquip_Parent, EndlessBattleUIParent.RuneButton_Parent,
        EndlessBattleUIParent.ExplorePoint_Parent,
    ];

    /// <summary>The containers into which the floor's panels are put.</summary>
    public enum EndlessBattleUIParent
    {
        DropItem_Parent,
        btnEquip_Parent,
        btnTalent_Parent,
        TalentGainEquiment_Parent,
        JoystickControlGroup_Parent,
        CatchJoystickUI_Parent,
        InternalPrepareBattleComponent_Parent,
        MapShopUI_Parent,
        GainGoodsTipsComponent_Parent,
        MonsterViewerUI_Parent,
        WishingEggUI_Parent,
        ExplorePoint_Parent,
        BattleMapUI_Parent,
        TalentComponent_Parent,
        ConsumablePacksack_Parent,
        EquipmentSettingUI_Parent,
        DivinationHouseUI_Parent,
        RuneButton_Parent,
    }

    private readonly HashSet<SceneObject> _closedWindow = [];
    private readonly List<SceneObject> _eggHidden = [];
    private LocalizationText floorText = null!;
    private Text? exploreText;
    private FloorTags tags = null!;
    private RectTransform? teamStrip;
    private bool? exitShownOpen;

    public static EndlessBattleUI? Instance { get; private set; }

    public SceneObject? _backBtn { get; set; }

    public SceneObject ExitButton => Child("Top/exitBtn");

    public SceneObject skipButton => Child("Top/skipBtn");

    /// <summary>The row along the top edge, with the way out and the floor's counter, which nothing over the floor covers.</summary>
    public RectTransform TopRow => Child("Top").RectTransform;

    /// <summary>The egg bar over the floor, while the floor has eggs.</summary>
    public RectTransform? EggBar => WishingEggUI.Instance is { IsAlive: true } eggs ? eggs.Plate : null;

    /// <summary>The catch stick's pad, while the floor has one.</summary>
    public RectTransform? CatchStick => CatchJoystickUI.Instance is { IsAlive: true } stick ? stick.RectTransform : null;

    /// <summary>The team strip's plate, while the floor shows the strip.</summary>
    public RectTransform? TeamStrip => GetParent(EndlessBattleUIParent.InternalPrepareBattleComponent_Parent).SceneObject
        .FindInChildren<InternalPrepareBattleComponent>() is { } strip ? strip.Plate : null;

    /// <summary>The small map's frame, while the floor has its map.</summary>
    public RectTransform? MiniMap => BattleMapUI.Instance is { IsAlive: true } map ? map.mapMiniTrans : null;

    /// <summary>
    /// Fills <paramref name="panels"/> with the panels over the floor's view that show now, below the top row: the small map,
    /// the egg bar and the team strip. What follows things on the floor is kept from lying under them.
    /// </summary>
    public void ShownPanels(List<RectTransform> panels)
    {
        panels.Clear();
        if (teamStrip is not { IsAlive: true })
            teamStrip = TeamStrip;
        Add(MiniMap);
        Add(EggBar);
        Add(teamStrip);

        void Add(RectTransform? panel)
        {
            if (panel is not null && panel.SceneObject.ActiveInHierarchy)
                panels.Add(panel);
        }
    }

    /// <summary>
    /// Moves a bubble that follows something on the floor off the catch stick and the egg bar and below the top row, which it would otherwise
    /// be drawn over or hidden behind. Call it each frame after the bubble has been placed over its speaker.
    /// </summary>
    public void KeepBubbleClear(RectTransform bubble, RectTransform shown, Camera? uiCamera)
    {
        if (CatchStick is { } stick)
            UtilityWidgets.KeepOff(bubble, shown, stick, uiCamera);
        if (EggBar is { } eggs)
            UtilityWidgets.KeepOff(bubble, shown, eggs, uiCamera);
        UtilityWidgets.KeepUnder(bubble, shown, TopRow, uiCamera);
    }

    /// <summary>Where the floor's own panels are put.</summary>
    public Transform RootCanvas => Transform;

    /// <summary>The camera that draws the interface.</summary>
    public Camera? UiCamera => Find<Canvas>()?.Camera;

    public void CreateMonsterFollow(IEnumerable<ElementUnit> monsters) => tags.CreateMonsterFollow(monsters);

    public void CreateNameTagFollow(SceneObject monster, MonsterGroup group) => tags.CreateNameTagFollow(monster, group);

    public void CreateChestFollow(IReadOnlyCollection<ElementUnit> chests) => tags.CreateChestFollow(chests);

    public void CreateSpotTag(ElementUnit monster) => tags.CreateSpotTag(monster);

    /// <summary>The monsters' name tags; a hidden one stands far off the screen.</summary>
    public IReadOnlyList<RectTransform> NameTags => tags.NameTags;

    /// <summary>Lets the floor's monsters talk, in bubbles placed by the floor's camera.</summary>
    public void CreateMonsterChat(IEnumerable<ElementUnit> monsters, Camera camera)
    {
        var chats = Get<EndlessBattleMonsterChatManager>();
        chats.CameraInit(camera, UiCamera);
        chats.CreateMonsterChats(monsters);
    }

    public static EndlessBattleUI Create() => ResourceSystem.Instance.Instantiate<EndlessBattleUI>(Template);

    public Transform GetParent(EndlessBattleUIParent root) => Child($"Roots/{root}").Transform;

    /// <summary>The floor's banner: its number followed straight by the floor's word ("3F").</summary>
    public void SetFloor(uint floor) => floorText.SetLocalizationKeyAndParm(FloorWord, $"{floor}");

    /// <summary>Shows or hides the whole interface, as a cut-scene does while it plays.</summary>
    public void FullUiControl(bool shown)
    {
        foreach (string part in (string[])["Root", "Roots", "Top"])
            Child(part).SetActive(shown);
    }

    public void RefreshExploreNum()
    {
        if (exploreText is not null)
            exploreText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetNumByBattleGoodsId(ExplorePoints));
    }

    /// <summary>The way down is drawn grey while it is locked.</summary>
    public void SetExitUiState(bool canExit)
    {
        exitShownOpen = canExit;
        UiColors.UiGreyManager(ExitButton.Get<Image>(), !canExit);
    }

    /// <summary>Where the way down is, for what flies to it when it opens.</summary>
    public Transform GetExitUi() => ExitButton.Transform;

    /// <summary>A function root, or nothing once it is gone.</summary>
    public Transform? GetFunctionRoot(EndlessBattleUIParent root) => SceneObject.FindChild($"Roots/{root}")?.Transform;

    /// <summary>
    /// Saves the run in the room the player stands in, and goes back to the town; a story floor also asks for the chapters'
    /// records again.
    /// </summary>
    public void OnClickBackBtn()
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        EndlessBattleSystem.Instance.MapSaveReq(EndlessBattleSystem.SaveRoomOf(player));
        EndlessBattleSystem.Instance.GetStoryMazeMapInfo();
    }

    protected override void OnCreate()
    {
        Instance = this;
        _backBtn = Child("Top/backBtn");
        floorText = Child<LocalizationText>("Top/floor/Text");
        CreateKeyCounter();
        tags = Child<FloorTags>("Root/MonsterTypeTag");
        OnClick("Top/backBtn", OnClickBackBtn);
        OnClick("Top/exitBtn", () => EndlessBattleSystem.Instance.PullNextStoryBattleData());
        OnClick("Top/reviveBtn", () => Messenger.Broadcast(DungeonEvents.MSG_REVIVE_PANEL_OPEN, Transform));
        Listen(DungeonEvents.MSG_OPEN_EXFUNCTION, kept => HideOthers(kept));
        Listen(DungeonEvents.MSG_CLOSE_EXFUNCTION, ShowHidden);
        Listen(DungeonEvents.MSG_HIDE_ENDLESS_BATTLE_UI, () => HideOthers(null));
        Listen(DungeonEvents.MSG_SHOW_ENDLESS_BATTLE_UI, ShowEndlessBattleUI);
        Listen(DungeonEvents.MSG_COLLECT_EGG_VIEW_STATUS, setEggViewStatus);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, (_, goodsId, _) =>
        {
            if (goodsId == showKeyId)
                RefreshKeyNum();
            if (goodsId == ExplorePoints)
                RefreshExploreNum();
        });
        CreateExplorePoint();
        TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.SKIPBATTLE_MAZE, skipButton);
    }

    protected override void OnStart()
    {
        RefreshKeyNum();
        RefreshExploreNum();
        ProcessByUiType();
    }

    protected override void OnUpdate()
    {
        bool open = !EndlessBattleSystem.Instance.m_exitLockStatus;
        if (exitShownOpen != open)
            SetExitUiState(open);
    }

    // The counter of the run's explore points, with the way to buy more; shown on the floors of a run that counts them.
    private void CreateExplorePoint()
    {
        var root = GetParent(EndlessBattleUIParent.ExplorePoint_Parent);
        var counter = ResourceSystem.Instance.Instantiate(ExplorePointTemplate, root);
        exploreText = counter.Child<Text>("label");
        counter.Child<Button>("btnAdd").OnClick(ExchangeExplorePointUI.Create);
        root.SceneObject.SetActive(DataCenter.Instance.m_isInEndlessBattle);
    }

    // Each kind of floor leaves out what does not belong to it.
    private void ProcessByUiType()
    {
        var run = EndlessBattleSystem.Instance;
        var type = run.UiType;
        if (type is EndlessUiType.NormalWithOutWishing or EndlessUiType.Catch)
            _backBtn?.SetActive(false);
        if (type == EndlessUiType.Catch)
        {
            GetParent(EndlessBattleUIParent.RuneButton_Parent).SceneObject.SetActive(false);
            keylessRoot.SetActive(false);
        }
        if (type is EndlessUiType.Story or EndlessUiType.SacredGround)
        {
            Child("Top/floor").SetActive(false);
            GetParent(EndlessBattleUIParent.CatchJoystickUI_Parent).SceneObject.SetActive(false);
        }
        bool hideWishing = type == EndlessUiType.SacredGround
            || (type is EndlessUiType.NormalWithOutWishing or EndlessUiType.Catch or EndlessUiType.Story && !run.DontHideWishing);
        if (hideWishing)
            GetParent(EndlessBattleUIParent.WishingEggUI_Parent).SceneObject.SetActive(false);
    }

    private void ShowEndlessBattleUI()
    {
        ShowHidden();
        // The interact button comes back only for what the player still touches.
        JoystickControlGroup.Instance?.SetEnable(true);
    }

    // While the eggs grant a wish, the top row, the controls and the panels over the floor step aside for the choice, and
    // only those come back that it put aside.
    private void setEggViewStatus(bool status)
    {
        if (!status)
        {
            var parts = UnderTheWish.Select(root => GetParent(root).SceneObject).Prepend(Child("Top"));
            if (EggBar is { } plate)
                parts = parts.Append(plate.SceneObject);
            foreach (var part in parts.Where(part => part.ActiveSelf))
            {
                part.SetActive(false);
                _eggHidden.Add(part);
            }
            return;
        }
        foreach (var part in _eggHidden.Where(part => part.IsAlive))
            part.SetActive(true);
        _eggHidden.Clear();
    }

    /// <summary>
    /// Puts aside, while a wish's shade comes up, what would be drawn above the eggs' root and so stay bright over the shade:
    /// the top row and the roots after the eggs'. The gain tips stay; all comes back with the rest when the wish is seen.
    /// </summary>
    public void PutAsideOverTheWish()
    {
        var eggs = GetParent(EndlessBattleUIParent.WishingEggUI_Parent);
        var above = eggs.Parent!.Children.ToArray().SkipWhile(root => root != eggs).Skip(1).Select(root => root.SceneObject)
            .Where(root => root.Name != nameof(EndlessBattleUIParent.GainGoodsTipsComponent_Parent))
            .Prepend(Child("Top"));
        foreach (var part in above.Where(part => part.ActiveSelf).ToList())
        {
            part.SetActive(false);
            _eggHidden.Add(part);
        }
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> opened)
    {
        if (opened.Contains(UnLockFunctionType.SKIPBATTLE_MAZE))
            TownFace.Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.SKIPBATTLE_MAZE, skipButton);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // An element's close-up keeps only its own root; the others come back when it closes, and only those it hid.
    private void HideOthers(EndlessBattleUIParent? kept)
    {
        foreach (var part in SceneObject.Transform.Children.ToArray().Select(child => child.SceneObject))
        {
            if (part.Name == "Roots" || part.Find<Camera>() is not null || !part.ActiveSelf)
                continue;
            part.SetActive(false);
            _closedWindow.Add(part);
        }
        // The gain tips stay in sight whatever is hidden.
        foreach (var root in Child("Roots").Transform.Children.ToArray().Select(child => child.SceneObject))
        {
            if (root.Name == kept?.ToString() || root.Name == nameof(EndlessBattleUIParent.GainGoodsTipsComponent_Parent) || !root.ActiveSelf)
                continue;
            root.SetActive(false);
            _closedWindow.Add(root);
        }
    }

    private void ShowHidden()
    {
        foreach (var part in _closedWindow.Where(part => part.IsAlive))
            part.SetActive(true);
        _closedWindow.Clear();
    }

    // The key counter of the floor's interface: how many of the floor's keys the player holds, as the store that keeps that
    // kind of goods says; a tap describes the key. The map shop puts it aside while it shows its own counts.
    private const uint DefaultKey = 4003;

    private Text keylessLabel = null!;
    private Image keylessImage = null!;

    /// <summary>The key counter.</summary>
    public SceneObject keylessRoot => Child("Top/keyNum");

    public Button keylessBtn => keylessRoot.Get<Button>();

    /// <summary>The key that the floor's doors and chests take: the level's own, or the usual one.</summary>
    public static uint showKeyId =>
        EndlessBattleSystem.Instance.CurrentLevelInfo is { KeyRoomId: > 0 and var key } ? (uint)key : DefaultKey;

    /// <summary>The key count, from the run's goods for a key of the map, or from the bag for any other.</summary>
    public void RefreshKeyNum()
    {
        keylessLabel.Value = $"{ElementUnit.KeyStore(showKeyId)()}";
        if (ResBinData.Instance.GetGoodsById(showKeyId) is { } key)
            AtlasSprites.SetSprite(keylessImage, key.GoodSpriteAtlas, key.GoodSprite);
    }

    private void CreateKeyCounter()
    {
        keylessLabel = Child<Text>("Top/keyNum/Text");
        keylessImage = Child<Image>("Top/keyNum/icon");
        OnClick("Top/keyNum", () => GoodsDescribeTips.Create(showKeyId, null, null));
        Listen(DungeonEvents.MSG_SWITCH_KEYNUM_AND_EXPLORE, SwitchKeyNumAndExplore);
    }

    // The map shop shows its own counts while it is open.
    private void SwitchKeyNumAndExplore(bool visible)
    {
        if (EndlessBattleSystem.Instance.UiType != EndlessUiType.Catch)
            keylessRoot.SetActive(visible);
        GetParent(EndlessBattleUIParent.ExplorePoint_Parent).SceneObject.SetActive(visible && DataCenter.Instance.m_isInEndlessBattle);
    }
}
