using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

// Choosing and collecting for several quests at once, and filling one party by itself.
public sealed partial class EnlessBattleMysteryUI
{
    // The goods of one collect-all run are shown this far apart.
    private const float AwardTipGap = 0.5f;

    public void OnClickAutoCollect()
    {
        if (!Begin())
            return;
        allAward = [];
        AutoCollect([.. OverTaskList]);
    }

    /// <summary>Collects the first finished quest of the list, then the rest, one reply at a time.</summary>
    public void AutoCollect(List<MysteryUnit> overList)
    {
        if (overList.Count == 0)
        {
            foreach (var ((goodsId, count), k) in allAward.Select((entry, k) => (entry, k)))
                DelayExecuteSystem.Instance.AddDelayAction(k * AwardTipGap, () => MessageTips.CreateTips(goodsId, count));
            allAward = [];
            RefreshData();
            return;
        }
        var first = overList[0];
        MySterySystem.Instance.SendQuest(MSG_CMD.GameGetMysteryAward, () =>
        {
            foreach (var (goodsId, count) in first.MpAward)
                allAward[goodsId] = allAward.GetValueOrDefault(goodsId) + count;
            AutoCollect(overList[1..]);
        }, first.Id, [.. first.RoleIdUnique], first.Index, Refused);
    }

    public void OnClickAutoSelect()
    {
        NorAllHero = Candidates();
        selecteHeroItems = [];
        MysteryIdToHeroList.Clear();
        isHasCanQualityTask = false;
        if (QualityTaskList.Count == 0)
        {
            MessageTips.CreateTips("Tips_ChooseHeroNoQuest");
            return;
        }
        OnAutoSelectQualityTaskList([.. QualityTaskList]);
        if (!isHasCanQualityTask)
        {
            MessageTips.CreateTips("Tips_ChooseHero");
            return;
        }
        m_MysteryAutoSelecteUi.SetActive(true);
        m_MysteryAutoSelecteUi.InitUIRecycleList([.. MysteryIdToHeroList]);
    }

    /// <summary>Serves the open quests greedily in order, each taking its heroes out of the pool before the next.</summary>
    public void OnAutoSelectQualityTaskList(List<MysteryUnit> taskList)
    {
        NorAllHero.RemoveAll(selecteHeroItems.Contains);
        if (taskList.Count == 0)
            return;
        var task = taskList[0];
        selecteHeroItems = [];
        (CurrentTaskID, CurrentTaskIndexID) = (task.Id, task.Index);
        var rest = taskList.Where(unit => unit.Id != CurrentTaskID).ToList();
        var row = ResBinData.Instance.GetMysteryById(task.Id);
        if (row is null || MysteryPicks.Pick(row, NorAllHero, anyCampWhenNone: false) is not { } picks)
        {
            selecteHeroItems = [];
            OnAutoSelectQualityTaskList(rest);
            return;
        }
        selecteHeroItems = picks.Heroes;
        isHasCanQualityTask = true;
        OnAutoSelectQualityTaskList(rest);
        MysteryIdToHeroList.Add(new(task, picks.Heroes));
    }

    /// <summary>Starts the confirmed proposals one after the other, each after the previous reply.</summary>
    public void OnAutoSelectQutalityTaskList(List<MysteryUnitToListHeroId> tempList)
    {
        if (Begin())
            StartNext(tempList);
    }

    /// <summary>Fills the open party panel's slots for its quest.</summary>
    public void OnClickItemAutoSelectBtn()
    {
        if (mystery is null)
            return;
        NorAllHero = Candidates();
        var picks = MysteryPicks.Pick(mystery, NorAllHero, anyCampWhenNone: true, keepPartial: true)!;
        selecteHeroItems = picks.Heroes;
        if (!picks.Complete)
            MessageTips.CreateTips("Tips_ChooseHero");
        if (!picks.StarsDone && !picks.CampsDone)
            return;

        // Never more heroes than the panel shows slots.
        var slotNames = CurrentHeadData.Keys.ToList();
        foreach (var (slot, hero) in slotNames.Zip(selecteHeroItems))
            CurrentHeadData[slot] = hero.HeroId;
        OnClickTeamHero();
        MystreyChooseHeroUI.RefreshHead();
        if (picks.Complete)
            MessageTips.CreateTips("Tips_ChooseHeroStart");
    }

    // Own heroes not held by a quest, weakest first.
    private List<HeroItem> Candidates() =>
    [
        .. HeroFace.Heroes.HeroInfo.Values
            .Where(hero => !hero.IsBorrow && !CurrentAllTaskHeroID.Contains(hero.HeroId))
            .OrderBy(hero => hero.HeroStarLevel).ThenBy(hero => hero.OriginLevel).ThenBy(hero => hero.HeroFighting)
            .ThenBy(hero => hero.HeroId),
    ];

    private void StartNext(List<MysteryUnitToListHeroId> tempList)
    {
        if (tempList.Count == 0)
        {
            RefreshData();
            MessageTips.CreateTips("Tips_ChooseHeroStart");
            return;
        }
        var (task, heroes) = tempList[0];
        MySterySystem.Instance.SendQuest(
            MSG_CMD.GameMysteryStart,
            () => StartNext([.. tempList.Where(proposal => proposal.task.Id != task.Id)]),
            task.Id, [.. heroes.Select(hero => hero.HeroId)], task.Index, Refused);
    }
}
