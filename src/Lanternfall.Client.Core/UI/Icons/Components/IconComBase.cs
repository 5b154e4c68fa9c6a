namespace Lanternfall.UI;

/// <summary>A component of an icon that is merely shown or hidden, and the base of those that show more.</summary>
public class IconComBase : Component
{
    /// <summary>The kind of record that it shows.</summary>
    internal Type? DataType { get; set; }

    public virtual void Refresh(IconSystem.IconComponentInfoBase info) => SetActive(info.State);
}

/// <summary>A component of an icon that shows the values of its record.</summary>
public abstract class IconComBase<TInfo> : IconComBase where TInfo : IconSystem.IconComponentInfoBase
{
    public sealed override void Refresh(IconSystem.IconComponentInfoBase info)
    {
        base.Refresh(info);
        if (info.State)
            Show((TInfo)info);
    }

    protected abstract void Show(TInfo info);
}
