using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>The cell that shows one kind of goods, 144 units wide. What a click does is up to its owner.</summary>
public sealed partial class GoodsAvatarUnit : GameComponent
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
        Utility.SetMainSprite(Child<Image>("UnLockInfo/Image"), function.SpriteName);
        Child<LocalizationText>("UnLockInfo/title").SetLocalizationKey(function.LittleName);
    }

    public void SetEquipTabType(uint goodsId, bool isGoods)
    {
        var tab = Child<Image>("GoodsInfo/EquipTab");
        var highTab = Child<Image>("GoodsInfo/EquipHighTab");
        tab.SetActive(isGoods && Utility.GetGoodsStrengthenType(goodsId, tab));
        highTab.SetActive(!isGoods && Utility.GetEquipStrengthenType(goodsId, highTab, highTab.Child<Image>("Image")));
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
            Utility.SetIconCampSprite(camp, recipe.CampType);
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
        HeroSystemUtility.SetGoodsQualitySprite(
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
        Utility.SetRididoSoulIconSprite(Child<Image>("SoulInfo/Mask/Image"), goods.GoodSprite);
        Utility.SetIconCampSprite(Child<Image>("SoulInfo/Camp"), soul.CampType);
        if (SoulFrames.ElementAtOrDefault((int)soul.Quality - 1) is not { } frame)
            return;
        Utility.SetSprite(Child<Image>("SoulInfo/QualityImage"), EnSpriteAtlas.RididoSoul, frame);
        Utility.SetSprite(Child<Image>("SoulInfo/Choose"), EnSpriteAtlas.RididoSoul, frame + "_1");
        Utility.SetSprite(Child<Image>("SoulInfo/Check"), EnSpriteAtlas.RididoSoul, frame + "_2");
    }
}
