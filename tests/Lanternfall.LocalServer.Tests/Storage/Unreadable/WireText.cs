using System.Text;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A message's bytes as text, read from the wire alone, so that answers of every kind are compared without knowing their
/// types: each field by its number, a nested message in braces. What names a player can be left out of it: an entry of a
/// list or a map that holds his uid among its own numbers, as a ranking's row, a friend or a card does.
/// </summary>
internal static class WireText
{
    /// <param name="without">A uid whose entries are left out, or 0 for none.</param>
    /// <param name="fields">The numbers of the message's own fields that are left out.</param>
    public static string Of(ReadOnlySpan<byte> bytes, uint without = 0, IReadOnlyCollection<int>? fields = null) =>
        TryRead(bytes, without, fields ?? [], out var text) ? text : Convert.ToHexString(bytes);

    /// <summary>Whether any number of the message, at any depth, is the uid.</summary>
    public static bool Names(ReadOnlySpan<byte> bytes, uint uid) =>
        TryFields(bytes, out var fields)
        && fields.Exists(field => field.Bytes is null ? field.Number == uid : field.Bytes.Length > 0 && Names(field.Bytes, uid));

    private static bool TryRead(ReadOnlySpan<byte> bytes, uint without, IReadOnlyCollection<int> leftOut, out string text)
    {
        text = "";
        if (!TryFields(bytes, out var fields))
            return false;
        var written = new StringBuilder();
        foreach (var field in fields.Where(field => !leftOut.Contains((int)(field.Tag >> 3))))
        {
            written.Append(field.Tag).Append(':');
            if (field.Bytes is { } inner)
            {
                if (inner.Length > 0 && TryFields(inner, out var nested))
                {
                    // An entry that holds the uid among its own numbers is his, and goes with him.
                    if (without != 0 && nested.Exists(member => member.Number == without))
                    {
                        written.Length -= $"{field.Tag}:".Length;
                        continue;
                    }
                    written.Append('{').Append(Of(inner, without)).Append('}');
                }
                else
                {
                    written.Append('"').Append(Convert.ToHexString(inner)).Append('"');
                }
            }
            else
            {
                written.Append(field.Number);
            }
            written.Append(' ');
        }
        text = written.ToString();
        return true;
    }

    private readonly record struct Field(uint Tag, ulong Number, byte[]? Bytes);

    private static bool TryFields(ReadOnlySpan<byte> bytes, out List<Field> fields)
    {
        fields = [];
        var at = 0;
        while (at < bytes.Length)
        {
            if (!TryVarint(bytes, ref at, out var key) || key >> 3 == 0 || key >> 3 > 536_870_911)
                return false;
            var tag = (uint)key;
            switch (key & 7)
            {
                case 0:
                    if (!TryVarint(bytes, ref at, out var number))
                        return false;
                    fields.Add(new Field(tag, number, null));
                    break;
                case 1:
                    if (at + 8 > bytes.Length)
                        return false;
                    fields.Add(new Field(tag, BitConverter.ToUInt64(bytes.Slice(at, 8)), null));
                    at += 8;
                    break;
                case 5:
                    if (at + 4 > bytes.Length)
                        return false;
                    fields.Add(new Field(tag, BitConverter.ToUInt32(bytes.Slice(at, 4)), null));
                    at += 4;
                    break;
                case 2:
                    if (!TryVarint(bytes, ref at, out var length) || length > (ulong)(bytes.Length - at))
                        return false;
                    fields.Add(new Field(tag, 0, bytes.Slice(at, (int)length).ToArray()));
                    at += (int)length;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    private static bool TryVarint(ReadOnlySpan<byte> bytes, ref int at, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= bytes.Length)
                return false;
            var part = bytes[at++];
            value |= (ulong)(part & 0x7F) << shift;
            if ((part & 0x80) == 0)
                return true;
        }
        return false;
    }
}
