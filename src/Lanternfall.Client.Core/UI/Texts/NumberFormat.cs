using System.Globalization;

namespace Lanternfall.UI;

/// <summary>Counts, amounts and damage as the player reads them.</summary>
public static class NumberFormat
{
    private static string[] s_intStrDic = [];

    private const int CachedIntegers = 30_000;
    private const int Thousand = 1_000;
    private const int Million = 1_000_000;
    private const int Billion = 1_000_000_000;

    /// <summary>A count moves to the next suffix once it is ten of that unit.</summary>
    private const long LeastShortened = 10;
    private const int LeastShortenedDamage = 100_000;

    public static void Init() => InitIntStrDic();

    /// <summary>The decimal text, without allocating for the numbers that battles show all the time.</summary>
    public static string ToStringNoGC(int number) =>
        (uint)number < s_intStrDic.Length ? s_intStrDic[number] : number.ToString(CultureInfo.InvariantCulture);

    public static string FormatGoodsNum(long count)
    {
        var (unit, suffix) = UnitOf(count);
        return FormattableString.Invariant($"{count / unit}{(unit == Billion ? " " : "")}{suffix}");
    }

    public static string FormatRsourcesString(long amount) => UnitOf(amount) is ( > 1 and var unit, var suffix)
        ? FormattableString.Invariant($"{(long)((float)amount / unit)}{suffix}")
        : amount.ToString(CultureInfo.InvariantCulture);

    public static string FormatRsourcesStringF2(long amount) => UnitOf(amount) is ( > 1 and var unit, var suffix)
        ? Decimals((float)amount / unit, 2) + suffix
        : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A number with so many decimals, written with the decimal mark of the player's language: "3.00" in English, "3,00"
    /// in German. Every number with a fraction that the game shows is written here.
    /// </summary>
    public static string Decimals(double value, int decimals) => InLanguage(value, DecimalFormats, decimals);

    /// <summary>The same with at most so many decimals, the zeros that would end the fraction left off: "2.5", "3".</summary>
    public static string UpToDecimals(double value, int decimals) => InLanguage(value, TrimmedFormats, decimals);

    private static readonly string[] DecimalFormats = ["F0", "F1", "F2", "F3"];
    private static readonly string[] TrimmedFormats = ["0", "0.#", "0.##", "0.###"];

    private static string InLanguage(double value, string[] formats, int decimals)
    {
        var text = value.ToString(formats[Math.Clamp(decimals, 0, formats.Length - 1)], CultureInfo.InvariantCulture);
        return DecimalMark == '.' ? text : text.Replace('.', DecimalMark);
    }

    // French, German and Russian write a comma before the fraction, English and Chinese a point.
    private static char DecimalMark => GameAppInstaller.Instance?.curLanguage switch
    {
        LANGUAGE_TYPE.LtFrench or LANGUAGE_TYPE.LtGerman or LANGUAGE_TYPE.LtRussian => ',',
        _ => '.',
    };

    public static string FormatTotalDamage(int damage) =>
        damage < LeastShortenedDamage ? ToStringNoGC(damage) : $"{(damage + Thousand / 2L) / Thousand}K";

    /// <summary>Digits in groups of three, separated by blanks.</summary>
    public static string Format(int number) => number.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');

    /// <param name="bonus">In hundredths of a percent.</param>
    public static string GetRunesBonus(uint bonus) => $"+{Decimals(bonus / 100f, 1)}%";

    private static (int Unit, string Suffix) UnitOf(long amount) => amount switch
    {
        >= LeastShortened * Billion => (Billion, "B"),
        >= LeastShortened * Million => (Million, "M"),
        >= LeastShortened * Thousand => (Thousand, "K"),
        _ => (1, ""),
    };

    private static void InitIntStrDic()
    {
        if (s_intStrDic.Length == 0)
            s_intStrDic = [.. Enumerable.Range(0, CachedIntegers).Select(n => n.ToString(CultureInfo.InvariantCulture))];
    }
}
