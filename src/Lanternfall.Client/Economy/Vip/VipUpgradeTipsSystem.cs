using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>Announces the latest change of VIP level, as soon as no new hero is being revealed.</summary>
public sealed class VipUpgradeTipsSystem : Service<VipUpgradeTipsSystem>, ILateUpdateable
{
    private UpgradeTipsInput? _currentUpgradeTipsInput;

    public void LateUpdate()
    {
        if (_currentUpgradeTipsInput is not { } input
            || GuideSystem.Instance.currentTopUI == GuideDefine.GuideTopUIType.HeroNewUI)
        {
            return;
        }

        _currentUpgradeTipsInput = null;
        VipUpgradeTips.Create(CommonRoots.comRootCanvas, input);
    }

    protected override void OnInitialize() => Listen(MSG_DEFINE.MSG_VIP_UPGRADE, OnMSG_VIP_UPGRADE);

    // Level 0 has neither a badge nor privileges to show.
    private void OnMSG_VIP_UPGRADE(uint lastLevel, uint currentLevel) =>
        _currentUpgradeTipsInput = currentLevel == 0 ? null : new(lastLevel, currentLevel);
}
