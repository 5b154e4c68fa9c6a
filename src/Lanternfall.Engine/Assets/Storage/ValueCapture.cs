using System.Collections;

namespace Lanternfall.Engine;

/// <summary>Turns live values into recipes, to store them or to clone the scene objects that hold them.</summary>
/// <param name="cloned">The place of each object that is being cloned; null when capturing for storage.</param>
internal sealed class ValueCapture(Dictionary<EngineObject, int>? cloned)
{
    public static ValueCapture ForStorage { get; } = new(null);

    public StoredValue Capture(object? value) => Capture(value, authored: cloned == null);

    /// <summary>Describes an object by its properties.</summary>
    public RecordValue CaptureProperties(object owner)
    {
        var members = new List<StoredMember>();
        foreach (var property in TypeModel.Of(owner.GetType()).Properties)
        {
            var authored = cloned == null || property.IsAuthored;
            if (!property.IsCopied || property.Type.IsAssignableTo(typeof(Delegate)) || !(property.CanSet || authored))
                continue;

            var current = property.Get(owner);

            // A collection held by a property of another type, such as object, cannot be rebuilt from that type.
            var isOpaque = current is IEnumerable && TypeModel.Of(property.Type).ItemType == null && !authored;
            var value = isOpaque && current is not EngineObject ? new ConstantValue(current) : Capture(current, authored);
            if (property.CanSet || value is not ConstantValue)
                members.Add(new StoredMember(property, value));
        }

        return new RecordValue(owner.GetType(), [.. members]);
    }

    private StoredValue Capture(object? value, bool authored)
    {
        if (value is EngineObject target && cloned != null && cloned.TryGetValue(target, out var index))
            return new SceneReference(index);
        if (value is null or string or EngineObject)
            return new ConstantValue(value);

        var model = TypeModel.Of(value.GetType());
        if (model.ItemType == null)
        {
            var isShared = model.IsPlain || !authored || !model.IsRecord || DataFormat.For(value.GetType()) != null;
            return isShared || !model.CanCreate ? new ConstantValue(value) : CaptureProperties(value);
        }

        if (value is Array { Rank: 1 } array && TypeModel.Of(model.ItemType).IsPlain)
            return new BlockValue(array);
        return value is IDictionary map
            ? new MapValue(CaptureAll(map.Keys, authored), CaptureAll(map.Values, authored))
            : new ListValue(CaptureAll((IEnumerable)value, authored));
    }

    private StoredValue[] CaptureAll(IEnumerable items, bool authored) =>
        [.. items.Cast<object?>().Select(item => Capture(item, authored))];
}
