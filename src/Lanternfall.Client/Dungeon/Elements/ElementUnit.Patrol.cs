namespace Lanternfall.Dungeon;

// A monster's routine in its room, its guard sector, and the pace of its legs, which its routine, the patrols and the catch
// game set through these members.
public partial class ElementUnit
{
    /// <summary>The guard sector drawn on the floor around the monster; none for a monster that guards nothing.</summary>
    public SectorProgressBar? MonsterSectorProgressBar => SceneObject.FindChild(SectorProgressBar.ObjectName)?.Find<SectorProgressBar>();

    /// <summary>Stops the monster's routine where it stands, for the catch game.</summary>
    public void WaitAtNowPos() => Find<MonsterPatrol>()?.WaitAtNowPos();

    /// <summary>The monster leaves its routine to follow the player about the room.</summary>
    public void ForceFollowMapPlay() => Find<MonsterPatrol>()?.ForceFollowMapPlay();

    public void StopFollowMapPlayer() => Find<MonsterPatrol>()?.StopFollowMapPlayer();

    public void PausePortal() => Find<MonsterPatrol>()?.PausePortal();

    public void ResurePortal() => Find<MonsterPatrol>()?.ResurePortal();

    /// <summary>Finds the monster's animator for the pace of its legs.</summary>
    public void InitAnimator() => Gait.InitAnimator();

    public void PlayHoldAnimation() => Gait.PlayHoldAnimation();

    public void PlayWalkAnimation() => Gait.PlayWalkAnimation();

    public void PlayRunAnimation() => Gait.PlayRunAnimation();

    /// <summary>Moves the legs' pace a fifth of the way towards a value; called every step, it settles there.</summary>
    public void PlayAnimationCustom(float value) => Gait.PlayAnimationCustom(value);

    public void SetSpeedValue(float value) => Gait.SetSpeedValue(value);

    public void BlenderKill() => Gait.BlenderKill();

    private MonsterGait Gait => Find<MonsterGait>() ?? SceneObject.Add<MonsterGait>();
}
