using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Lanternfall.Engine;

/// <summary>Reads what <see cref="AssetWriter"/> wrote.</summary>
public sealed class AssetReader(Stream input) : BinaryReader(input)
{
    // Names of objects, types, text keys and paths come back in bundle after bundle, so each short one is kept once for all
    // readers. Loading a window then makes few new strings, which the next collection would have to copy.
    private const int LongestShared = 256;

    private static readonly ConcurrentDictionary<string, Type?> Types = new();
    private static readonly Dictionary<string, string> Shared = new(StringComparer.Ordinal);
    private static readonly Lock SharedLock = new();

    private readonly List<string> symbols = [];

    /// <summary>The assets that came out of this bundle itself, as opposed to those it links to.</summary>
    internal List<Asset> Embedded { get; } = [];

    /// <summary>Reads what <see cref="AssetWriter.WriteValue"/> wrote, loading any asset that it links to.</summary>
    public T ReadValue<T>() => (T)ReadStored().Create(typeof(T), ValueScope.Empty)!;

    internal StoredValue ReadStored() => (ValueTag)ReadByte() switch
    {
        ValueTag.Null => ConstantValue.Null,
        ValueTag.String => new ConstantValue(ReadSymbol()),
        ValueTag.Plain => new ConstantValue(ReadPlain()),
        ValueTag.Block => new BlockValue(ReadBlock(Read7BitEncodedInt())),
        ValueTag.Parsed => new ParsedValue(ReadOwnType(), ReadSymbol()),
        ValueTag.Formatted => new ConstantValue(ReadFormatted()),
        ValueTag.Asset => new ConstantValue(ReadAsset()),
        ValueTag.EarlierAsset => new ConstantValue(Embedded[Read7BitEncodedInt()]),
        ValueTag.Link => new AssetLink(ReadSymbol(), ReadSymbol()),
        ValueTag.SceneReference => new SceneReference(Read7BitEncodedInt()),
        ValueTag.List => new ListValue(ReadAll<StoredValue>()),
        ValueTag.Map => new MapValue(ReadAll<StoredValue>(), ReadAll<StoredValue>()),
        ValueTag.Record => ReadRecord(),
        var tag => throw new InvalidDataException($"Unknown kind of value {tag}."),
    };

    internal T[] ReadAll<T>()
        where T : StoredValue
    {
        var values = new T[Read7BitEncodedInt()];
        for (var i = 0; i < values.Length; i++)
            values[i] = (T)ReadStored();
        return values;
    }

    internal string ReadSymbol()
    {
        var index = Read7BitEncodedInt();
        if (index == symbols.Count)
            symbols.Add(ReadSharedString());
        return symbols[index];
    }

    /// <summary>Reads what <see cref="BinaryWriter.Write(string)"/> wrote, as the string that an earlier read made if any.</summary>
    internal string ReadSharedString()
    {
        var length = Read7BitEncodedInt();
        if (length < 0)
            throw new InvalidDataException("A text of negative length.");
        if (length > LongestShared)
        {
            var bytes = ReadBytes(length);
            return bytes.Length == length ? Encoding.UTF8.GetString(bytes) : throw new EndOfStreamException();
        }

        Span<byte> encoded = stackalloc byte[LongestShared];
        encoded = encoded[..length];
        BaseStream.ReadExactly(encoded);
        Span<char> decoded = stackalloc char[LongestShared];
        decoded = decoded[..Encoding.UTF8.GetChars(encoded, decoded)];
        lock (SharedLock)
        {
            if (Shared.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(decoded, out var known))
                return known;
            var text = new string(decoded);
            Shared.Add(text, text);
            return text;
        }
    }

    private RecordValue ReadRecord()
    {
        var type = ReadOwnType();
        var model = TypeModel.Of(type);
        var members = new StoredMember[Read7BitEncodedInt()];
        for (var i = 0; i < members.Length; i++)
        {
            var name = ReadSymbol();
            var property = model.FindProperty(name) ?? throw new InvalidDataException($"{type.Name} has no property {name}.");
            property.IsAuthored = true;
            members[i] = new StoredMember(property, ReadStored());
        }

        return new RecordValue(type, members);
    }

    private Asset ReadAsset()
    {
        var name = ReadSharedString();
        var asset = ReadValue<Asset>();
        asset.Name = name;
        Embedded.Add(asset);
        return asset;
    }

    private object ReadFormatted()
    {
        var type = ReadOwnType();
        return (DataFormat.For(type) ?? throw new InvalidDataException($"{type.Name} has no stored form.")).ReadObject(this);
    }

    private Array ReadBlock(int count)
    {
        var type = ReadPlainType();
        var items = Array.CreateInstance(type, count);
        var bytes = checked(Size(type) * count);
        BaseStream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(items), bytes));
        return items;
    }

    // Straight into its box: a block of one would be an array made only to be thrown away, for each number of a template.
    private object ReadPlain()
    {
        var type = ReadPlainType();
        var size = Size(type);
        Span<byte> bytes = size <= LongestShared ? stackalloc byte[size] : new byte[size];
        BaseStream.ReadExactly(bytes);
        return RuntimeHelpers.Box(ref MemoryMarshal.GetReference(bytes), type.TypeHandle)!;
    }

    private Type ReadPlainType()
    {
        var type = ReadType();
        var size = Read7BitEncodedInt();
        return TypeModel.Of(type).IsPlain && size == Size(type)
            ? type
            : throw new InvalidDataException($"{type.Name} was stored in another layout.");
    }

    private static int Size(Type plain) => RuntimeHelpers.SizeOf(plain.TypeHandle);

    // Bundles are downloaded, so they may construct the game's own types and nothing else.
    private Type ReadOwnType() => ReadType() is var type && TypeModel.IsOwnType(type)
        ? type
        : throw new InvalidDataException($"Content may not create a {type.FullName}.");

    private Type ReadType()
    {
        var name = ReadSymbol();
        return Types.GetOrAdd(name, static name => Type.GetType(name)) ?? throw new InvalidDataException($"Unknown type {name}.");
    }
}
