/*
 * Fills a window with the pieces that fit one hero's slot and career, shows one of them in an
 * inspector, and sends the request to wear, take over or take off that piece. Create opens the
 * window and hands the hero, slot and worn piece to RefreshUI, after which clicks and hero events
 * redraw it. Two ids steer everything: BeEquipId is what the hero wears here and UpEquipId is what
 * the inspector shows, and comparing them decides what the first button does. CreateCurEquip sets
 * UpEquipId and CreateAllEquip reads it for the check mark, so the inspector is drawn before the
 * list.
 */
using static Lanternfall.Story.GuideDefine;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>Picks a piece for one slot of one hero: to put on, take off or take over from another hero.</summary>
[Needs(typeof(IHeroStrengthening))]
public sealed class EquipChooseUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipChooseUI);
    private const string Board = "bg";
    private const string Inspector = Board + "/Inspector";
    private const string ListGrid = Board + "/ListWell/List/Viewport/Content";

    /// <summary>
    /// Channels are written on a 0 to 255 scale and divided down to 0 to 1. The f matters: 146 /
    /// 255 in integers would be 0.
    /// </summary>
    private static readonly Color CampOn = new(146 / 255f, 245 / 255f, 0, 1);
    private static readonly Color CampOff = new(228 / 255f, 249 / 255f, 1, 1);

    /// <summary>
    /// The endless fade on the camp tip, kept so that the next ShowCamp can stop it.
    /// </summary>
    private Tween? campPulse;

    public enum ButtonNameUi { Demount, Puton, Replace }

    public uint CurHeroId { get; private set; }

    public EQUIP_TYPE CurEquipType { get; private set; }

    /// <summary>The piece that the hero wore in this slot when the window opened from it; 0 from an empty slot.</summary>
    public uint BeEquipId { get; private set; }

    /// <summary>The piece in the inspector; 0 while none is chosen.</summary>
    public uint UpEquipId { get; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static EquipChooseUI Create(Transform parent, uint heroUid, EQUIP_TYPE slot, uint wornUid)
    {
        var window = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<EquipChooseUI>();
        window.RefreshUI(heroUid, slot, wornUid);
        return window;
    }

    /// <summary>
    /// Goes through DestroySelf so that the guide's temporary top window is reset on this way out
    /// too.
    /// </summary>
    public override void WindowCloseEvent() => DestroySelf();

    protected override void OnCreate()
    {
        OnClick($"{Inspector}/Btn_1", OnClickBtn_1);
        OnClick($"{Inspector}/Btn_2", OnClickBtn_2);
        OnClick($"{Inspector}/SterngthenBtn", OnClickSterngthenBtn);
        OnClick($"{Inspector}/ResetCampBtn", OnClickResetCampBtn);
        OnClick($"{Board}/QuitBtn", DestroySelf, ClickSound.Close);

        Listen(HeroEvents.MSG_CLICK_EQUIP_STERNGTHEN, StrengthenCallBack);
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_SUCCESS, DestroySelf);
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_CANCEL, StrengthenCallBack);

        // The first step of a replacement can succeed when the second fails; the list then shows the piece unworn.
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, change =>
        {
            if (change is HeroHandleType.EquipOn or HeroHandleType.EquipOff)
                StrengthenCallBack();
        });
    }

    private void RefreshUI(uint heroUid, EQUIP_TYPE slot, uint wornUid)
    {
        // Paired with the reset in DestroySelf.
        GuideHooks.GuideSetTemporaryTopUI(GuideTopUIType.HeroEquipUI);
        (CurHeroId, CurEquipType, BeEquipId, UpEquipId) = (heroUid, slot, wornUid, 0);
        CreateCurEquip(BeEquipId);
        CreateAllEquip();
    }

    /// <summary>
    /// Redraws after a change to the hero's gear, first dropping ids that no longer hold.
    /// </summary>
    private void StrengthenCallBack()
    {
        // A piece that has vanished gives null here, which also differs from the hero's id, so
        // both a lost and a taken-off piece clear the slot. The first button then offers to put on
        // instead of to replace.
        if (BeEquipId != 0 && Heroes.Gear.GetEquipItem(BeEquipId)?.BeHeroId != CurHeroId)
            BeEquipId = 0;
        if (UpEquipId != 0 && Heroes.Gear.GetEquipItem(UpEquipId) == null)
            UpEquipId = 0;
        CreateCurEquip(UpEquipId);
        CreateAllEquip();
    }

    private void CreateAllEquip()
    {
        var grid = Child(ListGrid);
        grid.DestroyChildren();
        var hero = Heroes.GetHeroItem(CurHeroId);
        // An unknown hero or an empty stock gives an empty list, which shows the Empty label
        // below. Otherwise each group is represented by its first piece, and the cell's number is
        // that piece's EquipNum.
        var pieces = hero == null || Heroes.Gear.EquipInfo.Count == 0
            ? []
            : Heroes.Gear.EquipGroupInfo.Select(group => group.Equips[0])
                .Where(piece => piece.EquipType == CurEquipType && piece.EquipCareetType == hero.HeroCareerType)
                .ToList();
        pieces.Sort(SoftEquipByQualityAndStarLv);

        // Removed before the Empty label is decided, so that the label goes by the cells really
        // shown.
        pieces.RemoveAll(piece => piece.EquipNum <= 0);
        foreach (var piece in pieces)
        {
            var cell = EquipAvatarUnit.Create(grid.Transform, piece.EquipId, showWearer: true, CurHeroId);
            cell.SetEquipNum(piece.EquipNum);
            // ClickHandle reads this id back and ignores a cell whose data is not a uint.
            cell.SetCommonData(piece.EquipId);
            cell.SetGoodsMaskImage(EquipMaskType.Check, piece.EquipId == UpEquipId);
            cell.SetOnClickHandle(ClickHandle);
        }
        Child($"{Board}/ListWell/Empty").SetActive(pieces.Count == 0);
    }

    /// <summary>The hero's own piece first, then those that others wear, then by quality and stars.</summary>
    public int SoftEquipByQualityAndStarLv(EquipItem a, EquipItem b) =>
        KeyOf(b).CompareTo(KeyOf(a));

    /// <summary>
    /// Tuples compare from left to right and true ranks above false; the sort reverses the operands
    /// to put the highest first. A quality 3 piece on this hero thus precedes a quality 5 piece on
    /// another. Unworn pieces have wearer 0, so without the test for 0 they would count as the
    /// hero's own when no hero is set.
    /// </summary>
    private (bool, bool, uint, int) KeyOf(EquipItem piece) =>
        (piece.BeHeroId == CurHeroId && CurHeroId != 0, piece.BeHeroId != 0, piece.EquipQuality, piece.EquipStarLv);

    private void ClickHandle(EquipAvatarUnit cell)
    {
        if (cell.CommonData is not uint chosen)
            return;
        // Only the check marks move; the choice affects neither which pieces are listed nor their
        // order.
        foreach (var other in Child(ListGrid).FindAllInChildren<EquipAvatarUnit>())
            other.SetGoodsMaskImage(EquipMaskType.Check, other.CommonData is uint id && id == chosen);
        CreateCurEquip(chosen);
    }

    private void CreateCurEquip(uint equipUid)
    {
        // Without a piece the method returns before it sets UpEquipId, so a caller that wants no
        // choice must clear the id itself.
        var piece = Heroes.Gear.GetEquipItem(equipUid);
        Child($"{Board}/NoChoose").SetActive(piece == null);
        Child(Inspector).SetActive(piece != null);
        if (piece == null)
            return;

        var icons = Child($"{Inspector}/IconGrid");
        icons.DestroyChildren();
        Child($"{Inspector}/AttrWell/AttrGrid").DestroyChildren();
        UpEquipId = equipUid;

        RefreshButtonName(piece);
        Child($"{Inspector}/SterngthenBtn").SetActive(HeroSystemUtility.IsCanEquipSterngthen(equipUid));
        Child($"{Inspector}/ResetCampBtn").SetActive(HeroSystemUtility.IsCanEquipResetCamp(equipUid));
        var hero = Heroes.GetHeroItem(CurHeroId);
        Child($"{Inspector}/ResetCampBtn/hint").SetActive(
            hero != null && HeroSystemUtility.IsShowEquipResetHintPoint(hero.HeroCampType, equipUid));

        var second = Child($"{Inspector}/Btn_2");
        // Strengthening comes first while stars are below the maximum; at the maximum the button
        // offers refining if EquipResetNeedExp is not 0, and otherwise hides.
        string? secondKey = piece.EquipStarLv < piece.EquipMaxStarLv ? "HeroSystemStrengthen"
            : piece.EquipResetNeedExp != 0 ? "HeroSystemRefine" : null;
        second.SetActive(secondKey != null);
        if (secondKey != null)
            second.Child<LocalizationText>("Text").SetLocalizationKey(secondKey);

        Child<Text>($"{Inspector}/Name").Value = GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(piece.EquipTableId).Required());
        EquipAvatarUnit.Create(icons.Transform, equipUid);
        Child<Text>($"{Inspector}/Kind").Value = ResBinData.Instance.GetLanguage($"EquipType_{(int)piece.EquipType}");
        Child($"{Inspector}/Career").SetActive(piece.EquipCareetType != 0);
        HeroSystemUtility.CreatCareerType((int)piece.EquipCareetType, Child<Image>($"{Inspector}/Career/Image"));
        ShowCamp(piece, hero);
    }

    private void RefreshButtonName(EquipItem piece)
    {
        // With piece 12 worn, inspecting 12 gives Demount and inspecting 15 gives Replace. With an
        // empty slot the label is Puton even if another hero wears the piece.
        var name = BeEquipId == 0 ? ButtonNameUi.Puton : piece.EquipId == BeEquipId ? ButtonNameUi.Demount : ButtonNameUi.Replace;
        Child<LocalizationText>($"{Inspector}/Btn_1/Text").SetLocalizationKey(name switch
        {
            ButtonNameUi.Demount => "HeroSystem_EquipOff",
            ButtonNameUi.Puton => "HeroSystem_EquipOn",
            _ => "HeroSystem_EquipReplace",
        });
    }

    // The camp bonus counts for the wearer of that camp, and draws the eye when the hero shown would gain it.
    private void ShowCamp(EquipItem piece, HeroItem? hero)
    {
        // The text outlives each redraw, so a running fade would go on changing the next piece's
        // tip. The alpha is then restored because the fade may have stopped midway.
        campPulse?.Kill();
        var tips = Child<Text>($"{Inspector}/CampTips");
        tips.Alpha = 1;
        bool hasCamp = piece.Camp != CAMP_TYPE.CtNotCamp;
        Child($"{Inspector}/Camp").SetActive(hasCamp);
        tips.SetActive(hasCamp);
        if (!hasCamp)
        {
            CreateEquipAttr(piece, 0, false);
            return;
        }

        HeroSystemUtility.CreateCampType((int)piece.Camp, Child<Image>($"{Inspector}/Camp"));
        tips.Value = CampTips(piece.Camp);
        // Added to StarX in each attribute row: a plain amount of 100 with StarX 0.2 and a
        // coefficient of 0.1 shows +30 beside it.
        float coeff = piece.EquipCampInitUnit?.Coeff ?? 0;
        // Tested before the hero on show, so a piece whose wearer already gains the bonus does not
        // pulse, even if both heroes share its camp.
        if (piece.BeHeroId != 0 && Heroes.GetHeroItem(piece.BeHeroId)?.HeroCampType == piece.Camp)
        {
            tips.Color = CampOn;
            CreateEquipAttr(piece, coeff, false);
        }
        else if (hero?.HeroCampType == piece.Camp)
        {
            tips.Color = CampOn;
            campPulse = tips.TweenFade(0.5f, 1).SetLoops(Tween.Forever, LoopType.Restart);
            CreateEquipAttr(piece, coeff, true);
        }
        else
        {
            tips.Color = CampOff;
            CreateEquipAttr(piece, 0, false);
        }
    }

    private static string CampTips(CAMP_TYPE camp) =>
        ResBinData.Instance.GetLanguage("HeroSystem-Tips1", ResBinData.Instance.GetLanguage($"CampType_{(int)camp}"));

    private void CreateEquipAttr(EquipItem piece, float coeff, bool pulse)
    {
        var grid = Child($"{Inspector}/AttrWell/AttrGrid").Transform;
        foreach (var attribute in piece.EquipAttrAddUnit)
            EquipAttrUnit.Creat(grid, attribute, piece.StarX, coeff, pulse);
        CreateEquipStarAttr(piece, grid);
    }

    private static void CreateEquipStarAttr(EquipItem piece, Transform grid)
    {
        // A piece without a row in the roll table gets no rolled attributes.
        if (ResBinData.Instance.GetEquipAttrRand(piece.EquipStarAttrAddUnitIndex) is not { } range)
            return;
        float maximum = Cell.Number<float>(range.AttrAddMax);
        // Star and camp shares are left at 0, so these rows show no extra, and all are coloured
        // against the same maximum.
        foreach (var rolled in piece.EquipStarAttrAddUnits)
            EquipAttrUnit.Creat(grid, rolled).SetColor(rolled, maximum);
    }

    private void OnClickBtn_1()
    {
        // Both ids are 0 when the slot is empty and nothing is chosen; the first test keeps that
        // from being sent as a take-off.
        if (BeEquipId != 0 && BeEquipId == UpEquipId)
        {
            Heroes.Gear.SendMsgEquipOff(CurHeroId, [UpEquipId], WhileAlive(DestroySelf));
            return;
        }

        if (Heroes.Gear.GetEquipItem(UpEquipId) is not { } piece)
            return;
        // A piece on another hero needs that wearer's id in the request as well. The window closes
        // through the callback, not on the click.
        if (piece.BeHeroId != 0)
            Heroes.Gear.SendMsgReplaceEquip(CurHeroId, piece.BeHeroId, piece.EquipId, WhileAlive(DestroySelf));
        else
            Heroes.Gear.SendMsgEquipOn(CurHeroId, [piece.EquipId], WhileAlive(DestroySelf));
    }

    private void OnClickBtn_2()
    {
        if (UpEquipId == 0)
            return;
        // The id is handed on before this window is destroyed. Both labels of the button,
        // strengthen and refine, lead here.
        UpEquipUI.Create(UpEquipId);
        DestroySelf();
        GameKernel.Need<IHeroStrengthening>().HeroStrengthened();
    }

    private void OnClickSterngthenBtn()
    {
        // The button's visibility dates from the last redraw, so the condition is tested again at
        // the click.
        if (UpEquipId != 0 && HeroSystemUtility.IsCanEquipSterngthen(UpEquipId))
            SterngthenEquipUI.Create(UpEquipId);
    }

    private void OnClickResetCampBtn()
    {
        if (UpEquipId != 0 && HeroSystemUtility.IsCanEquipResetCamp(UpEquipId))
            EquipRecastUI.Create(UpEquipId);
    }

    private void DestroySelf()
    {
        // Events, request callbacks and the quit button can each lead here; a later call returns
        // early, so the guide's top window is reset once.
        if (!SceneObject.IsAlive)
            return;
        SceneObject.Destroy();
        GuideHooks.GuideResetTemporaryTopUI();
    }
}
