using Lanternfall.MainBattle;

namespace Lanternfall.Town;

/// <summary>
/// Keeps the player's new levels until there is a quiet moment to announce them: the idle screen looked at again after a
/// fight or after the idle chest. Levels won before one is announced join it, so that the notice tells every level since
/// the last one told, and what each opened, once. The device keeps a rise not yet told, so that one won just before the
/// game was closed is told after the next start.
/// </summary>
[FeatureService]
public sealed class PlayerUpgradeTipsSystem : Service<PlayerUpgradeTipsSystem>
{
    private UpgradeTipsInput? _currentUpgradeTipsInput;

    private static string RiseFromKey => DataCenter.PlayerKey("LevelRiseUntoldFrom");

    private static string RiseToKey => DataCenter.PlayerKey("LevelRiseUntoldTo");

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_PLAYER_UPGRADE, (last, current) => Keep(Joined(_currentUpgradeTipsInput, last, current)));
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE, TakeUpWhatWasKept);
        Listen(MainBattleEvents.MSG_PLAYER_OPENUPUI, OpenUpUi);
    }

    private void Keep(UpgradeTipsInput? rise)
    {
        _currentUpgradeTipsInput = rise;
        DeviceStorage.SetLocalData(RiseFromKey, (int)(rise?.lastLevel ?? 0));
        DeviceStorage.SetLocalData(RiseToKey, (int)(rise?.currentLevel ?? 0));
    }

    private void TakeUpWhatWasKept()
    {
        if (_currentUpgradeTipsInput is null && DeviceStorage.GetLocalDate(RiseFromKey) is > 0 and var from)
            _currentUpgradeTipsInput = new((uint)from, Math.Max((uint)DeviceStorage.GetLocalDate(RiseToKey), DataCenter.Instance.PlayerLevel));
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
        Keep(null);
        PlayerUpgradeTips.Create(CommonRoots.comRootCanvas, rise);
    }

    /// <summary>A rise by one level or more.</summary>
    public sealed record UpgradeTipsInput(uint lastLevel, uint currentLevel);
}
