/*
 * Shows one fence of the hatchery and turns its buttons into requests. Create loads the prefab
 * and, once the cell is there, runs InitUi, SetUiData and SetHatchSystemUi in that order, since
 * SetUiData needs the nodes that InitUi finds. SetUiData clears the old look, takes the fence's
 * record from HeroHatchSystem and picks one of the Add methods by egg id and server clock. The
 * cell does not change the record; it waits for a refresh to be filled again.
 */
using Lanternfall.Story;

using static Lanternfall.Heroes.HeroHatchEnum;
using static Lanternfall.Heroes.HeroHatchStruct;

namespace Lanternfall.Heroes;

/// <summary>
/// The cell of one fence, in one of four looks: empty, waiting for its hatchers, hatching with a countdown, and finished.
/// It reads its fence when it is filled; a hatching cell that reaches zero has the fence house rebuilt.
/// </summary>
public sealed class HatchHouseUnit : GameComponent
{
    private const string Looks = "Prefabs/ExternalSystem/HeroWindows/HeroHatch/";

    /// <summary>An egg that starts this soon already looks as if it hatched.</summary>
    private const double WaitingLeast = 2;

    private SceneObject _UiNode = null!;
    private SceneObject _RedTipsObj = null!;
    private SceneObject? _eggGrid;
    private Text? _hatchTimeVal;
    private uint m_HouseId;
    /// <summary>
    /// The record as it was when SetUiData ran. The service replaces its records on a push, so this
    /// one keeps the old values until the cell is filled again.
    /// </summary>
    private HatchItem? _mHatchItem;
    private HatchManagerUI? m_HatchManagerUi;
    /// <summary>
    /// True only while the countdown look is up. OnUpdate relies on it, because without that look
    /// _hatchTimeVal is null or belongs to a look that was cleared.
    /// </summary>
    private bool _isTimeShow;
    private TimeSpan _ts;

    private static HeroHatchSystem Hatching => HeroHatchSystem.Instance;

    public static void Create(Transform parent, uint fenceId, HatchManagerUI window) =>
        ResourceSystem.Instance.LoadPrefabAsync("HatchHouseUnit", cell =>
        {
            var unit = cell.GetOrAdd<HatchHouseUnit>();
            unit.InitUi();
            unit.SetUiData(fenceId);
            unit.SetHatchSystemUi(window);
        }, parent);

    public void InitUi()
    {
        _UiNode = Child("UiNode");
        _RedTipsObj = Child("RedTips");
    }

    public void SetHatchSystemUi(HatchManagerUI window) => m_HatchManagerUi = window;

    public void SetUiData(uint fenceId)
    {
        _UiNode.DestroyChildren();
        // Reset together with the old look, so that OnUpdate does not write to a label that has
        // just been destroyed.
        _isTimeShow = false;
        m_HouseId = fenceId;
        _mHatchItem = Hatching.GetHatchItemIL(fenceId);
        if (_mHatchItem is not { } fence)
            return;
        // The empty test must come first, because an empty fence has times of 0 and would pass for
        // a finished one. With the clock at 1000, a start of 1010 gives the waiting look, a start
        // of 1001 with an end of 1600 the countdown, and an end of 1000 the finished look.
        if (fence.EggGoodsId == 0)
            AddEmptyUi(_UiNode.Transform);
        else if (Hatching.SecondsUntil(fence.StartTime) > WaitingLeast)
            AddWaitUI(_UiNode.Transform);
        else if (Hatching.SecondsUntil(fence.EndTime) > 0)
            AddHatchUi(_UiNode.Transform);
        else
            AddHatchEndUi(_UiNode.Transform);
    }

