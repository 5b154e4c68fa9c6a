/*
 * Starts test battles from the console by passing a command's positional arguments to
 * CombatFace.Battles.
 */
namespace Lanternfall.Combat;

/// <summary>The console's test battles.</summary>
public static class CombatConsoleCommands
{
    private const uint RivalBattleMap = 1;

    /// <summary>
    /// Argument 0 goes last, and its signed value is reinterpreted without a check: -1 becomes
    /// 4294967295 instead of throwing.
    /// </summary>
    [ConsoleCommand]
    public static void HandleEnterCombat(GMParams values) =>
        CombatFace.Battles.PullCombatDataByTest(values.U32(1), values.U32(2), unchecked((uint)values.I32(0)));

    [ConsoleCommand]
    public static void HandleEnterCombat2(GMParams values) =>
        CombatFace.Battles.PullCombatDataByTest(values.ParseU32(1), values.ParseU32(2), unchecked((uint)values.I32(0)));

    [ConsoleCommand]
    public static void HandleRunCombatWithUser(GMParams values) =>
        CombatFace.Battles.PullCombatUserDataByTest(unchecked((uint)values.ToInteger(0)), RivalBattleMap);
}
