namespace Lanternfall.Dungeon;

/// <summary>
/// The interface over a dungeon floor: the way out, which saves the run, the floor's counter, and the named roots into which
/// the floor's controls, minimap and panels are put.
/// </summary>
public sealed class EndlessBattleUI : WindowComponent
{
    private const string Template = "Prefabs/BattleSystem/EndlessBattleCanvas";
    private const uint DefaultKey = 4003;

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
    private LocalizationText floorText = null!;
    private Text keyText = null!;
    private FloorTags tags = null!;

    public static EndlessBattleUI? Instance { get; private set; }

    public SceneObject? _backBtn { get; set; }

    public SceneObject ExitButton => Child("Top/exitBtn");

    /// <summary>Where the floor's own panels are put.</summary>
    public Transform RootCanvas => Transform;

    /// <summary>The camera that draws the interface.</summary>
    public Camera? UiCamera => Find<Canvas>()?.Camera;

    public void CreateMonsterFollow(IEnumerable<ElementUnit> monsters) => tags.CreateMonsterFollow(monsters);

    public void CreateNameTagFollow(SceneObject monster, MonsterGroup group) => tags.CreateNameTagFollow(monster, group);

    public void CreateChestFollow(IReadOnlyCollection<ElementUnit> chests) => tags.CreateChestFollow(chests);

    public void CreateSpotTag(ElementUnit monster) => tags.CreateSpotTag(monster);

    /// <summary>Lets the floor's monsters talk, in bubbles placed by the floor's camera.</summary>
    public void CreateMonsterChat(IEnumerable<ElementUnit> monsters, Camera camera)
    {
        var chats = Get<EndlessBattleMonsterChatManager>();
        chats.CameraInit(camera, UiCamera);
        chats.CreateMonsterChats(monsters);
    }

    /// <summary>The key that the floor's doors and chests take: the level's own, or the usual one.</summary>
    public static uint KeyGoodsId =>
        EndlessBattleSystem.Instance.CurrentLevelInfo is { KeyRoomId: > 0 and var key } ? (uint)key : DefaultKey;

    public static EndlessBattleUI Create() => ResourceSystem.Instance.Instantiate<EndlessBattleUI>(Template);

    public Transform GetParent(EndlessBattleUIParent root) => Child($"Roots/{root}").Transform;

    public void SetFloor(uint floor, int maxFloor) =>
        floorText.SetLocalizationKeyAndParms("Dungeon_Floor", $"{floor}", $"{maxFloor}");

    /// <summary>Shows or hides the whole interface, as a cut-scene does while it plays.</summary>
    public void FullUiControl(bool shown)
    {
        foreach (string part in (string[])["Root", "Roots", "Top"])
            Child(part).SetActive(shown);
    }

    public void RefreshKeyNum() => keyText.Value = $"{DataCenter.Instance.GetNumByGoodsId(KeyGoodsId)}";

    /// <summary>Saves the run in the room the player stands in, and goes back to the town.</summary>
    public void OnClickBackBtn()
    {
        if (MapPlayerControl.Instance is { IsAlive: true } player)
            EndlessBattleSystem.Instance.MapSaveReq(EndlessBattleSystem.SaveRoomOf(player));
    }

    protected override void OnCreate()
    {
        Instance = this;
        _backBtn = Child("Top/backBtn");
        floorText = Child<LocalizationText>("Top/floor/Text");
        keyText = Child<Text>("Top/keyNum/Text");
        tags = Child<FloorTags>("Root/MonsterTypeTag");
        OnClick("Top/backBtn", OnClickBackBtn);
        OnClick("Top/exitBtn", () => EndlessBattleSystem.Instance.PullNextStoryBattleData());
        OnClick("Top/reviveBtn", () => Messenger.Broadcast(MSG_DEFINE.MSG_REVIVE_PANEL_OPEN, Transform));
        Listen(MSG_DEFINE.MSG_OPEN_EXFUNCTION, kept => HideOthers(kept));
        Listen(MSG_DEFINE.MSG_CLOSE_EXFUNCTION, ShowHidden);
        Listen(MSG_DEFINE.MSG_HIDE_ENDLESS_BATTLE_UI, () => HideOthers(null));
        Listen(MSG_DEFINE.MSG_SHOW_ENDLESS_BATTLE_UI, ShowHidden);
        Listen(MSG_DEFINE.MSG_BATTLEGOOD_CHANGE, (_, goodsId, _) =>
        {
            if (goodsId == KeyGoodsId)
                RefreshKeyNum();
        });
    }

    protected override void OnStart() => RefreshKeyNum();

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
}