    public void AddEmptyUi(Transform parent)
    {
        var look = ResourceSystem.Instance.Instantiate(Looks + "UnitEmptyUi", parent);
        _RedTipsObj.SetActive(Hatching.CheckIsHaveHatchGoods());
        look.Child<Button>("EnterHatchUI").OnClick(() =>
        {
            if (_mHatchItem is not { EggGoodsId: 0 } fence)
                return;
            m_HatchManagerUi?.SetHatchSystemUIActive(HatchUIActive.HatchGoodsUI, fence.ClientId, 0);
            GuideHooks.GuideSetButtonClick("EnterHatchUI");
        });
    }

    public void AddWaitUI(Transform parent)
    {
        var look = Filled("UnitWaitUi", parent);
        look.Child<Button>("CancelBtn").OnClick(() =>
        {
            Log.Warning("取消孵化");
            Hatching.SendMsgRemoveHatch(_mHatchItem.Required().ServerIndex);
        });
    }

    public void AddHatchUi(Transform parent)
    {
        var look = Filled("UnitTimeUi", parent);
        look.Child("Text").SetActive(true);
        _hatchTimeVal = look.Child<Text>("HatchTime");
        _hatchTimeVal.SetActive(true);
        _RedTipsObj.SetActive(false);
        _isTimeShow = true;
        // Fills the label at once instead of leaving the template's text until the next update.
        ShowRemaining();
    }

    public void AddHatchEndUi(Transform parent)
    {
        var look = Filled("UnitEndUi", parent);
        _RedTipsObj.SetActive(true);
        look.Child<Button>("Button").OnClick(() => Hatching.SendMsgAwardHatch(_mHatchItem.Required().ServerIndex));
    }

    /// <summary>
    /// Clears the parent first, so it can be called again for another egg without stacking models.
    /// The id must have a goods row.
    /// </summary>
    public static void SetEggObj(uint eggId, Transform parent)
    {
        parent.SceneObject.DestroyChildren();
        var goods = ResBinData.Instance.GetGoodsById(eggId).Required();
        ResourceSystem.Instance.Instantiate(goods.GoodsPrefabName, parent).Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Which camps the fence's egg may give, and how likely each is.</summary>
    public void ShowCampPreview(uint fenceId, SceneObject preview)
    {
        // Looks the fence up by the id it is given, not through _mHatchItem. A missing fence, an
        // empty one or a camp pair without a row hides the whole preview.
        var fence = Hatching.GetHatchItemIL(fenceId);
        if (fence is not { EggGoodsId: not 0 })
        {
            preview.SetActive(false);
            return;
        }

        preview.SetActive(true);
        var pair = ResBinData.Instance.GetRoleHatchEx(fence.CampType_1, fence.CampType_2);
        if (pair is null || pair.ChildCampType.Count == 0)
        {
            preview.SetActive(false);
            return;
        }

        HatchOdds.Show(pair, fence.CampType_1, fence.CampType_2, preview.Child("HatchPreview_1"), preview.Child("HatchPreview_2"));
    }

    public void HatchEndUi() => Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI);

    protected override void OnUpdate()
    {
        if (_isTimeShow)
            ShowRemaining();
    }

    /// <summary>
    /// Shared by the three looks that hold an egg. It reads _mHatchItem and m_HouseId, so SetUiData
    /// sets both before it chooses a look.
    /// </summary>
    private SceneObject Filled(string lookName, Transform parent)
    {
        var look = ResourceSystem.Instance.Instantiate(Looks + lookName, parent);
        _eggGrid = look.Child("MaskImage/EggGrid");
        SetEggObj(_mHatchItem.Required().EggGoodsId, _eggGrid.Transform);
        ShowCampPreview(m_HouseId, look.Child("HatchCampPreview"));
        return look;
    }

    private void ShowRemaining()
    {
        _ts = Hatching.GameTimeManager.GetServerTimeToTargetTimeSpan(_mHatchItem.Required().EndTime);
        if (_ts.TotalSeconds > 0)
        {
            _hatchTimeVal.Required().Value = TimeFormat.FormatTime(_ts.TotalSeconds);
            return;
        }

        // Cleared before the broadcast, so the end is announced once and not again on each update.
        _isTimeShow = false;
        HatchEndUi();
    }
}
