/*
 * Fills one cell of the relic choice and turns a tap on its button into a request or a further
 * window. EquipHolySelectUI calls one UpdateUI for a copy held and the other for a relic not held,
 * and each stores the state that OnClickBtn reads later. Equipping and replacing go through the
 * window's Send, which lets one request run at a time and closes the window once the relic is
 * worn. A cell can be filled more than once, so both overloads set the button, the wearer's mark
 * and the name's colour afresh.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>What the button of a relic entry does.</summary>
public enum HolyStatue { Close, Equip, Replace, LevelUp }

/// <summary>One entry of the relic choice: a copy held, with what its button does for the hero, or a relic not yet found.</summary>
public sealed class EquipHolySelectUnit : Component
{
    private static readonly Color NormalName = new(0.912f, 0.996f, 1, 1);
    private static readonly Color GreyName = new(117 / 255f, 117 / 255f, 117 / 255f, 1);

    /// <summary>
    /// The window that sends for this cell. It is null for a relic not held, and then a tap on the
    /// button does nothing.
    /// </summary>
    private EquipHolySelectUI? owner;

    public EquipHoly? _holyData { get; private set; }

    public HolyStatue holyStatue { get; private set; }

    public uint m_HeroUid { get; private set; }

    /// <summary>The hero who wears this copy, or 0 for a copy in the bag.</summary>
    public uint m_BeHeroUid { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    public uint GetHolyTableId() => _holyData?.Id ?? 0;

    protected override void OnCreate() => Child<Button>("OkBtn").OnClick(OnClickBtn);

    /// <summary>A copy held. <paramref name="beHolyTableId"/> is the relic that the hero wears when it is to be replaced.</summary>
    public void UpdateUI(EquipHolySelectUI window, OwnedHoly owned, uint heroUid, uint beHolyTableId)
    {
        (owner, m_HeroUid, _holyData, m_BeHeroUid) = (window, heroUid, owned.Row, owned.WearerUid);
        // Set before anything can return early: if the group's row is missing below, the button
        // must not keep the action of an earlier filling.
        holyStatue = HolyStatue.Close;
        Child("OkBtn").SetActive(true);
        Child("Describe").SetActive(false);
        var wearer = HeroSystem.Instance.GetHeroItem(m_BeHeroUid);
        // The mark needs a wearer who is found and not borrowed, so a copy in the bag, whose
        // wearer id is 0, goes without it.
        Child("EquipTipsNode").SetActive(wearer is { IsBorrow: false });

        var name = Child<Text>("Name");
        name.Color = NormalName;
        ShowIcon(owned.Row, grey: false);
        name.Value = Tables.GetGoodsById(owned.Row.Id) is { } goods ? GoodsDisplay.GetGoodsName(goods) : "";

        if (Tables.GetEquipHolyClient(owned.Row.GroupId) == null)
        {
            Log.Error($"圣物组客户端表不存在: {owned.Row.GroupId}");
            return;
        }

        if (wearer != null)
            HeroLookups.ShowHead(Child<Image>("EquipTipsNode/EquipIcon/Image"), wearer);

        (holyStatue, string key) = beHolyTableId != 0
            ? Tables.GetEquipHolyById(beHolyTableId)?.GroupId == owned.Row.GroupId
                ? (HolyStatue.LevelUp, "HeroSystem_UpGard")
                : (HolyStatue.Replace, "HeroSystem_EquipReplace")
            : m_BeHeroUid != 0 ? (HolyStatue.Replace, "HeroSystem_EquipReplace") : (HolyStatue.Equip, "HeroSystem_EquipOn");
        // The label is chosen together with the action. If the hero's relic is to be replaced, a
        // copy of the same group offers LevelUp and one of another group Replace. If beHolyTableId
        // is 0, a copy that a hero wears offers Replace and one in the bag Equip.
        Child<LocalizationText>("OkBtn/Text").SetLocalizationKeyAndParms(key);
    }

    /// <summary>A relic of which the player holds no star: its first star, greyed, with its story.</summary>
    public void UpdateUI(EquipHolyClient group)
    {
        (owner, holyStatue, m_BeHeroUid) = (null, HolyStatue.Close, 0);
        Child<Text>("Name").Color = GreyName;
        Child("OkBtn").SetActive(false);
        Child("EquipTipsNode").SetActive(false);
        var describe = Child<LocalizationText>("Describe");
        describe.SetActive(true);
        describe.SetLocalizationKeyAndParms(group.Content);
        // The group lists its relics by star, so the first is star 1. An empty list gives id 0,
        // and without a row the method stops before the icon and name.
        _holyData = Tables.GetEquipHolyById(group.EquipHolyId.FirstOrDefault());
        if (_holyData == null)
            return;
        ShowIcon(_holyData, grey: true);
        Child<Text>("Name").Value = Tables.GetGoodsById(_holyData.Id) is { } goods ? GoodsDisplay.GetGoodsName(goods) : "";
    }

    private void ShowIcon(EquipHoly row, bool grey)
    {
        var grid = Child("UnitNode");
        grid.DestroyChildren();
        var cell = GoodsAvatarUnit.Creat(grid.Transform, row.Id);
        cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, row.StatLevel);
        cell.SetCommonData(row.Id);
        if (grey)
            cell.SetAvatarGrey(true);
        // The handler captures the row and not _holyData, so it opens the relic that this icon
        // shows. The details come without buttons because no actions are set for them here.
        cell.SetOnClickHandle(_ => EquipHolyInspectorUI.Create(row.Id).SetBtnUI(HolyInspectorBtnUI.Close));
    }

    private void OnClickBtn()
    {
        if (_holyData == null || owner == null)
            return;
        uint holyId = _holyData.Id;
        // Close has no case, so a tap in that state does nothing.
        switch (holyStatue)
        {
            case HolyStatue.Equip:
                owner.Send(worn => HeroSystem.Instance.Gear.SendMsgEquipHolyOn(m_HeroUid, holyId, worn));
                break;
            case HolyStatue.Replace:
                // Both heroes are passed: the one who gets the relic and the one who wears this
                // copy, which is 0 when it lies in the bag.
                owner.Send(worn => HeroSystem.Instance.Gear.SendMsgEquipHolyReplace(m_HeroUid, m_BeHeroUid, holyId, worn));
                break;
            case HolyStatue.LevelUp:
                // This doesn't pass through Send, so the choice stays open and waits for nothing.
                // It refills its held list when it hears that the upgrade succeeded.
                UpEquipHolyUI.Create(holyId, m_BeHeroUid);
                break;
        }
    }
}
