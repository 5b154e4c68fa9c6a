/*
 * Loads a profile by table row or by path into the volume on the same object. The volume is found
 * or added in OnCreate, so no profile can be set before that.
 */
namespace Lanternfall.Combat;

/// <summary>Chooses the post-processing profile of the camera beside it, and obeys the player's bloom setting.</summary>
public sealed class PostProcessComponent : GameComponent
{
    private PostProcessVolume volumeCom = null!;

    public void ChangeProfile(int postProcessId) => ChangeProfile((uint)postProcessId);

    public void ChangeProfile(uint postProcessId) =>
        ChangeProfile(ResBinData.Instance.GetPostProcess(postProcessId).Required().PostProcessPath);

    public void ChangeProfile(string profilePath) =>
        volumeCom.Profile = ResourceSystem.Instance.LoadPostProcessProfile(profilePath);

    /// <summary>
    /// The setting switches the whole volume, and this component with it, not just the bloom within
    /// the profile.
    /// </summary>
    public void BloomSettingChange() => volumeCom.Enabled = Enabled = GameSettingSystem.Instance.BloomOn;

    protected override void OnCreate()
    {
        volumeCom = SceneObject.GetOrAdd<PostProcessVolume>();
        Listen(FrameworkEvents.MSG_GAMESETTING_GRAPHIC_BLOOM_SET, BloomSettingChange);
        BloomSettingChange();
    }
}
