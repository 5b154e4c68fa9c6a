/*
 * Binds text or elements to stored values, guided by the type of the property. BindRecord groups
 * settings by property and sends each to BindProperty, which calls the Bind for text or for
 * elements; lists, maps and nested records lead back into these methods. Dotted settings are
 * applied afterwards by Refine. Settings can come from different nodes, so BindRecord asks for a
 * binder for each one instead of using a single binder. Content that does not fit is reported at
 * the location of its setting or element.
 */
using System.Xml.Linq;
using Lanternfall.Build.Animation;
using Lanternfall.Engine;

namespace Lanternfall.Build.Templates;

/// <summary>Turns what content says about a property into a stored value of the property's type.</summary>
/// <param name="findInScene">Resolves a path to an object of the template; null outside templates.</param>
internal sealed class ValueBinder(ContentPlan plan, Func<string, Type, SourceLocation, SceneReference>? findInScene = null)
{
    /// <summary>Stands for no value, to take back what a style or a nested template has set.</summary>
    private const string None = "none";

    public StoredValue Bind(string text, Type type, SourceLocation location)
    {
        // Strings come first, so that "none" and the empty text remain text here. A backslash
        // followed by "n" becomes a line break.
        if (type == typeof(string))
            return new ConstantValue(text.Replace("\\n", "\n"));

        var underlying = Nullable.GetUnderlyingType(type);
        // Types that cannot be null go on to be parsed, where this text has no special meaning.
        if (text is None or "" && (underlying != null || type.IsAssignableTo(typeof(EngineObject))))
            return ConstantValue.Null;

        type = underlying ?? type;
        var model = TypeModel.Of(type);
        // The order of these attempts matters: an asset type must become a link before the scene
        // lookup, which would also accept it as an engine object.
        if (new PlainText(plan.Palette, location).Read(text, type) is { } plain)
            return new ConstantValue(plain);
        if (type.IsAssignableTo(typeof(Asset)))
            return plan.FindLink(text, type, location);
        // Maps are left out because text gives them no keys.
        if (model is { ItemType: { } itemType, KeyType: null })
            return new ListValue([.. SplitItems(text, itemType).Select(item => Bind(item, itemType, location))]);
        if (findInScene != null && (type.IsAssignableTo(typeof(EngineObject)) || type.IsInterface))
            return findInScene(text, type, location);
        if (model.CanParse)
            return BindParsed(text, type, location);
        // For an abstract type the text names the class to create, with no properties set.
        return type.IsAbstract
            ? new RecordValue(plan.Types.Find(text, type, location), [])
            : throw location.Error($"A {type.Name} cannot be written as text; use an element.");
    }

    public StoredValue Bind(XElement element, Type type)
    {
        // Inline animations are tried before the general rules, which would otherwise read the
        // element as a list or a record.
        if (AnimationStep.ReadInline(plan, element, type) is { } animation)
            return new ConstantValue(animation);

        var model = TypeModel.Of(type);
        if (model.KeyType is { } keyType)
        {
            // Keys and values are two lists in the same order, so they belong together by
            // position. The "key" attribute is kept out of the value.
            return new MapValue(
                [.. element.Elements().Select(item => Bind(item.Required("key"), keyType, item.Location()))],
                [.. element.Elements().Select(item => BindItem(item, model.ItemType!, ownAttribute: "key"))]);
        }

        if (model.ItemType is { } itemType)
            return new ListValue([.. element.Elements().Select(item => BindItem(item, itemType, ownAttribute: null))]);
        if (type == typeof(string) && !element.HasAttributes)
            return Bind(element.Value, type, element.Location());

        // A property of a base type holds one element, named after the class to use.
        return type.IsAbstract && element.Elements().ToArray() is [var only]
            ? BindItem(only, type, ownAttribute: null)
            : BindObject(element, type, SettingsOf(element));
    }

