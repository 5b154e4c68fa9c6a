using System.Collections;
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's fights: a monster is fought through the formation window, watched or played out on the floor; the team
/// follows every reply, and a win clears the way, opening the exit where the monster guarded it.
/// </summary>
public sealed class FloorFights
{
    private const uint FightSound = 12011;
    private const string SneakResultTemplate = "Prefabs/EndlessBattle/SneakAttack/SneakResult";
    private const float SneakResultSeconds = 2;
    private const float AmbushHalfCone = 45;
    private const string SkipEffect = "Dargon_scene_01";
    private const string SkipVictoryBanner = "SkipTheBattle_VICTORY";
    private const float SkipVictoryHeight = 250;
    private const float SkipVictoryGap = 12;
    private const float SkipVictoryTopRow = 140;
    private const float SkipVictoryBottomRow = 320;
    private const float SkipFlameSeconds = 1.5f;
    private const float SkipWonSeconds = 2.5f;
    private const float SkipLostSeconds = 1.5f;

    private readonly FloorTeam team;
    private readonly Func<IEnumerator> openExit;

    // The fight that a reply has started, until its end is heard.
    private (ElementUnit Monster, ScMap Reply)? fought;

    public FloorFights(FloorTeam team, Func<IEnumerator> openExit) => (this.team, this.openExit) = (team, openExit);

