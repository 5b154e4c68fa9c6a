using Lanternfall.Story;
using System.Collections;
using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The player's figure on a dungeon floor: it walks where the controls point or along a tapped path, one step in each fixed
/// step, held on the floor and stopped by walls; it tells which room it is in, offers what it touches, and picks up goods
/// within reach. Its holds, its steps and its fallen state are its own; the tapped path, the room, touching, goods, the
/// walls it looks through, the wish dragon and what follows a fight that it did not win are parts of their own.
/// </summary>
public sealed class MapPlayerControl : GameComponent, ITriggerReceiver
{
    /// <summary>The length of one step in world units; a step is taken in every fixed step.</summary>
    public const float m_baseSpeed = 0.1f;

    /// <summary>World units a second at the base step.</summary>
    public const float Speed = m_baseSpeed / Time.FixedDelta;

    private const string Template = "Prefabs/BattleSystem/Map/MapPlayer";
    private const string FigureFolder = ResourceUtility.RoleModelFolder;
    private const string LightFolder = "Prefabs/EndlessBattle/PlayerLight/";
    private const string AltarWater = "Altar_water_";
    private const float ArrivalOffset = 4;
    private const float ArrivalSeconds = 0.7f;
    private const float DepartureSeconds = 1.4f;
    private const float VanishedSeconds = 0.5f;

    private CharacterController characterCtrl = null!;
    private Animator? animator;
    private SceneObject? _renderRoot;
    private CombatUIEffectView? effectView;
    private Vector3 lastDetectPos;
    private bool m_canMove = true;
    private bool m_exFuncCanMove = true;
    private bool m_canTrigger = true;
    private bool m_isDead;
    private Summoner? binSummoner;
    private FigurePath path = null!;
    private FigureRoom room = null!;
    private FigureTouches touches = null!;
    private FigurePickUp pickUp = null!;
    private SeeThroughWalls sight = null!;
    private WishDragon wish = null!;
    private AfterFight afterFight = null!;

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
    public bool CanTrigger { get => m_canTrigger; set => m_canTrigger = value; }

    public uint summonerId { get; private set; }

    /// <summary>The room the figure was made in.</summary>
    public int bornRoomId { get; private set; }

    /// <summary>The length of one step now: the speed talent lengthens <see cref="m_baseSpeed"/>.</summary>
    public float moveSpeed { get; private set; } = m_baseSpeed;

    /// <summary>The room the figure last arrived in; -1 before the first.</summary>
    public int CurrentArriveRoomId => room.CurrentArriveRoomId;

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
    public IReadOnlyList<Vector3>? CurrentMovePoints => path.CurrentMovePoints;

    /// <summary>The wish dragon while it is out.</summary>
    public SceneObject? Dragon => wish.Dragon;

    /// <summary>The model, which the wish dragon's show hides and shows without its animator.</summary>
    internal SceneObject? Model => _renderRoot;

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

    public void InitSeeThroughWall() => sight.InitSeeThroughWall();

    public void UpdateSeeThroughWall() => sight.UpdateSeeThroughWall();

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

    /// <summary>The stick's direction: any push ends a tapped path and takes over.</summary>
    public void ON_MSG_MOVE_BY_DIRECTION(Vector3 direction)
    {
        if (direction != Vector3.Zero)
            ClearMovePath();
        PlayerMoveDirection(direction == Vector3.Zero ? direction : room.IntoDoorway(direction, characterCtrl.Radius));
    }

