/*
 * Shows the attribute that now fills a baptized slot beside the one it held before, and lets the
 * player keep it or pay to undo it. Creat builds the window and fills it at once; RefreshUI reads
 * the new roll from the live soul data, while the old one comes only from the caller. Keeping
 * closes the window straight away. Undoing broadcasts a request and leaves it open until a
 * RididoSoulScourRevert refresh closes it or a refusal unlocks it, and m_Asked blocks both ways
 * out meanwhile.
 */
namespace Lanternfall.Heroes;

/// <summary>What a baptism drew, beside what the slot held: kept with OK or a tap, or undone for a price.</summary>
public sealed class RididoSoulBaptizeTipsUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/RididoSoul/RididoSoulBaptizTipsUI";

    private Button m_BackBtn = null!;
    private RididoSoulScour m_RididoSoulScoul = null!;
    private SoulCost m_Cost;

    /// <summary>Set while the undoing is on its way.</summary>
    private bool m_Asked;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static RididoSoulBaptizeTipsUI Creat(RididoSoulScour scour, AttrAddUnits oldAttr)
    {
        var window = ResourceSystem.Instance.Instantiate<RididoSoulBaptizeTipsUI>(TemplatePath, CommonRoots.comRootCanvas);
        window.RefreshUI(scour, oldAttr);
        return window;
    }

    public void RefreshUI(RididoSoulScour scour, AttrAddUnits oldAttr)
    {
        m_RididoSoulScoul = scour;
        var target = Heroes.Gear.RididoSoulInfo[scour.TargetSoulId];
        var newGrid = Child("Board/New/AttrGrid").Transform;
        SceneTree.DestroyChilds(newGrid);
        // An index past the rolls, such as 2 when the soul has two, leaves the new side empty
        // instead of throwing.
        if (scour.SelectIndex < target.RandAttrAddUnits.Count)
            RididoSoulAttrUnit.Creat(newGrid, target.RandAttrAddUnits[scour.SelectIndex], RididoSoulAttrUnit.Rolled, target.Quality);

        var oldGrid = Child("Board/Old/AttrGrid");
        // A slot that held nothing arrives with a Val not above zero, and NullTips then takes the
        // place of the old roll.
        bool hadOld = oldAttr.Val > 0;
        oldGrid.SetActive(hadOld);
        Child("Board/Old/NullTips").SetActive(!hadOld);
        SceneTree.DestroyChilds(oldGrid.Transform);
        if (hadOld)
            RididoSoulAttrUnit.Creat(oldGrid.Transform, oldAttr, RididoSoulAttrUnit.Rolled, target.Quality);
        CostGoodsUI(target.TableId);
    }

    protected override void OnCreate()
    {
        m_BackBtn = OnClick("Board/BackBtn", OnClickBackBtn);
        OnClick("Board/OKBtn", OnClickOkBtn);
        OnClick("Shade", OnClickOkBtn, ClickSound.None);
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, CallBackClickBack);
        Listen(HeroEvents.MSG_RIDIDOSOUL_REFUSED, () => SetAsked(false));
    }

    private void CostGoodsUI(uint soulTableId)
    {
        var row = ResBinData.Instance.GetGoodsRididoSoul(soulTableId).Required();
        m_Cost = SoulCost.Of(row.RevertCostId, row.RevertCostVal);
        m_Cost.Show(Child<Image>("Board/CostGrid/icon"), Child<Text>("Board/CostGrid/Text"));
    }

    private void OnClickBackBtn()
    {
        if (m_Asked)
            return;
        if (!m_Cost.IsAffordable)
        {
            m_Cost.TipShort();
            return;
        }

        SetAsked(true);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT, m_RididoSoulScoul);
    }

    private void OnClickOkBtn()
    {
        if (m_Asked)
            return;
        // This window hears its own broadcast too, but CallBackClickBack acts on the revert alone,
        // so the closing is left to the next line.
        Messenger.Broadcast(HeroEvents.MSG_HERO_REFRESHDATA, HeroHandleType.RididoSoulScour);
        DestroySelf();
    }

    private void CallBackClickBack(HeroHandleType change)
    {
        if (change == HeroHandleType.RididoSoulScourRevert)
            DestroySelf();
    }

    private void SetAsked(bool asked)
    {
        m_Asked = asked;
        m_BackBtn.Interactable = !asked;
    }

    private void DestroySelf() => SceneObject.Destroy();
}
