using Lanternfall.MainBattle;

namespace Lanternfall.Town;

/// <summary>Keeps a new player level until there is a quiet moment to announce it.</summary>
[FeatureService]
public sealed class PlayerUpgradeTipsSystem : Service<PlayerUpgradeTipsSystem>
{
    private UpgradeTipsInput? _currentUpgradeTipsInput;

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_PLAYER_UPGRADE, (last, current) => _currentUpgradeTipsInput = new(last, current));
        Listen(MainBattleEvents.MSG_PLAYER_OPENUPUI, OpenUpUi);
    }

    private void OpenUpUi()
    {
        if (_currentUpgradeTipsInput is not { } rise || Scenes.Active.Name != nameof(SceneTransitionSystem.ESceneName.MainScene))
            return;
        _currentUpgradeTipsInput = null;
        PlayerUpgradeTips.Create(CommonRoots.comRootCanvas, rise);
    }

    /// <summary>A rise by one level or more.</summary>
    public sealed record UpgradeTipsInput(uint lastLevel, uint currentLevel);
}
