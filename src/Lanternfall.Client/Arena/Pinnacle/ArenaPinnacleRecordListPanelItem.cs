/*
 * Fills one cell of the match list from the replay ids of a match. RefreshData loads the replays,
 * takes both sides from the first one, counts the wins of each side as replays arrive and writes
 * the result when loading reports its end. The uids and loaded battles stay in the cell for the
 * clicks wired in OnCreate, which open a player's card or the match details.
 */
namespace Lanternfall.Arena;

/// <summary>
/// One match of the records: both sides, the points, who won, and its battles. The player stands on the left of a match
/// he fought, whether he attacked or defended, as in its details and replays; a match of others is shown as it was kept.
/// </summary>
public sealed class ArenaPinnacleRecordListPanelItem : GameComponent
{
    private readonly PinnacleReplays replays = new();
    private PinnacleHead left = null!;
    private PinnacleHead right = null!;

    public uint LeftUid { get; private set; }

    public uint RightUid { get; private set; }

    public void RefreshData(List<uint> replayIds)
    {
        (LeftUid, RightUid) = (0, 0);
        // The counters belong to this call and are captured by its callbacks, so an earlier load
        // of the same cell cannot add to them.
        var (leftWins, rightWins) = (0, 0);
        replays.Load(replayIds, () => IsAlive, (replay, index) =>
        {
            var sides = ReplaySides.Of(replay, DataCenter.Instance.userID);
            // Names, heads and points come from the first replay alone; later ones only add to the
            // wins.
            if (index == 0)
                ShowSides(sides);
            // A battle that the left side did not win counts for the right. Wins of left, right,
            // left give 2 to 1, so Attack shows arena_victory and Defense arena_defeat.
            if (replay.WinUid == sides.Left?.Uid)
                leftWins++;
            else
                rightWins++;
        }, _ =>
        {
            Child<LocalizationText>("Attack").SetLocalizationKey(leftWins > rightWins ? "arena_victory" : "arena_defeat");
            Child<LocalizationText>("Defense").SetLocalizationKey(rightWins > leftWins ? "arena_victory" : "arena_defeat");
        });
    }

    protected override void OnCreate()
    {
        left = new PinnacleHead(Child<Image>("AttackPlayerHead/HeadIcon"), Child<Image>("AttackPlayerHead/FrameIcon"),
            Child<Text>("AttackPlayerName"), Child<Text>("AttackGuildName"));
        right = new PinnacleHead(Child<Image>("DefensePlayerHead/HeadIcon"), Child<Image>("DefensePlayerHead/FrameIcon"),
            Child<Text>("DefensePlayerName"), Child<Text>("DefenseGuildName"));
        // The uid is read at the click and not here, so one wiring serves each match the cell
        // later shows.
        OnClick("AttackPlayerHead", () => OpenCard(LeftUid));
        OnClick("DefensePlayerHead", () => OpenCard(RightUid));
        OnClick("PlayBackBtn", OnPlayBack);
    }

    private static void OpenCard(uint uid)
    {
        // The uid is 0 until the first replay has been read, or when the side is missing; the
        // click then does nothing.
        if (uid != 0)
            ArenaPinnacleUserInformationPanel.Create(uid, null);
    }

    private void ShowSides(ReplaySides sides)
    {
        LeftUid = sides.Left?.Uid ?? 0;
        RightUid = sides.Right?.Uid ?? 0;
        left.Show(LeftUid, () => IsAlive);
        right.Show(RightUid, () => IsAlive);
        ShowPoints("AttackIntegralText", sides.Left?.Scores ?? 0);
        ShowPoints("DefenseIntegralText", sides.Right?.Scores ?? 0);
    }

    private void ShowPoints(string path, uint scores)
    {
        var text = Child<Text>(path);
        // A score of 0 hides the text; 12 is shown as "+12" inside the Ranking-6 format.
        text.SetActive(scores != 0);
        text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResBinData.Instance.GetLanguage("Ranking-6"), $"+{scores}");
    }

    private void OnPlayBack()
    {
        if (replays.Battles.Count == 0)
            Log.Error("没有战斗数据");
        // The details open under the arena hub if this cell sits inside one, else on the common
        // root canvas.
        var hub = SceneObject.FindInParents<ArenaUI>();
        BattleAdjustmentMatchDetailsPanel.Create([.. replays.Battles], hub?.Transform ?? CommonRoots.comRootCanvas, true);
    }
}
