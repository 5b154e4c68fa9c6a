/*
 * Gives other code one place to reach the formation window's transforms, cameras, models and
 * current battle. The transform members answer with this component's own Transform, and
 * ModelCamera and UiCamera make the same Camera lookup.
 */
namespace Lanternfall.BattlePrep;

/// <summary>The window in which a team is formed and its battle is played.</summary>
public sealed class PrepareBattleAndFightUI : GameComponent
{
    // TODO(battle-prep): not built yet.
    public static PrepareBattleAndFightUI? Instance => null;

    public Combat.VFX_Black BlackCom => Get<Combat.VFX_Black>();

    public void ResetCamScale(float time) { }

    public void CamDistanceScale(float distance, float time) { }

    public Combat.CombatCamera? _combatCamera => null;
    public PreBattleInfo? _curBattleInfo => null;
    public Transform uiRoot => Transform;
    public Transform platform => Transform;
    /// <summary>
    /// Created once with the window and never replaced, so callers share and change this same
    /// dictionary.
    /// </summary>
    public Dictionary<int, SceneObject> _usingRoleModel { get; } = [];
    public List<SceneObject?> _enemiesModel { get; } = [];
    public Camera ModelCamera => Get<Camera>();
    public Camera UiCamera => Get<Camera>();
    public float CurrentCameraMoveTime => 0;

    /// <summary>
    /// For callers that cannot go on without the window; those that can should test Instance for
    /// null.
    /// </summary>
    public static PrepareBattleAndFightUI GetInstance() => Instance.Required();

    public static void QuickStart(PreBattleInfo battleInfo, Combat.CombatSystemDefine.CombatInfoSC input, Action? onStart) { }

    public Transform GetMsahParent() => Transform;

    public void CloseWindow(bool isFmtSave) { }
}
