using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

// Fights: a monster is fought through the formation window; the team's HP follows every reply, and a win clears the way.
public sealed partial class EndlessBattleSystem
{
    private void FightMonster(ElementUnit monster)
    {
        var info = new PreBattleInfo
        {
            FmtType = FMT_TYPE.FmtEndlessMap,
            MonsterGroupId = (int)monster.elementInfo.monsterGroupId,
            IsFromEndlessBattle = true,
            EndlessBattleInfo = _mapInfo,
            elementInfo = monster.elementInfo,
            IsBossMap = monster.elementInfo.roomElement.MonsterProtected == 1,
        };
        HideAllContent();
        Messenger.Broadcast(
            MSG_DEFINE.MSG_PBAF_OPEN_WITH_CONFIRM, info,
            (roleField, _, skip, showBattle) => SendFight(monster, roleField, skip, showBattle));
    }

    private void SendFight(ElementUnit monster, MapField<int, uint> roleField, bool skip, Action? showBattle)
    {
        var request = new CsMap { CombatFmt = { roleField } };
        SendRoomTrigger(monster, request, reply =>
        {
            KeepTeam(reply.CombatEndUnits);
            ReportTeamAfterFight(reply.CombatEndUnits);
            fought = (monster, reply);
            CombatSystem.Instance.isBeAttack = false;
            CombatSystem.Instance.combatDataUnit = CombatDataCalctor.CalcCombatData(reply.CombatInfo);
            if (skip)
            {
                Messenger.Broadcast(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                CombatWinCallback(reply.CombatInfo.PlayerWins());
                return;
            }
            showBattle?.Invoke();
            CombatSystem.Instance.StartCombat(new CombatSystemDefine.CombatInfoSC
            {
                combatInfo = reply.CombatInfo,
                mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(monster.elementInfo.monsterGroupId),
                loadType = CombatSystemDefine.CombatLoadType.NormalLoad,
            });
        }, _ => FightRefused(monster));
    }

    // A refused fight must not leave the player in the formation window: it closes, the player steps back out of the
    // monster's reach, so that coming back means fighting again, and the floor's controls return.
    private static void FightRefused(ElementUnit monster)
    {
        MessageTips.CreateTips("Labyrinth_FightRefused");
        Messenger.Broadcast(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
        MapPlayerControl.Instance?.StepBackFrom(monster);
        ShowAllContent();
    }

    private void CombatWinCallback(bool won)
    {
        ShowAllContent();
        if (fought is not var (monster, reply))
            return;
        fought = null;
        if (!monster.IsAlive)
            return;
        if (won)
        {
            LayDrops(reply.DropGoodsPair, monster.Transform.Position);
            bool guard = monster.elementInfo.roomElement.MonsterProtected == 1;
            monster.SetUsed();
            if (guard)
                GameKernel.StartKernelRoutine(OpenRoomExit());
            return;
        }

        // Beaten back: the survivors start again in the floor's reborn room behind a short shield; a fallen team lies still.
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        HpHurtEffect.Create();
        if (_mapInfo?.Allunits.Values.All(unit => unit.Hp == 0) == true)
        {
            player.AddDeadBuff();
            MessageTips.CreateTips("Labyrinth_TeamFallen");
        }
        else
        {
            player.AddRemoveTriggerBuff();
        }
    }

    // While the team fights, the floor is put away, but not the windows' opener and camera, which the fight opens through.
    private static void ShowAllContent() => SetContent(true);

    private static void HideAllContent() => SetContent(false);

    private static void SetContent(bool shown)
    {
        if (Scenes.Find(nameof(SceneTransitionSystem.ESceneName.EndlessBattleScene)) is not { } scene)
            return;
        foreach (var root in scene.Roots.Where(root => root.Name is not (nameof(MainSceneManager) or "UICamera")).ToList())
            root.SetActive(shown);
    }

    // The team's state: a record without units keeps the one before, as the next floor's does not carry it again.
    private void KeepTeam(ScGameCreateMap floor)
    {
        if (floor.Allunits.Count == 0 && _mapInfo is not null)
            floor.Allunits.Add(_mapInfo.Allunits);
        _mapInfo = floor;
    }

    /// <summary>A hero who joins the run, as one hired from a carriage, joins the team's state.</summary>
    public void Add_mapInfo_CombatUnit(uint uniqueId, CombatUnit unit)
    {
        if (_mapInfo is not null)
            _mapInfo.Allunits[uniqueId] = unit;
    }

    /// <summary>Takes the team's units from a revival; a team that was lying fallen stands up again.</summary>
    public void Set_MapInfo(MapField<uint, CombatUnit> units)
    {
        KeepTeam(units);
        if (MapPlayerControl.Instance is { IsAlive: true, IsDead: true } player && units.Values.Any(unit => unit.Hp > 0))
            player.RemoveDeadBuff();
    }

    private void KeepTeam(MapField<uint, CombatUnit> units)
    {
        if (_mapInfo is null)
            return;
        foreach (var (uniqueId, unit) in units)
            _mapInfo.Allunits[uniqueId] = unit;
    }
}
