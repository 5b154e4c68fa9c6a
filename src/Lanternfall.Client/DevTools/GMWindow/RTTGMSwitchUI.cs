using Lanternfall.Town;

namespace Lanternfall.DevTools;

/// <summary>The switches tab of the GM window. Each switch reads its state from its owner whenever the tab opens.</summary>
public sealed class RTTGMSwitchUI : GameComponent
{
    private readonly List<GMSwitch> _allSwitch = [];

    protected override void OnStart()
    {
        _allSwitch.AddRange(
        [
            new("GM_SwitchUnlockAll", () => TownFace.Unlocks.IsUnLockOpen, Handler("HandleSetUnLockFunction")),
            new("GM_SwitchGuideOff", () => GameAppInstaller.Instance is { OpenBeginnerGuide: false }, Handler("HandleCloseGuide")),
            new("GM_SwitchShowLog", () => DevToolsConsoleCommands.DebugOverlayOrNone() is { Shown: true },
                DevToolsConsoleCommands.HandleShowDebug),
            new("GM_SwitchWholeMinimap", () => Dungeon.DungeonFace.WholeFloorShown, Handler("HandleSetMapElementStatus")),
            new("GM_SwitchShowFps", () => false, DevToolsConsoleCommands.HandleSetFPSStatus),
            new("GM_SwitchSkipBattles", () => GameAppInstaller.Instance is { JumpBattle: true },
                DevToolsConsoleCommands.HandleSetJumpBattleStatus),

            // An action rather than a state: it starts off, and switching it on asks before it wipes.
            new("GM_SwitchClearSettings", () => false, DevToolsConsoleCommands.HandleCleanCacheStatus),
            new("GM_SwitchNetworkLog", () => GameAppInstaller.Instance is { ShowNetLog: true },
                DevToolsConsoleCommands.HandleNetLogChange),
        ]);
        foreach (var gmSwitch in _allSwitch)
            ResourceSystem.Instance.Instantiate<RTTGMSwitchItem>(RTTGameMasterUI.Folder + "GMSwitchItem", Transform).Init(gmSwitch);
    }

    // A feature's switch runs its console command, found by name as the console finds it.
    private static Action<GMParams> Handler(string name) => values => GMCommandSystem.Instance.Run(name, values);

    /// <summary>One switch: the text key of its label, its state when the tab opens, and the handler that each change runs.</summary>
    public sealed record GMSwitch(string ShowText, Func<bool> DefaultReadFunc, Action<GMParams> OnChange);
}
