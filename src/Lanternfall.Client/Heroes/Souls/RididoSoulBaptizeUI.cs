using System.Collections;
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// Baptism: one rolled attribute of the worn soul is replaced by one drawn from the picked soul. The player picks the slot,
/// pays, and once the server has drawn, a highlight sweeps the picked soul's attributes and stops on the drawn one.
/// </summary>
public sealed class RididoSoulBaptizeUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/RididoSoul/RididoSoulBaptizeUI";
    private const uint BaptizeSound = 9007;
    private const int Sweeps = 3;
    private const float StepSeconds = 0.1f;
    private const float HoldSeconds = 0.5f;

    /// <summary>What an empty slot holds.</summary>
    private static readonly AttrAddUnits EmptySlot = new(0, 0, -1);

    private Button m_BaptizeBtn = null!;
    private Transform m_CostAttrGrid = null!;
    private Transform m_TarAttrGrid = null!;
    private AttrAddUnits m_ChooseAttr;
    private RididoSoulScour m_RididoSoulScour = null!;
    private PopDialogMask m_Mask = null!;
    private SoulCost m_Cost;

    /// <summary>Set while a baptism is on its way: the button waits for its answer.</summary>
    private bool m_Asked;

    /// <summary>The server has drawn; the result opens even if the window closes before the sweep ends.</summary>
    private bool m_Drawn;
    private bool m_ResultOpened;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static RididoSoulBaptizeUI Creat(uint heroUid, uint tarSoulId, uint costSoulId)
    {
        var mask = PopDialogMask.Create(null, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var window = ResourceSystem.Instance.Instantiate<RididoSoulBaptizeUI>(TemplatePath, mask.Transform);
        window.m_Mask = mask;
        window.RefreshUI(heroUid, tarSoulId, costSoulId);
        return window;
    }

    public void RefreshUI(uint heroUid, uint tarSoulId, uint costSoulId)
    {
        m_RididoSoulScour = new(heroUid, costSoulId, tarSoulId, 0);
        CreatCostSoulObj();
        CreatTarSoulObj();
    }

    protected override void OnCreate()
    {
        m_BaptizeBtn = OnClick("Board/BaptizeBtn", OnClickBaptizeBtn, BaptizeSound);
        m_CostAttrGrid = Child("Board/Cost/AttrGrid").Transform;
        m_TarAttrGrid = Child("Board/Target/AttrGrid").Transform;
        OnClick("Board/QuitBtn", () => m_Mask.DestroySelf(), ClickSound.Close);
        Listen(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS, CallBackServerMessage);
        Listen(HeroEvents.MSG_RIDIDOSOUL_REFUSED, () => SetAsked(false));
    }

    // Closing during the sweep still shows what was drawn, so that it can be kept or undone; closing before the answer
    // leaves the opening of the result to the answer.
    protected override void OnDestroy()
    {
        if (m_Drawn && !m_ResultOpened)
            OpenResult();
        else if (m_Asked && !m_Drawn)
            AnswerAfterClosing.Await(m_RididoSoulScour, m_ChooseAttr);
        base.OnDestroy();
    }

    private RididoSoulItem Target => Heroes.Gear.RididoSoulInfo[m_RididoSoulScour.TargetSoulId];

    private void CreatCostSoulObj()
    {
        var material = Heroes.Gear.RididoSoulInfo[m_RididoSoulScour.CostSoulId];
        ShowSoul("Board/Cost", material);
        SceneTree.DestroyChilds(m_CostAttrGrid);
        foreach (var (i, attribute) in material.RandAttrAddUnits.Index())
        {
            var item = NewSlot(m_CostAttrGrid, i);
            item.Get<Button>().Interactable = false;
            item.Child("Check").SetActive(false);
            RididoSoulAttrUnit.Creat(item.Child("Attr").Transform, attribute, RididoSoulAttrUnit.Rolled, material.Quality);
        }
        MoveHighlight(0);
    }

    private void CreatTarSoulObj()
    {
        var target = Target;
        var row = ResBinData.Instance.GetGoodsRididoSoul(target.TableId).Required();
        m_Cost = SoulCost.Of(row.ScourCostId, row.ScourCostVal);
        m_Cost.Show(Child<Image>("Board/CostGrid/icon"), Child<Text>("Board/CostGrid/Text"));
        ShowSoul("Board/Target", target);
        SceneTree.DestroyChilds(m_TarAttrGrid);
        for (int i = 0; i < target.RandAttrAddUnitMaxNum; i++)
        {
            var item = NewSlot(m_TarAttrGrid, i);
            int index = i;
            item.Get<Button>().OnClick(() =>
            {
                m_RididoSoulScour = m_RididoSoulScour with { SelectIndex = index };
                RefreshTarChoose();
            });
            if (i < target.RandAttrAddUnits.Count)
            {
                RididoSoulAttrUnit.Creat(item.Child("Attr").Transform, target.RandAttrAddUnits[i], RididoSoulAttrUnit.Rolled, target.Quality);
                continue;
            }

            // One empty slot at most is offered, and it is the one chosen first.
            item.Child("Attr").SetActive(false);
            item.Child("Empty").SetActive(true);
            m_RididoSoulScour = m_RididoSoulScour with { SelectIndex = i };
            break;
        }
        RefreshTarChoose();
    }

    private void ShowSoul(string column, RididoSoulItem soul)
    {
        var grid = Child($"{column}/Grid").Transform;
        SceneTree.DestroyChilds(grid);
        GoodsAvatarUnit.Creat(grid, soul.TableId);
        Child<Text>($"{column}/Name").Value = HeroSystemUtility.GetRididoSoulName(soul.TableId);
    }

    private SceneObject NewSlot(Transform grid, int index)
    {
        var item = ResourceSystem.Instance.Instantiate(TemplatePath + "Item", grid);
        item.Name = $"{index}";
        return item;
    }

    private void RefreshTarChoose()
    {
        foreach (var slot in m_TarAttrGrid.Children)
        {
            bool chosen = slot.SceneObject.Name == $"{m_RididoSoulScour.SelectIndex}";
            slot.SceneObject.Child("Check/Image").SetActive(chosen);
            slot.SceneObject.Child("Choose").SetActive(chosen);
        }
    }

    private void OnClickBaptizeBtn()
    {
        if (m_Asked)
            return;
        if (!m_Cost.IsAffordable)
        {
            m_Cost.TipShort();
            return;
        }

        var rolls = Target.RandAttrAddUnits;
        m_ChooseAttr = m_RididoSoulScour.SelectIndex < rolls.Count ? rolls[m_RididoSoulScour.SelectIndex] : EmptySlot;
        SetAsked(true);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR, m_RididoSoulScour);
    }

    private void SetAsked(bool asked)
    {
        m_Asked = asked;
        m_BaptizeBtn.Interactable = !asked;
    }

    private void CallBackServerMessage(int drawn)
    {
        if (!m_Asked)
            return;
        m_Drawn = true;
        StartRoutine(PlayAnimator(drawn));
    }

    private IEnumerator PlayAnimator(int drawn)
    {
        int count = m_CostAttrGrid.ChildCount;
        if (count >= 2)
        {
            for (int sweep = 0; sweep < Sweeps; sweep++)
            {
                for (int i = 0; i < count; i++)
                {
                    MoveHighlight(i);
                    yield return Wait.Seconds(StepSeconds);
                }
            }

            for (int i = 0; i <= Math.Min(drawn, count - 1); i++)
            {
                MoveHighlight(i);
                yield return Wait.Seconds(StepSeconds);
            }
            yield return Wait.Seconds(HoldSeconds);
        }

        OpenResult();
        m_Mask.DestroySelf();
    }

    private void OpenResult()
    {
        m_ResultOpened = true;
        RididoSoulBaptizeTipsUI.Creat(m_RididoSoulScour, m_ChooseAttr);
    }

    /// <summary>Lights one of the picked soul's attributes, as the draw passes over it.</summary>
    private void MoveHighlight(int index)
    {
        foreach (var item in m_CostAttrGrid.Children)
            item.SceneObject.Child("Choose").SetActive(item.SceneObject.Name == $"{index}");
    }

    /// <summary>
    /// A baptism whose window was closed before the server answered. Its answer still opens the result, since the server
    /// has changed the soul by then; a refusal or a new session lets it go.
    /// </summary>
    private sealed class AnswerAfterClosing
    {
        private readonly RididoSoulScour m_Scour;
        private readonly AttrAddUnits m_ChooseAttr;

        private AnswerAfterClosing(RididoSoulScour scour, AttrAddUnits chooseAttr) =>
            (m_Scour, m_ChooseAttr) = (scour, chooseAttr);

        public static void Await(RididoSoulScour scour, AttrAddUnits chooseAttr)
        {
            var waiting = new AnswerAfterClosing(scour, chooseAttr);
            Messenger.AddListener(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS, waiting.OnAnswer);
            Messenger.AddListener(HeroEvents.MSG_RIDIDOSOUL_REFUSED, waiting.LetGo);
            Messenger.AddListener(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, waiting.LetGo);
            Messenger.AddListener(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, waiting.LetGo);
        }

        private void OnAnswer(int _)
        {
            LetGo();
            RididoSoulBaptizeTipsUI.Creat(m_Scour, m_ChooseAttr);
        }

        private void LetGo()
        {
            Messenger.RemoveListener(HeroEvents.MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS, OnAnswer);
            Messenger.RemoveListener(HeroEvents.MSG_RIDIDOSOUL_REFUSED, LetGo);
            Messenger.RemoveListener(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, LetGo);
            Messenger.RemoveListener(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, LetGo);
        }
    }
}
