/*
 * Leads from a finished dungeon battle back to the maze. MazeAction picks the callback for the
 * result window; a win goes straight to ReturnToMaze, while a defeat first offers the revive card
 * and goes there only if the player holds none. When the offer is made, the stage is not closed
 * here.
 */
using Lanternfall.Dungeon;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>The way from a dungeon battle back to the floor, which a revive card can reload instead.</summary>
public sealed partial class CombatMgr
{
    public static void MazeWinnerAction() => ReturnToMaze(CombatSystem.Instance.combatLoadType, true);

    public static void MazeDefeatAction() => MazeDefeatAction(CombatSystem.Instance.combatLoadType);

    public static void MazeDefeatAction(CombatLoadType loadType)
    {
        if (!TryUseReviveCard())
            ReturnToMaze(loadType, false);
    }

    /// <summary>Offers the revive card, and says whether the player had one.</summary>
    public static bool TryUseReviveCard()
    {
        if (DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunReviveCard) == 0)
            return false;
        var texts = ResBinData.Instance;
        MessageDlg.CreateYesValidation(texts.GetLanguage("ReceiveCard_1"), texts.GetLanguage("OK"), UseReviveCard);
        return true;
    }

    public static void UseReviveCard()
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_USE_REVIVE_CARD);
        var request = new CsGoods
        {
            GoodsId = GoodsIds.RunReviveCard,
            GoodsIdUnique = DataCenter.Instance.GetUniqueIdByBattleGoodData(GoodsIds.RunReviveCard),
        };
        // The map is loaded from the reply handler, so the reload waits for the server's answer to
        // the use of the card.
        Server.Send(MSG_CMD.GameUseGoodsReq, request, _ => EndlessBattleSystem.Instance.LoadChapterMapLoad());
    }

    /// <summary>
    /// Action takes no arguments, so this picks the overload without a parameter, which reads the
    /// load type when the callback runs, not when the window opens.
    /// </summary>
    private static Action MazeAction(bool won) => won ? MazeWinnerAction : MazeDefeatAction;

    private static void ReturnToMaze(CombatLoadType loadType, bool won)
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_SWITCH_CAMERA_FOLLOW, true);
        CloseStage();
        Messenger.Broadcast(MSG_DEFINE.MSG_QUIT_NORMAL_COMBAT, loadType);
        Messenger.Broadcast(MSG_DEFINE.MSG_NORMAL_COMBAT_WIN, won);
    }
}
