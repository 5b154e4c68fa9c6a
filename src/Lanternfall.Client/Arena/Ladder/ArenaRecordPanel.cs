using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>
/// The ordinary arena's records, newest first: who, won or lost, how long ago and the points; each with its replay, and
/// a lost one with a revenge challenge.
/// </summary>
public sealed class ArenaRecordPanel : ArenaRecordWindow
{
    private const string TemplatePath = "ArenaRecordPanel";

    private static ArenaSystem Arena => ArenaSystem.Instance;

    public static ArenaRecordPanel Create(Transform opener) =>
        Windows.OpenNow(TemplatePath, opener, BackButton.Closes).Get<ArenaRecordPanel>();

    /// <summary>"{N}{unit}" for how long ago: the largest unit, rounded up, and at most a week of days.</summary>
    public static string AgoText(long seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var language = ResBinData.Instance;
        return span switch
        {
            { Days: > 0 } or { Hours: 23 } => $"{Math.Min(span.Days + 1, 7)}{language.GetLanguage("Arena-1")}",
            { Hours: > 0 } or { Minutes: 59 } => $"{span.Hours + 1}{language.GetLanguage("Arena-2")}",
            { Minutes: < 1 } => $"{span.Seconds}{language.GetLanguage("Arena-4")}",
            _ => $"{span.Minutes + 1}{language.GetLanguage("Arena-3")}",
        };
    }

    public void RefreshShowRecordList(ScArena reply)
    {
        var entries = reply.Replay.Select(pair => new ArenaSystem.ReplayStruct(pair.Key, pair.Value))
            .OrderByDescending(entry => entry.playbackID)
            .ToList();
        ShowRows(entries, entry => $"record{entry.playbackID}", (row, entry) => Fill(row, entry, reply.TimeStamp));
    }

    private static void Fill(SceneObject row, ArenaSystem.ReplayStruct entry, long now)
    {
        var record = entry.au;
        var self = DataCenter.Instance.userID;
        var opponent = (record.Beattack?.Uid == self ? record.Attack : record.Beattack) ?? new ArenaUserUnit();
        var won = record.WinUid == self;
        row.Child<Text>("playerName").Value = PlayerNames.GetUserNickName(opponent.NickName, opponent.Uid);
        if (ResBinData.Instance.GetGoodsById(opponent.Icon) is not null)
            row.Child<Image>("playerHead").ShowGoods(opponent.Icon);
        UtilityWidgets.SetHeadFrameIcon(opponent.Uid, row.Child<Image>("playerHead/Image"));
        row.Child<LocalizationText>("BattleResult").SetLocalizationKey(won ? "arena_victory" : "arena_defeat");
        row.Child<Text>("recordTime").Value =
            AgoText(now - (long)record.TimeStamp) + ResBinData.Instance.GetLanguage("Arena-22");
        row.Child<Text>("scoreText").Value = won
            ? $"<color=#95F500>+{record.Scores}</color>"
            : $"<color=#FF2B2D>-{record.Scores}</color>";
        var revenge = row.Child("btnCombatBack");
        revenge.SetActive(!won);
        row.Child<Text>("btnCombatBack/cardImage/cardText").Value = Arena.CanPlayerFreeBattle() ? "0" : $"{ArenaSystem.TicketsPerFight()}";
        revenge.Get<Button>().OnClick(() => Revenge(opponent.Uid), ClickSound.Button);
        row.Child<Button>("btnPlayBack").OnClick(() => Replay(entry), ClickSound.Button);
    }

    private static void Revenge(uint uid)
    {
        if (Arena.GetArenaTicketNum() < 1 && !Arena.CanPlayerFreeBattle())
            MessageTips.CreateTips("Arena-5");
        else
            Arena.RequestPrepareBattle(uid);
    }

    private static void Replay(ArenaSystem.ReplayStruct entry) => Arena.RequestReplay(reply =>
    {
        var item = reply.Replay[entry.playbackID];
        var battle = ArenaSystem.BattleOf(item, DataCenter.Instance.userID, entry.au);
        entry.au.CombatInfo = battle.combatInfo;
        BattlePrepFace.QuickStart(
            new PreBattleInfo { MapId = (int)ArenaSystem.ArenaMapId, IsQuickStart = true, ArenaInfo = battle.arenaInfo },
            battle,
            null);
    }, entry.playbackID);
}
