namespace Lanternfall.Client.Tests;

/// <summary>Stands in for the town's dots in tests without a hub, and hands each dot that a feature lights to the test.</summary>
internal sealed class HeardTownDots(Action<bool, string> hear) : ITownDots
{
    public void ShowDot(bool shown, string button) => hear(shown, button);
}
