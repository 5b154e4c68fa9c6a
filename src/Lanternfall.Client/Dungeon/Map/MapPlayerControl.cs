namespace Lanternfall.Dungeon;

/// <summary>
/// The player's figure on a dungeon floor: it walks where the controls point, one step in each fixed step, held on the floor
/// and stopped by walls; it tells which room it is in, offers what it touches, and picks up goods within reach.
/// </summary>
public sealed class MapPlayerControl : GameComponent, ITriggerReceiver
{
    /// <summary>World units a second.</summary>
    public const float Speed = 5;

    private const string Template = "Prefabs/BattleSystem/Map/MapPlayer";
    private const string FigureFolder = "Prefabs/BattleSystem/Role/";
    private const float TurnRate = 14;
    private const float StepBack = 0.3f;
    private const float ArrivalOffset = 4;
    private const float ArrivalSeconds = 0.7f;
    private const float DepartureSeconds = 1.4f;
    private const float VanishedSeconds = 0.5f;
    private const float ShieldSeconds = 2;

    private readonly List<DropItemUnit> nearDrops = [];
    private CharacterController mover = null!;
    private Animator? animator;
    private SceneObject? figure;
    private Vector3 heading;
    private float stillUntil;
    private bool arriving;
    private bool firstRoom = true;
    private DelayedCall? shieldEnd;

    public static MapPlayerControl? Instance { get; private set; }

    public sealed record MapPlayerCreateData(int BornRoomId, string Prefab, uint SummonerId, bool IsOpenLight, EndlessMode Mode);

    /// <summary>The move permission that panels hold; the figure walks only while this and its own are on.</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>Whether touching elements counts.</summary>
    public bool CanTrigger { get; set; } = true;

    public uint summonerId { get; private set; }

    /// <summary>World units a second now: the speed talent raises <see cref="Speed"/>.</summary>
    public float moveSpeed { get; private set; } = Speed;

    /// <summary>The room the figure last arrived in.</summary>
    public int CurrentArriveRoomId { get; private set; } = -1;

    public float PickupRad { get; private set; } = 1.5f;

    /// <summary>The hand, where a ball of the catch game is held and leaves from.</summary>
    public Transform CatchPetBallParent => Child("CatchPetBallParent").Transform;

    /// <summary>Whether it moved in the last step; clicks on portals wait until it stands.</summary>
    public bool IsMoving { get; private set; }

    public static MapPlayerControl Create(MapPlayerCreateData data)
    {
        var player = ResourceSystem.Instance.Instantiate<MapPlayerControl>(Template);
        player.summonerId = data.SummonerId;
        player.PickupRad = ResBinData.Instance.GetSummonerById(data.SummonerId)?.PickupRad ?? player.PickupRad;
        player.figure = ResourceSystem.Instance.Instantiate(FigureFolder + data.Prefab, player.Child("model").Transform);
        player.animator = player.figure.Find<Animator>();
        player.Child("light").SetActive(data.IsOpenLight);
        player.Move2Room(data.BornRoomId, withEffect: false);
        return player;
    }

    /// <summary>Puts the figure in the middle of a room, facing the floor's way.</summary>
    public void Move2Room(int roomId, bool withEffect)
    {
        if (RoomGridMgr.Instance is not { } grid)
            return;
        // Where something stands in the middle, the figure arrives a little in front of it.
        bool occupied = MapElementMgr.Instance?.GetElementUnitsByRoom(roomId).Count > 0;
        Transform.Position = grid.GetRoomMiddlePosByIndex(roomId) with { Y = 0 } + (occupied ? new Vector3(0, 0, -ArrivalOffset) : Vector3.Zero);
        Transform.EulerAngles = new Vector3(0, EndlessBattleSystem.Instance.CurrentLevelInfo?.PlayerRotation ?? 0, 0);
        DetectRoom();
        if (!withEffect)
            return;

        // The arrival: hidden a moment, touching nothing and taking no clicks, then shown where it arrived.
        UtilityWidgets.AllClickBlockControl(true);
        RenderSet(false);
        CanTrigger = false;
        arriving = true;
        After(ArrivalSeconds, OnShowEffectComplete);
    }

    /// <summary>Steps into a portal: the figure stops, fades from the room, and the action then moves it on.</summary>
    public void GotoNext(Action then)
    {
        CanTrigger = false;
        arriving = true;
        After(DepartureSeconds, () =>
        {
            RenderSet(false);
            After(VanishedSeconds, then);
        });
    }

    /// <summary>Shows or hides the figure; answers it.</summary>
    public SceneObject? RenderSet(bool show)
    {
        figure?.SetActive(show);
        return figure;
    }

    /// <summary>Holds the figure still while it opens something.</summary>
    public void PlayInteractiveAnimation(string trigger)
    {
        float seconds = trigger switch
        {
            "OpenBox" => 0.2f,
            "OpenGear" => 0.25f,
            "OpenAltar" => 2.2f,
            "OpenLockDoor" => 2.05f,
            "OpenDeadBody" => 1f,
            _ => 0,
        };
        stillUntil = MathF.Max(stillUntil, Time.Now + MathF.Max(0, seconds - 0.1f));
    }

    /// <summary>After a fight that was not fought, steps the figure back out of the element's trigger.</summary>
    public void StepBackFrom(ElementUnit element)
    {
        if (!element.IsAlive || element.Find<Collider>() is not { } trigger)
            return;
        Vector3 away = (Transform.Position - element.Transform.Position) with { Y = 0 };
        if (away.LengthSquared() < 1e-4f)
            away = -Transform.Forward with { Y = 0 };
        var reach = trigger.Bounds.Extents;
        float clear = MathF.Max(reach.X, reach.Z) + mover.Radius + StepBack;
        Transform.Position = element.Transform.Position with { Y = Transform.Position.Y } + Vector3.Normalize(away) * clear;
    }

