/*
 * Lets the player pick an egg for one fence and hands fence and egg to the hatcher view through
 * the window. InitUI binds the children and must run before UpDateUI, which clears the pick,
 * rebuilds the egg list and plays the opening. A click on a cell stores the egg in m_ChooseGoodsId
 * and replays the opening, and it is the end of that routine that draws the large egg. The list,
 * the check marks and the large egg thus all follow that one id.
 */
using System.Collections;
using Lanternfall.Inventory;
using static Lanternfall.Heroes.HeroHatchEnum;
using static Lanternfall.Heroes.HeroHatchStruct;

namespace Lanternfall.Heroes;

/// <summary>The egg choice for an empty fence: the eggs held, the picked one shown large, and the way on to the hatchers.</summary>
public sealed class HatchGoodsUI : HatchBaseView
{
    private const string Cells = "EggGrid/ScrollView/ScrollView/Content";
    private const uint PickSound = 5002;
    private const float DoorSeconds = 0.2f;
    private const float TurnSeconds = 15;

    private readonly RectTransform[] BgAnimator = new RectTransform[7];
    private HatchManagerUI? MHatchManagerUi;
    private UIRecycleList uiRecycleListIl = null!;
    private SceneObject m_ChooseGoodsGrid = null!;
    private SceneObject m_AllGoodsGrid = null!;
    private Button m_OkBtn = null!;
    private uint m_HatchHouseId;
    /// <summary>
    /// Table id of the picked egg; 0 means that none is picked.
    /// </summary>
    private uint m_ChooseGoodsId;
    /// <summary>
    /// Backs the recycle list: OnSetGoodsInfo reads it by cell index, so every change of its length
    /// needs a new InitWithData.
    /// </summary>
    private List<HatchGoodsItem> goodsHatch = [];
    private Routine? opening;

    /// <summary>
    /// The order is fixed: BgAnimator takes these by index and Opening unpacks them by position, so
    /// a new part needs a change in all three places.
    /// </summary>
    private static readonly string[] AnimatedParts =
        ["Left", "Right", "Rotation", "Rotation/Up", "Rotation/Down", "Title", "Tips"];