    /// <summary>One step along a direction, turned to face it; held, the figure is only pressed to the floor.</summary>
    public void PlayerMoveDirection(Vector3 direction)
    {
        if (direction != Vector3.Zero && CanMove)
        {
            Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(direction.X, direction.Z) * 57.29578f, 0);
            characterCtrl.Move(new Vector3(direction.X * moveSpeed, -1, direction.Z * moveSpeed));
        }
        else
        {
            characterCtrl.Move(new Vector3(0, -1, 0));
        }
    }

    /// <summary>Where one step along a direction would put the figure.</summary>
    public Vector3 SpeculatePlayerMoveDirection(Vector3 direction) => Transform.Position + direction * moveSpeed;

    public void PlayerMovePoints(Vector3[] points) => path.PlayerMovePoints(points);

    public void ClearMovePath() => path.ClearMovePath();

    public void MoveToCurrentNavMeshPath() => path.MoveToCurrentNavMeshPath();

    /// <summary>Puts the figure at a point at once; the rooms take note in the next step.</summary>
    public void TeleportMove(Vector3 position) => Transform.Position = position;

    /// <summary>The walk animation plays while the figure moved since the last step.</summary>
    public void PlayerPosChangeDetect()
    {
        IsMoving = Transform.Position != lastDetectPos;
        animator?.SetFloat("Speed", IsMoving ? 1 : 0);
        lastDetectPos = Transform.Position;
    }

    public void CheckPlayerArriveRoom() => room.CheckPlayerArriveRoom();

    /// <summary>Holds the figure still while it opens something; a second opening meanwhile is ignored.</summary>
    public void PlayInteractiveAnimation(string trigger)
    {
        if (InAnimation || InteractionSeconds(trigger) is not { } seconds)
            return;
        animator?.SetTrigger(trigger);
        InAnimation = true;
        bool could = m_canMove;
        m_canMove = false;
        Timers.After(seconds - 0.1f, () =>
        {
            m_canMove = could;
            InAnimation = false;
        }, this, realTime: true);
    }

    /// <summary>The same hold as an opening, without its animation, for a caller that waits on it.</summary>
    public IEnumerator StopPlayerMove(string trigger)
    {
        InAnimation = true;
        bool could = m_canMove;
        m_canMove = false;
        yield return Wait.Seconds((InteractionSeconds(trigger) ?? 0.1f) - 0.1f);
        m_canMove = could;
        InAnimation = false;
    }

    /// <summary>How long each opening takes; only these are played.</summary>
    public static float? InteractionSeconds(string trigger) => trigger switch
    {
        "OpenBox" => 0.2f,
        "OpenGear" => 0.25f,
        "OpenAltar" => 2.2f,
        "OpenLockDoor" => 2.05f,
        "OpenDeadBody" => 1f,
        _ => null,
    };

    /// <summary>Closes the figure's own hold, ending its path, or opens it.</summary>
    internal void HoldStill(bool held)
    {
        m_canMove = !held;
        if (held)
            ClearMovePath();
    }

    public void StepBackFrom(ElementUnit element) => afterFight.StepBackFrom(element);

    public void AddRemoveTriggerBuff() => afterFight.AddRemoveTriggerBuff();

    public static Vector3 CalculateMonsterBorderLimit(Collider collider, Vector3 direction) => AfterFight.CalculateMonsterBorderLimit(collider, direction);

    public void InvokeTriggerBuff() => afterFight.InvokeTriggerBuff();

    /// <summary>The whole team has fallen: the figure lies still and touches nothing until it is revived.</summary>
    public void AddDeadBuff()
    {
        m_canMove = false;
        m_canTrigger = false;
        m_isDead = true;
        ClearMovePath();
        TryPlayDeadAnimation();
    }

    /// <summary>A fallen figure lies down again whenever it is shown.</summary>
    public void TryPlayDeadAnimation()
    {
        if (!m_canMove && m_isDead)
            animator?.SetTrigger("Dead");
    }

    public void RemoveDeadBuff()
    {
        m_canMove = true;
        m_canTrigger = true;
        m_isDead = false;
        if (SceneObject.FindChild("Effect/EF_fuhuo") is { } glow)
        {
            glow.SetActive(false);
            glow.SetActive(true);
        }
        animator?.SetTrigger("Revive");
    }

    /// <summary>An altar's water of one kind ("attack", "hp_max", "green") rises around the figure, made the first time.</summary>
    public void PlayEffect(string name)
    {
        string water = AltarWater + name;
        if (SceneObject.FindChild("Effect/" + water) is not { } effect)
        {
            effect = ResourceSystem.Instance.Instantiate(water, Child("Effect").Transform);
            effect.Name = water;
        }
        effect.SetActive(false);
        effect.SetActive(true);
        effect.Find<Animator>()?.SetTrigger("player");
    }

    public void ShowHeroFlakeEffect(Goods row, DropItemUnit drop) => FigurePickUp.ShowHeroFlakeEffect(row, drop);

    public void OnModelChange(int step) => wish.OnModelChange(step);

    public void OnTriggerEnter(Collider other) => touches.OnTriggerEnter(other);

    public void OnTriggerStay(Collider other) => touches.OnTriggerStay(other);

    public void OnTriggerExit(Collider other) => touches.OnTriggerExit(other);

    public void DestroySelf() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        Instance = this;
        characterCtrl = Get<CharacterController>();
        (path, room, touches, pickUp) = (new FigurePath(this), new FigureRoom(Transform), new FigureTouches(this), new FigurePickUp(this));
        (sight, wish, afterFight) = (new SeeThroughWalls(Transform), new WishDragon(this), new AfterFight(this, characterCtrl));
        Listen(DungeonEvents.MSG_MOVE_BY_DIRECTION, ON_MSG_MOVE_BY_DIRECTION);
        Listen(DungeonEvents.MSG_MOVE_BY_TELEPORT, TeleportMove);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_MOVETO_POINTS, PlayerMovePoints);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, OnModelChange);
        Listen(DungeonEvents.MSG_TALENT_FUNC_CHANGE, ClickTalentByPlayerSpeed);
        moveSpeed = m_baseSpeed;
        ChangePlayerSpeed(TALENT_FUNC_TYPE.TftUserSpeed);
    }

    protected override void OnEnable() => TryPlayDeadAnimation();

    protected override void OnLateUpdate() => sight.UpdateSeeThroughWall();

    // A figure put away, as the floor is for a fight, comes back standing where it was, not walking on.
    protected override void OnDisable() => ClearMovePath();

    protected override void OnFixedUpdate()
    {
        pickUp.CheckPickUpDropItem();
        CheckTalentEffect();
        PlayerPosChangeDetect();
        path.MoveToCurrentNavMeshPath();
        room.CheckPlayerArriveRoom();
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_POSITION_CHANGED, Transform.Position.X, Transform.Position.Z, Transform.LocalEulerAngles.Y);
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_ARRIDE_TARGET_POSITION, Transform.Position);
    }

    // The speed talent's wind blows around the figure from the first step with the talent learned.
    private void CheckTalentEffect()
    {
        if (DataCenter.Instance.dictTalentFunc.ContainsKey(TALENT_FUNC_TYPE.TftUserSpeed)
            && SceneObject.FindChild("Effect/Effect_buff_wind") is { ActiveSelf: false } wind)
        {
            wind.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
