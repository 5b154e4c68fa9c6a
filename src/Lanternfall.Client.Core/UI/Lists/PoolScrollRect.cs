namespace Lanternfall.UI;

/// <summary>The scroll view of a <see cref="PoolScroller{T, TData}"/>, which it calls in every frame once it has moved.</summary>
public sealed class PoolScrollRect : ScrollView
{
    [NotCopied]
    public Action? UpdateEvent { get; set; }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        UpdateEvent?.Invoke();
    }
}