    public override void InitUI()
    {
        for (int i = 0; i < AnimatedParts.Length; i++)
            BgAnimator[i] = Child($"AnimationItem/{AnimatedParts[i]}").RectTransform;
        uiRecycleListIl = Child<UIRecycleList>(Cells);
        uiRecycleListIl.OnCreateNewItemHandler = OnCreateGoodsUnit;
        uiRecycleListIl.OnSetInfoHandler = OnSetGoodsInfo;
        m_ChooseGoodsGrid = Child("GoodsGrid");
        m_AllGoodsGrid = Child(Cells);
        OnClick("QuitGrid/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        m_OkBtn = OnClick("UINode/HatchBtn", OnClickOkBtn);
        OnClick("UINode/TipsBtn", OnClickTipsBtn);
        goodsHatch = [];
    }

    public override void UpDateUI(HatchManagerUI window, uint fenceId, uint eggId)
    {
        MHatchManagerUi = window;
        m_HatchHouseId = fenceId;
        // Cleared before the list is built, because each cell compares its egg with this id to set
        // its check mark.
        m_ChooseGoodsId = 0;
        CreateAllGoodsGrid();
        PlayBgAnimator();
    }

    /// <summary>
    /// Steps back to the fence house by way of the quit button's handler, with no fence or egg
    /// passed on.
    /// </summary>
    public override void WindowCloseEvent() => OnClickQuitBtn();

    private void OnClickQuitBtn() => MHatchManagerUi?.SetHatchSystemUIActive(HatchUIActive.HatchHouseUI, 0, 0);

    private void OnClickTipsBtn() => ManualDataUI.Creat("Tips_HatchUI", "");

    private void OnClickOkBtn()
    {
        // The button stays clickable without a pick, even when grey, so this answers with a tip in
        // place of moving on.
        if (m_ChooseGoodsId == 0)
        {
            MessageTips.CreateTips("HatchSystem_UITips_11");
            return;
        }

        var egg = HeroHatchSystem.Instance.GetHatchGoodsItem(m_ChooseGoodsId).Required();
        MHatchManagerUi?.SetHatchSystemUIActive(HatchUIActive.HatchHeroUI, m_HatchHouseId, egg.TableId);
    }

    private SceneObject OnCreateGoodsUnit()
    {
        var cell = GoodsAvatarUnit.CreatePrefab();
        var rect = cell.SceneObject.RectTransform;
        // Anchors and pivot sit at the top left, so a cell's anchored position counts from that
        // corner of the content.
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        cell.SetOnClickHandle(OnClickHandle);
        return cell.SceneObject;
    }

    private void OnSetGoodsInfo(SceneObject item, int index)
    {
        var egg = goodsHatch[index];
        var cell = item.Get<GoodsAvatarUnit>();
        cell.SetGoodsImage(egg.TableId);
        cell.SetCommonData(egg);
        cell.SetGoodsNum(GoodsValUiType.Text, egg.Val, 0);
        cell.SetGoodsMaskImage(GoodsMaskType.Check, egg.TableId == m_ChooseGoodsId);
        cell.SetAvatarGrey(egg.Val < 1);
        cell.SetGoodsMaskImage(GoodsMaskType.Black, false);
    }

    private void CreateAllGoodsGrid()
    {
        goodsHatch.Clear();
        goodsHatch.AddRange(HeroHatchSystem.Instance.GetHatchGoodsItemList()
            .OrderBy(egg => egg.HatchClient.SortIndex)
            .Where(egg => egg.Val > 0));
        // With no eggs held the button turns grey, its outline goes from 2 to 0 and the empty hint
        // shows.
        bool none = goodsHatch.Count == 0;
        UiColors.UiGreyManager(m_OkBtn.Get<Image>(), none);
        UiColors.ChangeOutLineAllColor(m_OkBtn.Transform.GetChild(0).SceneObject, none ? 0 : 2);
        Child("EggGrid/EmptyTips").SetActive(none);
        uiRecycleListIl.InitWithData(goodsHatch.Count);
    }

    private void PlayBgAnimator()
    {
        // An opening still under way is stopped first, or two routines would move the same parts
        // at once.
        if (opening is not null)
            opening.Stop();
        opening = StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        var (left, right, rotation, up, down, title, tips) =
            (BgAnimator[0], BgAnimator[1], BgAnimator[2], BgAnimator[3], BgAnimator[4], BgAnimator[5], BgAnimator[6]);
        // Everything goes back to the closed state first, since a replay may start from any point
        // of an earlier run.
        m_ChooseGoodsGrid.SetActive(false);
        left.AnchoredPosition = new Vector2(-1200, 0);
        right.AnchoredPosition = new Vector2(1200, 0);
        // The endless turn of an earlier run has to end here, or it would go on from the reset
        // angle beside the new one.
        rotation.KillTweens();
        rotation.LocalEulerAngles = Vector3.Zero;
        up.AnchoredPosition = new Vector2(5, 750);
        down.AnchoredPosition = new Vector2(-7, -750);
        title.SceneObject.SetActive(false);
        tips.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        // Lets one frame pass with the parts in their start positions before they begin to move.
        yield return null;

        // The sides start first and the upper and lower parts 0.1 s later. Each move takes 0.2 s,
        // so the title and tips appear after about 0.3 s, when all four have arrived.
        left.TweenAnchoredX(-260, DoorSeconds);
        right.TweenAnchoredX(260, DoorSeconds);
        yield return Wait.Seconds(0.1f);
        up.TweenAnchoredY(154, DoorSeconds);
        down.TweenAnchoredY(-150, DoorSeconds);
        yield return Wait.Seconds(0.2f);

        title.SceneObject.SetActive(true);
        tips.SceneObject.SetActive(true);
        // One full turn takes 15 seconds; the linear ease keeps the speed even where one loop
        // meets the next.
        rotation.TweenLocalRotate(new Vector3(0, 0, -360), TurnSeconds, fullTurns: true).SetEase(Ease.Linear).SetLoops(Tween.Forever);
        var large = m_ChooseGoodsGrid.Transform.GetChild(0).SceneObject;
        var placeholder = m_ChooseGoodsGrid.Transform.GetChild(1).SceneObject;
        if (m_ChooseGoodsId != 0)
        {
            placeholder.SetActive(false);
            // The egg of the last pick is removed first, so that only one stands here.
            large.DestroyChildren();
            HatchGoodsUnit.Create(large.Transform, m_ChooseGoodsId, picked: true);
            large.SetActive(true);
        }
        else
        {
            placeholder.SetActive(true);
            large.SetActive(false);
        }
        // The grid was inactive while the egg was built, so HatchGoodsUnit has held back its glow;
        // becoming active here lets it add the glow.
        m_ChooseGoodsGrid.SetActive(true);
    }

    private void OnClickHandle(GoodsAvatarUnit cell)
    {
        var egg = (HatchGoodsItem)cell.CommonData.Required();
        AudioManager.Instance.PlayAudioInUISoundResource(PickSound);
        // The list takes only eggs with a count above 0, so this catches a count that has dropped
        // since it was built.
        if (egg.Val < 1)
        {
            var goods = ResBinData.Instance.GetGoodsById(egg.TableId).Required();
            MessageTips.CreateTips(ResBinData.Instance.GetLanguage("HatchSystem_UITips_4", ResBinData.Instance.GetLanguage(goods.GoodsName)));
            return;
        }

        m_ChooseGoodsId = egg.TableId;
        // Goes over all cells present, not just the clicked one, so that the mark of the former
        // pick goes away.
        foreach (var shown in m_AllGoodsGrid.Transform.Children)
        {
            if (shown.SceneObject.TryGet<GoodsAvatarUnit>(out var other))
                other.SetGoodsMaskImage(GoodsMaskType.BlackCheck, other.CommonData == egg);
        }
        // Replays the opening, which shows the new pick at its end.
        PlayBgAnimator();
    }
}
