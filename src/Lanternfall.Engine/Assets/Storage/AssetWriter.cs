/*
 * Turns a value into tagged binary entries. WriteValue captures it as a tree of StoredValue
 * recipes, and WriteStored walks that tree recursively, putting a ValueTag before each entry. An
 * asset inside the tree is expanded only when the walk reaches it, in WriteAsset. The symbol and
 * asset tables last as long as the writer and number their entries by order of writing, so one
 * body needs one writer. Dependencies fills up on the way, so BundleFile.Create reads it after
 * WriteValue.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>Writes the body of a bundle. <see cref="AssetReader"/> reads it back call for call.</summary>
public sealed class AssetWriter(Stream output) : BinaryWriter(output)
{
    /// <summary>
    /// Maps each text to its number. Strings, type names, property names and link paths share this
    /// one numbering.
    /// </summary>
    private readonly Dictionary<string, int> symbols = [];
    /// <summary>
    /// Keyed by identity, so two assets that compare equal are still embedded separately.
    /// </summary>
    private readonly Dictionary<Asset, int> embedded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The paths of the assets that the written values link to.</summary>
    internal SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes a number, enum, struct, string, array, list, dictionary, record or asset. An asset is embedded,
    /// once however often it occurs, unless it is a stand-in for the asset of another bundle.
    /// </summary>
    public void WriteValue(object? value) => WriteStored(ValueCapture.ForStorage.Capture(value));

    internal void WriteStored(StoredValue value)
    {
        switch (value)
        {
            case ConstantValue constant:
                WriteConstant(constant.Value);
                break;
            case BlockValue block:
                WriteTag(ValueTag.Block);
                Write7BitEncodedInt(block.Items.Length);
                WriteBlock(block.Items);
                break;
            case ParsedValue parsed:
                WriteTag(ValueTag.Parsed);
                WriteType(parsed.Type);
                WriteSymbol(parsed.Text);
                break;
            case AssetLink link:
                Dependencies.Add(link.Path);
                WriteTag(ValueTag.Link);
                WriteSymbol(link.Path);
                WriteSymbol(link.SpriteName);
                break;
            // WriteValue does not produce this case, since ForStorage has no table of cloned
            // objects. It comes from recipes handed to WriteStored directly.
            case SceneReference reference:
                WriteTag(ValueTag.SceneReference);
                Write7BitEncodedInt(reference.Index);
                break;
            case ListValue list:
                WriteTag(ValueTag.List);
                WriteAll(list.Items);
                break;
            case MapValue map:
                // Keys and values are two lists, each with its own count, and are paired by
                // position.
                WriteTag(ValueTag.Map);
                WriteAll(map.Keys);
                WriteAll(map.Values);
                break;
            case RecordValue record:
                WriteRecord(record);
                break;
        }
    }

    internal void WriteAll(IReadOnlyList<StoredValue> values)
    {
        Write7BitEncodedInt(values.Count);
        foreach (var value in values)
            WriteStored(value);
    }

    /// <summary>Writes a string in full the first time and as a number after that.</summary>
    internal void WriteSymbol(string text)
    {
        // The count is taken before the insertion, so a new text gets the next free number.
        // Writing "a", "b", "a" gives 0 "a", 1 "b", 0: a number not seen before means that the
        // text follows.
        var isNew = symbols.TryAdd(text, symbols.Count);
        Write7BitEncodedInt(symbols[text]);
        if (isNew)
            Write(text);
    }

    private void WriteRecord(RecordValue record)
    {
        WriteTag(ValueTag.Record);
        WriteType(record.Type);
        Write7BitEncodedInt(record.Members.Length);
        foreach (var (property, value) in record.Members)
        {
            WriteSymbol(property.Name);
            WriteStored(value);
        }
    }

    private void WriteConstant(object? value)
    {
        switch (value)
        {
            case null:
                WriteTag(ValueTag.Null);
                break;
            case string text:
                WriteTag(ValueTag.String);
                WriteSymbol(text);
                break;
            case Asset asset:
                WriteAsset(asset);
                break;
            case ValueType when TypeModel.Of(value.GetType()).IsPlain:
                // Boxing the value into an array of one lets WriteBlock copy its bytes. No item
                // count is written, unlike for a BlockValue.
                var single = Array.CreateInstance(value.GetType(), 1);
                single.SetValue(value, 0);
                WriteTag(ValueTag.Plain);
                WriteBlock(single);
                break;
            default:
                WriteFormatted(value);
                break;
        }
    }

    private void WriteAsset(Asset asset)
    {
        if (AssetLink.Behind(asset) is { } link)
        {
            WriteStored(link);
        }
        else if (embedded.TryGetValue(asset, out var index))
        {
            WriteTag(ValueTag.EarlierAsset);
            Write7BitEncodedInt(index);
        }
        else
        {
            WriteTag(ValueTag.Asset);
            Write(asset.Name);
            // A DataFormat takes precedence over a parameterless constructor. CaptureProperties is
            // called directly because Capture would wrap the asset in a ConstantValue, which leads
            // straight back here.
            if (DataFormat.For(asset.GetType()) == null && TypeModel.Of(asset.GetType()).CanCreate)
                WriteRecord(ValueCapture.ForStorage.CaptureProperties(asset));
            else
                WriteFormatted(asset);
            // Numbered only after its content, so inner assets come first: if A holds B, B gets 0
            // and A gets 1.
            embedded.Add(asset, embedded.Count);
        }
    }

    private void WriteFormatted(object value)
    {
        var format = DataFormat.For(value.GetType()) ?? throw new NotSupportedException(
            $"A {value.GetType().Name} cannot be stored: it has neither a parameterless constructor nor a DataFormat.");
        WriteTag(ValueTag.Formatted);
        WriteType(value.GetType());
        format.WriteObject(this, value);
    }

    /// <summary>
    /// Copies the items' memory as it lies, so the element type must be plain, without references.
    /// </summary>
    private void WriteBlock(Array items)
    {
        var type = items.GetType().GetElementType()!;
        var size = RuntimeHelpers.SizeOf(type.TypeHandle);
        WriteType(type);
        Write7BitEncodedInt(size);
        Write(MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(items), size * items.Length));
    }

    private void WriteTag(ValueTag tag) => Write((byte)tag);

    /// <summary>
    /// The assembly goes by its simple name, without its version.
    /// </summary>
    private void WriteType(Type type) => WriteSymbol($"{type.FullName}, {type.Assembly.GetName().Name}");
}
