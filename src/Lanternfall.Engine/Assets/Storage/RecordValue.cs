namespace Lanternfall.Engine;

/// <summary>One property of a record and the value to give it.</summary>
public readonly record struct StoredMember(PropertyModel Property, StoredValue Value);

/// <summary>An object described by its type and the properties that are set on it, in order.</summary>
public sealed record RecordValue(Type Type, StoredMember[] Members) : StoredValue
{
    // Asked whenever a record is poured into a property, so worked out once, and again for a copy with another type.
    private bool isStruct;

    public Type Type
    {
        get;
        init => (field, isStruct) = (value, value.IsValueType);
    } = Type;

    public override object Create(Type target, ValueScope scope)
    {
        var record = TypeModel.Of(Type).CreateInstance();
        Fill(record, scope);
        return record;
    }

    public override void Fill(object existing, ValueScope scope)
    {
        foreach (var (property, value) in Members)
        {
            if (!property.CanSet)
            {
                value.Fill(property.Get(existing)!, scope);
            }
            else if (value is RecordValue { isStruct: true } && property.Get(existing) is { } current)
            {
                // Setting one member of a struct keeps the owner's defaults for the others.
                value.Fill(current, scope);
                property.Set(existing, current);
            }
            else
            {
                property.Set(existing, value.Create(property.Type, scope));
            }
        }
    }
}
