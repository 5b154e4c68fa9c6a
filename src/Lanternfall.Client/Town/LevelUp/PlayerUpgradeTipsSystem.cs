using Lanternfall.MainBattle;

namespace Lanternfall.Town;

/// <summary>
/// Keeps the player's new levels until there is a quiet moment to announce them: the idle screen looked at again after a
/// fight or after the idle chest. Levels won before one is announced join it, so that the notice tells every level since
/// the last one told, and what each opened, once.
/// </summary>
[FeatureService]
public sealed class PlayerUpgradeTipsSystem : Service<PlayerUpgradeTipsSystem>
{
    private UpgradeTipsInput? _currentUpgradeTipsInput;

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_PLAYER_UPGRADE, (last, current) => _currentUpgradeTipsInput = Joined(_currentUpgradeTipsInput, last, current));
        Listen(MainBattleEvents.MSG_PLAYER_OPENUPUI, OpenUpUi);
    }

    /// <summary>A rise that waits, joined by a later one: from the level before the first to the newest.</summary>
    public static UpgradeTipsInput Joined(UpgradeTipsInput? waiting, uint last, uint current) =>
        waiting is { } earlier ? earlier with { currentLevel = Math.Max(earlier.currentLevel, current) } : new(last, current);

    // One notice at a time: a rise won while one shows waits for the next look.
    private void OpenUpUi()
    {
        if (_currentUpgradeTipsInput is not { } rise || Scenes.Active.Name != nameof(SceneTransitionSystem.ESceneName.MainScene)
            || PlayerUpgradeTips.Showing)
        {
            return;
        }
        _currentUpgradeTipsInput = null;
        PlayerUpgradeTips.Create(CommonRoots.comRootCanvas, rise);
    }

    /// <summary>A rise by one level or more.</summary>
    public sealed record UpgradeTipsInput(uint lastLevel, uint currentLevel);
}
