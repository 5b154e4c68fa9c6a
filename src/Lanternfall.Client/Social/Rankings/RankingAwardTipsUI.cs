namespace Lanternfall.Social;

/// <summary>Everybody who reached one rank task, the earliest first, each with the time he reached it.</summary>
public sealed class RankingAwardTipsUI : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RankingSystem/RankingAwardTipsUI";

    /// <summary>An entry's first children mark the first places; its head, name and time follow them.</summary>
    public const int PlaceMarkers = 5;

    private const int HeadChild = PlaceMarkers;
    private const int NameChild = PlaceMarkers + 1;
    private const int TimeChild = PlaceMarkers + 2;

    private SceneObject m_ItemObj = null!;
    private SceneObject m_ItemGrid = null!;

    public static RankingAwardTipsUI Creat(RankAwardInfo info)
    {
        var popup = Windows.OpenNow<RankingAwardTipsUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        popup.Fill(info.GlobalTaskUnits ?? []);
        return popup;
    }

    /// <summary>Which place marker an entry shows: its own while there is one for its place, none after the last.</summary>
    public static int? MarkerOf(int position) => position < PlaceMarkers ? position : null;

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        m_ItemGrid = Child("board/Scroll/ItemGrid");
        m_ItemObj = Child("board/Scroll/ItemGrid/Item");
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    private void Fill(IReadOnlyList<GlobalTaskUnit> achievers)
    {
        foreach (var entry in m_ItemGrid.Transform.Children.ToArray().Where(child => child.SceneObject != m_ItemObj))
            entry.SceneObject.Destroy();
        foreach (var (position, achiever) in achievers.Index())
        {
            var entry = m_ItemObj.Clone(m_ItemGrid.Transform).Transform;
            if (MarkerOf(position) is { } marker)
                entry.GetChild(marker).SceneObject.SetActive(true);
            var head = entry.GetChild(HeadChild).SceneObject.Get<Image>();
            if (achiever.Socail?.Icon is > 0 and var icon)
                UtilityWidgets.SetHeadIconByIcon(head, icon);
            UtilityWidgets.SetHeadFrameIconByTinyUserInfo(achiever.Socail, head.SceneObject.Child<Image>("Image"));
            entry.GetChild(NameChild).SceneObject.Get<Text>().Value = PlayerNames.GetUserNickName(achiever.Socail?.NickName, achiever.Uid);
            entry.GetChild(TimeChild).SceneObject.Get<Text>().Value = TimeFormat.FormatUnixTime(achiever.TimeStamp);
            entry.SceneObject.SetActive(true);
        }
    }
}
