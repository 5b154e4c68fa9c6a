namespace Lanternfall.Engine;

/// <summary>Copies live scene objects, typically a hidden child that serves as the pattern of a list's cells.</summary>
public static class Cloning
{
    private static readonly string[] PlainPlacement =
        [nameof(Transform.LocalPosition), nameof(Transform.LocalRotation), nameof(Transform.LocalScale)];

    private static readonly string[] RectPlacement =
    [
        .. PlainPlacement,
        nameof(RectTransform.AnchorMin),
        nameof(RectTransform.AnchorMax),
        nameof(RectTransform.Pivot),
        nameof(RectTransform.SizeDelta),
        nameof(RectTransform.AnchoredPosition),
    ];

    /// <summary>
    /// Copies an object with its children and the public settable properties of their components. References into the
    /// copied tree point into the copy. Event handlers and private state are not copied; the hooks run afresh.
    /// </summary>
    public static SceneObject Clone(this SceneObject source, Transform? parent = null, bool keepWorld = false)
    {
        var originals = source.FindAllInChildren<Transform>(includeInactive: true).ConvertAll(found => found.SceneObject);
        var places = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var original in originals)
        {
            foreach (var part in original.Components.Prepend<EngineObject>(original.Transform).Prepend(original))
                places.Add(part, places.Count);
        }

        var capture = new ValueCapture(places);
        var nodes = originals.ConvertAll(original => new TemplateNode(
            original.Name,
            original == source ? TemplateNode.NoParent : originals.IndexOf(original.Parent!),
            original.ActiveSelf,
            original.Layer.ToString(),
            original.Tag,
            Placement(original.Transform),
            [.. original.Components.Select(capture.CaptureProperties)]));
        return new ObjectTemplate(nodes) { Name = source.Name }.Instantiate(parent, keepWorld);
    }

    /// <summary>Clones the component's object and returns the matching component of the copy.</summary>
    public static T Clone<T>(this T source, Transform? parent = null, bool keepWorld = false)
        where T : Component
    {
        var place = source.SceneObject.Components.TakeWhile(component => component != source).Count();
        return (T)source.SceneObject.Clone(parent, keepWorld).Components[place];
    }

    private static RecordValue Placement(Transform transform)
    {
        var model = TypeModel.Of(transform.GetType());
        var names = transform is RectTransform ? RectPlacement : PlainPlacement;
        return new RecordValue(transform.GetType(), Array.ConvertAll(names, Member));

        StoredMember Member(string name) =>
            new(model.FindProperty(name)!, new ConstantValue(model.FindProperty(name)!.Get(transform)));
    }
}
