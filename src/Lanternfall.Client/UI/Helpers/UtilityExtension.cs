using System.Text.Unicode;

namespace Lanternfall.UI;

/// <summary>Small rules that several features share.</summary>
public static partial class UtilityExtension
{
    /// <summary>The longest beginning that fits into so many UTF-8 bytes, without half a character. 0 sets no limit.</summary>
    public static string ByteSizeLimit(this string text, uint sizeToLimit)
    {
        if (sizeToLimit == 0 || System.Text.Encoding.UTF8.GetByteCount(text) <= sizeToLimit)
            return text;
        Utf8.FromUtf16(text, new byte[sizeToLimit], out int fitting, out _);
        return text[..fitting];
    }
}
