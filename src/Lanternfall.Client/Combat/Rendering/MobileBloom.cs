/*
 * Adds its bloom to the frame's finish while enabled, and listens for the graphics setting from
 * its start until it is destroyed.
 */
namespace Lanternfall.Combat;

/// <summary>Bloom alone, for a camera without a profile. It obeys the player's bloom setting.</summary>
public sealed class MobileBloom : ImageEffect
{
    private readonly Subscriptions subscriptions = new();

    public float BloomAmount { get; set; } = 1;

    public float BloomThreshold { get; set; } = 0.2f;

    /// <summary>
    /// Bloom stays on when no settings system exists yet.
    /// </summary>
    public void BloomSettingChange() => Enabled = !GameSettingSystem.HasInstance || GameSettingSystem.Instance.BloomOn;

    public override void Apply(ref ImageFinish finish)
    {
        // The intensity adds to what other effects gave, but the threshold replaces theirs.
        finish.BloomIntensity += BloomAmount;
        finish.BloomThreshold = BloomThreshold;
    }

    protected override void OnStart()
    {
        subscriptions.Listen(FrameworkEvents.MSG_GAMESETTING_GRAPHIC_BLOOM_SET, BloomSettingChange);
        BloomSettingChange();
    }

    protected override void OnDestroy() => subscriptions.Clear();
}
