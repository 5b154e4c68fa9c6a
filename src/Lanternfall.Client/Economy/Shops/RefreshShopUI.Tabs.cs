/*
 * Builds the row of shop tabs and handles a press on one. A press goes through the unlock system,
 * which is handed SwitchTo as the action to run, while the keeper's words are set apart from it.
 * SwitchTo stores the chosen id in shopId before it fetches the stock and lays out the bars,
 * because those steps read that field. The tabs are found again through tabMap, so CreateTab has
 * to run before a press or an unlock change is handled.
 */
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Economy;

// The tabs, the keeper's word on each, and the locks on them.
public sealed partial class RefreshShopUI
{

    private void CreateTab()
    {
        // The clones keep the order of RefreshShopSystem.Tabs, and SwitchTo relies on this when it
        // turns a tab's index in that list into a scroll offset.
        var template = Child("board/tabBox/shopTabItem");
        foreach (var (data, function) in RefreshShopSystem.Tabs)
        {
            var tab = template.Clone(tabContainer).Get<ShopTabItem>();
            tab.SceneObject.SetActive(true);
            tab.SetShopTabData(data);
            tab.RegisterOnClickEvent(OnTabClick);
            foreach (var label in tab.SceneObject.FindAllInChildren<LocalizationText>(includeInactive: true))
                label.SetLocalizationKey(data.tabName);
            tabMap[data.shopId] = tab;
            UnLockFunctionSystem.Instance.SetUnLockFunctionInit(function, tab.SceneObject);
        }
    }

    private void OnTabClick(ShopTabItem tab)
    {
        var data = tab.currentShopTabData;
        UnLockFunctionSystem.Instance.SetFunctionClickHandle(
            RefreshShopSystem.GetUnLockFunctionType(data.shopId), tab.SceneObject, () => SwitchTo(tab));
        ShowTalk(data.shopId);
    }

    private void ShowTalk(uint shop)
    {
        uint playerCheckpoint = VirtualBattleSystem.Instance.afkCheckPointId;
        uint stage = ResBinData.Instance.GetShopLastCheckpointId(shop, playerCheckpoint);
        var checkpoint = ResBinData.Instance.GetAfkCheckPointById((int)stage);

        // A shop without stages has nothing to say; the bubble would otherwise keep another shop's words.
        talk.SceneObject.SetActive(checkpoint != null);
        if (checkpoint == null)
            return;
        // Presses are counted per shop from 1, and only when there is a checkpoint to speak of, so
        // a silent shop never advances its count.
        int times = shopTabToOnClickNumber[shop] = shopTabToOnClickNumber.GetValueOrDefault(shop) + 1;
        var where = $"<color=#FF5A5A>{checkpoint.ChapterId}-{checkpoint.VerseId}</color>";
        talkText.Value = ResBinData.Instance.GetLanguage(RefreshShopRules.TalkKey(times, playerCheckpoint, stage), where);
    }

    private void SwitchTo(ShopTabItem chosen)
    {
        foreach (var tab in tabMap.Values)
            tab.SetTabHightLight(tab == chosen);
        int index = RefreshShopSystem.Tabs.ToList().FindIndex(entry => entry.Tab.shopId == chosen.currentShopTabData.shopId);
        tabContainer.SceneObject.RectTransform.AnchoredPosition = new(tabContainer.SceneObject.RectTransform.AnchoredPosition.X, RefreshShopRules.TabRowOffset(index));
        shopId = chosen.currentShopTabData.shopId;
        GetShopInfo();
        InitResBarItem();
        InitRefreshBar();
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> changed)
    {
        // An unlock change touches just the tabs whose function is in the list; the others keep
        // the state they had.
        foreach (var (data, function) in RefreshShopSystem.Tabs.Where(entry => changed.Contains(entry.Function)))
            UnLockFunctionSystem.Instance.RefreshFunctionUnLockInfo(function, tabMap[data.shopId].SceneObject);
    }
}
