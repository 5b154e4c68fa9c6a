/*
 * Remembers the pose a model was given and fires its animator triggers at once, then again at each
 * enabling, since the pose would otherwise have to be requested anew.
 */
namespace Lanternfall.Heroes;

/// <summary>Puts a show model back into its pose whenever it is shown again.</summary>
public sealed class ShowModelAnimatorController : Component
{
    internal const string StandTrigger = "Stand";
    internal const string IdleActionTrigger = "IsStandy";

    public bool Stand { get; private set; }

    public bool IsStandy { get; private set; }

    public void Pose(bool stand, bool standy)
    {
        (Stand, IsStandy) = (stand, standy);
        FireTriggers();
    }

    protected override void OnEnable() => FireTriggers();

    private void FireTriggers()
    {
        // Idling starts from standing, so IsStandy alone fires both triggers, the stand first.
        if (Stand || IsStandy)
            Get<Animator>().SetTrigger(StandTrigger);
        if (IsStandy)
            Get<Animator>().SetTrigger(IdleActionTrigger);
    }
}
