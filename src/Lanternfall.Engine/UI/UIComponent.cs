namespace Lanternfall.Engine.UI;

/// <summary>Base of the components that sit on a rectangle of the interface.</summary>
public abstract class UIComponent : Component
{
    /// <summary>False while an object initialiser or a constructor sets properties, and after destruction.</summary>
    protected bool IsAttached => SceneObject is not null && IsAlive;

    /// <summary>Tells the fitter on this object and the layout group above it that the preferred size changed.</summary>
    public void SetLayoutDirty()
    {
        if (IsAttached)
            Layout.MarkDirty(Transform);
    }

    /// <summary>Stores a value and says whether it differs from the old one.</summary>
    protected static bool Set<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;
        storage = value;
        return true;
    }
}
