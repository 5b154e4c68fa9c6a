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
            new("GM_SwitchUnlockAll", () => TownFace.Unlocks.IsUnLockOpen, gm.HandleSetUnLockFunction),
            new("GM_SwitchGuideOff", () => GameAppInstaller.Instance is { OpenBeginnerGuide: false }, gm.HandleCloseGuide),
            new("GM_SwitchShowLog", () => GMCommandSystem.DebugOverlayOrNone() is { Shown: true }, gm.HandleShowDebug),
            new("GM_SwitchWholeMinimap", () => Dungeon.DungeonFace.WholeFloorShown, gm.HandleSetMapElementStatus),
            new("GM_SwitchShowFps", () => false, gm.HandleSetFPSStatus),
            new("GM_SwitchSkipBattles", () => GameAppInstaller.Instance is { JumpBattle: true }, gm.HandleSetJumpBattleStatus),

            // An action rather than a state: it starts off, and switching it on asks before it wipes.
            new("GM_SwitchClearSettings", () => false, gm.HandleCleanCacheStatus),
            new("GM_SwitchNetworkLog", () => GameAppInstaller.Instance is { ShowNetLog: true }, gm.HandleNetLogChange),
        ]);
        foreach (var gmSwitch in _allSwitch)
            ResourceSystem.Instance.Instantiate<RTTGMSwitchItem>(RTTGameMasterUI.Folder + "GMSwitchItem", Transform).Init(gmSwitch);
    }

    /// <summary>One switch: the text key of its label, its state when the tab opens, and the handler that each change runs.</summary>
    public sealed record GMSwitch(string ShowText, Func<bool> DefaultReadFunc, Action<GMParams> OnChange);
}
