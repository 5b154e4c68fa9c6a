/*
 * Lists the spare souls of one camp, or of all camps, and compares the picked one with the soul
 * the hero wears in the same camp. A camp toggle rebuilds the list through CreateAllSoul; a tapped
 * cell leads through ClickAvatarAction to RefreshSoulInfo, which sets the picked and worn ids that
 * the replace and baptize buttons use. Replacing only broadcasts a request, and the
 * MSG_HERO_REFRESHDATA that follows a change clears the pick and rebuilds the page. RefreshUI has
 * to run first, since it sets the hero item that the sorting, hints and comparison read.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>Where a hero puts on dragon souls: the spare souls by camp, the picked one beside the one worn in its camp.</summary>
public sealed class RididoSoulChangeUI : WindowComponent
{
    private const string State2 = "bgImage/State_2";
    private const string ListGrid = "bgImage/RididoSoulGrid/Image/ScrollView/Viewport/Content";
    private const uint ToggleSound = 9003;
    private const uint CellSound = 9004;

    /// <summary>
    /// RefreshCampHint pairs entry i with toggle i + 1, so CtEarth at 0 lights the hint on toggle
    /// 1. Reordering this list alone would put hints on the wrong camps.
    /// </summary>
    private static readonly CAMP_TYPE[] allCamps =
        [CAMP_TYPE.CtEarth, CAMP_TYPE.CtWater, CAMP_TYPE.CtFire, CAMP_TYPE.CtWind, CAMP_TYPE.CtLight, CAMP_TYPE.CtDark];

    private uint m_HeroUid;
    /// <summary>
    /// The soul worn in the picked soul's camp, or 0 when that place is empty; it is worked out
    /// only when a soul is picked.
    /// </summary>
    private uint m_CurSoulUid;
    /// <summary>
    /// The picked spare soul, or 0 for none. It outlives a change of camp, so its mark returns when
    /// its camp is listed again.
    /// </summary>
    private uint m_ChooseSoulUid;
    private HeroItem m_HeroItem = null!;
    private CAMP_TYPE m_ChooseType;
    private List<Toggle> m_CampToggles = [];
    private Transform m_AllSoulGrid = null!;

    /// <summary>Set while a wear is on its way: the button waits for its answer.</summary>
    private bool m_Asked;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void Creat(uint heroUid, CAMP_TYPE chooseCamp) => Windows.Open(
        WindowType.RididoSoulChangeUI, MainSceneManager.Instance.frontNode,
        opened: window => window.Get<RididoSoulChangeUI>().RefreshUI(heroUid, chooseCamp));

    public void RefreshUI(uint heroUid, CAMP_TYPE camp)
    {
        (m_HeroUid, m_HeroItem, m_ChooseType) = (heroUid, Heroes.HeroInfo[heroUid], camp);
        // Back to the state with nothing picked: the comparison and its baptize button stay hidden
        // until RefreshSoulInfo shows them.
        Child("bgImage/State_1").SetActive(true);
        Child(State2).SetActive(false);
        Child($"{State2}/ButtonGrid/Button_1").SetActive(false);
        // The camp's value serves as the toggle's index. Setting it without notifying keeps the
        // handler from playing its sound and building the list once more before the call below.
        m_CampToggles[(int)camp].SetIsOnWithoutNotify(true);
        CreateAllSoul();
    }

    protected override void OnCreate()
    {
        m_AllSoulGrid = Child(ListGrid).Transform;
        m_CampToggles = [.. Child("ToggleGroup/Toogle").FindAllInChildren<Toggle>()];
        for (int i = 0; i < m_CampToggles.Count; i++)
        {
            var camp = (CAMP_TYPE)i;
            m_CampToggles[i].ValueChanged += on =>
            {
                // Switching off is ignored, so a move that turns one toggle off and another on
                // rebuilds the list once.
                if (!on)
                    return;
                AudioManager.Instance.PlayAudioInUISoundResource(ToggleSound);
                m_ChooseType = camp;
                CreateAllSoul();
            };
        }

        OnClick("Titlle/QuitBtn", WindowCloseEvent, 9008);
        OnClick("bgImage/RididoSoulGrid/ResolveBtn", () =>
            Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RididoSoulResolveUI), 9006);
        OnClick($"{State2}/ButtonGrid/Button_2", OnClickReplaceBtn, 9005);
        OnClick($"{State2}/ButtonGrid/Button_1", OnClickBaptizeBtn, 9007);
        OnClick("Titlle/TipsBtn", () => RididoSoulAttrTipsUI.Create(
            m_HeroItem.HeroTableId, [.. m_HeroItem.HeroRididoSouls.Select(uid => Heroes.Gear.RididoSoulInfo[uid].TableId)]));
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, RefreshData);
        Listen(HeroEvents.MSG_RIDIDOSOUL_REFUSED, () => m_Asked = false);
    }

    protected override void OnEnable()
    {
        // The id is 0 until the first RefreshUI, so a window that has no hero yet stays open; on a
        // later enable, a hero who is gone closes it.
        if (m_HeroUid != 0 && Heroes.GetHeroItem(m_HeroUid) == null)
            WindowCloseEvent();
    }

    private void RefreshData(HeroHandleType change)
    {
        if (change is not (HeroHandleType.RididoSoulOn or HeroHandleType.RididoSoulOff or HeroHandleType.RididoSoulScour
            or HeroHandleType.RididoSoulScourRevert or HeroHandleType.RididoSoulResolve))
            return;

        // The picked soul may be worn or melted by now, so the pick is dropped before RefreshUI
        // marks cells and fetches the hero item again.
        m_ChooseSoulUid = 0;
        m_Asked = false;
        RefreshUI(m_HeroUid, m_ChooseType);
    }

    private void CreateAllSoul()
    {
        SceneTree.DestroyChilds(m_AllSoulGrid);
        // BeHeroId is 0 for a soul that no hero wears, and CtNotCamp lets souls of every camp
        // through.
        var souls = Heroes.Gear.RididoSoulInfo.Values
            .Where(soul => soul.BeHeroId == 0 && (m_ChooseType == CAMP_TYPE.CtNotCamp || soul.CampType == m_ChooseType)).ToList();
        souls.Sort(SortAllSouls);
        foreach (var soul in souls)
        {
            var cell = GoodsAvatarUnit.Creat(m_AllSoulGrid, soul.TableId);
            cell.SetCommonData(soul.UId);
            cell.SetGoodsMaskImage(GoodsMaskType.SelectMask, soul.UId == m_ChooseSoulUid);
            cell.SetGoodsTipsUI(GoodsTipsType.HINT, CheckHintPoint(soul));
            cell.SetOnClickHandle(ClickAvatarAction);
        }
        Child("bgImage/RididoSoulGrid/Image/Empty").SetActive(souls.Count == 0);
        RefreshCampHint();
    }

    /// <summary>Better quality first, then the hero's own, then by camp and kind.</summary>
    private int SortAllSouls(RididoSoulItem a, RididoSoulItem b)
    {
        // The operands are swapped to sort downwards: with a at 2 and b at 3 the result is
        // positive, which puts b first.
        if (a.Quality != b.Quality)
            return b.Quality.CompareTo(a.Quality);
        bool ownA = a.RididoTableId == m_HeroItem.HeroTableId, ownB = b.RididoTableId == m_HeroItem.HeroTableId;
        if (ownA != ownB)
            return ownA ? -1 : 1;
        // Two souls of the same kind compare as equal, and List.Sort is not stable, so their order
        // between themselves is not fixed.
        return a.CampType != b.CampType ? a.CampType.CompareTo(b.CampType) : a.TableId.CompareTo(b.TableId);
    }

    /// <summary>An own soul of the hero that would fill its camp's place, or beat the own soul worn there.</summary>
    private bool CheckHintPoint(RididoSoulItem soul)
    {
        if (soul.RididoTableId != m_HeroItem.HeroTableId)
            return false;
        // Another hero's soul worn in this camp is passed over, so an own soul gets the hint there
        // even if its quality is lower.
        var worn = m_HeroItem.HeroRididoSouls.Select(uid => Heroes.Gear.RididoSoulInfo[uid])
            .LastOrDefault(other => other.CampType == soul.CampType && other.RididoTableId == m_HeroItem.HeroTableId);
        // The quality must be strictly better: with a 2 worn, a spare 2 gives no hint and a spare
        // 3 does.
        return worn == null || worn.Quality < soul.Quality;
    }

    private void RefreshCampHint()
    {
        for (int i = 0; i < allCamps.Length; i++)
        {
            var camp = allCamps[i];
            // The camp on show needs no hint on its toggle because its cells carry their own; with
            // all camps listed, the six hints are off for the same reason.
            bool hint = m_ChooseType != CAMP_TYPE.CtNotCamp && camp != m_ChooseType
                && Heroes.Gear.RididoSoulInfo.Values.Any(soul => soul.BeHeroId == 0 && soul.CampType == camp && CheckHintPoint(soul));
            m_CampToggles[i + 1].SceneObject.Child("Hint").SetActive(hint);
        }
    }

    private void ClickAvatarAction(GoodsAvatarUnit tapped)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(CellSound);
        // The cast relies on CreateAllSoul having stored the soul's id in the cell.
        uint soulUid = (uint)tapped.CommonData!;
        foreach (var cell in m_AllSoulGrid.SceneObject.FindAllInChildren<GoodsAvatarUnit>())
            cell.SetGoodsMaskImage(GoodsMaskType.SelectMask, (uint?)cell.CommonData == soulUid);
        RefreshSoulInfo(soulUid);
    }

    private void RefreshSoulInfo(uint soulUid)
    {
        m_ChooseSoulUid = soulUid;
        var chosen = Heroes.Gear.RididoSoulInfo[soulUid];
        FillColumn($"{State2}/ChooseEquip", chosen, null);
        // Unlike CheckHintPoint, this takes whatever soul sits in the camp's place, own or not, as
        // that is the one to be replaced or baptized.
        var worn = m_HeroItem.HeroRididoSouls.Select(uid => Heroes.Gear.RididoSoulInfo[uid]).FirstOrDefault(soul => soul.CampType == chosen.CampType);
        m_CurSoulUid = worn?.UId ?? 0;
        var label = Child<LocalizationText>($"{State2}/ButtonGrid/Button_2/Text");
        Child($"{State2}/CurNoEquip").SetActive(worn == null);
        Child($"{State2}/CurEquip").SetActive(worn != null);
        if (worn != null)
        {
            var ownNote = worn.RididoTableId == m_HeroItem.HeroTableId
                ? $"<color=#92F500>{ResBinData.Instance.GetLanguage("RididoSoul_ChangeUI_Tips1")}</color>"
                : null;
            FillColumn($"{State2}/CurEquip", worn, ownNote);
            label.SetLocalizationKey("RididoSoul_Btn_Name_1");
            BaptizeGreyManager(chosen.RandAttrAddUnits.Count == 0);
        }
        else
        {
            Child<LocalizationText>($"{State2}/CurNoEquip/Text").SetLocalizationKeyAndParm(
                "RididoSoul_Tips10", ResBinData.Instance.GetLanguage($"{chosen.CampType}"));
            label.SetLocalizationKey("RididoSoul_Replace_Btn");
        }
        // Baptism changes the worn soul, so it is offered only when there is one.
        Child($"{State2}/ButtonGrid/Button_1").SetActive(worn != null);
        Child("bgImage/State_1").SetActive(false);
        Child(State2).SetActive(true);
    }

    /// <summary>Greyed while the picked soul has no rolled attribute to give.</summary>
    private void BaptizeGreyManager(bool grey) => UiColors.UiGreyManager(Child<Image>($"{State2}/ButtonGrid/Button_1"), grey);

    private void OnClickBaptizeBtn()
    {
        if (m_ChooseSoulUid == 0 || m_CurSoulUid == 0)
            return;
        // This is the condition that greys the button. A soul without rolls has nothing to draw
        // from, so the tap gets a tip instead of the baptism window.
        if (Heroes.Gear.RididoSoulInfo[m_ChooseSoulUid].RandAttrAddUnits.Count == 0)
            MessageTips.CreateTips("RididoSoul_Baptize_Tips4");
        else
            RididoSoulBaptizeUI.Creat(m_HeroUid, m_CurSoulUid, m_ChooseSoulUid);
    }

    private void FillColumn(string column, RididoSoulItem soul, string? note)
    {
        var grid = Child($"{column}/Grid").Transform;
        SceneTree.DestroyChilds(grid);
        GoodsAvatarUnit.Creat(grid, soul.TableId);
        Child<Text>($"{column}/Name").Value = HeroSystemUtility.GetRididoSoulName(soul.TableId);
        var tips = Child<Text>($"{column}/AttrGrid/tips");
        // GetAttrTips runs only when no note is given, and it switches the text on or off itself.
        // The next line then settles visibility for both cases: a soul of no hero and without a
        // note ends up with empty, hidden text.
        tips.Value = note ?? GetAttrTips(soul, tips) ?? "";
        tips.SetActive(note != null || soul.RididoTableId != 0);
        var fixedGrid = Child($"{column}/AttrGrid/BeAttr").Transform;
        var rolledGrid = Child($"{column}/AttrGrid/RandomGrid").Transform;
        SceneTree.DestroyChilds(fixedGrid);
        SceneTree.DestroyChilds(rolledGrid);
        // Fixed attributes are created with quality 1 whatever the soul's own quality, while the
        // rolled ones below get the real one.
        foreach (var attribute in soul.AttrAddUnits)
            RididoSoulAttrUnit.Creat(fixedGrid, attribute, RididoSoulAttrUnit.Fixed, 1);
        foreach (var attribute in soul.RandAttrAddUnits)
            RididoSoulAttrUnit.Creat(rolledGrid, attribute, RididoSoulAttrUnit.Rolled, soul.Quality);
    }

    /// <summary>Whose soul it is, or nothing for a soul of no hero.</summary>
    private static string? GetAttrTips(RididoSoulItem soul, Text text)
    {
        text.SetActive(soul.RididoTableId != 0);
        if (soul.RididoTableId == 0)
            return null;
        var role = ResBinData.Instance.GetRoleById(soul.RididoTableId).Required();
        return ResBinData.Instance.GetLanguage("RididoSoul_ExAttr", ResBinData.Instance.GetLanguage(role.RoleName));
    }

    private void OnClickReplaceBtn()
    {
        // A second tap before the answer would send the wear again; a refusal or a soul refresh
        // clears the flag.
        if (m_ChooseSoulUid == 0 || m_Asked)
            return;
        m_Asked = true;
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_ON, m_HeroUid, new List<uint> { m_ChooseSoulUid });
    }
}
