using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// What the panels of the handling window share: a camp-filtered list of hero cells, each marked when chosen, and a grid
/// of the goods that the choice gives back, filled from the latest preview only.
/// </summary>
public abstract class HeroHandlePanel : RecycleViewBase
{
    protected const uint ChooseSound = 16009;
    protected const string HeroList = "HeroGrid/View/GridGroup";

    private int previewsAsked;

    protected UIRecycleList HeroCells { get; private set; } = null!;

    protected SceneObject GoodsGrid { get; private set; } = null!;

    protected List<HeroItem> Listed { get; private set; } = [];

    protected CAMP_TYPE Camp { get; set; }

    protected static HeroSystem Heroes => HeroSystem.Instance;

    /// <summary>The heroes listed under the filter, before sorting.</summary>
    protected abstract IEnumerable<HeroItem> Candidates();

    protected abstract bool IsChosen(HeroItem hero);

    protected abstract void OnClickAvatarUnit(HeroAvatarUnit cell);

    protected bool InCamp(HeroItem hero) => Camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == Camp;

    protected void Prepare(string returnsPath)
    {
        HeroCells = Child<UIRecycleList>(HeroList);
        GoodsGrid = Child($"{returnsPath}/GoodsTipsGrid/GoodsGrid/content");
        HeroCells.OnCreateNewItemHandler = () =>
        {
            var cell = HeroAvatarUnit.Creat();
            cell.SetClickHandle(OnClickAvatarUnit);
            return cell.SceneObject;
        };
        HeroCells.OnSetInfoHandler = (item, index) => ShowCell(item.Get<HeroAvatarUnit>(), Listed[index]);
    }

    /// <summary>Lists the candidates in the order that puts free heroes first and weak ones before strong.</summary>
    protected void BuildList(IEnumerable<HeroItem> sorted)
    {
        Listed = [.. sorted];
        Child<UIEmptyTips>("EmptyTips").SetEmptyActive(Listed.Count == 0);
        HeroCells.InitWithData(Listed.Count);
    }

    protected static List<HeroItem> Sorted(IEnumerable<HeroItem> heroes)
    {
        var list = heroes.ToList();
        list.Sort(HeroSystemUtility.SortHeroInitIsCanDecompose);
        return list;
    }

    protected virtual void ShowCell(HeroAvatarUnit cell, HeroItem hero)
    {
        cell.ShowHero(hero);
        cell.SetCommonData(hero.HeroId);
        cell.CreatChooseStatus(HeroMaskImageType.NONE, false);
        cell.CreatChooseStatus(HeroMaskImageType.Check, IsChosen(hero));
    }

    protected void RefreshCells()
    {
        foreach (var item in HeroCells.cellsInUse.Where(item => item.ActiveSelf))
        {
            var cell = item.Get<HeroAvatarUnit>();
            if (cell.CommonData is uint heroUid && Heroes.GetHeroItem(heroUid) is { } hero)
                ShowCell(cell, hero);
        }
    }

    /// <summary>Empties the returns and forgets any preview still on its way.</summary>
    protected void ClearReturns()
    {
        previewsAsked++;
        GoodsGrid.DestroyChildren();
    }

    /// <summary>Asks what a choice would give back; an answer that a newer question has overtaken is dropped.</summary>
    protected void AskReturns(MSG_CMD command, CsRole request, Action<ScRole> show)
    {
        ClearReturns();
        int asked = previewsAsked;
        Server.Request<ScRole>(command, request, reply =>
        {
            if (asked == previewsAsked && IsAlive)
                show(reply);
        }, result => Log.Warning($"预览物品失败： {result}"));
    }

    protected void AddGoodsCell(uint goodsId, uint count) => GoodsAvatarUnit.CreateInspectable(GoodsGrid.Transform, goodsId, count);
}
