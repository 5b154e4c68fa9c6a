/*
 * Fills one row of the honour ranking from its record and opens the player's information on a
 * click. Rows are reused for other records as the list scrolls, so Refresh sets each part anew and
 * keeps the record, by which a late answer for the player's head can be told apart.
 */
namespace Lanternfall.Arena;

/// <summary>A row of the honour ranking: the place, the player and when he finished the glory road.</summary>
public sealed class ArenaPinnacleGloryRoadPlayerSortItem : GameComponent
{
    private PinnacleHead? head;

    public PeakArenaRankInfo? PeakArenaRankInfo_ { get; private set; }

    private PinnacleHead Head => head ??= PinnacleHead.Of(SceneObject);

    /// <summary>A date as year/month/day, without leading zeros.</summary>
    public static string DateOf(uint unixSeconds)
    {
        // Counts from the Unix epoch in UTC, not in local time: 0 gives 1970/1/1 and 86400 gives
        // 1970/1/2.
        var date = DateTime.UnixEpoch.AddSeconds(unixSeconds);
        return $"{date.Year}/{date.Month}/{date.Day}";
    }

    public void Refresh(PeakArenaRankInfo row)
    {
        PeakArenaRankInfo_ = row;
        Child<Text>("CompletionTimeTitle/CompletionTime").Value = DateOf(row.CompletionTime);
        var medal = Child<Image>("RankingIcon");
        var text = Child<Text>("RankingText");
        // Ranks 1 to 3 show a medal and the others text, so just one of the two is visible. Rank 0
        // shows a caption in place of a number.
        medal.SetActive(row.Rank is >= 1 and <= 3);
        text.SetActive(row.Rank is 0 or > 3);
        if (row.Rank is >= 1 and <= 3)
            AtlasSprites.GetAtlas(EnSpriteAtlas.RankingUI, medal, $"ranking_medal_{row.Rank}");
        text.Value = row.Rank == 0 ? ResBinData.Instance.GetLanguage("Arena-21") : $"{row.Rank}";
        // Answers are accepted only while this row still holds the same record.
        Head.Show(row.UserId, () => IsAlive && PeakArenaRankInfo_ == row);
    }

    public void OnClickBtn()
    {
        if (Head.UserId != 0)
            ArenaPinnacleUserInformationPanel.Create(Head.UserId, null);
    }

    protected override void OnCreate()
    {
        _ = Head;
        OnClick("PlayerHead", OnClickBtn);
    }
}
