namespace Lanternfall.Engine.UI;

/// <summary>Where a line may be wrapped.</summary>
internal static class LineBreaks
{
    // A no-break space holds a line together on both sides, as between a name and its count, even beside an ideograph.
    private const string NeverFirst = ",.!?:;%)]}»，。、！？：；）】》」』”’…％～\u00A0";
    private const string NeverLast = "([{«（【《「『“‘";

    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\n' or '\u3000';

    public static bool Allowed(int before, int after)
    {
        if (IsSpace(after) || IsAmong(NeverFirst, after) || IsAmong(NeverLast, before))
            return false;
        bool afterHyphen = before == '-' && after is not (>= '0' and <= '9');
        return IsSpace(before) || afterHyphen || IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsAmong(string characters, int codePoint) =>
        codePoint <= char.MaxValue && characters.Contains((char)codePoint);

    private static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x20000;
}
