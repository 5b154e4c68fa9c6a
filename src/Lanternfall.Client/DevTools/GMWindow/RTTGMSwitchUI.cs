using Lanternfall.Town;

namespace Lanternfall.DevTools;

/// <summary>The switches tab of the GM window. Each switch reads its state from its owner whenever the tab opens.</summary>
public sealed class RTTGMSwitchUI : GameComponent
{
    private readonly List<GMSwitch> _allSwitch = [];

    protected override void OnStart()
    {
        var gm = GMCommandSystem.Instance;
        _allSwitch.AddRange(
        [
            new("功能解锁", () => UnLockFunctionSystem.Instance.IsUnLockOpen, gm.HandleSetUnLockFunction),
            new("关闭引导", () => GameAppInstaller.Instance is { OpenBeginnerGuide: false }, gm.HandleCloseGuide),
            new("显示日志", () => GMCommandSystem.DebugOverlayOrNone() is { Shown: true }, gm.HandleShowDebug),
            new("显示小地图", () => Dungeon.BattleMapUI.Instance is { IsMapElementShown: true }, gm.HandleSetMapElementStatus),
            new("显示FPS", () => false, gm.HandleSetFPSStatus),
            new("跳过战斗", () => GameAppInstaller.Instance is { JumpBattle: true }, gm.HandleSetJumpBattleStatus),

            // An action rather than a state: it starts off, and switching it on asks before it wipes.
            new("清理緩存", () => false, gm.HandleCleanCacheStatus),
            new("网络日志", () => GameAppInstaller.Instance is { ShowNetLog: true }, gm.HandleNetLogChange),
        ]);
        foreach (var gmSwitch in _allSwitch)
            ResourceSystem.Instance.Instantiate<RTTGMSwitchItem>(RTTGameMasterUI.Folder + "GMSwitchItem", Transform).Init(gmSwitch);
    }

    /// <summary>One switch: its label, its state when the tab opens, and the handler that each change runs.</summary>
    public sealed record GMSwitch(string ShowText, Func<bool> DefaultReadFunc, Action<GMParams> OnChange);
}
