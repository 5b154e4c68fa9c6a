namespace Lanternfall.Engine;

/// <summary>The hooks that the engine calls on a component.</summary>
internal enum ComponentNotice
{
    Update,
    LateUpdate,
    FixedUpdate,
    Create,
    Enable,
    Start,
    Disable,
    Destroy,
    TransformChanged,
    RectChanged,
    ParentChanged,
    ChildrenChanged,
}
