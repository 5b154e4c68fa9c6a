namespace Lanternfall.UI;

/// <summary>Destroys its object after a while. It goes round the pools, so it warns: prefer <see cref="AutoDestroy"/>.</summary>
public sealed class DelayDestroySelf : Component
{
    private float timeTotal;

    public int delayMillisecond { get; set; } = 5000;

    [NotCopied]
    public Action? DestroyCallBack { get; set; }

    protected override void OnCreate() => Log.Warning($"特效:{Name} 挂载了DelayDestroySelf脚本 请移除");

    protected override void OnFixedUpdate()
    {
        timeTotal += Time.FixedDelta;
        if (timeTotal * TimeSpan.MillisecondsPerSecond <= delayMillisecond)
            return;
        SceneObject.DestroyNow();
        DestroyCallBack?.Invoke();
    }
}
