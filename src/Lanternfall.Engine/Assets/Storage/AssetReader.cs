using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>Reads what <see cref="AssetWriter"/> wrote.</summary>
public sealed class AssetReader(Stream input) : BinaryReader(input)
{
    private static readonly ConcurrentDictionary<string, Type?> Types = new();

    private readonly List<string> symbols = [];

    /// <summary>The assets that came out of this bundle itself, as opposed to those it links to.</summary>
    internal List<Asset> Embedded { get; } = [];

    /// <summary>Reads what <see cref="AssetWriter.WriteValue"/> wrote, loading any asset that it links to.</summary>
    public T ReadValue<T>() => (T)ReadStored().Create(typeof(T), ValueScope.Empty)!;

    internal StoredValue ReadStored() => (ValueTag)ReadByte() switch
    {
        ValueTag.Null => ConstantValue.Null,
        ValueTag.String => new ConstantValue(ReadSymbol()),
        ValueTag.Plain => new ConstantValue(ReadBlock(1).GetValue(0)),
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
            symbols.Add(ReadString());
        return symbols[index];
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
        var name = ReadString();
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
        var type = ReadType();
        var size = Read7BitEncodedInt();
        if (!TypeModel.Of(type).IsPlain || size != RuntimeHelpers.SizeOf(type.TypeHandle))
            throw new InvalidDataException($"{type.Name} was stored in another layout.");

        var items = Array.CreateInstance(type, count);
        BaseStream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(items), checked(size * count)));
        return items;
    }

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
