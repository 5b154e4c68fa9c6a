using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The player's figure on a dungeon floor: it walks where the controls point or along a tapped path, one step in each fixed
/// step, held on the floor and stopped by walls; it tells which room it is in, offers what it touches, and picks up goods
/// within reach. Walking and rooms are in <c>MapPlayerControl.Walk.cs</c>, touching, death and the shield in
/// <c>MapPlayerControl.Touch.cs</c>, goods in <c>MapPlayerControl.PickUp.cs</c>, the walls it looks through in
/// <c>MapPlayerControl.Sight.cs</c>.
/// </summary>
public sealed partial class MapPlayerControl : GameComponent, ITriggerReceiver
{
    /// <summary>The length of one step in world units; a step is taken in every fixed step.</summary>
    public const float m_baseSpeed = 0.1f;

    /// <summary>World units a second at the base step.</summary>
    public const float Speed = m_baseSpeed / Time.FixedDelta;

    private const string Template = "Prefabs/BattleSystem/Map/MapPlayer";
    private const string FigureFolder = "Prefabs/BattleSystem/Role/";
    private const string LightFolder = "Prefabs/EndlessBattle/PlayerLight/";
    private const float ArrivalOffset = 4;
    private const float ArrivalSeconds = 0.7f;
    private const float DepartureSeconds = 1.4f;
    private const float VanishedSeconds = 0.5f;
    private const float ShieldSeconds = 2;

    // A path whose next point the figure can't get nearer to for this many steps ends where the figure stands.
    private const int StuckSteps = 12;
    private const float StepBack = 0.3f;

    // Leading the figure into a doorway (a doorway is 4 wide): from this far beside the opening, within this reach of the
    // wall, when the push goes at least this much through the wall, sliding at least this fast along it.
    private const float DoorwayHalfWidth = 2;
    private const float DoorwayLead = 3.5f;
    private const float WallReach = 0.6f;
    private const float ThroughPush = 0.7f;
    private const float LeadSideways = 0.6f;

    // A room's sides in the order of its open flags: up, down, left, right.
    private static readonly Vector3[] SideOutwards = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    // The turns, away from straight back, that a step back out of an element's reach tries when a wall is in the way.
    private static readonly float[] StepBackTurns = [0, 45, -45, 90, -90, 135, -135, 180];
    private const string DropTag = "DropItem";
    private const string AltarWater = "Altar_water_";

    private readonly List<Material> STMtrs = [];
    private readonly List<SeeThroughPart> seeThroughParts = [];
    private CharacterController characterCtrl = null!;
    private Animator? animator;
    private SceneObject? _renderRoot;
    private CombatUIEffectView? effectView;
    private Vector3[]? currentMovePoints;
    private int currentMovePointIdx;
    private int stuckSteps;
    private Vector3 lastDetectPos;
    private int _currentArriveRoomId = -1;
    private bool m_isFirstEnterRoom = true;
    private Collider? m_curCollider;
    // A monster touched while the figure was held, whose fight waits for the hold to end.
    private Collider? heldMonster;
    private bool m_canMove = true;
    private bool m_exFuncCanMove = true;
    private bool m_canTrigger = true;
    private bool m_isDead;
    private DelayedCall? shieldEnd;
    private Summoner? binSummoner;
    private SceneObject? dargon;

    // The drops lying on the floor, gathered again at each fixed step to look for those within reach.
    private readonly List<SceneObject> lyingDrops = [];

    public static MapPlayerControl? Instance { get; private set; }

    public sealed record MapPlayerCreateData(int BornRoomId, string Prefab, uint SummonerId, bool IsOpenLight, EndlessMode Mode);

    /// <summary>
    /// Whether the figure may walk: its own hold (arriving, leaving, opening something, lying fallen) and the hold that panels
    /// set through this property must both be off. Setting it sets only the panels' hold; holding the figure ends its path.
    /// </summary>
    public bool CanMove
    {
        get => m_canMove && m_exFuncCanMove;
        set
        {
            m_exFuncCanMove = value;
            if (!value)
                ClearMovePath();
        }
    }

    /// <summary>The panels' hold alone, which a feature that holds the figure for a while puts back as it found it.</summary>
    public bool ExFuncCanMove => m_exFuncCanMove;

    /// <summary>Whether touching monsters and elements counts.</summary>
    public bool CanTrigger
    {
        get => m_canTrigger;
        set => m_canTrigger = value;
    }

    public uint summonerId { get; private set; }

    /// <summary>The room the figure was made in.</summary>
    public int bornRoomId { get; private set; }

    /// <summary>The length of one step now: the speed talent lengthens <see cref="m_baseSpeed"/>.</summary>
    public float moveSpeed { get; private set; } = m_baseSpeed;

    /// <summary>The room the figure last arrived in; -1 before the first.</summary>
    public int CurrentArriveRoomId => _currentArriveRoomId;

    public float PickupRad => binSummoner?.PickupRad ?? 1.5f;

    /// <summary>The hand, where a ball of the catch game is held and leaves from.</summary>
    public Transform CatchPetBallParent => Child("CatchPetBallParent").Transform;

    /// <summary>Whether it moved in the last step; clicks on portals wait until it stands.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Whether an opening animation holds the figure.</summary>
    public bool InAnimation { get; private set; }

    /// <summary>Whether the whole team has fallen.</summary>
    public bool IsDead => m_isDead;

    /// <summary>The points of the path being walked, or null.</summary>
    public IReadOnlyList<Vector3>? CurrentMovePoints => currentMovePoints;

