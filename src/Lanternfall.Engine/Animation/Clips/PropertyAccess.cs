/*
 * Turns a component name and a property name into two delegates that read and write the value as a
 * Vector4. Find takes an empty component name to mean the object itself, a property starting with
 * an underscore on a renderer to mean its material, and looks up the rest by reflection.
 * Reflection is needed only in Find, as the delegates stay tied to the instance it found.
 */
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>Reads and writes one animatable property as four numbers, without boxing. A switch cannot be blended.</summary>
public sealed record PropertyAccess(Func<Vector4> Read, Action<Vector4> Write, bool IsSwitch = false)
{
    /// <summary>
    /// Must match the types tried in OfComponent, or CanAnimate accepts a type for which Find
    /// returns null.
    /// </summary>
    private static readonly Type[] Animatable =
        [typeof(float), typeof(int), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Color)];

    public static bool CanAnimate(Type type) => Animatable.Contains(type);

    /// <summary>Null if the object has no such component or property.</summary>
    internal static PropertyAccess? Find(SceneObject target, string component, string property)
    {
        if (component.Length == 0)
            return OfObject(target, property);

        // The transform comes last, so a component that matches the name wins over it. Base class
        // names match too: "Renderer" finds any class derived from it.
        var owner = target.Components.Append<object>(target.Transform).FirstOrDefault(c => IsNamed(c.GetType(), component));
        if (owner is Renderer renderer && property.StartsWith('_'))
            return new(() => renderer.Material.GetVector(property), value => renderer.Material.SetVector(property, value));
        return owner?.GetType().GetProperty(property) is { CanRead: true, CanWrite: true } info ? OfComponent(owner, info) : null;
    }

    private static bool IsNamed(Type? type, string name) => type != null && (type.Name == name || IsNamed(type.BaseType, name));

    private static PropertyAccess? OfObject(SceneObject target, string property)
    {
        var node = target.Transform;
        return property switch
        {
            ClipTrack.Position when node is RectTransform rect =>
                new(() => rect.AnchoredPosition.AsVector4(), value => rect.AnchoredPosition = value.AsVector2()),
            ClipTrack.Position => new(() => node.LocalPosition.AsVector4(), value => node.LocalPosition = value.AsVector3()),
            ClipTrack.Rotation =>
                new(() => node.LocalEulerAngles.AsVector4(), value => node.LocalEulerAngles = value.AsVector3()),
            ClipTrack.Scale => new(() => node.LocalScale.AsVector4(), value => node.LocalScale = value.AsVector3()),
            ClipTrack.Active => new(() => FromSwitch(target.ActiveSelf), value => target.SetActive(value.X >= 1), true),
            _ => null,
        };
    }

    private static PropertyAccess? OfComponent(object owner, PropertyInfo info)
    {
        // Typed gives null unless the property has exactly its type, so at most one call yields a
        // result. Unpacking a blended 2.6 gives the int 3, while a bool turns true only from 1 up,
        // so 0.9 is false.
        return Typed<float>(value => new Vector4(value, 0, 0, 0), value => value.X)
            ?? Typed<int>(value => new Vector4(value, 0, 0, 0), value => (int)MathF.Round(value.X))
            ?? Typed(FromSwitch, value => value.X >= 1)
            ?? Typed<Vector2>(value => value.AsVector4(), value => value.AsVector2())
            ?? Typed<Vector3>(value => value.AsVector4(), value => value.AsVector3())
            ?? Typed<Vector4>(value => value, value => value)
            ?? Typed<Color>(color => color.ToVector(), Color.FromVector);

        PropertyAccess? Typed<T>(Func<T, Vector4> pack, Func<Vector4, T> unpack)
        {
            if (info.PropertyType != typeof(T))
                return null;
            // Binding typed delegates to the owner avoids the boxing of PropertyInfo.GetValue; the
            // check above guarantees that the signatures fit.
            var get = info.GetMethod!.CreateDelegate<Func<T>>(owner);
            var set = info.SetMethod!.CreateDelegate<Action<T>>(owner);
            return new(() => pack(get()), value => set(unpack(value)), typeof(T) == typeof(bool));
        }
    }

    private static Vector4 FromSwitch(bool on) => on ? Vector4.UnitX : Vector4.Zero;
}
