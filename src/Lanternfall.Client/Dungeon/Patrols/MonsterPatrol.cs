using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The routine of a guarding monster in its room: its group's behaviours one after the other, each a list of steps (wait,
/// walk, idle animation, walk to random points), played as one prepared sequence per step and looping for ever. It can be made
/// to follow the player about the room, and walks back and goes on when the player leaves. Moving between rooms and spotting
/// the player belong to the patrol service.
/// </summary>
public sealed class MonsterPatrol : GameComponent
{
    public const uint GuardPortal = 2;

    private const float TurnDegreesPerSecond = 360;
    private const float FollowSpeed = 2.5f;
    private const float ChaseMarkLift = 0.7f;
    private const string ChaseTips = "Prefabs/BattleSystem/Common/MonsterChaseTips";
    private const float NoClipSeconds = 1;
    private const float AnimationPause = 0.5f;
    private const float UnknownStepHold = 2;

    private readonly List<uint> behaviours = [];
    private ElementUnit element = null!;
    private Vector3 middle;
    private int behGroupIndex;
    private MonsterMazeBehaviour current = new();
    private List<MazeBehaviourInfo> actions = [];
    private int behActionIndex = -1;
    private Sequence? curPortalSequence;
    private Vector3 exitToChasePoint;
    private SceneObject? monsterChaseTips;

    public bool isFollowMapPlay { get; private set; }

    /// <summary>The step now played; -1 before the first.</summary>
    public int ActionIndex => behActionIndex;

    /// <summary>
    /// Gives a monster whose group guards its hidden sneak sector and its guard sector, and starts its routine, or stands
    /// it in the room's middle without one.
    /// </summary>
    public static MonsterPatrol? SetPortalType(ElementUnit monster, Vector3 roomMiddle)
    {
        var group = monster.elementInfo.monsterGroup;
        if (group.PortalType != GuardPortal)
            return null;
        var patrol = monster.SceneObject.Add<MonsterPatrol>();
        (patrol.element, patrol.middle) = (monster, roomMiddle);
        CreateSneakAreaForMonster(group.GoupId, monster.Transform);
        patrol.behaviours.AddRange(group.MazeBehaviourId);
        if (patrol.behaviours.Count == 0)
        {
            monster.Transform.Position = roomMiddle;
            CreateGuardArea(monster, group);
            return patrol;
        }
        patrol.InitPatrolData();
        CreateGuardArea(monster, group);
        patrol.PatrolSequenceProcess();
        return patrol;
    }

    /// <summary>The sector behind a monster from which the player may steal up on it; it is not drawn.</summary>
    public static void CreateSneakAreaForMonster(uint groupId, Transform monster)
    {
        if (!ResBinData.SneakAttackData.TryGetValue(groupId, out var sneak))
            return;
        var sector = SectorProgressBar.Create(sneak.Distance, sneak.Degree, monster);
        sector.SceneObject.Name = "SneakArea";
        sector.Transform.LocalEulerAngles += new Vector3(0, 0, 180);
        foreach (var renderer in sector.SceneObject.FindAllInChildren<Renderer>(includeInactive: true))
            renderer.Enabled = false;
    }

    /// <summary>Stops the routine and follows the player about the room.</summary>
    public void ForceFollowMapPlay()
    {
        curPortalSequence?.Kill();
        curPortalSequence = null;
        isFollowMapPlay = true;
        exitToChasePoint = Transform.Position;
        if (monsterChaseTips is null)
        {
            monsterChaseTips = ResourceSystem.Instance.Instantiate(ChaseTips, CombatFace.GetXuanYunPoint(Transform));
            monsterChaseTips.Transform.Position += new Vector3(0, ChaseMarkLift, 0);
        }
        monsterChaseTips.SetActive(true);
        PlayWalkAnimation();
    }

    public void StopFollowMapPlayer()
    {
        if (!isFollowMapPlay)
            return;
        isFollowMapPlay = false;
        ForceBackToStartingPoint();
        monsterChaseTips?.SetActive(false);
    }

    public void PausePortal() => curPortalSequence?.Pause();

    public void ResurePortal() => curPortalSequence?.Play();

    public void WaitAtNowPos()
    {
        curPortalSequence?.Kill();
        curPortalSequence = null;
        PlayHoldAnimation();
    }

    protected override void OnUpdate()
    {
        if (!isFollowMapPlay || MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        if (player.CurrentArriveRoomId != element.elementInfo.roomId)
        {
            StopFollowMapPlayer();
            return;
        }
        var toPlayer = (player.Transform.Position - Transform.Position) with { Y = 0 };
        if (toPlayer.LengthSquared() < 1e-6f)
            return;
        Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(toPlayer));
        float step = FollowSpeed * Time.Delta;
        if (toPlayer.Length() > step)
            Transform.Position += Vector3.Normalize(toPlayer) * step;
    }

    private void InitPatrolData()
    {
        behGroupIndex = 0;
        behActionIndex = -1;
        Animator()?.SetFloat("Speed", 0);
        Load(behaviours[0]);
        Transform.Position = middle + StartOf(current);
        Transform.EulerAngles = new Vector3(0, Cell.Number<float>(current.StartRotation.Length > 0 ? current.StartRotation : "0"), 0);
    }