    public static MapPlayerControl Create(MapPlayerCreateData data)
    {
        var player = ResourceSystem.Instance.Instantiate<MapPlayerControl>(Template);
        player.bornRoomId = data.BornRoomId;
        player.summonerId = data.SummonerId;
        player.effectView = player.SceneObject.GetOrAdd<CombatUIEffectView>();
        player.effectView.isDisableHide = true;
        player._renderRoot = ResourceSystem.Instance.Instantiate(FigureFolder + data.Prefab, player.Child("model").Transform);
        player.Initilize();
        player.Move2Room(data.BornRoomId, withEffect: false);
        var light = player.Child("light");
        light.SetActive(data.IsOpenLight);
        if (data.IsOpenLight && ResourceSystem.Instance.LoadPrefab(LightFolder + LightName(data.Mode), light.Transform) is { } lamp)
            lamp.Transform.LocalPosition = Vector3.Zero;
        return player;
    }

    /// <summary>The lamp that hangs over the figure on a level of each kind.</summary>
    public static string LightName(EndlessMode mode) => mode switch
    {
        EndlessMode.NightMode => "NightLight",
        EndlessMode.ChristmasMode => "ChristmasLight",
        _ => "DayLight",
    };

    public void Initilize()
    {
        InitData();
        InitSeeThroughWall();
    }

    private void InitData()
    {
        binSummoner = ResBinData.Instance.GetSummonerById(summonerId);
        animator = _renderRoot?.Find<Animator>();
    }

    /// <summary>Puts the figure in a room, facing the floor's way; with the effect it appears there after a moment.</summary>
    public void Move2Room(int roomId, bool withEffect)
    {
        if (RoomGridMgr.Instance is not { } grid)
            return;
        ClearMovePath();

        // Where something stands in the middle, the figure arrives a little in front of it.
        bool occupied = MapElementMgr.Instance?.GetElementUnitsByRoom(roomId).Count > 0;
        Transform.Position = grid.GetRoomMiddlePosByIndex(roomId) with { Y = 0 } + (occupied ? new Vector3(0, 0, -ArrivalOffset) : Vector3.Zero);
        Transform.EulerAngles = new Vector3(0, EndlessBattleSystem.Instance.CurrentLevelInfo?.PlayerRotation ?? 0, 0);
        CheckPlayerArriveRoom();
        if (!withEffect)
            return;

        // The arrival: hidden a moment, touching nothing and taking no clicks, then shown where it arrived.
        UtilityWidgets.AllClickBlockControl(true);
        RenderSet(false);
        CanTrigger = false;
        m_canMove = false;
        effectView?.ShowEffect("Ef_MiGong_ChuanSong_2", "");
        Timers.After(ArrivalSeconds, OnShowEffectComplete, this, realTime: true);
    }

    /// <summary>Steps into a portal: the figure stops, fades from the room, and the action then moves it on.</summary>
    public void GotoNext(Action then)
    {
        ClearMovePath();
        CanTrigger = false;
        m_canMove = false;
        effectView?.ShowEffect("Ef_MiGong_ChuanSong_1", "");
        Timers.After(DepartureSeconds, () =>
        {
            RenderSet(false);
            CanTrigger = false;
            Timers.After(VanishedSeconds, then, this, realTime: true);
        }, this, realTime: true);
    }

    /// <summary>Shows or hides the figure; answers it.</summary>
    public SceneObject? RenderSet(bool show)
    {
        if (_renderRoot is null)
            return null;
        _renderRoot.SetActive(show);
        if (animator is not null)
            animator.Enabled = show;
        return _renderRoot;
    }

    public void OnShowEffectComplete()
    {
        RenderSet(true);
        CanTrigger = true;
        m_canMove = true;

        // Standing in a trigger already, the figure is offered it again.
        characterCtrl.Enabled = false;
        characterCtrl.Enabled = true;
        UtilityWidgets.AllClickBlockControl(false);
    }

    /// <summary>Takes the step from the talents learned: the last speed talent decides; without one it stays.</summary>
    public void ChangePlayerSpeed(TALENT_FUNC_TYPE kind)
    {
        if (kind != TALENT_FUNC_TYPE.TftUserSpeed || !DataCenter.Instance.dictTalentFunc.TryGetValue(kind, out var byTalent))
            return;
        foreach (string parameter in byTalent.Values)
            moveSpeed = SpeedWith(parameter);
    }

    /// <summary>A speed talent was learned or raised.</summary>
    public void ClickTalentByPlayerSpeed(TALENT_FUNC_TYPE kind, string parameter)
    {
        if (kind == TALENT_FUNC_TYPE.TftUserSpeed)
            moveSpeed = SpeedWith(parameter);
    }

    /// <summary>The base step lengthened by a talent's parameter, in ten-thousandths.</summary>
    public static float SpeedWith(string parameter) => m_baseSpeed * (1 + Cell.Number<float>(parameter) / 10000);

    public void DestroySelf() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        Instance = this;
        characterCtrl = Get<CharacterController>();
        Listen(MSG_DEFINE.MSG_MOVE_BY_DIRECTION, ON_MSG_MOVE_BY_DIRECTION);
        Listen(MSG_DEFINE.MSG_MOVE_BY_TELEPORT, TeleportMove);
        Listen(MSG_DEFINE.MSG_CTRL_PLAYER_MOVETO_POINTS, PlayerMovePoints);
        Listen(MSG_DEFINE.MSG_CTRL_PLAYER_CHANGE_MODLE, OnModelChange);
        Listen(MSG_DEFINE.MSG_TALENT_FUNC_CHANGE, ClickTalentByPlayerSpeed);
        moveSpeed = m_baseSpeed;
        ChangePlayerSpeed(TALENT_FUNC_TYPE.TftUserSpeed);
    }

    protected override void OnEnable() => TryPlayDeadAnimation();

    // A figure put away, as the floor is for a fight, comes back standing where it was, not walking on.
    protected override void OnDisable() => ClearMovePath();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
