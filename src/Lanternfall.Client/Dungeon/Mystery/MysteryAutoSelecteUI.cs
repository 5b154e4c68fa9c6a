/*
 * Lets the player drop some of the proposed parties before they are started. InitUIRecycleList
 * takes the proposals and forgets earlier choices, the cells report ticks through SetSelectTask,
 * and OnOkTaskList hands the remaining proposals to the enclosing board. Only refusals are stored,
 * so each proposal begins ticked.
 */
namespace Lanternfall.Dungeon;

/// <summary>The parties proposed for every open quest, each with a tick box; the ticked ones are started on confirming.</summary>
public sealed class MysteryAutoSelecteUI : WindowComponent
{
    private UIRecycleList m_UIRecycleList = null!;
    private List<EnlessBattleMysteryUI.MysteryUnitToListHeroId> tempList = [];

    /// <summary>The quests the player has unticked.</summary>
    public List<uint> noSelecteTask { get; } = [];

    public Transform ListView => m_UIRecycleList.scrollRect.Transform;

    public void InitUIRecycleList(List<EnlessBattleMysteryUI.MysteryUnitToListHeroId> list)
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject, WindowCloseEvent);
        noSelecteTask.Clear();
        tempList = list;
        m_UIRecycleList.IsInitOver = false;
        m_UIRecycleList.OnSetInfoHandler = RefreshUIRecycleList;
        m_UIRecycleList.InitWithData(tempList.Count);
    }

    // Shown back in the quests' order, highest quality first.
    public void RefreshUIRecycleList(SceneObject cell, int index)
    {
        // Mirrors the index: with three proposals, row 0 shows tempList[2] and row 2 shows
        // tempList[0].
        var proposal = tempList[tempList.Count - 1 - index];
        cell.Get<MysteryAutoSelecteItemUI>().RefreshUI(proposal, index, !noSelecteTask.Contains(proposal.task.Id));
    }

    /// <summary>
    /// An id is stored at most once, so a single Remove is enough to tick the quest again.
    /// </summary>
    public void SetSelectTask(uint task, bool isSelect)
    {
        if (isSelect)
            noSelecteTask.Remove(task);
        else if (!noSelecteTask.Contains(task))
            noSelecteTask.Add(task);
    }

    public void OnOkTaskList()
    {
        // The chosen proposals keep the order of tempList, not the reversed order on screen. If
        // none is left the board is not called, though the button still closes the panel.
        var chosen = tempList.Where(proposal => !noSelecteTask.Contains(proposal.task.Id)).ToList();
        if (chosen.Count > 0)
            SceneObject.FindInParents<EnlessBattleMysteryUI>()?.OnAutoSelectQutalityTaskList(chosen);
    }

    /// <summary>
    /// Only hides the panel, so the same object can be filled again by the next InitUIRecycleList.
    /// </summary>
    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        m_UIRecycleList = Child<UIRecycleList>("board/ScrollRect/Contect");
        OnClick("bg/bgCloseBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("AutoSelectBtn", () =>
        {
            OnOkTaskList();
            SetActive(false);
        }, EnlessBattleMysteryUI.ConfirmSound);
    }
}