    // Each step is a sequence of its own; when it ends the next step is prepared, and after the last behaviour the first comes again.
    private void PatrolSequenceProcess()
    {
        bool began = false;
        if (++behActionIndex >= actions.Count)
        {
            behGroupIndex = (behGroupIndex + 1) % behaviours.Count;
            Load(behaviours[behGroupIndex]);
            behActionIndex = current.NeedToStart == 1 ? -1 : 0;
            began = true;
        }
        curPortalSequence?.Kill();
        var sequence = curPortalSequence = Tweens.Sequence(this);
        if (began && current.NeedToStart == 1)
            DoMoveAction(sequence, middle + StartOf(current), Transform.Position, Transform.Rotation);
        else if (behActionIndex < actions.Count)
        {
            var action = actions[behActionIndex];
            switch (action.BehType)
            {
                // A step of a kind the routine doesn't know reads as a hold without a length, and holds like any unknown step.
                case MazeBehaviourEnum.Hold:
                    DoHoldAction(sequence, action.FPrm is [var seconds, ..] ? seconds : UnknownStepHold);
                    break;
                case MazeBehaviourEnum.Move:
                    DoMoveAction(sequence, middle + action.VPrm, Transform.Position, Transform.Rotation);
                    break;
                case MazeBehaviourEnum.Animation:
                    DoPlayAnimationAction(sequence, action);
                    break;
                case MazeBehaviourEnum.RandomPosition:
                    DoRandomPosAction(sequence, action);
                    break;
                default:
                    DoHoldAction(sequence, UnknownStepHold);
                    break;
            }
        }
        SequenceGenerateSet(sequence);
    }

    // When a step's sequence has played, the next step is prepared.
    private void SequenceGenerateSet(Sequence sequence) => sequence.OnComplete(PatrolSequenceProcess);

    private void DoHoldAction(Sequence sequence, float time)
    {
        PlayHoldAnimation();
        sequence.AppendInterval(time);
    }

    // The monster plays its idle flourish (or, asked for none, stays in its first clip) and the step lasts as long as that
    // clip and a moment more; a monster without clips waits a second.
    private void DoPlayAnimationAction(Sequence sequence, MazeBehaviourInfo action)
    {
        var animator = Animator();
        bool standby = action.IPrm is [1, ..];
        if (standby)
            animator?.SetTrigger("IsStandy");
        var clips = animator?.Controller?.States.SelectMany(state => state.Clips) ?? [];
        var clip = standby
            ? clips.FirstOrDefault(clip => clip.Name.Contains("standy", StringComparison.Ordinal))
            : clips.FirstOrDefault();
        sequence.AppendInterval(clip is null ? NoClipSeconds : clip.Length + AnimationPause);
    }

    // A turn at 360 degrees a second to face the target, then a walk at the behaviour's speed; returns where it ends.
    private (Vector3, Quaternion) DoMoveAction(Sequence sequence, Vector3 target, Vector3 from, Quaternion facing)
    {
        PlayWalkAnimation();
        var way = (target - from) with { Y = 0 };
        if (way.LengthSquared() < 1e-6f)
            return (from, facing);
        var towards = Quaternion.LookRotation(Vector3.Normalize(way));
        float angle = AngleBetween(facing, towards);
        sequence.Append(Transform.TweenRotate(towards, angle / TurnDegreesPerSecond).SetEase(Ease.Linear));
        sequence.Append(Transform.TweenMove(target with { Y = from.Y }, way.Length() / Math.Max(0.1f, current.MoveSpeed)).SetEase(Ease.Linear));
        return (target with { Y = from.Y }, towards);
    }

    private void DoRandomPosAction(Sequence sequence, MazeBehaviourInfo action)
    {
        var (at, facing) = (Transform.Position, Transform.Rotation);
        float range = action.FPrm[0], pause = action.FPrm[1];
        for (int point = 0; point < action.IPrm[0]; point++)
        {
            var target = middle + action.VPrm + new Vector3(Dice.Range(-range, range), 0, Dice.Range(-range, range));
            (at, facing) = DoMoveAction(sequence, target, at, facing);
            if (pause > 0)
            {
                sequence.AppendCallback(PlayHoldAnimation);
                sequence.AppendInterval(pause);
                sequence.AppendCallback(PlayWalkAnimation);
            }
        }
    }

    // Back to where the chase began, or to the target of the walk it broke off; the routine then goes on.
    private void ForceBackToStartingPoint()
    {
        var sequence = curPortalSequence = Tweens.Sequence(this);
        if (behActionIndex == -1)
            behActionIndex = 0;
        var target = behActionIndex < actions.Count && actions[behActionIndex] is { BehType: MazeBehaviourEnum.Move } walk
            ? middle + walk.VPrm
            : exitToChasePoint;
        DoMoveAction(sequence, target, Transform.Position, Transform.Rotation);
        SequenceGenerateSet(sequence);
    }

    private void Load(uint behaviourId)
    {
        current = ResBinData.Instance.GetMonsterMazeBehaviour(behaviourId) ?? new MonsterMazeBehaviour();
        actions = MazeBehaviourUtility.GetAllBehaviourInfo(current.Actions);
    }

    private static Vector3 StartOf(MonsterMazeBehaviour behaviour) =>
        Cell.Numbers<float>(behaviour.StartPosition, ',') is [var x, var z] ? new Vector3(x, 0, z) : Vector3.Zero;

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 2 * 180 / MathF.PI;

    private Animator? Animator() => SceneObject.FindInChildren<Animator>();

    private void PlayHoldAnimation() => element.PlayHoldAnimation();

    private void PlayWalkAnimation() => element.PlayWalkAnimation();

    // The visible sector, which the patrols hide for monsters whose patrol doesn't show it.
    internal static void CreateGuardArea(ElementUnit monster, MonsterGroup group) =>
        SectorProgressBar.Create(group.PortalRadius, group.PortalAngle, monster.Transform).SceneObject.Name = SectorProgressBar.ObjectName;
}
