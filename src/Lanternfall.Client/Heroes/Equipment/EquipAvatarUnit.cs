using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// The icon of a piece of equipment or of an exclusive weapon: a goods cell with what only equipment shows, its stars,
/// camp, wearer and count. Owners keep the icon's data to tell which piece a tapped icon stands for.
/// </summary>
public sealed class EquipAvatarUnit : GameComponent
{
    private const string WearerTemplate = "EquipWearer";
    private const string Wearer = "EquipWearer";

    public GoodsAvatarUnit Cell => Get<GoodsAvatarUnit>();

    public object? CommonData => Cell.CommonData;

    /// <summary>A piece that the player owns. <paramref name="heroUid"/> is the hero for whom the icon is shown.</summary>
    public static EquipAvatarUnit Create(Transform parent, uint equipUid, bool showWearer = false, uint heroUid = 0)
    {
        var piece = HeroSystem.Instance.Gear.EquipInfo[equipUid];
        var icon = Make(parent, piece.EquipTableId, (uint)Math.Max(0, piece.EquipStarLv));
        var row = ResBinData.Instance.GetEquipById(piece.EquipTableId).Required();
        icon.SetCampShow(piece.Camp != CAMP_TYPE.CtNotCamp ? piece.Camp : (CAMP_TYPE)row.ShowType);
        if (showWearer)
            icon.ShowWearer(piece, heroUid);
        return icon;
    }

    /// <summary>A stack of the player's goods, such as experience vouchers.</summary>
    public static EquipAvatarUnit CreateGoods(Transform parent, uint goodsUid) =>
        GoodsAvatarUnit.Creat(parent, DataCenter.Instance.goodsData[goodsUid].Id).SceneObject.Add<EquipAvatarUnit>();

    /// <summary>A piece described by its table values alone.</summary>
    public static EquipAvatarUnit CreateTableEquip(Transform parent, uint tableId, uint starLv, uint campType)
    {
        var icon = Make(parent, tableId, starLv);
        icon.SetCampShow((CAMP_TYPE)campType);
        return icon;
    }

    /// <summary>A hero's own weapon at a level; nothing for a hero that has none.</summary>
    public static void CreateWeapon(Transform parent, uint weaponId, int level)
    {
        if (weaponId == 0)
            return;
        var icon = GoodsAvatarUnit.Creat(parent, weaponId).SceneObject.Add<EquipAvatarUnit>();
        HeroSystemUtility.SetGoodsQualitySprite(icon.Child<Image>("GoodsInfo/QualitybgImage"),
            icon.Child<Image>("GoodsInfo/QualityImage"), ResBinData.Instance.GetExclusiveWeaponQuality(level));
        if (level > 1)
            icon.Cell.GetGoodsNumText().Value = $"+{level - 1}";
    }

    // Gear icons take their taps and holds through a press of their own: the shared goods cell rests after it is
    // made and waits longer before a hold, which would delay hold-to-strengthen on a fresh icon.
    public void SetOnClickHandle(Action<EquipAvatarUnit>? handler) => Press.Click = handler;

    /// <summary>Without a handler of its own, a long press counts as a click.</summary>
    public void SetLongClickHandle(Action<EquipAvatarUnit>? handler) => Press.LongClick = handler;

    // The cell's own tap and hold give way, so that one press is handled once.
    private EquipCellPress Press
    {
        get
        {
            if (Find<EquipCellPress>() is { } press)
                return press;
            Cell.SetOnClickHandle(null);
            Cell.SetLongPressHandle(null);
            return SceneObject.Add<EquipCellPress>();
        }
    }

    /// <summary>
    /// The release of a press on the body, and the tap, hold and release of the minus badge, which shows when asked.
    /// </summary>
    public void SetChickUpHandle(Action<EquipAvatarUnit>? handler) => Press.ClickUp = handler;

    public void SetTipsClickHandle(Action<EquipAvatarUnit>? handler) => Press.TipsClick = handler;

    public void SetTipsLongHandle(Action<EquipAvatarUnit>? handler) => Press.TipsLongClick = handler;

    public void SetTipsUpHandle(Action<EquipAvatarUnit>? handler) => Press.TipsUp = handler;

    public void SetCommonData(object? data) => Cell.SetCommonData(data);

