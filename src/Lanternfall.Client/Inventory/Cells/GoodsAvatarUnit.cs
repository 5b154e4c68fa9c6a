using Lanternfall.Heroes;
using Lanternfall.Story;

namespace Lanternfall.Inventory;

/// <summary>The cell that shows one kind of goods, 144 units wide. What a click does is up to its owner.</summary>
[FeatureFace]
public sealed class GoodsAvatarUnit : GameComponent, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const string TemplatePath = "Prefabs/Common/Goods/GoodsAvatarUnit";

    /// <summary>The one speed-up item that isn't measured in hours.</summary>
    private const uint TimelessSpeedUp = 7401;

    private static readonly string[] SoulFrames = ["ridido_soul_k_blue", "ridido_soul_k_purple", "ridido_soul_k_yellow"];

    private UiType m_UiType;

    public enum UiType { Goods, Soul }

    /// <summary>For the owner, to tell which entry a clicked cell stands for.</summary>
    public object? CommonData { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    public static GoodsAvatarUnit Creat(Transform? parent, uint goodsId)
    {
        var cell = ResourceSystem.Instance.Instantiate<GoodsAvatarUnit>(TemplatePath, parent);
        cell.SetGoodsImage(goodsId);
        return cell;
    }

    /// <summary>A cell with a count, whose click opens the goods' details.</summary>
    public static GoodsAvatarUnit CreateInspectable(Transform parent, uint goodsId, long count)
    {
        var cell = Creat(parent, goodsId);
        cell.SetGoodsVal_Text(count);
        cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId }));
        return cell;
    }

    public static GoodsAvatarUnit CreatePrefab() => ResourceSystem.Instance.Instantiate<GoodsAvatarUnit>(TemplatePath);

    public static GoodsAvatarUnit CreatPoolSystem(Transform parent, uint goodsId) => Creat(parent, goodsId);

    public static void ReleasePoolSystem(SceneObject cell)
    {
        cell.Get<GoodsAvatarUnit>().SetOnClickHandle(null);
        cell.Get<GoodsAvatarUnit>().SetLongPressHandle(null);
        ResourceSystem.Instance.Destroy(cell);
    }

    /// <summary>A cell that shows a function of the game in place of goods.</summary>
    public static GoodsAvatarUnit CreateUnLockUnit(Transform parent, uint functionId)
    {
        var cell = ResourceSystem.Instance.Instantiate<GoodsAvatarUnit>(TemplatePath, parent);
        cell.RefreshUnLockUI(functionId);
        return cell;
    }

    public void SetCommonData(object? data) => CommonData = data;

    public void SetGoodsImage(uint goodsId)
    {
        var goods = Tables.GetGoodsById(goodsId).Required();
        SetEquipGuideRed(false);
        SetEquipTabType(goodsId, isGoods: goods.Kind != GOODS_TYPE.GtEquip);
        SetGoodsEffectPrefabs(goodsId);
        m_UiType = goods.Kind == GOODS_TYPE.GtRididoSoulNew ? UiType.Soul : UiType.Goods;
        if (m_UiType == UiType.Soul)
            ShowSoul(goods);
        else
            ShowGoods(goods);
    }

    public void RefreshUnLockUI(uint functionId)
    {
        var function = Tables.GetUnLockFunctionById(functionId).Required();
        ShowFace("UnLockInfo");
        AtlasSprites.SetMainSprite(Child<Image>("UnLockInfo/Image"), function.SpriteName);
        Child<LocalizationText>("UnLockInfo/title").SetLocalizationKey(function.LittleName);
    }

    public void SetEquipTabType(uint goodsId, bool isGoods)
    {
        var tab = Child<Image>("GoodsInfo/EquipTab");
        var highTab = Child<Image>("GoodsInfo/EquipHighTab");
        tab.SetActive(isGoods && GoodsDisplay.GetGoodsStrengthenType(goodsId, tab));
        highTab.SetActive(!isGoods && GoodsDisplay.GetEquipStrengthenType(goodsId, highTab, highTab.Child<Image>("Image")));
    }

    public void SetGoodsEffectPrefabs(uint goodsId)
    {
        var holder = Child("PrefabNode");
        holder.DestroyChildren();
        if (Tables.GetGoodsById(goodsId) is not { PrefabId: not 0 } goods)
            return;
        foreach (string name in Tables.GetGoodsPrefabs(goods.PrefabId)?.PrefabName ?? [])
            ResourceSystem.Instance.LoadPrefab(name, holder.Transform);
    }

    /// <summary>Marks the cell as a hero's shard; 0 takes the marks away.</summary>
    public void SetRolePicec(uint goodsId)
    {
        var recipe = goodsId == 0 ? null : Tables.GetRoleComposeById(goodsId).Required();
        Child("GoodsInfo/Piece").SetActive(recipe != null);
        FillStars(Child(BottomStars), StarLevelType.FIRSTSTAR, recipe?.StarLevel ?? 0);

        var camp = Child<Image>("GoodsInfo/CampImage");
        camp.SetActive(recipe?.ShowsCamp() == true);
        if (recipe?.ShowsCamp() == true)
            AtlasSprites.SetIconCampSprite(camp, recipe.CampType);
    }

    private void ShowFace(string face)
    {
        foreach (string name in (ReadOnlySpan<string>)["GoodsInfo", "SoulInfo", "UnLockInfo"])
            Child(name).SetActive(name == face);
    }

    private void ShowGoods(Goods goods)
    {
        ShowFace("GoodsInfo");
        Child<Image>("GoodsInfo/GoodsImage").ShowGoods(goods.Id);
        HeroFace.SetGoodsQualitySprite(
            Child<Image>("GoodsInfo/QualitybgImage"), Child<Image>("GoodsInfo/QualityImage"), goods.GoodsQuality);
        SetRolePicec(goods.Kind == GOODS_TYPE.GtRolePiece ? goods.Id : 0);

        Child("GoodsInfo/AfkTipsGrid").SetActive(false);
        if (goods.Kind == GOODS_TYPE.GtAfkSpeedUp && goods.Id != TimelessSpeedUp)
            ShowHours(goods.Id);
    }

    private void ShowHours(uint goodsId)
    {
        if (Tables.GetGoodsAfkById(goodsId) is not { } speedUp)
        {
            Log.Error("挂机快速获取物品不存在，Id: " + goodsId);
            return;
        }

        Child("GoodsInfo/AfkTipsGrid").SetActive(true);
        Child<Text>("GoodsInfo/AfkTipsGrid/Image_1/Text").Value = speedUp.HoursMark();
    }

    private void ShowSoul(Goods goods)
    {
        var soul = Tables.GetGoodsRididoSoul(goods.Id).Required();
        ShowFace("SoulInfo");
        AtlasSprites.SetRididoSoulIconSprite(Child<Image>("SoulInfo/Mask/Image"), goods.GoodSprite);
        AtlasSprites.SetIconCampSprite(Child<Image>("SoulInfo/Camp"), soul.CampType);
        if (SoulFrames.ElementAtOrDefault((int)soul.Quality - 1) is not { } frame)
            return;
        AtlasSprites.SetSprite(Child<Image>("SoulInfo/QualityImage"), EnSpriteAtlas.RididoSoul, frame);
        AtlasSprites.SetSprite(Child<Image>("SoulInfo/Choose"), EnSpriteAtlas.RididoSoul, frame + "_1");
        AtlasSprites.SetSprite(Child<Image>("SoulInfo/Check"), EnSpriteAtlas.RididoSoul, frame + "_2");
    }

    // The count, as a number or as a bar towards what is needed.

    private const string Bar = "GoodsInfo/GoodsVal_Sprite";
    private const float CountSeconds = 0.5f;

    private Tween? m_numTween;

    public Text GetGoodsNumText() => Child<Text>("GoodsInfo/GoodsVal");

    public void SetGoodsVal_Text(long count) => SetGoodsNum(GoodsValUiType.Text, count, 0);

    public void SetGoodsVal_Sprite(long current, long needed) => SetGoodsNum(GoodsValUiType.Sprite, current, needed);

    public void SetGoodsNum(GoodsValUiType type, long current, long needed)
    {
        m_numTween?.Kill();
        GetGoodsNumText().SetActive(type == GoodsValUiType.Text);
        Child(Bar).SetActive(type == GoodsValUiType.Sprite);
        if (type == GoodsValUiType.Text)
            GetGoodsNumText().Value = NumberFormat.FormatGoodsNum(current);
        else if (type == GoodsValUiType.Sprite)
            ShowBar(NumberFormat.FormatGoodsNum(current), current, needed);
    }

    /// <summary>Counts the bar up or down from <paramref name="start"/>.</summary>
    public void TweenGoodsNum(int current, int needed, int start)
    {
        SetGoodsVal_Sprite(start, needed);
        m_numTween = Tweens.Value(0, 1, CountSeconds, progress =>
        {
            double count = double.Lerp(start, current, progress);
            ShowBar($"{Math.Round(count)}", count, needed);
        }).SetTarget(this);
    }

    private void ShowBar(string countText, double count, long needed)
    {
        bool full = count >= needed;
        var filling = Child<Image>(Bar + "/BackImage/Image_1");
        filling.SetActive(!full);
        filling.FillAmount = full ? 1 : (float)(count / needed);
        Child(Bar + "/BackImage/Image_2").SetActive(full);
        Child<Text>(Bar + "/Val").Value = $"{countText}/{NumberFormat.FormatGoodsNum(needed)}";
    }

    // Sparkles and flashes.

    /// <summary>By <see cref="EquipEffectPlay"/>.</summary>
    private static readonly string[] EquipEffects = ["ui_04_01", "ui_04_02", "ui_10_01", "ui_10_02"];

    /// <summary>Sends sparks round the frame, for good.</summary>
    public void SetFlowEffect() => ResourceSystem.Instance.LoadPrefab("EF_zuanshi_UI_kuang", Child("FlowEffect").Transform);

    /// <summary>Lights the cell from behind.</summary>
    public void ShowEffectUI_15() => PlayEffect("BgEffectGrid", "EF_ui_15");

    public void PlayEquipEffect(EquipEffectPlay kind)
    {
        if (Enum.IsDefined(kind))
            PlayEffect("EffectGrid", EquipEffects[(int)kind]);
    }

    private void PlayEffect(string holder, string effect) =>
        Child(holder).GetOrAdd<CombatUIEffectView>().ShowEffect(effect).PlayParticle();

    // Clicks and long presses.

    private const float clickCD = 0.25f;
    private const float LongPressSeconds = 0.5f;

    private Action<GoodsAvatarUnit>? m_ClickHandle;
    private Action<GoodsAvatarUnit>? m_LongPressHandle;
    private float lastClickTime;
    private bool isLongPress;

    public void SetOnClickHandle(Action<GoodsAvatarUnit>? handler)
    {
        m_ClickHandle = handler;
        RefreshInput();
    }

    public void SetLongPressHandle(Action<GoodsAvatarUnit>? handler)
    {
        m_LongPressHandle = handler;
        RefreshInput();
    }

    public void OnPointerDown(PointerEvent pointerEvent)
    {
        isLongPress = false;
        After(LongPressSeconds, () =>
        {
            // A list that is being dragged carries the cell along under the pointer.
            if (pointerEvent.Dragging)
                return;
            isLongPress = true;
            (m_LongPressHandle ?? m_ClickHandle)?.Invoke(this);
        });
    }

    public void OnPointerUp(PointerEvent pointerEvent) => CancelDelayedCalls();

    public void OnPointerExit(PointerEvent pointerEvent) => CancelDelayedCalls();

    protected override void OnCreate()
    {
        lastClickTime = Time.Now;
        OnClick("", Click, ClickSound.None);
        RefreshInput();
    }

    // A cell that does nothing leaves the pointer to the row or button that it sits in.
    private void RefreshInput() => Enabled = Get<Button>().Enabled = m_ClickHandle != null || m_LongPressHandle != null;

    private void Click()
    {
        if (Time.Now - lastClickTime < clickCD)
            return;
        lastClickTime = Time.Now;
        if (isLongPress || m_ClickHandle == null)
            return;
        m_ClickHandle(this);
        GuideHooks.GuideSetButtonClick("GoodsAvatarUnit(Clone)");
    }

    // Stars, masks and corner marks. They stay until they are changed, also when the cell shows other goods.

    private const string LeftStars = "GoodsInfo/StarGrid_Left";
    private const string BottomStars = "GoodsInfo/StarGrid_Down";
    private const uint StarSize = 30;

    public void SetGoodsStarLv(GoodsStarLevelType type, uint stars)
    {
        if (type == GoodsStarLevelType.NONE)
        {
            Child(LeftStars).SetActive(false);
            Child(BottomStars).SetActive(false);
        }
        else if (type != GoodsStarLevelType.START)
        {
            var row = Child(type == GoodsStarLevelType.LEFT ? LeftStars : BottomStars);
            row.SetActive(true);
            FillStars(row, StarLevelType.FOURGOODSSTAR, stars);
        }
    }

    /// <summary>No camp leaves the badge as it is.</summary>
    public void SetEquipCampInfo(CAMP_TYPE camp)
    {
        if (camp == CAMP_TYPE.CtNotCamp)
            return;
        var badge = Child<Image>("GoodsInfo/EquipCamp");
        badge.SetActive(true);
        AtlasSprites.SetIconCampSprite(badge, (long)camp);
    }

    /// <summary>Shows the camp and the grade that a kind of equipment has by design.</summary>
    public void SetEquipMarks(Equip2 equip)
    {
        SetEquipCampInfo((CAMP_TYPE)equip.ShowType);
        SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
    }

    public void SetGoodsMaskImage(GoodsMaskType type, bool shown)
    {
        string[] masks = (m_UiType, type) switch
        {
            (UiType.Goods, GoodsMaskType.Black) => ["GoodsInfo/BlackMask"],
            (UiType.Goods, GoodsMaskType.Check) => ["GoodsInfo/TickMask"],
            (UiType.Goods, GoodsMaskType.SelectMask) => ["GoodsInfo/SelectMask"],
            (UiType.Goods, GoodsMaskType.BlackCheck) => ["GoodsInfo/BlackMask", "GoodsInfo/TickMask"],
            (UiType.Goods, GoodsMaskType.NONE) => ["GoodsInfo/BlackMask", "GoodsInfo/TickMask", "GoodsInfo/SelectMask"],
            (UiType.Soul, GoodsMaskType.Check) => ["SoulInfo/Check"],
            (UiType.Soul, GoodsMaskType.SelectMask) => ["SoulInfo/Choose"],
            (UiType.Soul, GoodsMaskType.NONE) => ["SoulInfo/Check", "SoulInfo/Choose"],
            _ => [],
        };
        foreach (string mask in masks)
            Child(mask).SetActive(shown && type != GoodsMaskType.NONE);
    }

    /// <summary>For rewards that are either claimed or locked: taking one mark away shows the other.</summary>
    public void NewSetGoodsMaskImage(GoodsMaskType type, bool shown)
    {
        if (m_UiType == UiType.Soul)
        {
            SetSelectedImageVisbility(false);
        }
        else if (type is GoodsMaskType.Check or GoodsMaskType.Lock or GoodsMaskType.NONE)
        {
            SetSelectedImageVisbility(type == (shown ? GoodsMaskType.Check : GoodsMaskType.Lock));
            Child("GoodsInfo/LockMask").SetActive(type == (shown ? GoodsMaskType.Lock : GoodsMaskType.Check));
        }
    }

    public void SetGoodsTipsUI(GoodsTipsType type, bool shown)
    {
        if (m_UiType == UiType.Soul)
        {
            Child("SoulInfo/Hint").SetActive(shown);
            return;
        }

        string[] marks = type switch
        {
            GoodsTipsType.HINT => ["GoodsInfo/Hint"],
            GoodsTipsType.PLUS => ["GoodsInfo/Plus"],
            GoodsTipsType.ARROW => ["GoodsInfo/Arrow"],
            GoodsTipsType.NONE => ["GoodsInfo/Hint", "GoodsInfo/Plus", "GoodsInfo/Arrow"],
            _ => [],
        };
        foreach (string mark in marks)
            Child(mark).SetActive(shown && type != GoodsTipsType.NONE);
    }

    public void SetSelectedImageVisbility(bool shown) => Child("GoodsInfo/TickMask").SetActive(shown);

    public void SetMask_Black(bool shown) => Child("GoodsInfo/BlackMask").SetActive(shown);

    public void SetEquipGuideRed(bool shown) => Child("GoodsInfo/HintImageRed").SetActive(shown);

    public void SetAvatarGrey(bool grey) => UiColors.AllImgGreySet(SceneObject, grey);

    public void HideBg()
    {
        Child("GoodsInfo/QualitybgImage").SetActive(false);
        Child("GoodsInfo/QualityImage").SetActive(false);
    }

    private static void FillStars(SceneObject row, StarLevelType kind, uint count)
    {
        SceneTree.DestroyChildsImmediate(row.Transform);
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(row.Transform, kind, StarSize);
    }
}
