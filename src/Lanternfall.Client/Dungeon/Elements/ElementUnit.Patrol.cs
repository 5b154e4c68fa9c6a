namespace Lanternfall.Dungeon;

// What a thrown ball asks of a monster's patrol: to hold still while it is caught, and to give chase when it gets away.
public partial class ElementUnit
{
    // TODO(dungeon): monsters don't patrol yet, so each stands where it was put and none gives chase.
    public void WaitAtNowPos() { }

    public void ForceFollowMapPlay() { }

    public void PausePortal() { }
}
