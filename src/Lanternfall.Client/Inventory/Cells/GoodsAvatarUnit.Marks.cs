using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

// Stars, masks and corner marks. They stay until they are changed, also when the cell shows other goods.
public sealed partial class GoodsAvatarUnit
{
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
        Utility.SetIconCampSprite(badge, (long)camp);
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

    public void SetAvatarGrey(bool grey) => Utility.AllImgGreySet(SceneObject, grey);

    public void HideBg()
    {
        Child("GoodsInfo/QualitybgImage").SetActive(false);
        Child("GoodsInfo/QualityImage").SetActive(false);
    }

    private static void FillStars(SceneObject row, StarLevelType kind, uint count)
    {
        Utility.DestroyChildsImmediate(row.Transform);
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(row.Transform, kind, StarSize);
    }
}