    /// <summary>
    /// Attributes come before child elements, so an element wins if both set the same property.
    /// </summary>
    public static IEnumerable<Setting> SettingsOf(XElement element) =>
        element.Attributes().Select(Setting.From).Concat(element.Elements().Select(Setting.From));

    /// <summary>A record or, for an asset type, one asset that all instances share.</summary>
    public StoredValue BindObject(XElement element, Type type, IEnumerable<Setting> settings)
    {
        if (type == typeof(Material))
            return new ConstantValue(MaterialReader.Read(plan, settings));
        if (type == typeof(RenderTarget))
        {
            var size = plan.Parse<Vector2>(element.Required("size"), element.Location());
            // Fractions of the size are cut off.
            return new ConstantValue(new RenderTarget((int)size.X, (int)size.Y));
        }

        if (!TypeModel.Of(type).CanCreate)
            throw element.Error($"A {type.Name} cannot be written as an element.");

        var record = BindRecord(type, settings, _ => this);
        return type.IsAssignableTo(typeof(Asset)) ? new ConstantValue(record.Create(type, ValueScope.Compiling)) : record;
    }

    /// <summary>
    /// Sets properties in the order of their declaration, so that a range comes before the value within it however they
    /// were written. Of several settings of one property, the last counts.
    /// </summary>
    public static RecordValue BindRecord(Type type, IEnumerable<Setting> settings, Func<Setting, ValueBinder> binderFor)
    {
        var members = new List<StoredMember>();
        // The lookup keeps the written order within each property, and an unknown name is reported
        // here.
        var byProperty = settings.ToLookup(setting => FindProperty(type, setting));
        foreach (var property in TypeModel.Of(type).Properties.Where(byProperty.Contains))
        {
            var group = byProperty[property];
            // A setting of the whole property discards the dotted ones before it. Given
            // "font.size" 1, then "font", then "font.size" 2, only "font" and the second size
            // remain.
            var whole = group.LastOrDefault(setting => !setting.Name.Contains('.'));
            // The first part of the name is cut off for the next level: "font.size.x" becomes
            // "size.x".
            var inner = group.SkipWhile(setting => whole != null && setting != whole).Where(setting => setting != whole)
                .Select(setting => setting with { Name = setting.Name[(setting.Name.IndexOf('.') + 1)..] }).ToArray();
            // The binder must be the one for this setting, since a path in it starts at the node
            // where it was written.
            var value = whole == null ? null : binderFor(whole).BindProperty(property, whole);
            if (inner.Length > 0)
                value = Refine(value, property, inner, binderFor, members);
            // The value is not null, because a group holds at least one setting, either whole or
            // dotted.
            members.Add(new StoredMember(property, value!));
        }

        return new RecordValue(type, [.. members]);
    }

    /// <summary>Applies dotted settings on top of the value that was given for the property as a whole.</summary>
    private static StoredValue Refine(
        StoredValue? whole,
        PropertyModel property,
        Setting[] inner,
        Func<Setting, ValueBinder> binderFor,
        List<StoredMember> members)
    {
        // With no asset given as a whole, the dotted settings describe a new one. The made-up
        // element supplies a location for errors, and the first setting's binder serves them all.
        if (property.Type.IsAssignableTo(typeof(Asset)) && whole == null)
            return binderFor(inner[0]).BindObject(new XElement("Asset").At(inner[0].Location), property.Type, inner);
        if (!TypeModel.Of(property.Type).IsRecord)
            throw inner[0].Location.Error($"'{property.Name}' has no parts that can be set.");

        var refinement = BindRecord(property.Type, inner, binderFor);
        // The refinements go after the record's own members, so that they are the later word on
        // the same property.
        if (whole is RecordValue record)
            return record with { Members = [.. record.Members, .. refinement.Members] };
        // A whole value that is not a record is stored as a member of its own, ahead of the
        // refinement. The property then appears twice, and that order must be kept.
        if (whole != null)
            members.Add(new StoredMember(property, whole));
        return refinement;
    }