    /// <summary>Below two, no count shows.</summary>
    public void SetEquipNum(int count) => Cell.GetGoodsNumText().Value = count < 2 ? "" : NumberFormat.FormatGoodsNum(count);

    /// <summary>A part of what is held, as "chosen/held".</summary>
    public void SetEquipNum(int chosen, int held) =>
        Cell.GetGoodsNumText().Value = $"{NumberFormat.FormatGoodsNum(chosen)}/{NumberFormat.FormatGoodsNum(held)}";

    public void SetGoodsCornerMarker(EquipCornerMarkerType marker, bool shown)
    {
        switch (marker)
        {
            case EquipCornerMarkerType.None:
                Cell.SetGoodsTipsUI(GoodsTipsType.NONE, false);
                Child("GoodsInfo/UpHint").SetActive(false);
                Child($"GoodsInfo/{EquipCellPress.MinusBadge}").SetActive(false);
                break;
            case EquipCornerMarkerType.Hint:
                Cell.SetGoodsTipsUI(GoodsTipsType.HINT, shown);
                break;
            case EquipCornerMarkerType.Plus:
                Cell.SetGoodsTipsUI(GoodsTipsType.PLUS, shown);
                break;
            case EquipCornerMarkerType.Arrows:
                Cell.SetGoodsTipsUI(GoodsTipsType.ARROW, shown);
                break;
            case EquipCornerMarkerType.Minus:
                Child($"GoodsInfo/{EquipCellPress.MinusBadge}").SetActive(shown);
                break;
            case EquipCornerMarkerType.UpHint:
                Child("GoodsInfo/UpHint").SetActive(shown);
                break;
        }
    }

    public void SetGoodsMaskImage(EquipMaskType mask, bool shown)
    {
        var kind = mask switch
        {
            EquipMaskType.None => GoodsMaskType.NONE,
            EquipMaskType.Black => GoodsMaskType.Black,
            EquipMaskType.Check => GoodsMaskType.Check,
            EquipMaskType.Select => GoodsMaskType.SelectMask,
            _ => (GoodsMaskType?)null,
        };
        if (kind is { } known)
            Cell.SetGoodsMaskImage(known, shown);
        if (mask is EquipMaskType.None or EquipMaskType.Lock)
            Child("GoodsInfo/LockMask").SetActive(shown && mask == EquipMaskType.Lock);
    }

    public void PlayEquipEffect(EquipEffectPlay kind) => Cell.PlayEquipEffect(kind);

    /// <summary>Lights the camp badge of a piece whose camp is its wearer's.</summary>
    public void ShowEffectUI_ZhuangBei_SaoGuang() =>
        Child("GoodsInfo/EquipCamp").GetOrAdd<CombatUIEffectView>().ShowEffect("UI_ZhuangBei_SaoGuang").PlayParticle();

    public void SetAllGrey(bool grey) => Cell.SetAvatarGrey(grey);

    /// <summary>No camp hides the badge.</summary>
    public void SetCampShow(CAMP_TYPE camp)
    {
        Child("GoodsInfo/EquipCamp").SetActive(false);
        Cell.SetEquipCampInfo(camp);
    }

    private static EquipAvatarUnit Make(Transform parent, uint tableId, uint starLv)
    {
        var cell = GoodsAvatarUnit.Creat(parent, tableId);
        cell.SetGoodsStarLv(GoodsStarLevelType.DOWN, starLv);
        return cell.SceneObject.Add<EquipAvatarUnit>();
    }

    // The hero shown gets a mark; another wearer shows as a portrait.
    private void ShowWearer(EquipItem piece, uint heroUid)
    {
        var wearer = ResourceSystem.Instance.Instantiate(WearerTemplate, Child("GoodsInfo").Transform);
        wearer.Name = Wearer;
        wearer.Child("BeEquipImage").SetActive(piece.BeHeroId != 0 && piece.BeHeroId == heroUid);
        bool other = piece.BeHeroId != 0 && piece.BeHeroId != heroUid;
        wearer.Child("Head").SetActive(other);
        if (other && HeroSystem.Instance.GetHeroItem(piece.BeHeroId) is { } hero)
            HeroLookups.ShowHead(wearer.Child<Image>("Head/Mask/Image"), hero);
    }
}

public enum EquipCornerMarkerType { None, Hint, Plus, Minus, Arrows, UpHint }

public enum EquipMaskType { None, Black, Check, Lock, Select }
