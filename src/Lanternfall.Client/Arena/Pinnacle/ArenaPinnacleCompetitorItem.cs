/*
 * Shows one group member's record in a row that can be filled again with another record.
 * RefreshData stores the record and Refresh draws it, taking the points from ArenaPinnacleSystem
 * and the rest from the record, while Release returns the figures to zero. The buttons act on the
 * head's player and on the stored record.
 */
namespace Lanternfall.Arena;

/// <summary>A member of the own team contest group: head, name and guild, points, wins, losses and the way to his records.</summary>
public sealed class ArenaPinnacleCompetitorItem : GameComponent
{
    private PinnacleHead? head;

    public ArenaPinnacleContestInfoData? ArenaPinnacleContestInfoData_ { get; private set; }

    private PinnacleHead Head => head ??= PinnacleHead.Of(SceneObject);

    public void RefreshData(ArenaPinnacleContestInfoData record)
    {
        ArenaPinnacleContestInfoData_ = record;
        Refresh();
    }

    public void Refresh()
    {
        if (ArenaPinnacleContestInfoData_ is not { } record)
            return;
        // The condition lets the head check that the row is alive and still shows this record, so
        // a late answer does not land on another player's row.
        Head.Show(record.UserId, () => IsAlive && ArenaPinnacleContestInfoData_ == record);
        Child<Text>("DefefatText").Value = $"{record.DefefatCount}";
        Child<Text>("VictoryText").Value = $"{record.VictoryCount}";
        // A player without an entry shows 0 points.
        var points = ArenaPinnacleSystem.Instance.PointsAfterBattleByUserIdDictionary.GetValueOrDefault(record.UserId);
        Child<Text>("IntegralTitle/IntegralText").Value = Points($"<color=#FBC822>{points}</color>");
        Child("SeeBtn").SetActive(record.ReplayIds.Count > 0);
    }

    public void Release()
    {
        // Reading the property binds the head if that has not happened yet.
        _ = Head;
        Child<Text>("IntegralTitle/IntegralText").Value = Points("0");
        Child<Text>("VictoryText").Value = "0";
        Child<Text>("DefefatText").Value = "0";
    }

    public void OnClickBtn()
    {
        if (Head.UserId != 0)
            ArenaPinnacleUserInformationPanel.Create(Head.UserId, null);
    }

    public void OnClickSeeBtn()
    {
        if (ArenaPinnacleContestInfoData_ is not { } record)
            return;
        if (record.ReplayIds.Count == 0)
            Log.Error($"没有回放id，可能是未刷新{ArenaPinnacleSystem.Instance.CurArenaPinnacleContestState}");
        // Outside the arena hub the list hangs on the common root canvas.
        var hub = SceneObject.FindInParents<ArenaUI>();
        ArenaPinnacleRecordListPanel.Create(record, hub?.Transform ?? CommonRoots.comRootCanvas);
    }

    protected override void OnCreate()
    {
        _ = Head;
        OnClick("PlayerHead", OnClickBtn);
        OnClick("SeeBtn", OnClickSeeBtn);
    }

    private static string Points(string shown) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage("Ranking-6"), shown);
}
