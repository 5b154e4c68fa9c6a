namespace Lanternfall.BattlePrep;

/// <summary>The window in which a team is formed and its battle is played.</summary>
public sealed class PrepareBattleAndFightUI : GameComponent
{
    // TODO(battle-prep): not built yet.
    public static PrepareBattleAndFightUI? Instance => null;

    public Combat.VFX_Black BlackCom => Get<Combat.VFX_Black>();

    public void ResetCamScale(float time) { }

    public void CamDistanceScale(float distance, float time) { }
}
