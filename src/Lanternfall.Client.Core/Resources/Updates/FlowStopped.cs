namespace Lanternfall.Resources;

/// <summary>Start-up that the host has already found can't go on: it only says why, and quits.</summary>
internal sealed class FlowStopped(string key, string detail, GameFlowManager manager) : StartFlowBase("stopped", manager)
{
    public override void Start() => ShowErrorTipsWindow(key, "\n" + detail);
}
