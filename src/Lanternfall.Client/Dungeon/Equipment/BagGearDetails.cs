using Lanternfall.Inventory;
using Piece = Lanternfall.Dungeon.EquipmentSettingUI.EquipGoodsCommonDataModel;

namespace Lanternfall.Dungeon;

/// <summary>
/// The details of the dungeon bag's gear: a piece's values as the run's talents raise them, beside the worn piece of its
/// slot, and the requests that wear, take off and level up. They open in two places above everything, which stay for the
/// next bag. The worn map changes only once the server has agreed.
/// </summary>
public sealed class BagGearDetails(EquipmentSettingUI bag)
{
    private const string PreContainer = "preEquipContainer";
    private const string MainContainer = "mainEquipContainer";
    private const float MainInspectorBesideWorn = 410;
    private static readonly Vector3 MainInspectorAt = new(0, -80, 0);

    /// <summary>What the inspector of a piece is told: the raises that talents give it, its suit's state, its level-up.</summary>
    public readonly record struct InspectorValues(
        float euipMapBaseAttrAddPer, float suitAddPer, uint suitNum, uint suitAddVal, bool canLevelUp, int upgradeCost);

    private static EquipmentSettingSystem Gear => EquipmentSettingSystem.Instance;

    /// <summary>Opens a bag piece's details, with the worn piece of its slot beside them, and counts the piece as seen.</summary>
    public void OnEquipGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar)
    {
        var piece = (Piece)goodsAvatar.CommonData!;
        var row = EquipmentSettingSystem.Row(piece.goodsId);
        var values = ValuesOf(row);
        bool comparing = Gear.dictUsingEquip.TryGetValue((EQUIPMAP_TYPE)row.Type, out var worn);
        PlaceMainInspector(comparing);
        if (comparing && worn is not null)
        {
            var wornValues = ValuesOf(EquipmentSettingSystem.Row(worn.goodsId));
            var wornInspector = GoodsInspectorUI.CreatGoodsMapDedicated(
                (uint)worn.goodsId, values.euipMapBaseAttrAddPer, values.suitAddPer, InspectorContainer(PreContainer),
                wornValues.suitNum, wornValues.suitAddVal);
            wornInspector.SetCornerMarkType((int)GoodsInspectorCMType.BeEquip, null);
        }

        var inspector = Inspector(piece, values);
        inspector.SetClickBtn_Two(
            "STRING_SELL", "STRING_EQUIP",
            _ => bag.CreateSalePanel(piece.uniqueId, piece.goodsId, () =>
            {
                CleanEquipInspectorContainerChildren();
                bag.RefreshGoodsPack(false);
            }),
            _ => WearFromBag(piece, row));
        if (values.canLevelUp)
            inspector.SetCornerMarkType((int)GoodsInspectorCMType.UpOn, _ => LevelUpInBag(piece, inspector));

        if (!Gear.clickedEquioUniqueIds.Contains(piece.uniqueId))
            Gear.clickedEquioUniqueIds.Add(piece.uniqueId);
        goodsAvatar.SetGoodsTipsUI(GoodsTipsType.NONE, false);
    }

    public void OnEquipOnGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar)
    {
        var piece = (Piece)goodsAvatar.CommonData!;
        var row = EquipmentSettingSystem.Row(piece.goodsId);
        var values = ValuesOf(row);
        PlaceMainInspector(false);
        var inspector = Inspector(piece, values);
        inspector.SetClickBtn_One("STRING_UNEQUIP", _ => TakeOff(piece, row, inspector, goodsAvatar));
        if (values.canLevelUp)
            inspector.SetCornerMarkType((int)GoodsInspectorCMType.UpOn, _ => LevelUpWorn(piece, row, values, inspector, goodsAvatar));
    }

    /// <summary>Asks to wear a piece; on agreement runs <paramref name="doneCallback"/> and shows what changed.</summary>
    public void EquipGoods(int goodsId, Action doneCallback) =>
        Change(MSG_CMD.GameEquipmapOn, goodsId, _ => doneCallback(), "Equip_Tips_Already_Equip");

    /// <summary>Asks to take a piece off; on agreement runs <paramref name="doneCallback"/> with what came back.</summary>
    public void UnequipGoods(int goodsId, Action<ScGameCommon> doneCallback) =>
        Change(MSG_CMD.GameEquipmapOff, goodsId, doneCallback, "Message-Tip7");

    /// <summary>How the run's talents raise a piece, and whether one lets it be levelled up; a top star never is.</summary>
    public static InspectorValues ValuesOf(EquipMap row)
    {
        int pieceClass = EquipmentSettingSystem.EquipPartTypeConvertEquipClass((int)row.Type);
        var worn = Gear.dictUsingEquip.Values.Select(piece => EquipmentSettingSystem.Row(piece.goodsId)).ToList();
        float baseRaise = EquipmentSettingSystem.TalentParameters(TALENT_FUNC_TYPE.TftEquipAttr)
            .Where(parameter => EquipmentSettingSystem.Fits(parameter[0], pieceClass)).Sum(parameter => parameter[1] / 10000);
        foreach (var parameter in EquipmentSettingSystem.TalentParameters(TALENT_FUNC_TYPE.TftEquipTotalAttrByStar))
        {
            baseRaise += worn.Count(other => EquipmentSettingSystem.Fits(parameter[0], EquipmentSettingSystem.EquipPartTypeConvertEquipClass((int)other.Type))
                && other.Star == (uint)parameter[1]) * (parameter[2] / 10000);
        }
        float suitRaise = EquipmentSettingSystem.TalentParameters(TALENT_FUNC_TYPE.TftSuitAttr)
            .Where(parameter => EquipmentSettingSystem.Fits(parameter[0], pieceClass)).Sum(parameter => parameter[1] / 10000);
        uint suitNum = (uint)(Gear.GetCurrentActivitedSuit().Find(suit => suit.suitId == row.SuitId)?.activitedNum ?? 0);
        uint suitAddVal = (uint)EquipmentSettingSystem.TalentParameters(TALENT_FUNC_TYPE.TftAddSuitNum)
            .Where(parameter => EquipmentSettingSystem.Fits(parameter[0], pieceClass)).Sum(parameter => (uint)parameter[1]);
        bool canLevelUp = EquipmentSettingSystem.TalentParameters(TALENT_FUNC_TYPE.TftEquipLevelUp)
            .Any(parameter => EquipmentSettingSystem.Fits((int)parameter[0], pieceClass) && row.Star <= (int)parameter[1])
            && EquipmentSettingSystem.HasNextStar(row);
        int cost = canLevelUp && row.LevelupCostVal.Count > 0 ? Cell.Number<int>(row.LevelupCostVal[0]) : 0;
        return new InspectorValues(baseRaise, suitRaise, suitNum, suitAddVal, canLevelUp, cost);
    }

    /// <summary>Makes the two places where gear details open, above everything, unless they are there already.</summary>
    public static void CreateEquipInspectorContainer()
    {
        Container(PreContainer, new Vector3(-415, -30, 0));
        Container(MainContainer, MainInspectorAt);
    }

    public static void CleanEquipInspectorContainerChildren()
    {
        foreach (string name in (string[])[PreContainer, MainContainer])
            CommonRoots.comRootCanvas?.Find(name)?.SceneObject.DestroyChildren();
    }

    // The team's raises are noted before a wear or take-off is asked, and again once it is agreed, to show what it changed.
    private void Change(MSG_CMD command, int goodsId, Action<ScGameCommon> doneCallback, string refusal)
    {
        Gear.SetRoleMapEquipInfo(false);
        Server.Send(command, new CsMap { GoodsId = (uint)goodsId }, changes =>
        {
            doneCallback(changes);
            Gear.SetRoleMapEquipInfo(true);
            bag.SetChangeInfoUI();
        }, _ => Refusals.Tip(refusal));
    }

    private static GoodsInspectorUI Inspector(Piece piece, InspectorValues values)
    {
        var inspector = GoodsInspectorUI.CreatGoodsMapDedicated(
            (uint)piece.goodsId, values.euipMapBaseAttrAddPer, values.suitAddPer, InspectorContainer(MainContainer), values.suitNum,
            values.suitAddVal);
        if (values.canLevelUp)
            inspector.SetUpgradeEquipCost(values.upgradeCost, GoodsIds.RunExplorePoint);
        return inspector;
    }

    // The kind worn before is never pointed out again, whatever the server answers.
    private void WearFromBag(Piece piece, EquipMap row)
    {
        var slot = (EQUIPMAP_TYPE)row.Type;
        if (Gear.dictUsingEquip.TryGetValue(slot, out var before))
            Gear.unfixEquioGoodsIds.Add(before.goodsId);
        EquipGoods(piece.goodsId, () =>
        {
            CleanEquipInspectorContainerChildren();
            bag.AddEquipItem(piece.goodsId, piece.uniqueId);
            Gear.dictUsingEquip[slot] = piece;
            bag.RefreshGoodsPack(false);
        });
    }

    private void LevelUpInBag(Piece piece, GoodsInspectorUI inspector) => Server.Send(
        MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = (uint)piece.uniqueId }, _ =>
        {
            inspector.DestroySelf();
            bag.RefreshGoodsPack(false);
        }, TipWhenShort);

    // A shortage is told as the explore points that it lacks; the network tells any other refusal.
    private static readonly Action<MSG_RESULT_ID> TipWhenShort = Refusals.ShortageIn("TALENT_GAIN_LACK_RES_TIPS");

    private void TakeOff(Piece piece, EquipMap row, GoodsInspectorUI inspector, GoodsAvatarUnit cell)
    {
        Gear.unfixEquioGoodsIds.Add(piece.goodsId);
        UnequipGoods(piece.goodsId, _ =>
        {
            Gear.dictUsingEquip.Remove((EQUIPMAP_TYPE)row.Type);
            inspector.DestroySelf();
            bag.RefreshGoodsPack(false);
            cell.SceneObject.DestroyNow();
        });
    }

    // A worn piece comes off first, and is levelled up under the unique id that it comes back with; it stays in the bag.
    // Refused, it is worn again, so that a refusal leaves the team's gear as it was.
    private void LevelUpWorn(
        Piece piece, EquipMap row, InspectorValues values, GoodsInspectorUI inspector,
        GoodsAvatarUnit cell)
    {
        if (DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunExplorePoint) < values.upgradeCost)
        {
            MessageTips.CreateTips("TALENT_GAIN_LACK_RES_TIPS");
            return;
        }
        UnequipGoods(piece.goodsId, changes =>
        {
            Gear.dictUsingEquip.Remove((EQUIPMAP_TYPE)row.Type);
            inspector.DestroySelf();
            cell.SceneObject.DestroyNow();
            if (changes.GoodsmapPair.Keys.FirstOrDefault() is not (> 0 and var returned))
                return;
            Server.Send(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = returned }, null, result =>
            {
                TipWhenShort(result);
                EquipGoods(piece.goodsId, () =>
                {
                    bag.AddEquipItem(piece.goodsId, (int)returned);
                    Gear.dictUsingEquip[(EQUIPMAP_TYPE)row.Type] = new Piece((int)returned, piece.goodsId);
                    bag.RefreshGoodsPack(false);
                });
            });
        });
    }

    // A piece compared with the worn one stands to the right of it, so that neither covers the other's values.
    private static void PlaceMainInspector(bool besideWorn) =>
        InspectorContainer(MainContainer).LocalPosition = MainInspectorAt with { X = besideWorn ? MainInspectorBesideWorn : 0 };

    private static Transform InspectorContainer(string name)
    {
        CreateEquipInspectorContainer();
        return CommonRoots.comRootCanvas.Required().Find(name).Required();
    }

    private static void Container(string name, Vector3 position)
    {
        var root = CommonRoots.comRootCanvas.Required();
        if (root.Find(name) is not null)
            return;
        var container = SceneObject.CreateRect(name, root);
        container.Transform.LocalPosition = position;
        container.Transform.LocalScale = Vector3.One;
    }
}
