/*
 * Draws one proposal in a list cell that can be bound again to another. RefreshUI stores the
 * proposal and redraws the cell from it, while the tick travels the other way: the toggle calls
 * OnSelectTogle, which hands TaskID to the enclosing MysteryAutoSelecteUI. The panel keeps the
 * choice, so a rebound cell gets its tick back through isSelect.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>One proposal: the quest's looks and star need, the heroes chosen for it, its goods and its tick box.</summary>
public sealed class MysteryAutoSelecteItemUI : GameComponent
{
    private const float HeadScale = 0.62f;

    private EnlessBattleMysteryUI.MysteryUnitToListHeroId tempMysteryUnitToListHeroId;
    private Mystery? mystery;
    private SceneObject HeroShowGrid = null!;
    private SceneObject AwardShowGrid = null!;
    private Toggle SelecteBtn_Togle = null!;

    public uint TaskID { get; private set; }

    /// <summary>
    /// Looked up through the parents at each use, so the cell works only while it stands under the
    /// panel.
    /// </summary>
    private MysteryAutoSelecteUI Panel => SceneObject.FindInParents<MysteryAutoSelecteUI>()
        ?? throw new InvalidOperationException("A proposal stands outside its panel.");

    public void RefreshUI(EnlessBattleMysteryUI.MysteryUnitToListHeroId proposal, int index, bool isSelect)
    {
        tempMysteryUnitToListHeroId = proposal;
        mystery = ResBinData.Instance.GetMysteryById(proposal.task.Id);
        // Set before the toggle is written: should that write raise ValueChanged, OnSelectTogle
        // reports this quest and not the one bound before.
        TaskID = mystery?.Id ?? 0;
        SelecteBtn_Togle.IsOn = isSelect;
        // Cleared ahead of the null check, so a quest without a row does not show the previous
        // quest's stars.
        MysteryLooks.ClearClones(Child("StarIcon/Grid"), MysteryLooks.StarTemplates);
        if (mystery is null)
            return;
        MysteryLooks.ShowQuality(SceneObject, mystery.TaskQuality);
        MysteryLooks.ShowStarNeed(Child("StarIcon"), mystery);
        RefreshHeroUI();
        RefreshAwardUI();
    }

    public void OnSelectTogle(bool isSelect) => Panel.SetSelectTask(TaskID, isSelect);

    public void OnclickStarIcon() => MysteryLooks.StarTip(Panel.ListView, mystery);

    protected override void OnCreate()
    {
        HeroShowGrid = Child("HeroShowGrid");
        AwardShowGrid = Child("AwardShowGrid");
        SelecteBtn_Togle = Child<Toggle>("SelecteBtn");
        // Subscribed here and not in RefreshUI, where each new binding would add another handler.
        SelecteBtn_Togle.ValueChanged += OnSelectTogle;
        OnClick("StarIcon", OnclickStarIcon);
    }

    private void RefreshHeroUI()
    {
        HeroShowGrid.DestroyChildren();
        foreach (var hero in tempMysteryUnitToListHeroId.heroItems)
        {
            var head = HeroAvatarUnit.Creat(HeroShowGrid.Transform, hero);
            head.Transform.LocalScale = new Vector3(HeadScale, HeadScale, HeadScale);
        }
    }

    // The goods cells are made anew at each binding, so a rebound cell never keeps another quest's.
    private void RefreshAwardUI()
    {
        AwardShowGrid.DestroyChildren();
        foreach (var (goodsId, count) in tempMysteryUnitToListHeroId.task.MpAward)
            GoodsAvatarUnit.CreateInspectable(AwardShowGrid.Transform, goodsId, count);
    }
}
