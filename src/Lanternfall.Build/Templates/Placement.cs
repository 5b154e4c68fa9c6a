/*
 * Works out an object's transform from its placement settings. Bind first settles whether the
 * object is a rectangle, then PlaceRect turns anchor, pivot, margin and size into rectangle
 * properties, or a plain position is set; rotation and scale follow for both. Settings are taken
 * out of the draft as they are read, and the results gather in "members", so an instance serves
 * one Bind. Parents must be decided before children, since IsRect reads the parent's stored
 * answer.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Templates;

/// <summary>Turns the shorthands that place an object into the values of its transform.</summary>
internal sealed class Placement(ContentPlan plan, NodeDraft node)
{
    private const float Middle = 0.5f;

    /// <summary>
    /// These names also make an object a rectangle, unless its main component claims them; the
    /// other attributes say nothing about that.
    /// </summary>
    private static readonly string[] RectShorthands = ["anchor", "pivot", "margin", "size", "width", "height"];
    private static readonly string[] OtherAttributes = ["pos", "rotation", "scale", "name", "active", "layer", "tag"];
    private static readonly Vector2 DefaultSize = new(100);

    private readonly List<StoredMember> members = [];

    /// <summary>Whether an attribute of that name would be taken for the object rather than for its main component.</summary>
    public static bool IsReserved(string name) => RectShorthands.Contains(name) || OtherAttributes.Contains(name);

    /// <summary>Decides whether an object is a rectangle; its parent has been decided before it.</summary>
    public static bool IsRect(NodeDraft node) => node.IsRect ??= ShowsRect(node)
        || (!node.Components.Keys.Any(type => type.Assembly == typeof(Component).Assembly)
            && (node.Parent?.IsRect == true || HoldsWidgets(node)));

    /// <summary>Takes the node's placement settings.</summary>
    public RecordValue Bind()
    {
        // The answer is stored on the node, so the call at the end agrees with this one even
        // though the settings that led to it have been taken by then.
        if (IsRect(node))
            PlaceRect();
        else if (Read<Vector3>("pos") is { } position)
            Set(nameof(Transform.LocalPosition), position);

        // A single number turns about Z: "90" becomes 0, 0, 90.
        if (ReadNumbers("rotation") is { } angles)
            Set(nameof(Transform.LocalRotation), Quaternion.Euler(Vector(angles, one => new Vector3(0, 0, one), missingZ: 0)));
        // "2" scales all three axes, while "2, 3" leaves Z at 1.
        if (ReadNumbers("scale") is { } factors)
            Set(nameof(Transform.LocalScale), Vector(factors, one => new Vector3(one), missingZ: 1));
        return new RecordValue(IsRect(node) ? typeof(RectTransform) : typeof(Transform), [.. members]);
    }

    private static bool ShowsRect(NodeDraft node) => node.Components.Keys.Any(IsWidget)
        || node.Settings.Any(setting => RectShorthands.Contains(setting.Name) && !IsForComponent(node, setting.Name));

    /// <summary>The size of a collider or of particles is the component's own, also inside a window.</summary>
    private static bool IsForComponent(NodeDraft node, string name) =>
        RectShorthands.Contains(name) && node.MainComponent is { } main && !IsWidget(main)
        && TypeModel.Of(main).FindProperty(name) != null;

    /// <summary>
    /// Looks down through children not yet decided. A child with a Canvas is passed over with all
    /// below it, so holding one does not make an object a rectangle.
    /// </summary>
    private static bool HoldsWidgets(NodeDraft node) => node.Children.Any(child =>
        !child.Components.ContainsKey(typeof(Canvas)) && (child.IsRect ?? (ShowsRect(child) || HoldsWidgets(child))));

    /// <summary>
    /// Climbs the base types, so a component declared in another namespace still counts if it
    /// derives from a widget.
    /// </summary>
    private static bool IsWidget(Type? type) =>
        type != null && (type.Namespace == typeof(Canvas).Namespace || IsWidget(type.BaseType));

    private void PlaceRect()
    {
        var (min, max) = node.Take("anchor") is { } anchor ? ReadAnchors(anchor) : (new Vector2(Middle), new Vector2(Middle));
        // Without a pivot the middle of the anchors serves: "top-left" gives 0, 1 and
        // "top-stretch" gives 0.5, 1. A pivot takes the same words as an anchor, and of an area
        // only the lower left corner is used.
        var pivot = node.Take("pivot") is { } given ? ReadAnchors(given).Min : (min + max) / 2;
        var position = Read<Vector3>("pos") ?? default;
        var margin = ReadNumbers("margin") is { } numbers ? Edges.Parse(numbers, node.Location) : default;
        // Grouped by axis for the loop below: left and bottom lie on the low side of X and Y,
        // right and top on the high side.
        var (before, after) = (new Vector2(margin.Left, margin.Bottom), new Vector2(margin.Right, margin.Top));
        var size = Read<Vector2>("size") ?? NativeSize();
        // Width and height each override one axis of the size.
        size = new Vector2(Read<float>("width") ?? size.X, Read<float>("height") ?? size.Y);

        // On a stretched axis the margins decide the size; on the others they push the rectangle off its anchor.
        var offset = new Vector2(position.X, position.Y);
        // Anchored "top-left" with margin 10, X moves by 10 * 1 - 10 * 0 = 10 and Y by 10 * 0 - 10
        // * 1 = -10. Stretched on X with left 10, right 30 and pivot 0.5, X moves by 5 - 15 = -10
        // and the size becomes -40, that is, 40 less than the anchored span.
        for (var axis = 0; axis < 2; axis++)
        {
            var stretches = min[axis] != max[axis];
            var share = stretches ? pivot[axis] : min[axis];
            offset[axis] += (before[axis] * (1 - share)) - (after[axis] * share);
            // Replaces any size or width given for this axis.
            if (stretches)
                size[axis] = -(before[axis] + after[axis]);
        }

        // The anchored position has only two axes, so a depth has to go through LocalPosition.
        if (position.Z != 0)
            Set(nameof(Transform.LocalPosition), position);
        SetIfChanged(nameof(RectTransform.AnchorMin), min, new Vector2(Middle));
        SetIfChanged(nameof(RectTransform.AnchorMax), max, new Vector2(Middle));
        SetIfChanged(nameof(RectTransform.Pivot), pivot, new Vector2(Middle));
        SetIfChanged(nameof(RectTransform.SizeDelta), size, DefaultSize);
        Set(nameof(RectTransform.AnchoredPosition), offset);
    }

    /// <summary>
    /// The sprite setting is only looked at, not taken, so it stays for the component. Unless
    /// exactly one sprite matches, the default size applies.
    /// </summary>
    private Vector2 NativeSize() =>
        node.Settings.FindLast(setting => setting.Name == "sprite") is { } sprite
        && plan.Sprites.Matching(sprite.Text) is [var source]
            ? source.Size
            : DefaultSize;

    private (Vector2 Min, Vector2 Max) ReadAnchors(Setting setting)
    {
        // Digits, '-' and '.' all sort at or below '9', so this tells numbers from words. Four
        // numbers run left, bottom, right, top, unlike the order of a margin.
        if (setting.Text is [<= '9', ..])
        {
            return plan.Parse<float[]>(setting.Text, setting.Location) switch
            {
                [var x, var y] => (new(x, y), new(x, y)),
                [var left, var bottom, var right, var top] => (new(left, bottom), new(right, top)),
                _ => throw setting.Location.Error("Give two numbers for a point, or four for the corners of an area."),
            };
        }

        // Y grows upwards: 0 is the bottom edge and 1 the top.
        return setting.Text switch
        {
            "center" or "middle" => Point(Middle, Middle),
            "top" => Point(Middle, 1),
            "bottom" => Point(Middle, 0),
            "left" => Point(0, Middle),
            "right" => Point(1, Middle),
            "top-left" => Point(0, 1),
            "top-right" => Point(1, 1),
            "bottom-left" => Point(0, 0),
            "bottom-right" => Point(1, 0),
            "stretch" => (Vector2.Zero, Vector2.One),
            "top-stretch" => (new(0, 1), new(1, 1)),
            "middle-stretch" => (new(0, Middle), new(1, Middle)),
            "bottom-stretch" => (new(0, 0), new(1, 0)),
            "left-stretch" => (new(0, 0), new(0, 1)),
            "center-stretch" => (new(Middle, 0), new(Middle, 1)),
            "right-stretch" => (new(1, 0), new(1, 1)),
            _ => throw setting.Location.Error($"Unknown {setting.Name} '{setting.Text}'."),
        };

        static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));
    }

    private Vector3 Vector(float[] numbers, Func<float, Vector3> fromOne, float missingZ) => numbers switch
    {
        [var one] => fromOne(one),
        [var x, var y] => new(x, y, missingZ),
        [var x, var y, var z] => new(x, y, z),
        _ => throw node.Location.Error("A rotation or a scale is one to three numbers."),
    };

    /// <summary>
    /// A name that belongs to the main component gives null and stays among the settings.
    /// </summary>
    private Setting? Take(string name) => IsForComponent(node, name) ? null : node.Take(name);

    private T? Read<T>(string name)
        where T : struct => Take(name) is { } setting ? plan.Parse<T>(setting.Text, setting.Location) : null;

    private float[]? ReadNumbers(string name) =>
        Take(name) is { } setting ? plan.Parse<float[]>(setting.Text, setting.Location) : null;

    private void SetIfChanged(string property, Vector2 value, Vector2 initial)
    {
        if (value != initial)
            Set(property, value);
    }

    /// <summary>
    /// Looked up on RectTransform for plain transforms too, so the property must exist there.
    /// </summary>
    private void Set(string property, object value) =>
        members.Add(new StoredMember(TypeModel.Of(typeof(RectTransform)).FindProperty(property)!, new ConstantValue(value)));
}
