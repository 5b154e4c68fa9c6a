namespace Lanternfall.Heroes;

/// <summary>One of the hatchery window's three views, which the window shows one at a time.</summary>
public class HatchBaseView : WindowComponent
{
    public override void WindowCloseEvent()
    {
    }

    public virtual void InitUI()
    {
    }

    public virtual void UpDateUI(HatchManagerUI window, uint fenceId, uint eggId)
    {
    }
}
