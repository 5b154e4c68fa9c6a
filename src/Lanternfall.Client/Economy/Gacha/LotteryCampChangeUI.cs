/*
 * Builds one button per camp pool in OnCreate, after which Create has ShowChooseCamp mark the pool
 * it was given. A click goes through SendChangeCampType, which either asks DrawCardSystem for the
 * change or opens LotteryCampChangeTipsUI, whose OK ends in the same DrawCardSystem call. Neither
 * path touches the marks: they move when the change message arrives, and then follow the service's
 * CampLotteryId.
 */
namespace Lanternfall.Economy;

/// <summary>
/// Chooses the current camp pool: one opened today is taken at once, another is first opened for its price, which the
/// confirmation asks about. The popup stays open and marks the camp that becomes current.
/// </summary>
public sealed class LotteryCampChangeUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/Lottery/LotteryCampChangeUI";
    private const string ChosenEffect = "UI_ChouKa_ZyXuanZe";
    private const float DimAlpha = 0.7f;
    private const float ChosenScale = 1.2f;

    private readonly List<CampUnit> allCampUnits = [];
    /// <summary>
    /// Holds no button until ShowChooseCamp first finds a match, so the first id given must be one
    /// of the pools from FirstCampPool to LastCampPool.
    /// </summary>
    private CampUnit chooseCamp;

    /// <summary>One camp's button.</summary>
    public readonly record struct CampUnit(uint CardId, CAMP_TYPE CampType, SceneObject CampObj);

    public static void Create(uint cardId) =>
        Windows.OpenNow<LotteryCampChangeUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).UpDataUI(cardId);

    protected override void OnCreate()
    {
        OnClick("Button", WindowCloseEvent, ClickSound.Close);
        var price = OpenPrice();
        var goods = ResBinData.Instance.GetGoodsById(price.Id);
        for (var poolId = DrawCardSystem.FirstCampPool; poolId <= DrawCardSystem.LastCampPool; poolId++)
        {
            // The click handler needs its own copy: the loop variable is shared, and captured
            // directly it would give every button the value past LastCampPool.
            var id = poolId;
            var button = Child($"ItemGrid/{id}");
            allCampUnits.Add(new CampUnit(id, LotteryCampNames.CampOf(id), button));
            OnClick($"ItemGrid/{id}", () => SendChangeCampType(id));
            button.Child("Time").SetActive(false);
            button.Child("Tips").SetActive(true);
            if (goods is not null)
                AtlasSprites.SetSprite(button.Child<Image>("Cost/Image"), EnSpriteAtlas.GoodsUI, goods.GoodSprite);
            button.Child<Text>("Cost/Text").Value = NumberFormat.FormatGoodsNum(price.Count);
        }

        Listen(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS, () =>
        {
            ShowChooseCamp(DrawCardSystem.Instance.CampLotteryId);
            // Must follow ShowChooseCamp, which switches this effect off on all buttons. The
            // effect thus marks a change just made, not the camp marked on opening.
            chooseCamp.CampObj.Child(ChosenEffect).SetActive(true);
        });
        Listen(EconomyEvents.MSG_DRAWCARD_TIME_REFRESH, () => ShowChooseCamp(DrawCardSystem.Instance.CampLotteryId));
    }

    /// <summary>What opening a camp pool for the day costs, as the tables set it.</summary>
    public static GoodsAmount OpenPrice() => GoodsAmount.Parse(ResBinData.Instance.GetDictionary("lotteryCampLoopSetCost"));

    private void UpDataUI(uint cardId) => ShowChooseCamp(cardId);

    private void ShowChooseCamp(uint cardId)
    {
        // Every button goes back to the plain look first, so the previous choice needs no separate
        // undoing. An opened camp shows its time left, an unopened one its price.
        foreach (var unit in allCampUnits)
        {
            var opened = DrawCardSystem.Instance.CampOpenIds.Contains(unit.CardId);
            unit.CampObj.Transform.LocalScale = Vector3.One;
            unit.CampObj.Get<Image>().Color = Color.White with { A = DimAlpha };
            unit.CampObj.Child(ChosenEffect).SetActive(false);
            unit.CampObj.Child("Time").SetActive(opened);
            unit.CampObj.Child("Tips").SetActive(!opened);
            unit.CampObj.Child("Cost").SetActive(!opened);
            if (unit.CardId == cardId)
                chooseCamp = unit;
        }

        chooseCamp.CampObj.Transform.LocalScale = new Vector3(ChosenScale, ChosenScale, 1);
        chooseCamp.CampObj.Get<Image>().Color = Color.White;
    }

    protected override void OnUpdate()
    {
        // One countdown serves all buttons, since every opened camp lasts until the same end of
        // day.
        var left = TimeFormat.FormatTime(GameTimeManager.Instance.GetDayCountTime());
        foreach (var unit in allCampUnits)
            unit.CampObj.Child<Text>("Time/Text").Value = left;
    }

    private void SendChangeCampType(uint id)
    {
        if (id == chooseCamp.CardId)
            return;
        if (DrawCardSystem.Instance.CampOpenIds.Contains(id))
            DrawCardSystem.Instance.ChangeLotteryCampOpen(id);
        else
            LotteryCampChangeTipsUI.Create(id);
    }
}
