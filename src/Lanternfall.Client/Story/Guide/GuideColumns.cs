using System.Runtime.CompilerServices;

namespace Lanternfall.Story;

/// <summary>Reads the parallel columns of the guide's tables.</summary>
internal static class GuideColumns
{
    /// <summary>Each code with its parameter, which is empty where that column is the shorter one.</summary>
    public static (TCode Code, string Param)[] Pair<TCode>(IList<uint> codes, IList<string> parameters)
        where TCode : struct, Enum =>
        [.. codes.Select((code, index) => (Unsafe.BitCast<uint, TCode>(code), parameters.ElementAtOrDefault(index) ?? ""))];
}
