using System.Collections;

namespace Lanternfall.Engine;

/// <summary>The recipe for one property value. Each use builds its own lists and records from it.</summary>
public abstract record StoredValue
{
    /// <summary>Builds the value for a property of the given type.</summary>
    public abstract object? Create(Type target, ValueScope scope);

    /// <summary>Pours the value into an object that exists already, as a get-only property needs.</summary>
    public virtual void Fill(object existing, ValueScope scope) =>
        throw new InvalidDataException($"A {existing.GetType().Name} cannot be changed in place.");
}

/// <summary>A value that all uses share: a number, a string, a plain struct or an asset.</summary>
public sealed record ConstantValue(object? Value) : StoredValue
{
    public static ConstantValue Null { get; } = new((object?)null);

    public override object? Create(Type target, ValueScope scope) => Value;
}

/// <summary>An array of numbers or plain structs, copied as a block.</summary>
public sealed record BlockValue(Array Items) : StoredValue
{
    public override object Create(Type target, ValueScope scope) => Items.Clone();
}

/// <summary>A value kept as text and made by its type's static <c>Parse(string)</c>.</summary>
public sealed record ParsedValue(Type Type, string Text) : StoredValue
{
    public override object? Create(Type target, ValueScope scope) => TypeModel.Of(Type).Parse(Text);
}

/// <summary>One of a template's own objects, transforms or components, by its place in the template.</summary>
public sealed record SceneReference(int Index) : StoredValue
{
    public override object Create(Type target, ValueScope scope) => scope.Objects[Index];
}

/// <summary>An array or a list.</summary>
public sealed record ListValue(StoredValue[] Items) : StoredValue
{
    public override object Create(Type target, ValueScope scope)
    {
        var model = TypeModel.Of(target);
        if (!model.ConcreteType.IsArray)
        {
            var list = model.CreateInstance();
            Fill(list, scope);
            return list;
        }

        var array = Array.CreateInstance(model.ItemType!, Items.Length);
        for (var i = 0; i < Items.Length; i++)
            array.SetValue(Items[i].Create(model.ItemType!, scope), i);
        return array;
    }

    public override void Fill(object existing, ValueScope scope)
    {
        var list = (IList)existing;
        var itemType = TypeModel.Of(existing.GetType()).ItemType!;
        list.Clear();
        foreach (var item in Items)
            list.Add(item.Create(itemType, scope));
    }
}

/// <summary>A dictionary.</summary>
public sealed record MapValue(StoredValue[] Keys, StoredValue[] Values) : StoredValue
{
    public override object Create(Type target, ValueScope scope)
    {
        var map = TypeModel.Of(target).CreateInstance();
        Fill(map, scope);
        return map;
    }

    public override void Fill(object existing, ValueScope scope)
    {
        var map = (IDictionary)existing;
        var model = TypeModel.Of(existing.GetType());
        map.Clear();
        for (var i = 0; i < Keys.Length; i++)
            map[Keys[i].Create(model.KeyType!, scope)!] = Values[i].Create(model.ItemType!, scope);
    }
}
