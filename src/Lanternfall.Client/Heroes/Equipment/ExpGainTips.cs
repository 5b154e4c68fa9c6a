namespace Lanternfall.Heroes;

/// <summary>
/// The gains and losses of experience that rise from the strengthen window's bar. A change that follows the last one
/// before that tip has left the bar, as every frame of a held press does, is added to it, so that the bar carries one
/// readable tip instead of a stack of copies on top of each other.
/// </summary>
public sealed class ExpGainTips(Transform bar)
{
    private const float ClearSeconds = 0.3f;

    private SceneObject? newest;
    private float newestAmount;
    private float newestAt;

    public void Show(float difference)
    {
        if (difference == 0)
            return;
        if (newest is { IsAlive: true } && Time.Now - newestAt < ClearSeconds && Math.Sign(newestAmount) == Math.Sign(difference))
        {
            difference += newestAmount;
            newest.Destroy();
        }

        newest = UpEquipLines.CreatExpTips(bar, difference);
        (newestAmount, newestAt) = (difference, Time.Now);
    }
}
