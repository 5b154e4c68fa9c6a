namespace Lanternfall.Dungeon;

/// <summary>
/// The gear worn on a dungeon run, one piece a slot, and what it raises for the whole team: each piece's own raises, made
/// stronger by the talents for its class and for the stars worn, and the raises of the suits that enough pieces are worn of.
/// Raises are in hundredths of a percent; the talents' factors in ten-thousandths.
/// </summary>
[FeatureService]
public sealed class EquipmentSettingSystem : Service<EquipmentSettingSystem>
{
    private const uint AnyClass = (uint)EquipMapClass.ANY_CLASS;

    /// <summary>The classes of gear that talents name.</summary>
    public enum EquipMapClass
    {
        WEAPON_CLASS = 1,
        ARMOR_CLASS = 2,
        ACCESSORY_CLASS = 3,
        ANY_CLASS = 4,
    }

    /// <summary>The piece worn in each slot.</summary>
    public Dictionary<EQUIPMAP_TYPE, EquipmentSettingUI.EquipGoodsCommonDataModel> dictUsingEquip { get; } = [];

    /// <summary>The raises just before a wear or a take-off was asked for.</summary>
    public RoleMapInfoItem m_CurRoleEquipInfo { get; private set; }

    /// <summary>The raises just after the server accepted it.</summary>
    public RoleMapInfoItem m_ChangeRoleEquipInfo { get; private set; }

    /// <summary>Pieces of the bag whose details were opened: they are no longer pointed out as better. Kept for good.</summary>
    public List<int> clickedEquioUniqueIds { get; } = [];

    /// <summary>Kinds of pieces taken off or replaced: they are never pointed out again. Kept for good.</summary>
    public List<int> unfixEquioGoodsIds { get; } = [];

    private static ResBinData Tables => ResBinData.Instance;

