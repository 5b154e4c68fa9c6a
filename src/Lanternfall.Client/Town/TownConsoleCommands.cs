namespace Lanternfall.Town;

/// <summary>The console's command that opens every function.</summary>
public static class TownConsoleCommands
{
    [ConsoleCommand]
    public static void HandleSetUnLockFunction(GMParams values) => TownFace.Unlocks.SetIsLock(values.Boolean(0));
}