    private static PropertyModel FindProperty(Type type, Setting setting)
    {
        var model = TypeModel.Of(type);
        var name = setting.Name.Split('.')[0];
        return model.FindProperty(name) ?? throw setting.Location.Error($"{type.Name} has no settable property '{name}'."
            + Spelling.Hint(name, model.Properties.Select(known => known.Name)));
    }

    private StoredValue BindProperty(PropertyModel property, Setting setting)
    {
        // A layer list stays text to be read as LayerNames; a number for the same property is
        // bound as an integer.
        var value = setting.Element is { } element ? Bind(element, property.Type)
            : IsLayerList(property, setting.Text) ? new ParsedValue(typeof(LayerNames), setting.Text)
            : Bind(setting.Text, property.Type, setting.Location);
        // Lists, maps and records are let through for a property without a setter, as they can
        // describe the contents of what it already holds.
        if (!property.CanSet && value is not (ListValue or MapValue or RecordValue))
            throw setting.Location.Error($"'{property.Name}' cannot be replaced; set its parts.");

        if (property.Info.IsDefined(typeof(TextKeyAttribute), inherit: true))
        {
            // Checks each item of a list, or the single value; empty strings and values that are
            // not constant text are passed over.
            foreach (var item in (value as ListValue)?.Items ?? [value])
            {
                if (item is ConstantValue { Value: string { Length: > 0 } key })
                    plan.CheckTextKey(key, setting.Location);
            }
        }

        return value;
    }

    private StoredValue BindItem(XElement item, Type type, string? ownAttribute)
    {
        // The map's own key is removed first, so an item with just a key and a value still counts
        // as simple below.
        var settings = SettingsOf(item).Where(setting => setting.Name != ownAttribute).ToArray();
        // The short form applies unless the item type has a "value" property of its own, which the
        // attribute would then set.
        if (settings is [{ Name: "value", Element: null } simple] && TypeModel.Of(type).FindProperty("value") == null)
            return Bind(simple.Text, type, simple.Location);
        if (TypeModel.Of(type).ItemType != null)
            return Bind(item, type);

        var name = item.Name.LocalName;
        // For an abstract type the element must name a class. For others a name that matches no
        // class is allowed, and the item type itself is used.
        var chosen = type.IsAbstract
            ? plan.Types.Find(name, type, item.Location())
            : plan.Types.TryFind(name, type, item.Location());
        return BindObject(item, chosen ?? type, settings);
    }

    private static StoredValue BindParsed(string text, Type type, SourceLocation location)
    {
        try
        {
            // The text is parsed even if the result is not kept, so that a mistake is reported
            // here with its location. For a type that is not plain, the text is stored instead of
            // the result.
            var parsed = TypeModel.Of(type).Parse(text);
            return TypeModel.Of(type).IsPlain ? new ConstantValue(parsed) : new ParsedValue(type, text);
        }
        catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
        {
            throw location.Error($"'{text}' is not a valid {type.Name}: {error.Message}");
        }
    }

    /// <summary>
    /// Text that is a whole number is not a layer list.
    /// </summary>
    private static bool IsLayerList(PropertyModel property, string text) =>
        property.Type == typeof(int) && property.Name.EndsWith("Mask") && !int.TryParse(text, out _);

    private static string[] SplitItems(string text, Type itemType)
    {
        // Structs such as vectors contain commas themselves, so only semicolons part them: "1,2;
        // 3,4" is two items. Colors are split like single words.
        var hasCommas = itemType is { IsValueType: true, IsPrimitive: false, IsEnum: false } && itemType != typeof(Color);
        if (hasCommas || text.Contains(';'))
            return text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Numbers, enums and colors are split into words, other items at commas, so that names may
        // contain spaces. Empty text gives an empty list.
        return itemType.IsValueType
            ? PlainText.Words(text)
            : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    }
}