    // The bag tells its own refusals of wearing, taking off and levelling up.
    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_RUN_DATA_CLEARED, dictUsingEquip.Clear);
        foreach (var command in (MSG_CMD[])[MSG_CMD.GameEquipmapOn, MSG_CMD.GameEquipmapOff, MSG_CMD.GameEquipmapLevelup])
            NetworkDefine.AddSelfHandleErrorCmds(command);
    }

    /// <summary>The HP and attack raises of the worn gear.</summary>
    public readonly record struct RoleMapInfoItem(float RoleHp, float RoleAttack);

    /// <summary>A suit with at least one piece worn: all its pieces, worn or not, and how many are worn.</summary>
    public sealed record EquipSuitInfo(uint suitId, List<uint> equipPart, int activitedNum);

    public static int EquipPartTypeConvertEquipClass(int equipPartType) => equipPartType switch
    {
        1 or 5 => 1,
        >= 6 and <= 10 => 2,
        >= 2 and <= 4 => 3,
        _ => equipPartType,
    };

    /// <summary>Each suit that has a piece worn, once, in the order in which its first piece is met.</summary>
    public List<EquipSuitInfo> GetCurrentActivitedSuit()
    {
        var suits = new List<EquipSuitInfo>();
        foreach (var worn in dictUsingEquip.Values)
        {
            uint suit = Row(worn.goodsId).SuitId;
            if (suit == 0 || suits.Exists(found => found.suitId == suit))
                continue;
            var parts = Tables.GetAllEquipMap().Where(row => row.SuitId == suit).Select(row => row.Id).ToList();
            suits.Add(new EquipSuitInfo(suit, parts, dictUsingEquip.Values.Count(piece => parts.Contains((uint)piece.goodsId))));
        }
        return suits;
    }

    /// <summary>What a suit raises an attribute by with so many pieces: tiers two to five add up.</summary>
    public float GetSuitMapAddAttr(uint suitId, BUFF_SUB_TYPE_ATTR attrType, int activitedNum)
    {
        var suit = Tables.GetSuitMapById(suitId).Required();
        (IList<string> Types, IList<string> Values)[] tiers =
        [
            (suit.Attr2Type, suit.Attr2AddVal), (suit.Attr3Type, suit.Attr3AddVal),
            (suit.Attr4Type, suit.Attr4AddVal), (suit.Attr5Type, suit.Attr5AddVal),
        ];
        float sum = 0;
        for (int tier = 2; tier <= 5 && activitedNum >= tier; tier++)
            sum += Paired(tiers[tier - 2].Types, tiers[tier - 2].Values, attrType);
        return sum;
    }

    public float CalcEquipmentAddAttrAttack() => Raise(BUFF_SUB_TYPE_ATTR.BtAttrAttack);

    public float CalcEquipmentAddAttrHpLimit() => Raise(BUFF_SUB_TYPE_ATTR.BtAttrHpLimit);

    /// <summary>Keeps the raises before a change, or after it, for the tips that show the difference.</summary>
    public void SetRoleMapEquipInfo(bool IsChange)
    {
        var raises = new RoleMapInfoItem(CalcEquipmentAddAttrHpLimit(), CalcEquipmentAddAttrAttack());
        if (IsChange)
            m_ChangeRoleEquipInfo = raises;
        else
            m_CurRoleEquipInfo = raises;
    }

    /// <summary>The numbers of each parameter of one kind of talent function.</summary>
    public static List<float[]> TalentParameters(TALENT_FUNC_TYPE kind) =>
        [.. DataCenter.Instance.dictTalentFunc.GetValueOrDefault(kind)?.Values.Select(parameter => Cell.Numbers<float>(parameter, Cell.FieldSeparator)) ?? []];

    /// <summary>Whether a talent's class, its first number, names a class of gear.</summary>
    public static bool Fits(float talentClass, int pieceClass) => (uint)talentClass == AnyClass || (uint)talentClass == pieceClass;

    public static EquipMap Row(int goodsId) => Tables.GetEquipMapById(goodsId).Required();

    /// <summary>Whether a level-up has a piece to turn this one into: the next star of its slot and set.</summary>
    public static bool HasNextStar(EquipMap row) =>
        Tables.GetAllEquipMap().Any(other => other.Type == row.Type && other.SuitId == row.SuitId && other.Star == row.Star + 1);

    private float Raise(BUFF_SUB_TYPE_ATTR attribute)
    {
        var worn = dictUsingEquip.Values.Select(piece => Row(piece.goodsId)).ToList();
        var equipAttr = TalentParameters(TALENT_FUNC_TYPE.TftEquipAttr);
        var byStar = TalentParameters(TALENT_FUNC_TYPE.TftEquipTotalAttrByStar);
        float sum = 0;
        foreach (var piece in worn)
        {
            int pieceClass = EquipPartTypeConvertEquipClass((int)piece.Type);
            float factor = equipAttr.Where(parameter => Fits(parameter[0], pieceClass)).Sum(parameter => parameter[1]);
            foreach (var parameter in byStar)
            {
                factor += worn.Count(other =>
                    Fits(parameter[0], EquipPartTypeConvertEquipClass((int)other.Type)) && other.Star == (uint)parameter[1]) * parameter[2];
            }
            sum += Paired(piece.AttrType, piece.AttrAddVal, attribute) * (factor / 10000 + 1);
        }

        var suitAttr = TalentParameters(TALENT_FUNC_TYPE.TftSuitAttr);
        var suitNum = TalentParameters(TALENT_FUNC_TYPE.TftAddSuitNum);
        foreach (var suit in GetCurrentActivitedSuit())
        {
            var classes = suit.equipPart.Select(id => EquipPartTypeConvertEquipClass((int)Row((int)id).Type)).ToHashSet();
            bool Counts(float[] parameter) => (uint)parameter[0] == AnyClass || classes.Contains((int)(uint)parameter[0]);
            float factor = suitAttr.Where(Counts).Sum(parameter => parameter[1]);
            int extra = (int)suitNum.Where(Counts).Sum(parameter => (uint)parameter[1]);
            sum += (factor / 10000 + 1) * GetSuitMapAddAttr(suit.suitId, attribute, suit.activitedNum + extra);
        }
        return sum;
    }

    private static float Paired(IList<string> types, IList<string> values, BUFF_SUB_TYPE_ATTR attribute)
    {
        float sum = 0;
        foreach (var (index, type) in types.Index())
        {
            if (Cell.Number<int>(type) == (int)attribute)
                sum += Cell.Number<float>(values[index]);
        }
        return sum;
    }
}
