/*
 * Init turns each team's buff ids into table rows, splits them by side and has ShowTeam fill the
 * left half for allies and the right for enemies. Show only opens the window, so Init must supply
 * the content. The mask, the close button and the message that hides the camp help all close it by
 * deactivating the object.
 */
namespace Lanternfall.Combat;

/// <summary>Shows, during a battle, the camp buffs of both teams and what they add up to.</summary>
public sealed class CombatCampBuffUI : WindowComponent
{
    private const string ItemFolder = "Prefabs/BattleSystem/CombatComn/CampBuff/";
    private const uint LightClass = 4;
    private const uint DarkClass = 5;

    public void Init(IEnumerable<CombatCampBuff> buffs)
    {
        // A lookup yields an empty sequence for a side without buffs, so ShowTeam still runs for
        // it and shows its empty state.
        var byIsEnemy = buffs
            .SelectMany(team => team.CampBuffIds, (team, id) => (team.Idx, Row: CampBuffTotals.RowOf(id)))
            .ToLookup(buff => BattleSides.IsEnemy(buff.Idx), buff => buff.Row);
        ShowTeam("Left", [.. byIsEnemy[false]]);
        ShowTeam("Right", [.. byIsEnemy[true]]);
    }

    public void Show()
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject, MaskClickEvent);
        SetActive(true);
    }

    protected override void OnCreate()
    {
        OnClick("Mask", MaskClickEvent, ClickSound.Close);
        OnClick("Body/closeBtn", MaskClickEvent, ClickSound.Close);
        Listen(CombatEvents.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI, _ => MaskClickEvent());
    }

    /// <summary>Light and dark have a slot each; the elements share the first.</summary>
    private static int IconIndexGetByClass(uint buffClass) => buffClass switch
    {
        LightClass => 1,
        DarkClass => 2,
        _ => 0,
    };

    private void MaskClickEvent() => SetActive(false);

    private void ShowTeam(string side, List<CampBuff> rows)
    {
        var icons = Child($"Body/{side}TeamIcons").Transform;
        // The order of the slots in the scene must match IconIndexGetByClass. Rows of classes 1, 1
        // and 4 give the first slot 2, the second 1 and the third 0, which is greyed with its
        // number hidden.
        for (int index = 0; index < icons.ChildCount; index++)
        {
            var slot = icons.GetChild(index).SceneObject;
            int count = rows.Count(row => IconIndexGetByClass(row.Class) == index);
            slot.Child<Text>("Text").Value = count.ToString();
            slot.Child("Text").SetActive(count > 0);
            slot.Child("LvImg").SetActive(count > 0);
            UiColors.UiGreyManager(slot.Child<Image>("Mask/Icon"), count == 0);
        }

        Child($"Body/{side}TeamEmpty").SetActive(rows.Count == 0);
        var lines = Child($"Body/{side}TeamTotal");
        // Old lines go first, so a second Init replaces the totals instead of adding to them.
        lines.DestroyChildren();
        // InPercent merges both ways of adding to an attribute: a share stored as 800 and a plain
        // value of 0.05 become 8 and 5, one line of "+13%".
        foreach (var (attrType, percent) in CampBuffTotals.InPercent(rows))
        {
            var line = ResourceSystem.Instance.Instantiate($"{ItemFolder}CombatCamp{side}Item", lines.Transform);
            string icon = ResBinData.Instance.GetCampAttrTypeIcon((uint)attrType).Required().IconPath;
            AtlasSprites.SetSprite(line.Child<Image>("Icon"), EnSpriteAtlas.BattleUI, icon);
            line.Child<Text>("Name").Value = BattlePrep.BattlePrepFace.GetCampBuffAttrTypeName(attrType);
            line.Child<Text>("Text").Value = $"+{NumberFormat.UpToDecimals(percent, 2)}%";
        }
    }
}
