/*
 * Offers the servers while the game runs and broadcasts MSG_CLICK_LOGIN for the one clicked. Each
 * RefreshUI rebuilds the group tabs and brings the player's own record up to date before the panel
 * is shown. Two pages share the space: one for the player's servers, and one that is filled anew
 * for whichever group is chosen. Closing only hides the panel, so it can be opened again.
 */
namespace Lanternfall.Login;

/// <summary>Switches to another server from inside the game: a tab for the player's servers, then one for each group.</summary>
public sealed class ServerChangeUI : WindowComponent, IPointerClickHandler
{
    private Toggle m_BigServerItem = null!;
    private SceneObject minePage = null!;
    private SceneObject groupPage = null!;

    /// <summary>Opens the panel on the player's own servers.</summary>
    public void RefreshUI()
    {
        InitBigServerInfo();
        InitCurServerInfo();
        SetActive(true);
        m_BigServerItem.IsOn = true;
        // Called outright, because a toggle that is already on need not report a change.
        ShowPage(minePage);
        UIHierarchySystem.Instance.AddWindow(SceneObject, Close);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // Only a press on the panel's own object closes it; one that lands on something inside has
        // another Hit.
        if (!pointerEvent.Dragging && pointerEvent.Hit == SceneObject)
            Close();
    }

    protected override void OnCreate()
    {
        m_BigServerItem = Child<Toggle>("board/Tabs/Grid/BigServerItem");
        minePage = Child("board/Mine");
        groupPage = Child("board/Group");
        WhenChosen(m_BigServerItem, () => ShowPage(minePage));
        OnClick("board/closeBtn", Close, ClickSound.Close);
    }

    /// <summary>
    /// A toggle reports being switched off as well, and the tab being left must not bring its page
    /// back.
    /// </summary>
    private static void WhenChosen(Toggle tab, Action action) => tab.ValueChanged += on =>
    {
        if (on)
            action();
    };

    private static void Fill(SceneObject page, IEnumerable<ServerItem> servers)
    {
        var grid = page.Child("ServerGrid/Grid");
        grid.DestroyChildren();
        foreach (var server in servers)
            ServerAvatarUnit.Creat(server, grid.Transform).SetClickHandle(LogInTo);
    }

    private static void LogInTo(ServerItem server) => Messenger.Broadcast(LoginEvents.MSG_CLICK_LOGIN, server);

    private void Close() => SetActive(false);

    private void ShowPage(SceneObject page)
    {
        minePage.SetActive(page == minePage);
        groupPage.SetActive(page == groupPage);
    }

    // The list dates from before the login, so it knows neither a character made since nor how far this one has come.
    private void InitCurServerInfo()
    {
        var card = TinyPlayerInfo.From(LoginSystem.Instance.OwnCard);
        // The card's level is replaced by the live one before the record is stored.
        LoginSystem.Instance.UpdateCurrentCharacter(card with { PlayerLevel = DataCenter.Instance.PlayerLevel });
        // Read after the update, so that the card and the grid show the new record.
        RefreshCurServerInfo(LoginSystem.Instance.m_CurServer);
    }

    private void RefreshCurServerInfo(ServerItem current)
    {
        minePage.Child<ServerAvatarUnit>("CurServer").RefreshData(current);
        Fill(minePage, LoginSystem.Instance.ServerUserDic.Values);
    }

    private void InitBigServerInfo()
    {
        var strip = m_BigServerItem.Transform.Parent!;
        // The first child has to be the player's own tab, as it is kept and serves as the model
        // for the clones. With four tabs, children 1 to 3 go. The copy is needed because
        // destroying them changes the list being walked.
        foreach (var old in strip.Children[1..].ToArray())
            old.SceneObject.DestroyNow();
        foreach (var group in LoginSystem.Instance.ServerDicInfo.Values)
        {
            var tab = m_BigServerItem.Clone(strip);
            tab.Name = $"{group.Id}";
            // A clone can take over the model's on state, so it is switched off without raising a
            // change.
            tab.SetIsOnWithoutNotify(false);
            // Hidden labels are included, so that one shown only in the tab's other state has the
            // name too.
            foreach (var label in tab.SceneObject.FindAllInChildren<LocalizationText>(includeInactive: true))
                label.SetLocalizationKey(group.Name);
            WhenChosen(tab, () => CreatServerBuyBigServer(group));
        }
    }

    private void CreatServerBuyBigServer(ServerBig group)
    {
        ShowPage(groupPage);
        Fill(groupPage, group.ServerUnits);
        groupPage.Child("empty").SetActive(group.ServerUnits.Count == 0);
    }
}
