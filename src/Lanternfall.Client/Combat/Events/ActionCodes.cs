namespace Lanternfall.Combat;

/// <summary>Reads the paired columns in which buffs and skills list what they show.</summary>
internal static class ActionCodes
{
    /// <summary>Each code with its parameter, which is empty where the row gives none.</summary>
    public static IEnumerable<(uint Code, string Param)> Of(IEnumerable<uint> codes, IReadOnlyList<string> parameters) =>
        codes.Select((code, index) => (code, parameters.ElementAtOrDefault(index) ?? ""));
}
