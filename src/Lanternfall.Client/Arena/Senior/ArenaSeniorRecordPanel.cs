/*
 * Lists the player's senior arena matches and opens the battles of one on request.
 * RefreshShowRecordList turns the server's reply into sorted entries and hands them to the
 * inherited ShowRows, with Fill to draw each row. Fill works out the player's side and wins, and
 * takes the rate text and arrow from RateChange, which RateOf feeds with both sides' rates. A
 * row's playback button leads to ShowDetails, which converts the battles for the details window.
 */
namespace Lanternfall.Arena;

/// <summary>The senior arena's records, newest first: each a match, won with two battles of three, with its details.</summary>
public sealed class ArenaSeniorRecordPanel : ArenaRecordWindow
{
    private const string TemplatePath = "ArenaSeniorRecordPanel";

    private const float RateUnit = 10000;

    public static ArenaSeniorRecordPanel Create(Transform opener) =>
        Windows.OpenNow(TemplatePath, opener, BackButton.Closes).Get<ArenaSeniorRecordPanel>();

    /// <summary>The treasure rate that a match changed: gained by a won attack, lost by a lost defence, else none.</summary>
    public static (string Text, int Arrow) RateChange(int wins, bool attacked, float attackerRate, float defenderRate)
    {
        var hours = ResBinData.Instance.GetLanguage("Arena-2");
        // Rates are divided by 10000 before display, and the order of the sides doesn't matter:
        // 15000 against 12000 gives a change of 0.3.
        var change = Math.Abs(defenderRate - attackerRate) / RateUnit;
        var shown = NumberFormat.Decimals(change, 2);
        // A successful defence and a failed attack both fall to the last case, which shows 0 and
        // no arrow.
        return (wins >= 2, attacked) switch
        {
            (true, true) => ($"<color=#92F500>+{shown}</color>/{hours}", 1),
            (false, false) => ($"<color=#FF2B2D>-{shown}</color>/{hours}", -1),
            _ => ($"0/{hours}", 0),
        };
    }

    public void RefreshShowRecordList(ScArenaSenior reply)
    {
        // Matches without battles are dropped first, because the entry's id and everything Fill
        // shows of the opponent come from the first battle. Sorting by that battle's replay id,
        // descending, sets the order of the rows.
        var entries = reply.Repunits.Where(match => match.Replays.Count > 0)
            .Select(match => new ArenaSystem.ReplaySeniorStruct(match.Replays[0].ReplayId, match))
            .OrderByDescending(entry => entry.playbackID)
            .ToList();
        ShowRows(entries, reply.TimeStamp, entry => $"seniorRecord{entry.playbackID}", Fill);
    }

    private void Fill(SceneObject row, ArenaSystem.ReplaySeniorStruct entry)
    {
        var first = entry.au.Replays[0];
        var self = DataCenter.Instance.userID;
        var attacked = first.Attack?.Uid == self;
        // A side missing from the record becomes an empty unit, so the row is still drawn.
        var opponent = (attacked ? first.Beattack : first.Attack) ?? new ArenaUserUnit();
        var wins = entry.au.Replays.Count(battle => battle.WinUid == self);
        row.Child<Text>("playerName").Value = ArenaSystem.GetName(opponent.Uid, opponent.NickName);
        if (ResBinData.Instance.GetGoodsById(opponent.Icon) is not null)
            row.Child<Image>("playerHead").ShowGoods(opponent.Icon);
        UtilityWidgets.SetHeadFrameIcon(opponent.Uid, row.Child<Image>("playerHead/Image"));
        row.Child<LocalizationText>("BattleResult").SetLocalizationKey(wins >= 2 ? "arena_victory" : "arena_defeat");
        ShowAge(row.Child<Text>("recordTime"), first.TimeStamp);

        var (text, arrow) = RateChange(wins, attacked, RateOf(first.Attack), RateOf(first.Beattack));
        row.Child<Text>("ArenaChangeGoodPntBg/ArenaChangeGoodPnt").Value = text;
        row.Child("ArenaChangeGoodPntBg/Arrows").SetActive(arrow != 0);
        // The icon turns to 90 degrees for a gain and -90 for a loss; at 0 the angle doesn't
        // matter, since the arrow is hidden.
        row.Child("ArenaChangeGoodPntBg/Arrows/Icon").Transform.LocalEulerAngles = new Vector3(0, 0, arrow >= 0 ? 90 : -90);
        row.Child<Button>("btnPlayBack").OnClick(() => ShowDetails(entry), ClickSound.Button);
    }

    /// <summary>
    /// A missing side counts as score 0, and a score whose tier row is absent or has no AwardScores
    /// gives rate 0.
    /// </summary>
    private static float RateOf(ArenaUserUnit? side) =>
        ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)(side?.Scores ?? 0)) is { AwardScores.Count: > 0 } row ? row.AwardScores[0] : 0;

    private void ShowDetails(ArenaSystem.ReplaySeniorStruct entry)
    {
        var self = DataCenter.Instance.userID;
        var battles = entry.au.Replays.Select((battle, index) => ArenaSystem.SeniorBattleOf(battle, self, index + 1)).ToList();
        BattleAdjustmentMatchDetailsPanel.Create(battles, Transform, true);
    }
}
