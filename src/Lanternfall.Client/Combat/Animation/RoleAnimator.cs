namespace Lanternfall.Combat;

/// <summary>Plays a battle unit's clips.</summary>
public sealed class RoleAnimator : ILogicEntity
{
    // The trigger and state of each RoleAnimType.
    private static readonly string[] animTypeKeys =
    [
        "attack1", "attack2", "attack3", "skill1", "skill2", "skill3", "hit", "groundUp", "death", "custom1", "victory",
        "standy", "nCustom1", "dCustom1", "restart",
    ];

    private readonly Dictionary<string, RoleAnimStateMachine> _allStateMachine = [];
    private CombatUnitController combatUnitController = null!;

    /// <summary>The last clip that was accepted. Nothing follows <see cref="RoleAnimType.Death"/>.</summary>
    public RoleAnimType _playedType { get; private set; } = RoleAnimType.Standy;

    private Animator Animator => combatUnitController.animator;

    /// <summary>The clip that a behaviour row means by a code.</summary>
    public static RoleAnimType GetAnimTypeByStr(string text) => text.ToLowerInvariant() switch
    {
        "1" => RoleAnimType.Attack1,
        "2" => RoleAnimType.Attack2,
        "3" => RoleAnimType.Attack3,
        "4" => RoleAnimType.Skill1,
        "5" => RoleAnimType.Skill2,
        "6" => RoleAnimType.Skill3,
        "h" => RoleAnimType.Hit,
        "g" => RoleAnimType.GroundUp,
        "c1" => RoleAnimType.Custom1,
        "s" => RoleAnimType.Standy,
        _ => Cell.Unknown("找不到动画类型 String : " + text, RoleAnimType.Attack1),
    };

    /// <summary>Takes over the unit's current model.</summary>
    public void Initialize(CombatUnitController unit)
    {
        combatUnitController = unit;
        _playedType = RoleAnimType.Standy;
        _allStateMachine.Clear();
        foreach (var state in Animator.GetBehaviours<RoleAnimStateMachine>())
            _allStateMachine.TryAdd(state.StateName, state);

        if (!Animator.Enabled)
        {
            Log.Error($"单位{unit.Name}的Animator.enable为False");
            Animator.Enabled = true;
        }

        if (Animator.Controller is null)
            Log.Error($"单位{unit.Name}的Animator控制器为空");
    }

    /// <summary>Starts a clip; <paramref name="onExit"/> runs whenever its state is left from then on.</summary>
    /// <returns>False when a dead or paused unit refuses the clip: the callback will never run, so don't wait for it.</returns>
    public bool PlayAnimation(RoleAnimType type, Action? onExit = null)
    {
        if (_playedType == RoleAnimType.Death || (combatUnitController.AnimatorPaused && type != RoleAnimType.Death))
            return false;

        if (type == RoleAnimType.Restart)
            FinishTransition();
        string key = animTypeKeys[(int)type];
        Animator.SetTrigger(key);
        _playedType = type;
        if (onExit != null && _allStateMachine.TryGetValue(key, out var state))
            state.ExitCallBack = onExit;
        return true;
    }

    public float GetAnimLengthByAnimType(RoleAnimType type) => Animator.Controller?.ClipOf(animTypeKeys[(int)type])?.Length ?? 0;

    // A behaviour's timing reads this at every blow of the idle battle, so it walks the codes without a query; the sum is
    // taken in double precision, as a query's would be.
    public float GetAnimLengthByStr(string[] codes)
    {
        double seconds = 0;
        foreach (var code in codes)
            seconds += GetAnimLengthByAnimType(GetAnimTypeByStr(code));
        return (float)seconds;
    }

    public void ClearAllCallBack()
    {
        foreach (var state in _allStateMachine.Values)
            state.ExitCallBack = null;
    }

    private void FinishTransition()
    {
        Animator.Advance(0);
        if (Animator.IsInTransition)
            Animator.Play(Animator.NextState.Name);
    }
}
