/*
 * Asks the server for one replay of a checkpoint fight and shows how much the fighters of both
 * sides dealt, healed and took. Create sends the request, and the window opens once the reply
 * brings a replay that passes the play check, so a refusal leaves no window behind. InitData then
 * keeps the checkpoint and the combat info, which the Replay button later hands to the battle.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.MainBattle;

/// <summary>The figures of another player's checkpoint fight, from which it can be watched.</summary>
public sealed class BattleTownCombatDataUI : WindowComponent
{
    private const float MonsterScale = 0.58f;

    private AfkCheckPoint checkPoint = null!;
    private CombatInfo serverCombatInfo = null!;

    public static void Create(uint replayId, uint afkId, Transform parent)
    {
        // A refusal is told by the network, in words that say why.
        Server.Request<ScGameAfk>(MSG_CMD.GameAfkPlayReplay, new CsGameAfk { ReplayId = replayId }, Show, BattleTownFormationUI.LogRefusal);

        void Show(ScGameAfk reply)
        {
            // The list pattern takes the first replay and fails on an empty list, so an empty
            // reply ends in a tip.
            if (reply.Replays is not [var replay, ..])
                MessageTips.CreateTips("AfkCheckPoint_5");
            else if (!BattlePrepFace.CheckBattleTownIsCanPlayVideo((int)afkId, replay))
                MessageTips.CreateTips("AfkCheckPoint_4");
            else
                Open().InitData(afkId, replay);
        }

        BattleTownCombatDataUI Open() =>
            Windows.OpenNow(WindowType.BattleTownCombatDataUI, parent, BackButton.Closes).Get<BattleTownCombatDataUI>();
    }

    public override void WindowCloseEvent() =>
        MainSceneManager.Instance.CloseWindow(WindowType.BattleTownCombatDataUI, SceneObject);

    protected override void OnCreate()
    {
        OnClick("Quit", WindowCloseEvent, ClickSound.Close);
        OnClick("Replay", OnClickPlayBtn);
    }

    private void InitData(uint afkId, ArenaReplayUnit replay)
    {
        checkPoint = ResBinData.Instance.GetAfkCheckPointById((int)afkId).Required();
        serverCombatInfo = replay.CombatInfo;
        SetIconData(replay.Attack);

        // One array holds both teams: the first TeamSize places are the attacker's and the rest
        // the checkpoint's.
        var units = CombatFace.CalcCombatData(serverCombatInfo);
        // The maxima are taken before the array is split, so both lists share a scale: if the best
        // hitter dealt 2000, one who dealt 500 on either side fills a quarter of the bar.
        var dataMax = BattleTownCombatDataMax.Of(units);
        SetCombatData("SelfData", units[..CombatFace.TeamSize], dataMax);
        SetCombatData("OtherData", units[CombatFace.TeamSize..], dataMax);
    }

    private void SetIconData(ArenaUserUnit player)
    {
        BattleTownFormationUnit.ShowPlayer(
            player, Child<Image>("TopPlayerInfo/My/HeadIcon"), Child<Text>("TopPlayerInfo/My/Text"));
        var group = ResBinData.Instance.GetMonsterGroupById(checkPoint.MonsterGroupId).Required();
        var monster = ResBinData.Instance.GetMonsterById(group.ShowMonsterID).Required();
        StageIcons.AddHero(Child("TopPlayerInfo/Other/HeadIcon").Transform, StageIcons.Portrait.Of(monster), MonsterScale);
        Child<Text>("TopPlayerInfo/Other/Text").Value = ContrastProductPanel.TitleOf(checkPoint);
    }

    private void SetCombatData(string side, CombatDataUnit?[] positions, BattleTownCombatDataMax dataMax)
    {
        // Empty places are dropped, so a row's index counts fighters: [A, null, B] makes two rows,
        // and row 1 is B.
        List<CombatDataUnit> units = [.. positions.OfType<CombatDataUnit>()];
        var list = Child<UIRecycleList>(side + "/Viewport/Content");
        list.OnSetInfoHandler = (row, index) => row.Get<BattleTownCombatDataUnit>().UpdateUI(units[index], dataMax);
        list.InitWithData(units.Count);
    }

    private void OnClickPlayBtn()
    {
        // The window goes before the battle starts; the two fields read below stay set after it
        // closes.
        WindowCloseEvent();
        var battle = new PreBattleInfo
        {
            FmtType = FMT_TYPE.FmtAfkCheckPoint,
            MapId = checkPoint.ResourceId,
            IsBossMap = checkPoint.IsBoss == 1,
            IsQuickStart = true,
            AfkQuickStart = true,
            quickStartMgId = [checkPoint.MonsterGroupId],
            combatInfo = serverCombatInfo,
        };
        BattlePrepFace.QuickStart(
            battle, new() { combatInfo = serverCombatInfo, loadType = CombatLoadType.MainTaskReplay }, null);
    }
}
