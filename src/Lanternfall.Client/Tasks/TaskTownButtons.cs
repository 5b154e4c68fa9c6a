using Lanternfall.Town;

namespace Lanternfall.Tasks;

/// <summary>The hub's buttons that open the tasks, the sign-in, the new player's calendar and the timed activities.</summary>
internal sealed class TaskTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["TaskBtn"] = Raises(TaskEvents.MSG_CLICK_TASK_BUTTON),
        ["PlotTaskBtn"] = Raises(TaskEvents.MSG_CLICK_TASK_OPENSTORYUI),
        ["SigninBtn"] = Raises(TaskEvents.MSG_OPEN_SIGN_IN),
        ["NewPlayerActivity"] = Raises(TownEvents.MSG_NEWPLAYERACTIVITY_BTN_OPEN),
        ["ChrismasUIBtn"] = Raises(TownEvents.MSG_OPEN_CHRISMASUI),
        ["OpenServerUIBtn"] = () => OperationSystem.Instance.OpenActiveUI(),
    };
}
