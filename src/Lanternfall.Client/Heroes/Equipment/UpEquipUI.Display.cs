/*
 * Turns one piece and the experience chosen for it into what the window shows. RefreshCurEquipUI
 * fetches the piece, empties the choice and draws either the star view or the refine view, while
 * CallBackExp sets the bars for an empty choice. After that, each change of the choice runs
 * RefreshExpUI, which recomputes m_ShowEquip from the untouched m_CurUpEquip and redraws from the
 * two. RefreshCurEquipUI has to succeed first, because the mode test and the drawing methods read
 * m_CurUpEquip. RefreshExpUI also leaves behind IsCanAddGoods, which gates further adding, and
 * isUpStar, which decides whether a later redraw flashes.
 */
namespace Lanternfall.Heroes;

// Drawing the piece, its preview, the bars and the price.
public sealed partial class UpEquipUI
{
    private const uint StarSize = 38;
    /// <summary>
    /// These text colours are hex digits without the leading hash, which Colored puts in front.
    /// </summary>
    private const string Light = "E4F9FF";
    private const string Gain = "92F500";
    private const string Short = "ff2c2c";

    /// <summary>
    /// The floating tip is coloured through the label's Color, not through rich text, so these are
    /// Color values and not hex strings.
    /// </summary>
    private static readonly Color GainTip = new(0.0232f, 0.96f, 0, 1);
    private static readonly Color LossTip = new(1, 0.17f, 0.17f, 1);

    /// <summary>
    /// Worked out anew from m_CurUpEquip at each read, so the mode flips as soon as a piece at its
    /// top star is stored there. The preview has no say: a choice that would reach the top star
    /// still draws the star view.
    /// </summary>
    private bool InStrengthenMode => m_CurUpEquip.EquipStarLv < m_CurUpEquip.EquipMaxStarLv;

    /// <summary>Draws the piece as the hero service holds it, with nothing chosen. False when it is gone.</summary>
    private bool RefreshCurEquipUI(bool effect)
    {
        // Zeroed so that the next RefreshExpUI measures its gain from an empty choice, not from
        // the one just spent.
        _CurChooseExp = 0;
        if (Heroes.GetEquipItem(_CurUpEquipId) is not { } piece)
        {
            // With no piece to draw, the window closes itself; callers must stop on false, since
            // m_CurUpEquip was not replaced.
            Log.Error($"The piece {_CurUpEquipId} to strengthen is no longer held.");
            WindowCloseEvent();
            return false;
        }

        m_CurUpEquip = piece;
        // The preview starts as a copy equal to the piece, so no star counts as rising until
        // RefreshExpUI replaces it.
        m_ShowEquip = piece.ShallowCopy();
        m_AllChooseEquip = [];
        (_IsChoose, _IsReduce) = (false, false);

        Child<Text>("Info/EquipName").Value = GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(piece.EquipTableId).Required());
        var icon = Child("Info/IconGrid");
        icon.DestroyChildren();
        EquipAvatarUnit.Create(icon.Transform, piece.EquipId);

