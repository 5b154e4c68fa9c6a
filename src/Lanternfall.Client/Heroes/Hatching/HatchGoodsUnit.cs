/*
 * Shows one egg in large form. Create makes the prefab, then calls Init to bind the children and
 * InitUi to fill them, in that order, since InitUi writes to what Init has found. The glow alone
 * may come later: it is added once, as soon as the unit both has its goods and is active in the
 * scene.
 */
namespace Lanternfall.Heroes;

/// <summary>The picked egg, shown large with its plate, its glow, its name and how many are held.</summary>
public sealed class HatchGoodsUnit : GameComponent
{
    private SceneObject m_QualityGrid = null!;
    private Text m_GoodsName = null!;
    private Text m_GoodsVal = null!;
    private SceneObject m_GoodsNameGrid = null!;
    private SceneObject m_EggGrid = null!;
    private SceneObject m_EffectGrid = null!;
    private Goods? m_Goods;
    /// <summary>
    /// Keeps the glow from being added again each time the unit is hidden and shown.
    /// </summary>
    private bool effectAdded;

    public static HatchGoodsUnit Create(Transform parent, uint eggId, bool picked)
    {
        var unit = ResourceSystem.Instance.Instantiate("HatchGoodsUnit", parent).Get<HatchGoodsUnit>();
        unit.Transform.LocalPosition = Vector3.Zero;
        unit.Init();
        unit.InitUi(eggId, picked);
        return unit;
    }

    public void Init()
    {
        m_QualityGrid = Child("QualityGrid");
        m_GoodsName = Child<Text>("GoodsName/Name");
        m_GoodsVal = Child<Text>("GoodsName/Val");
        m_GoodsNameGrid = Child("GoodsName");
        m_EggGrid = Child("EggGrid");
        m_EffectGrid = Child("EffectGrid");
    }

    public void InitUi(uint eggId, bool picked)
    {
        // Without a pick the plate and the name block stay hidden, while the egg itself is still
        // placed.
        m_QualityGrid.SetActive(picked);
        m_GoodsNameGrid.SetActive(picked);
        var egg = HeroHatchSystem.Instance.GetHatchGoodsItem(eggId).Required();
        m_Goods = ResBinData.Instance.GetGoodsById(egg.TableId).Required();
        m_GoodsName.Value = GoodsDisplay.GetGoodsName(m_Goods);
        m_GoodsVal.Value = $"x{egg.Val}";
        Place(m_Goods.GoodsPrefabBgImage, m_QualityGrid);
        Place(m_Goods.GoodsPrefabName, m_EggGrid);
        // Called by hand because an enable during instantiation comes before m_Goods is set and
        // does nothing. If a parent is inactive now, the next real enable adds the glow.
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (effectAdded || m_Goods is null || !SceneObject.ActiveInHierarchy)
            return;
        effectAdded = true;
        AddEffect();
    }

    public void AddEffect() => Place(m_Goods.Required().GoodsPrefabBgImage2, m_EffectGrid);

    private static void Place(string template, SceneObject parent)
    {
        // Emptying the parent first makes a repeated call replace the object and not stack a
        // second one on it.
        parent.DestroyChildren();
        ResourceSystem.Instance.Instantiate(template, parent.Transform).Transform.LocalPosition = Vector3.Zero;
    }
}
