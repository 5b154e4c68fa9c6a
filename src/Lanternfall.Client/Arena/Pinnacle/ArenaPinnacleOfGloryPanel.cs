/*
 * Fills eight cells with the best players of a zone's finished season and opens the glory road
 * window. Refresh settles the zone and asks for its info, and RefreshData picks the season and
 * writes the cells in order of place. Bind makes the dropdown and the cells, and runs first on
 * each way in that may come before OnCreate. The glory road window is kept after its first opening
 * and shown again later.
 */
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>
/// The hall of glory: the best eight of a zone's last finished tournament by their places, and the way to the glory road.
/// </summary>
public sealed class ArenaPinnacleOfGloryPanel : GameComponent
{
    public const int Places = 8;

    private readonly List<ArenaPanelPlayerHeadInfoItem> mArenaPanelPlayerHeadInfoItems = [];
    private PinnacleZones? zones;
    private ArenaPinnacleGloryRoadPanel? arenaPinnacleGloryRoadPanel;
    private int asked;

    public uint CurZoneId { get; private set; }

    private static ArenaPinnacleSystem Pinnacle => ArenaPinnacleSystem.Instance;

    /// <summary>Places in ascending order; a place 0 counts as none and goes last.</summary>
    public static List<KeyValuePair<uint, uint>> Ranked(IEnumerable<KeyValuePair<uint, uint>> places) =>
        [.. places.OrderBy(pair => pair.Value == 0 ? uint.MaxValue : pair.Value)];

    public void OpenUI()
    {
        // Opening returns to the player's own zone, whichever zone was viewed last.
        Bind();
        CurZoneId = Pinnacle.SelftZoneId;
        zones!.Select(CurZoneId);
        Refresh();
    }

    public void Refresh() => Refresh(CurZoneId);

    public void Refresh(uint zoneId)
    {
        Bind();
        CurZoneId = zoneId == 0 ? Pinnacle.SelftZoneId : zoneId;
        zones!.Select(CurZoneId);
        // Counted before the branch without a zone, so a reply still on its way cannot overwrite
        // the info drawn there.
        var ask = ++asked;
        if (CurZoneId == 0)
        {
            RefreshData(Pinnacle.ArenaPinnacleInfo);
            return;
        }
        Pinnacle.RequestArenaPinnacleInfo(CurZoneId, reply =>
        {
            // Only the answer for the zone asked last is drawn.
            if (ask == asked && IsAlive)
                RefreshData(reply);
        });
    }

    public void RefreshData(ScPeakArenaInfoRsp? reply)
    {
        RefreshRedPoint();
        // A season's best eight stand here once it is finished, and stay while the next one runs, until it finishes.
        var finished = Pinnacle.CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished;
        // While the state is Finished, the current season is the one to show; in other states it
        // is the season before. A missing season gives an empty list and eight empty cells.
        var shown = finished ? reply?.SecheduleInfo : reply?.LastSecheduleInfo;
        var places = shown is { } info ? Ranked(info.Rank) : [];
        for (var index = 0; index < Places; index++)
        {
            var cell = mArenaPanelPlayerHeadInfoItems[index];
            cell.Release();
            // The key is the user id and the value his place. Cells fill by order, not by place
            // number: places 3, 0 and 1 sort to 1, 3, 0, so the first two cells are filled and the
            // rest show the caption.
            if (index < places.Count && places[index].Key != 0 && places[index].Value != 0)
            {
                cell.SetUserInfo(places[index].Key);
                continue;
            }
            cell.SetShowName(ResBinData.Instance.GetLanguage("Arena-91"));
            cell.SetUserInfo(0);
        }
    }

    public void RefreshRedPoint() => Child("GloryRoadBtn/RedPoint").SetActive(Pinnacle.IsBaseTaskDataRedPoint);

    public void OnClickGloryRoadBtn()
    {
        Bind();
        // The window is opened only when none exists yet or the earlier one is gone. Otherwise it
        // is made visible again and registered anew with the window hierarchy.
        if (!arenaPinnacleGloryRoadPanel.Exists())
        {
            var hub = SceneObject.FindInParents<ArenaPinnacleArenaPanel>()!;
            arenaPinnacleGloryRoadPanel = Windows.OpenNow(ArenaPinnacleGloryRoadPanel.TemplatePath, hub.Transform, BackButton.Closes)
                .Get<ArenaPinnacleGloryRoadPanel>();
        }
        else
        {
            arenaPinnacleGloryRoadPanel!.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(arenaPinnacleGloryRoadPanel.SceneObject);
        }
        // The ranking starts at the player's own zone, not at the zone chosen in this panel.
        arenaPinnacleGloryRoadPanel.Refresh(Pinnacle.SelftZoneId);
    }

    protected override void OnCreate()
    {
        Bind();
        OnClick("GloryRoadBtn", OnClickGloryRoadBtn);
        Listen(ArenaEvents.MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH, RefreshRedPoint);
    }

    protected override void OnDisable() => zones?.Close();

    private void Bind()
    {
        // The dropdown doubles as the done mark; a second pass would add the eight cells again.
        if (zones is not null)
            return;
        zones = new PinnacleZones(Child<Dropdown>("DivisionDropdown"), index => Refresh(zones!.AllZoneIds[index]));
        for (var place = 1; place <= Places; place++)
            mArenaPanelPlayerHeadInfoItems.Add(Child($"List/{place}/ArenaPanelPlayerHeadInfoItem").Add<ArenaPanelPlayerHeadInfoItem>());
        // Gives Refresh without arguments a zone to work with before one has been chosen.
        CurZoneId = Pinnacle.SelftZoneId;
    }
}