    /// <summary>Fights a monster through the formation window, telling first how the two met.</summary>
    public void FightMonster(ElementUnit monster)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(FightSound);
        if (MapPlayerControl.Instance is { IsAlive: true } player
            && GetSneakResult(monster.elementInfo.monsterGroupId, player.Transform, monster.Transform) is var sneak and not 0)
        {
            ShowSneakResult(sneak);
        }
        var info = new PreBattleInfo
        {
            FmtType = FMT_TYPE.FmtEndlessMap,
            MapId = (int)(EndlessBattleSystem.Instance.CurrentLevelInfo?.ResourceId ?? 0),
            LeftWithoutFight = () => BackOff(monster),
            MonsterGroupId = (int)monster.elementInfo.monsterGroupId,
            IsFromEndlessBattle = true,
            EndlessBattleInfo = team.Record,
            elementInfo = monster.elementInfo,
            IsBossMap = monster.elementInfo.roomElement.MonsterProtected == 1,
        };
        HideAllContent();
        Messenger.Broadcast(
            BattlePrepEvents.MSG_PBAF_OPEN_WITH_CONFIRM, info,
            (roleField, _, skip, showBattle) => SendFight(monster, roleField, skip, showBattle));
    }

    private void SendFight(ElementUnit monster, MapField<int, uint> roleField, bool skip, Action? showBattle)
    {
        var request = new CsMap { CombatFmt = { roleField } };
        ElementActions.SendRoomTrigger(monster, request, reply =>
        {
            // The fight's fog moves to its fighting state as the fight begins.
            CombatFace.OpenFogChange(true, false);
            team.AfterFight(reply.CombatEndUnits, request.CombatFmt);

            // The monster's units as the fight left them, for the viewer and the next fight's window.
            if (monster.elementInfo.type == ROOM_ELEMENT_TYPE.RetMonster)
                monster.elementInfo.RefreshFmtData();
            team.AttrAndHpProcess(reply, monster);
            fought = (monster, reply);
            CombatFace.Battles.isBeAttack = false;
            CombatFace.Battles.combatDataUnit = CombatFace.CalcCombatData(reply.CombatInfo);
            if (skip)
            {
                Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
                ShowAllContent();
                GameKernel.StartKernelRoutine(SkipBattleCoroutine(reply.CombatInfo.PlayerWins()));
                return;
            }
            showBattle?.Invoke();
            CombatFace.Battles.StartCombat(PlaybackOf(monster.elementInfo, reply));
        }, _ => FightRefused(monster));
    }

    /// <summary>
    /// How a fight is played back: a boss is fought as a guild boss, its steps' awards in the reply, the group its row names;
    /// any other monster as a fight of the floor.
    /// </summary>
    internal static CombatSystemDefine.CombatInfoSC PlaybackOf(ElementInfo element, ScMap reply)
    {
        if (IsBoss(element) && uint.TryParse(element.roomElement.FuncParam, out uint boss))
        {
            return new CombatSystemDefine.CombatInfoSC
            {
                combatInfo = reply.CombatInfo,
                mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(boss),
                loadType = CombatSystemDefine.CombatLoadType.GuildBossFromEndless,
                guildBossInfo = new CombatSystemDefine.GuildBossInfo { bossId = boss, StepAward = reply.StepAward, isEndlessModel = true },
            };
        }
        return new CombatSystemDefine.CombatInfoSC
        {
            combatInfo = reply.CombatInfo,
            mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(element.monsterGroupId),
            loadType = CombatSystemDefine.CombatLoadType.NormalLoad,
        };
    }

    /// <summary>A boss is fought once for the damage dealt to it; whatever the outcome, it is done with.</summary>
    private static bool IsBoss(ElementInfo element) =>
        element is { type: ROOM_ELEMENT_TYPE.RetMonster, funcType: ROOM_ELEMENT_FUNCTYPE.RefChestMonster };

    /// <summary>
    /// A fight the player chose not to watch: dragon fire where the player stands, held still, then the outcome on the floor
    /// (with the word of the win), and the player free again.
    /// </summary>
    public IEnumerator SkipBattleCoroutine(bool won)
    {
        SceneObject? effect = null;
        if (MapPlayerControl.Instance is { IsAlive: true } player)
        {
            var figure = player.RenderSet(false);
            effect = ResourceSystem.Instance.Instantiate(SkipEffect, player.SceneObject.FindChild("Effect")?.Transform ?? player.Transform);
            effect.Transform.Position = figure?.Transform.Parent?.Position ?? player.Transform.Position;
            effect.Transform.LocalScale = Vector3.One;
            (player.CanMove, player.CanTrigger) = (false, false);
        }
        yield return Wait.Seconds(SkipFlameSeconds);

        effect?.Destroy();
        SceneObject? banner = null;
        if (won && EndlessBattleUI.Instance is { IsAlive: true } ui)
        {
            banner = ResourceSystem.Instance.Instantiate(SkipVictoryBanner, ui.RootCanvas);
            banner.RectTransform.AnchoredPosition = new Vector2(0, SkipVictoryHeight);
        }
        if (MapPlayerControl.Instance is { IsAlive: true } free)
        {
            free.RenderSet(true);
            (free.CanMove, free.CanTrigger) = (true, true);
        }
        CombatWinCallback(won);
        if (banner is null)
        {
            yield return Wait.Seconds(SkipLostSeconds);
            yield break;
        }
        // The goods just laid hop and are picked up meanwhile, so the word of the win keeps clear of their labels each
        // frame, once the labels have followed their goods.
        for (float shown = 0; shown < SkipWonSeconds && banner.IsAlive; shown += Time.Delta)
        {
            PlaceSkipVictoryBanner(banner);
            yield return Wait.EndOfFrame;
        }
        if (banner.IsAlive)
            banner.Destroy();
    }

    private static void PlaceSkipVictoryBanner(SceneObject banner)
    {
        if (EndlessBattleUI.Instance is not { IsAlive: true } ui)
            return;
        var labels = new List<Rect>();
        foreach (var child in ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.DropItem_Parent).Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.Get<DropItemUI>() is { IsPlaced: true } label)
                labels.Add(UISpace.RectIn(ui.RootCanvas, label.RectTransform));
        }
        var room = ui.RectTransform.Rect;
        var size = banner.RectTransform.Rect.Size;
        banner.RectTransform.AnchoredPosition = new Vector2(0,
            SkipVictoryY(SkipVictoryHeight, size, room.YMax - SkipVictoryTopRow, room.YMin + SkipVictoryBottomRow, labels));
    }

    /// <summary>
    /// The height of the word of the win's middle: where it stands by default, or else just above the labels it would
    /// cover, or else just below them when above would run into the top row; the labels stack upwards from the goods.
    /// </summary>
    internal static float SkipVictoryY(float preferred, Vector2 size, float ceiling, float floor, IReadOnlyList<Rect> labels)
    {
        float half = size.Y / 2;
        var inColumn = labels.Where(label => label.XMin < size.X / 2 && label.XMax > -size.X / 2).ToList();
        bool Clear(float y) => inColumn.All(label => label.YMin >= y + half || label.YMax <= y - half);
        if (Clear(preferred))
            return preferred;
        float above = inColumn.Max(label => label.YMax) + SkipVictoryGap + half;
        if (above + half <= ceiling)
            return above;
        float below = inColumn.Min(label => label.YMin) - SkipVictoryGap - half;
        return below - half >= floor ? below : preferred;
    }

    /// <summary>
    /// How the player met a monster whose group may be stolen up on: 1 when the player came within the cone behind it, 2
    /// when the monster, one that can ambush, came from within a right angle behind the player, else 0.
    /// </summary>
    public static int GetSneakResult(uint groupId, Transform player, Transform monster) =>
        GetSneakResult(groupId, player.Position, player.Forward, monster.Position, monster.Forward);

    internal static int GetSneakResult(uint groupId, Vector3 playerAt, Vector3 playerFacing, Vector3 monsterAt, Vector3 monsterFacing)
    {
        if (!ResBinData.SneakAttackData.TryGetValue(groupId, out var sneak))
            return 0;
        if (DegreesApart(-monsterFacing, playerAt - monsterAt) <= sneak.Degree / 2f)
            return 1;
        if (sneak.CanSneakAtk == 1 && DegreesApart(-playerFacing, monsterAt - playerAt) <= AmbushHalfCone)
            return 2;
        return 0;
    }

    // The angle between two directions over the floor; the heights of the figures don't count.
    private static float DegreesApart(Vector3 a, Vector3 b)
    {
        var (flatA, flatB) = (a with { Y = 0 }, b with { Y = 0 });
        if (flatA.LengthSquared() < 1e-6f || flatB.LengthSquared() < 1e-6f)
            return 0;
        float cos = Vector3.Dot(Vector3.Normalize(flatA), Vector3.Normalize(flatB));
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * 180 / MathF.PI;
    }

    // A word over the formation window on how the two met; it goes by itself.
    private static void ShowSneakResult(int sneak)
    {
        var popup = ResourceSystem.Instance.Instantiate(SneakResultTemplate, CommonRoots.comRootCanvas.Required());
        popup.FindChild("Text")?.Get<LocalizationText>()?.SetLocalizationKey(sneak == 1 ? "Dungeon_SneakBehind" : "Dungeon_Ambushed");
        popup.Destroy(SneakResultSeconds);
    }

    // A refused fight must not leave the player in the formation window: it closes, the player steps back out of the
    // monster's reach, so that coming back means fighting again, and the floor's controls return.
    private static void FightRefused(ElementUnit monster)
    {
        Refusals.Tip("Labyrinth_FightRefused");
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
        BackOff(monster);
    }

    // The floor comes back first, so that its walls stand in the way of the step back out of the monster's reach.
    private static void BackOff(ElementUnit monster)
    {
        ShowAllContent();
        MapPlayerControl.Instance?.StepBackFrom(monster);
    }

    /// <summary>A fight has ended: the floor comes back, and the monster fought gives way with its drops, or the team is hurt.</summary>
    public void CombatWinCallback(bool won)
    {
        ShowAllContent();
        if (fought is not var (monster, reply))
            return;
        fought = null;
        if (!monster.IsAlive)
            return;
        if (won)
        {
            FloorDrops.LayElementDrops(monster, reply);
            bool guard = monster.elementInfo.roomElement.MonsterProtected == 1;
            monster.SetUsed();
            if (guard)
                GameKernel.StartKernelRoutine(openExit());
            return;
        }

        // Beaten back: the survivors start again in the floor's reborn room behind a short shield; a fallen team lies still.
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        HpHurtEffect.Create();
        if (team.HasFallen)
        {
            player.AddDeadBuff();
            MessageTips.CreateTips("Labyrinth_TeamFallen");
        }
        else
        {
            player.AddRemoveTriggerBuff();
        }
        // A boss beaten back is done with all the same, once the player stands clear of it.
        if (IsBoss(monster.elementInfo))
            monster.SetUsed();
    }

    // While the team fights, the floor is put away, but not the windows' opener and camera, which the fight opens through;
    // the fight has a fog of its own, and the floor takes its own back when it returns.
    public static void ShowAllContent()
    {
        SetContent(true);
        FloorBuilder.OpenFloorFog(EndlessBattleSystem.Instance);
    }

    public static void HideAllContent()
    {
        SetContent(false);
        CombatFace.FogOpen(FOG_TYPE.FogMazeBattle);
    }

    private static void SetContent(bool shown)
    {
        if (Scenes.Find(nameof(SceneTransitionSystem.ESceneName.EndlessBattleScene)) is not { } scene)
            return;
        foreach (var root in scene.Roots.Where(root => root.Name is not (nameof(MainSceneManager) or "UICamera")).ToList())
            root.SetActive(shown);
    }
}
