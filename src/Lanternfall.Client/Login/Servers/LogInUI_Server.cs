/*
 * Lets the player pick a server and reports the pick by broadcast, leaving the login itself to
 * others. Create opens the popup under a shade and then fills the player's page; OnCreate has by
 * then found both pages and made a tab for each group. A group's page is filled only when its tab
 * is clicked. Both pages draw their cells through Fill, so a click on a cell ends in Choose.
 */
namespace Lanternfall.Login;

/// <summary>The title screen's server choice: the groups down one side, and beside them a page of servers.</summary>
public sealed class LogInUI_Server : WindowComponent
{
    private const string TemplatePath = "LogInUI_Server";

    private readonly List<DistridServerUnit> groupTabs = [];
    private LogInUI_UserServer m_UserServer = null!;
    private LogInUI_AllServer m_AllServer = null!;
    private PopDialogMask m_Mask = null!;

    public static LogInUI_Server Create(ServerItem current)
    {
        var shade = PopDialogMask.Create(CommonRoots.comRootCanvas, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var popup = LoginAssets.Open<LogInUI_Server>(TemplatePath, shade.Transform);
        // OnCreate must have run inside Open, since the next line already uses the page that it
        // finds.
        popup.m_Mask = shade;
        popup.m_UserServer.CreatUI(popup, current);
        return popup;
    }

    /// <summary>
    /// The window is a child of the shade, so closing goes through the shade and not through this
    /// object.
    /// </summary>
    public void DestroySelf() => m_Mask.DestroySelf();

    internal void Choose(ServerItem server)
    {
        Messenger.Broadcast(LoginEvents.MSG_CLICK_LOGIN_CHOOSESERVER, server);
        DestroySelf();
    }

    internal void Fill(SceneObject grid, IEnumerable<ServerItem> servers)
    {
        // The group page's grid is filled again at each tab click, and without this the last
        // group's cells would stay.
        grid.DestroyChildren();
        foreach (var server in servers)
            ChildServerUnit.Creat(grid.Transform, server).SetClickHandle(Choose);
    }

    protected override void OnCreate()
    {
        m_UserServer = Child<LogInUI_UserServer>("ServerGrid/ServerGrid_User");
        m_AllServer = Child<LogInUI_AllServer>("ServerGrid/ServerGrid_All");
        OnClick("RecentlyBtn", OnClickRecentlyBtn, ClickSound.Tab);
        OnClick("board/closeBtn", DestroySelf, ClickSound.Close);
        CreateBigServer();
        SetServerUI(null);
    }

    private void CreateBigServer()
    {
        foreach (var group in LoginSystem.Instance.ServerDicInfo.Values)
            groupTabs.Add(DistridServerUnit.Creat(Child("DistrictGrid/Grid").Transform, group, tab => ShowGroup(tab, group)));
    }

    private void OnClickRecentlyBtn() => SetServerUI(null);

    private void ShowGroup(DistridServerUnit tab, ServerBig group)
    {
        SetServerUI(tab);
        m_AllServer.CreateChildServer(this, group.ServerUnits);
    }

    /// <param name="chosen">A group's tab, or null for the player's own servers.</param>
    private void SetServerUI(DistridServerUnit? chosen)
    {
        // With null no tab matches, so all group tabs go unmarked and the recent button takes the
        // mark.
        groupTabs.ForEach(tab => tab.SetChooseState(tab == chosen));
        Child("RecentlyBtn/Image_2").SetActive(chosen == null);
        m_UserServer.SetActive(chosen == null);
        m_AllServer.SetActive(chosen != null);
    }
}
