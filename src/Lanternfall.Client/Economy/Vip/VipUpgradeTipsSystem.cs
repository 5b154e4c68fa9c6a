using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>Announces the latest change of VIP level, as soon as no new hero is being revealed.</summary>
public sealed class VipUpgradeTipsSystem : Service<VipUpgradeTipsSystem>, ILateUpdateable
{
    private (uint lastLevel, uint currentLevel)? _currentUpgradeTipsInput;

    public void LateUpdate()
    {
        if (_currentUpgradeTipsInput is not var (lastLevel, currentLevel)
            || GuideSystem.Instance.currentTopUI == GuideDefine.GuideTopUIType.HeroNewUI)
        {
            return;
        }

        _currentUpgradeTipsInput = null;
        VipUpgradeTips.Create(Utility.comRootCanvas, lastLevel, currentLevel);
    }

    protected override void OnInitialize() =>
        Listen<uint, uint>(MSG_DEFINE.MSG_VIP_UPGRADE, (last, current) => _currentUpgradeTipsInput = (last, current));
}
