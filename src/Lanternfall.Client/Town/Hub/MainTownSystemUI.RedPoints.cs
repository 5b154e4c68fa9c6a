/*
 * Works out which hints the buttons show. wantedDots keeps what the features last asked for, and
 * ShowWantedDot combines that with the unlock state, so a dot asked for while its function is
 * closed appears once RefreshLock runs. RefreshMainHint sums up the buttons named in
 * m_ChangeMainHintNames on the button that changes the screen.
 */
using Lanternfall.Economy;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

// The red dots and other hints on the buttons.
public sealed partial class MainTownSystemUI
{
    public MainTownButtonUI? GetMainTownButtonUI(string onlyName)
    {
        if (AllMainTownButtonUIs.TryGetValue(onlyName, out var button))
            return button;
        Log.Error($"主界面传入红点的名字有错！传入Onlyname：{onlyName}");
        return null;
    }

    public void RefreshRedPointInfo(bool shown, string onlyName)
    {
        // Features may speak up while the views are being made; they all do so again once the hub is built.
        if (AllMainTownButtonUIs.Count == 0)
            return;
        if (GetMainTownButtonUI(onlyName) is { } button)
        {
            // Stored even if the dot cannot be shown yet, since RefreshLock reads it again later.
            wantedDots[onlyName] = shown;
            ShowWantedDot(button);
        }

        RefreshMainHint();
    }

    public void RefreshMainHint()
    {
        // A name with no button is logged and counts as no dot.
        bool shown = m_ChangeMainHintNames.Select(GetMainTownButtonUI).Any(button =>
            button is { ShowsRedPoint: true } && UnLockFunctionSystem.Instance.GetFunctionIsLock(button.UnLockFunctionType));
        GetMainTownButtonUI("ChangeMainBtn")?.Obj_RedPoint?.SetActive(shown);
    }

    /// <summary>
    /// Despite its name, GetFunctionIsLock has to return true for the dot to show. A button that no
    /// feature has spoken for defaults to no dot.
    /// </summary>
    private void ShowWantedDot(MainTownButtonUI button) => button.Obj_RedPoint?.SetActive(
        wantedDots.GetValueOrDefault(button.Str_OnlyName) && UnLockFunctionSystem.Instance.GetFunctionIsLock(button.UnLockFunctionType));

    private void RefreshChatHint(bool show, bool isWorld) =>
        AllMainTownButtonUIs["ChatBtn"].Child(isWorld ? "BtnImage/HintImageGreen" : "BtnImage/HintImageRed").SetActive(show);

    private void RefreshNewPlayerHint()
    {
        // Looked up quietly, so a hub without this button logs no error.
        if (!AllMainTownButtonUIs.TryGetValue("NewPlayerActivity", out var button))
            return;
        var novice = NewPlayerSystem.Instance;
        button.Child("BtnImage/NewPlayerActivityHintImage").SetActive(
            novice.NewPlayerLoginRedPoint() || novice.NewPlayerTaskRedPoint()
            || NewPlayerActivities.Any(OperationSystem.Instance.GetActRedPoint));
    }

    /// <summary>
    /// The caller's wish alone is not enough: the function must be open and FirstChargeSystem must
    /// agree, or the button is hidden.
    /// </summary>
    private void RefreshFirstChargeButton(bool isActive) => AllMainTownButtonUIs["FirstChargeUIBtn"].SetActive(
        isActive
        && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_FIRSTCHARGE_GIFT)
        && FirstChargeSystem.Instance.IsCanOpenFirstChargeUI);
}
