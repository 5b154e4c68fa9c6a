/*
 * Fills the shared record window with the ordinary arena's fights. The arena page creates it once
 * and passes each new answer to RefreshShowRecordList, which sorts the entries and lets ShowRows
 * of the base class build a row for each through Fill. From a row the player can challenge the
 * opponent again or watch the fight, and both go through ArenaSystem for the data they need.
 */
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

    public void RefreshShowRecordList(ScArena reply)
    {
        // The order rests on the playback id, not on the time stamp: a higher id is taken as the
        // newer fight.
        var entries = reply.Replay.Select(pair => new ArenaSystem.ReplayStruct(pair.Key, pair.Value))
            .OrderByDescending(entry => entry.playbackID)
            .ToList();
        ShowRows(entries, reply.TimeStamp, entry => $"record{entry.playbackID}", Fill);
    }

    private void Fill(SceneObject row, ArenaSystem.ReplayStruct entry)
    {
        var record = entry.au;
        var self = DataCenter.Instance.userID;
        // The opponent is the attacker if the player was attacked, and otherwise the one attacked.
        // A missing side becomes an empty unit, so the row can still be drawn.
        var opponent = (record.Beattack?.Uid == self ? record.Attack : record.Beattack) ?? new ArenaUserUnit();
        var won = record.WinUid == self;
        row.Child<Text>("playerName").Value = PlayerNames.GetUserNickName(opponent.NickName, opponent.Uid);
        // An icon unknown to the goods table leaves the picture that the row template came with.
        if (ResBinData.Instance.GetGoodsById(opponent.Icon) is not null)
            row.Child<Image>("playerHead").ShowGoods(opponent.Icon);
        UtilityWidgets.SetHeadFrameIcon(opponent.Uid, row.Child<Image>("playerHead/Image"));
        row.Child<LocalizationText>("BattleResult").SetLocalizationKey(won ? "arena_victory" : "arena_defeat");
        ShowAge(row.Child<Text>("recordTime"), record.TimeStamp);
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
        // The same condition as for the page's challenge buttons: a ticket or a free fight.
        if (Arena.GetArenaTicketNum() < 1 && !Arena.CanPlayerFreeBattle())
            MessageTips.CreateTips("Arena-5");
        else
            Arena.RequestPrepareBattle(uid);
    }

    private static void Replay(ArenaSystem.ReplayStruct entry) => Arena.RequestReplay(reply =>
    {
        // The list's entries serve only for display; the battle itself is fetched by playback id
        // when asked for, and the answer must contain that id.
        var item = reply.Replay[entry.playbackID];
        var battle = ArenaSystem.BattleOf(item, DataCenter.Instance.userID, entry.au);
        entry.au.CombatInfo = battle.combatInfo;
        BattlePrepFace.QuickStart(
            new PreBattleInfo { MapId = (int)ArenaSystem.ArenaMapId, IsQuickStart = true, ArenaInfo = battle.arenaInfo },
            battle,
            null);
    }, entry.playbackID);
}
