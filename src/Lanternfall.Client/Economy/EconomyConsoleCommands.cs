namespace Lanternfall.Economy;

/// <summary>The console's commands of the shops and offers.</summary>
public static class EconomyConsoleCommands
{
    [ConsoleCommand]
    public static void HandlePushGift(GMParams values) => EconomyFace.OpenPushGift(values.ParseU32(0));
}
