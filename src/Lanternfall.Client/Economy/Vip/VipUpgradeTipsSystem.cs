using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>Announces the latest change of VIP level, as soon as no new hero is being revealed.</summary>
[FeatureService]
public sealed class VipUpgradeTipsSystem : Service<VipUpgradeTipsSystem>, ILateUpdateable
{
    private UpgradeTipsInput? _currentUpgradeTipsInput;

    /// <summary>Whether a popup waits to be shown.</summary>
    public bool IsOpenUI { get; private set; }

    public void LateUpdate()
    {
        if (IsOpenUI && StoryFace.Guide.currentTopUI != GuideDefine.GuideTopUIType.HeroNewUI)
            OpenUpUi();
    }

    /// <summary>Shows the popup that waits, if any.</summary>
    public void OpenUpUi()
    {
        if (_currentUpgradeTipsInput is not { } input)
            return;
        _currentUpgradeTipsInput = null;
        VipUpgradeTipsAnim(input);
    }

    protected override void OnInitialize() => Listen(EconomyEvents.MSG_VIP_UPGRADE, OnMSG_VIP_UPGRADE);

    // Level 0 has neither a badge nor privileges to show.
    private void OnMSG_VIP_UPGRADE(uint lastLevel, uint currentLevel)
    {
        _currentUpgradeTipsInput = currentLevel == 0 ? null : new(lastLevel, currentLevel);
        IsOpenUI = _currentUpgradeTipsInput != null;
    }

    private void VipUpgradeTipsAnim(UpgradeTipsInput input)
    {
        IsOpenUI = false;
        VipUpgradeTips.Create(CommonRoots.comRootCanvas, input);
    }
}
