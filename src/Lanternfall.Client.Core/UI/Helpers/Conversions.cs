using System.IO.Compression;
using System.Text;
using Google.Protobuf.Collections;

namespace Lanternfall.UI;

/// <summary>Texts to and from lists, vectors and their packed form; the wire forms of goods lists.</summary>
public static class Conversions
{
    /// <summary>The text as a zlib stream, written in Base64.</summary>
    public static string? Compress(string? text)
    {
        if (text == null)
            return null;

        using var packed = new MemoryStream();
        using (var packer = new ZLibStream(packed, CompressionLevel.Optimal))
            packer.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>The reverse of <see cref="Compress"/>; null for anything else.</summary>
    public static string? Decompress(string? base64)
    {
        if (base64 == null)
            return null;

        try
        {
            using var unpacker = new ZLibStream(new MemoryStream(Convert.FromBase64String(base64)), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            unpacker.CopyTo(plain);
            return Encoding.UTF8.GetString(plain.ToArray());
        }
        catch (Exception error) when (error is FormatException or InvalidDataException or IOException)
        {
            return null;
        }
    }

    /// <summary>The numbers of "1|2|3", up to the first piece that is none.</summary>
    public static List<int> ConvertStringToIntList(string text)
    {
        List<int> numbers = [];
        try
        {
            foreach (string piece in Cell.Texts(text))
                numbers.Add(Cell.Number<int>(piece));
        }
        catch (FormatException error)
        {
            Log.Error("解析列表数据失败:" + error.Message);
        }

        return numbers;
    }

    public static string ConvertIntListToString(IEnumerable<int> numbers) => string.Join(Cell.ListSeparator, numbers);

    public static string[] GetStringSplit(string text) => text.Split(Cell.ListSeparator);

    public static Vector2 StrToV2(string text) => new(Cell.Numbers<float>(text, ','));

    public static Vector3 StrToV3(string text) => Cell.Vector(text);

    /// <summary>The binary digits, least significant first.</summary>
    public static char[] Int2Ints(int number)
    {
        char[] digits = Convert.ToString(number, 2).ToCharArray();
        Array.Reverse(digits);
        return digits;
    }

    public static List<GoodsUnit> CovertToGoodUnit(IEnumerable<IdAndNum> goods) =>
        [.. goods.Select(entry => new GoodsUnit { Id = entry.Id, Num = entry.Num })];

    public static RepeatedField<GoodsUnit> CovertToGoodUnitToRepeatedField(IEnumerable<IdAndNum> goods) =>
        [.. CovertToGoodUnit(goods)];

    public static List<uint> GetListInt_1(IEnumerable<uint> numbers) => [.. numbers];

    /// <summary>The entry at a position counted from 1; beyond either end, the entry at that end.</summary>
    public static T GetFieldContent<T>(IReadOnlyList<T> entries, int index) =>
        entries[Math.Clamp(index - 1, 0, entries.Count - 1)];
}