        if (InStrengthenMode)
            RefreshEquipStarUI(effect);
        else
            ResetEquipUI(effect);
        return true;
    }

    /// <summary>
    /// Draws count stars, the first starLv of them full: level 3 of 5 gives three full and two
    /// empty. A level of 0 or below gives only empty stars.
    /// </summary>
    private static void CreatEquipStar(SceneObject row, int starLv, int count)
    {
        row.DestroyChildren();
        for (int i = 0; i < count; i++)
            StarAvatarUnit.Create(row.Transform, i < starLv ? StarLevelType.FOURGOODSSTAR : StarLevelType.EMPTY, StarSize);
    }

    /// <summary>
    /// The stars change at once, but the attribute lines may wait for the flash. The effect flag
    /// asks for a flash, which happens only if the last choice was seen to fill or pass a star.
    /// </summary>
    private void RefreshEquipStarUI(bool effect)
    {
        Child("Info/StrengthenBlock").SetActive(true);
        Child("Info/RefineBlock").SetActive(false);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemStrengthen");

        bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
        int stars = (int)m_CurUpEquip.EquipMaxStarLv;
        CreatEquipStar(Child("Info/StrengthenBlock/CurStar"), m_CurUpEquip.EquipStarLv, stars);
        var target = Child("Info/StrengthenBlock/TarStar/Grid");
        target.DestroyChildren();
        Child("Info/StrengthenBlock/Arrow").SetActive(rises);
        if (rises)
            CreatEquipStar(target, m_ShowEquip.EquipStarLv, stars);

        // A new star flashes the lines that it raises, and then they are drawn anew.
        starEffect?.Cancel();
        // The flash needs lines that are already drawn, so an empty grid goes straight to the
        // plain redraw.
        var grid = Child("Info/AttrWell/AttrGrid");
        if (effect && isUpStar && grid.Transform.ChildCount > 0)
        {
            foreach (var line in grid.Transform.Children.ToArray())
                line.SceneObject.Child("EF_ui_18").SetActive(true);
            // The old lines must stay for the half second that they flash. The handle is kept so
            // that another redraw can cancel this one before it fires.
            starEffect = After(0.5f, RefreshEquipAttr);
        }
        else
        {
            RefreshEquipAttr();
        }
    }

    private void RefreshEquipAttr()
    {
        // This can run from the delayed call, so the mode is checked again before the grid is
        // cleared; the refine view fills the same grid.
        if (!InStrengthenMode)
            return;
        var grid = Child("Info/AttrWell/AttrGrid");
        grid.DestroyChildren();
        bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
        foreach (var attribute in m_CurUpEquip.EquipAttrAddUnit)
        {
            var line = Line(grid, attribute, Light);
            Show(line, "Cur", Colored(AttributeText.Value(attribute, 1 + m_CurUpEquip.StarX), Light));
            if (rises)
            {
                Show(line, "Preview", Colored(AttributeText.Value(attribute, m_ShowEquip.StarX), Gain));
                line.Child("Arrow").SetActive(true);
            }
        }

        // Tested on the preview, so the closing line appears as soon as the choice would reach the
        // top star.
        if (m_ShowEquip.EquipStarLv >= m_ShowEquip.EquipMaxStarLv)
            Show(NewLine(grid), "Single", ResBinData.Instance.GetLanguage("Equip_Tips_2"));
    }

    private void ResetEquipUI(bool effect)
    {
        // A pending redraw from the star view is dropped before this view takes over the shared
        // grid.
        starEffect?.Cancel();
        Child("Info/StrengthenBlock").SetActive(false);
        Child("Info/RefineBlock").SetActive(true);
        Child<LocalizationText>("Info/IntensifyBtn/Text").SetLocalizationKey("HeroSystemRefine");

        var grid = Child("Info/AttrWell/AttrGrid");
        grid.DestroyChildren();
        // Level and count are the same number, so the row has only full stars.
        CreatEquipStar(Child("Info/RefineBlock/StarRow"), m_CurUpEquip.EquipStarLv, m_CurUpEquip.EquipStarLv);
        foreach (var attribute in m_CurUpEquip.EquipAttrAddUnit)
            Show(Line(grid, attribute, Light), "Single", Colored(AttributeText.Value(attribute), Light));

        // Without rolled attributes, or without a range row for their index, the view ends after
        // the plain attributes.
        if (m_CurUpEquip.EquipStarAttrAddUnits.Count == 0
            || ResBinData.Instance.GetEquipAttrRand(m_CurUpEquip.EquipStarAttrAddUnitIndex) is not { } range)
            return;
        // One range row serves all the rolled attributes, so the same two bounds are shown beside
        // each value.
        float least = Cell.Number<float>(range.AttrAddMin);
        float most = Cell.Number<float>(range.AttrAddMax);
        foreach (var rolled in m_CurUpEquip.EquipStarAttrAddUnits)
        {
            var line = Line(grid, rolled, Gain);
            var text = Show(line, "Single",
                $"{AttributeText.Value(rolled)}({AttributeText.ValueLike(rolled, least)}-{AttributeText.ValueLike(rolled, most)})");
            // The colour depends on how the roll compares with the highest possible one, so it is
            // set on the label and not fixed in the text.
            text.Color = HeroSystemUtility.GetEquipAttrStarColor(rolled.Val, most);
            line.Child("UI_ZhuangBei_QiangHua").SetActive(effect);
        }
    }

    private SceneObject NewLine(SceneObject grid) => ResourceSystem.Instance.Instantiate(AttrItem, grid.Transform);

    private SceneObject Line(SceneObject grid, AttrAddUnits attribute, string nameColour)
    {
        var line = NewLine(grid);
        string name = ResBinData.Instance.GetLanguage(attribute.AttrType.ToString());
        Show(line, "Name", Colored(name, nameColour));
        return line;
    }

    /// <summary>
    /// Fills one named label of a line and switches it on. The label is returned so that a caller
    /// can go on to colour, align or fade it.
    /// </summary>
    private static Text Show(SceneObject line, string part, string text)
    {
        var label = line.Child<Text>(part);
        label.Value = text;
        label.SetActive(true);
        return label;
    }

    private static string Colored(string text, string colour) => $"<color=#{colour}>{text}</color>";

    /// <summary>The bars and the price with nothing chosen.</summary>
    private void CallBackExp()
    {
        IsCanAddGoods = true;
        previewBar.FillAmount = 0;
        var piece = m_CurUpEquip;
        (long have, long need) = InStrengthenMode
            ? (piece.EquipUpExp, (long)piece.EquipUpNeedExp)
            : (piece.EquipRefreshExp, (long)piece.EquipResetNeedExp);
        expText.Value = $"{have}/{need}";
        // A need of 0 counts as a full bar and avoids the division. Otherwise 30 of 120 fills a
        // quarter, and anything beyond the need stops at 1.
        baseBar.FillAmount = need == 0 ? 1 : Math.Min(1, have / (float)need);
        goldText.Value = Colored("0", Light);
    }

    /// <summary>After each change of the choice: the preview, the count of the cell touched, the bars and the price.</summary>
    private void RefreshExpUI()
    {
        // The old total is kept before the new one is read, because the tip shows only the
        // difference between them.
        _OldChooseExp = _CurChooseExp;
        _CurChooseExp = GetChooseExp();
        CreatExpTips(_CurChooseExp - _OldChooseExp);
        m_ShowEquip = UpEquipRules.Preview(m_CurUpEquip, _CurChooseExp);

        // The cell may have been destroyed by a redraw of the list, so it is used only while
        // alive. With nothing chosen it shows just the amount held, otherwise chosen and held
        // together.
        if (_ChooseAvatarUnit is { SceneObject.IsAlive: true } cell)
        {
            if (m_CurChooseEquip.m_ChooseNum < 1)
                cell.SetEquipNum(m_CurChooseEquip.m_MaxNum);
            else
                cell.SetEquipNum(m_CurChooseEquip.m_ChooseNum, m_CurChooseEquip.m_MaxNum);
        }

        if (InStrengthenMode)
        {
            bool rises = m_ShowEquip.EquipStarLv > m_CurUpEquip.EquipStarLv;
            // Once a star rises, the piece's present progress belongs to a star already passed, so
            // the base bar empties and only the preview bar shows progress.
            baseBar.FillAmount = rises || m_CurUpEquip.EquipUpNeedExp == 0
                ? 0
                : m_CurUpEquip.EquipUpExp / (float)m_CurUpEquip.EquipUpNeedExp;
            expText.Value = $"{m_ShowEquip.EquipUpExp}/{m_ShowEquip.EquipUpNeedExp}";
            // Adding stops when the preview reaches the top star and opens again when material is
            // taken back, since this is recomputed on each change.
            IsCanAddGoods = m_ShowEquip.EquipStarLv < m_ShowEquip.EquipMaxStarLv;
            float ratio = m_ShowEquip.EquipUpNeedExp == 0 ? 1 : m_ShowEquip.EquipUpExp / (float)m_ShowEquip.EquipUpNeedExp;
            previewBar.FillAmount = Math.Min(1, ratio);
            isUpStar = ratio >= 1 || rises;
            RefreshEquipStarUI(false);
        }
        else
        {
            // With 70 already refined and 40 chosen against a need of 100, the text reads 110/100,
            // the bar stops at 1 and IsCanAddGoods turns false.
            float have = _CurChooseExp + m_CurUpEquip.EquipRefreshExp;
            expText.Value = $"{have}/{m_CurUpEquip.EquipResetNeedExp}";
            float ratio = m_CurUpEquip.EquipResetNeedExp == 0 ? 1 : have / m_CurUpEquip.EquipResetNeedExp;
            IsCanAddGoods = ratio < 1;
            previewBar.FillAmount = Math.Min(1, ratio);
        }

        // Experience beyond what the piece has room for adds nothing to the price, so overshooting
        // with a large unit costs no extra gold.
        float cost = UpEquipRules.GoldCost(m_CurUpEquip, _CurChooseExp, _goldExp);
        long gold = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);
        string held = NumberFormat.FormatGoodsNum(gold);
        string price = NumberFormat.FormatGoodsNum((long)cost);
        // When gold falls short, only the held amount takes the warning colour; the price keeps
        // the normal one.
        goldText.Value = cost <= gold
            ? Colored($"{held}/{price}", Light)
            : Colored(held, Short) + Colored($"/{price}", Light);
    }

    /// <summary>
    /// Experience per unit times units, over the whole choice: two units of 100 and three of 50
    /// give 350.
    /// </summary>
    private float GetChooseExp() => m_AllChooseEquip.Values.Sum(chosen => chosen.m_Exp * (float)chosen.m_ChooseNum);

    /// <summary>A gain or loss of experience rises from the bar and fades.</summary>
    private void CreatExpTips(float difference)
    {
        // A redraw that leaves the total as it was shows no tip.
        if (difference == 0)
            return;
        // An attribute line doubles as the tip, with its image hidden and only its single label in
        // use.
        var tip = ResourceSystem.Instance.Instantiate(AttrItem, baseBar.Transform.Parent);
        tip.Transform.LocalPosition = Vector3.Zero;
        tip.Child<Image>("Image").SetActive(false);
        var text = Show(tip, "Single", ResBinData.Instance.GetLanguage(
            difference > 0 ? "HeroSystem-Tips4" : "HeroSystem-Tips5", $"{Math.Abs(difference)}"));
        text.Alignment = Alignment.MiddleCenter;
        text.Color = difference > 0 ? GainTip : LossTip;
        // The fade ends 0.2 before the rise does, so the tip is already invisible when the end of
        // the move destroys it.
        text.TweenFade(0, 1.8f);
        tip.Transform.TweenLocalMoveY(300, 2).SetEase(Ease.OutQuad).OnComplete(tip.Destroy);
    }
}