    /// <summary>
    /// After a lost fight that left survivors: the figure starts again in the floor's reborn room, behind a shield that keeps
    /// monsters from noticing it for a moment.
    /// </summary>
    public void AddRemoveTriggerBuff()
    {
        MessageTips.CreateTips("StoryMazeTips-5");
        int reborn = EndlessBattleSystem.Instance.CurrentLevelInfo is { RebornRoom: > 0 and var room } ? room : EndlessBattleSystem.Instance.BornRoomId;
        Move2Room(reborn, withEffect: false);
        CanTrigger = false;
        Child("Effect/RenWu_HuDun_ChiXu").SetActive(true);
        shieldEnd?.Cancel();
        shieldEnd = After(ShieldSeconds, InvokeTriggerBuff);
    }

    /// <summary>The shield breaks: what the figure stands in touches it again.</summary>
    public void InvokeTriggerBuff()
    {
        shieldEnd = null;
        mover.Enabled = false;
        mover.Enabled = true;
        CanTrigger = true;
        Child("Effect/RenWu_HuDun_ChiXu").SetActive(false);
        Child<ParticleSystem>("Effect/RenWu_HuDun_PoSui/Ef_glow_002").Play();
    }

    /// <summary>The whole team has fallen: the figure lies still and touches nothing until it is revived.</summary>
    public void AddDeadBuff()
    {
        CanMove = false;
        CanTrigger = false;
        IsDead = true;
        animator?.SetTrigger("Dead");
    }

    public void RemoveDeadBuff()
    {
        CanMove = true;
        CanTrigger = true;
        IsDead = false;
        if (SceneObject.FindChild("Effect/EF_fuhuo") is { } glow)
        {
            glow.SetActive(false);
            glow.SetActive(true);
        }
        animator?.SetTrigger("Revive");
    }

    /// <summary>Whether the whole team has fallen.</summary>
    public bool IsDead { get; private set; }

    public void Near(DropItemUnit drop) => nearDrops.Add(drop);

    public void OnTriggerEnter(Collider other)
    {
        if (!CanTrigger)
            return;
        if (other.SceneObject.Tag == ElementUnit.MonsterTag)
            Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON, other.SceneObject);
        else
            Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER, other);
    }

    public void OnTriggerExit(Collider other) => Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, other);

    protected override void OnCreate()
    {
        Instance = this;
        mover = Get<CharacterController>();
        Listen(MSG_DEFINE.MSG_MOVE_BY_DIRECTION, direction => heading = direction);
        Listen(MSG_DEFINE.MSG_TALENT_FUNC_CHANGE, ClickTalentByPlayerSpeed);
        ChangePlayerSpeed(TALENT_FUNC_TYPE.TftUserSpeed);
    }

    /// <summary>Takes the speed from the talents learned: the last speed talent decides; without one it stays.</summary>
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

    /// <summary>The base speed raised by a talent's parameter, in ten-thousandths.</summary>
    public static float SpeedWith(string parameter) => Speed * (1 + Cell.Number<float>(parameter) / 10000);

    protected override void OnFixedUpdate()
    {
        bool free = CanMove && !arriving && Time.Now >= stillUntil;
        Vector3 step = free ? heading * (moveSpeed * Time.Delta) : Vector3.Zero;
        mover.Move(step with { Y = -1 });
        IsMoving = step != Vector3.Zero;
        if (IsMoving)
        {
            var facing = Quaternion.LookRotation(heading with { Y = 0 });
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, MathF.Min(1, TurnRate * Time.Delta));
        }
        animator?.SetFloat("Speed", IsMoving ? 1 : 0);
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_POSITION_CHANGED, Transform.Position.X, Transform.Position.Z, Transform.EulerAngles.Y);
        DetectRoom();
        PickUpDrops();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void OnShowEffectComplete()
    {
        RenderSet(true);
        CanTrigger = true;
        arriving = false;

        // Standing in a trigger already, the figure is offered it again.
        mover.Enabled = false;
        mover.Enabled = true;
        UtilityWidgets.AllClickBlockControl(false);
    }

    // Leaving one room for another is told as an exit and then an entry; the entry is "first" only for the first room after
    // the figure was made. While the figure is inside a room, every check tells that it is there.
    private void DetectRoom()
    {
        if (RoomGridMgr.Instance is not { } grid || grid.RoomAt(Transform.Position) is var room && room < 0)
            return;
        if (room != CurrentArriveRoomId)
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_ON_ROOM_EXIT, CurrentArriveRoomId);
            Messenger.Broadcast(MSG_DEFINE.MSG_MAZE_PLAYER_ROOM_CHANGE, CurrentArriveRoomId, room);
            CurrentArriveRoomId = room;
            Messenger.Broadcast(MSG_DEFINE.MSG_ON_ROOM_ENTER, firstRoom, room);
            grid.GetRoomGridUnitByRoomId(room).OnEnter();
            firstRoom = false;
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_ROOM, room);
    }

    // Each drop is asked for once, when the figure comes strictly within reach.
    private void PickUpDrops()
    {
        nearDrops.RemoveAll(drop => !drop.IsAlive);
        foreach (var drop in nearDrops)
        {
            if (drop is { CanPickUp: true, OnPickUp: false }
                && Vector3.Distance(drop.Transform.Position with { Y = 0 }, Transform.Position with { Y = 0 }) < PickupRad)
            {
                drop.PickUp();
            }
        }
    }
}
