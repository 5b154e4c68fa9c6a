/*
 * Turns the bag's records into icon data, one tab at a time. Of picks the records and their order,
 * a method for each kind of record chooses the components that kind needs, and Compose adds the
 * goods id, the border and the hint. Lists are built anew from BagSystem and the heroes' gear at
 * each call, so a caller has to ask again after the bag changes.
 */
using Lanternfall.Heroes;
using static Lanternfall.Inventory.BagWindowUI;
using static Lanternfall.UI.IconSystem;

namespace Lanternfall.Inventory;

/// <summary>What each tab of the bag lists, in order, as icons.</summary>
internal sealed class BagIcons
{
    /// <summary>Has every component that any tab uses, switched off.</summary>
    public IconData Sample { get; } = new IconData().InitAsGoods(
        0, Off<Number>(), Off<Fragment>(), Off<NumberProgress>(), Off<SandClock>(), Off<Camp>(), Off<Stars>(),
        Off<SelectedBorder>(), Off<IconHint>(), Off<EquipStrengthenTab>());

    private static BagSystem Bag => BagSystem.Instance;

    /// <summary>
    /// Sorting is stable: in the equipment tab, vouchers come before pieces of equal quality
    /// because Equipment yields them first. Holy equipment falls to the last arm and keeps the
    /// order of its source.
    /// </summary>
    public List<IconData> Of(BagTabType tab) => tab switch
    {
        BagTabType.GOODS => [.. Bag.GoodsInfo.Values.Select(OfGoods).OrderBy(icon => icon.IconIdx)],
        BagTabType.PIECE => [.. Bag.RolePieceInfo.Values.Select(OfShards).OrderBy(icon => icon.IconIdx)],
        BagTabType.EQUIP => [.. Equipment().OrderByDescending(icon => icon.QualityId)],
        _ => [.. HeroFace.Heroes.Gear.EquipHolyInfo.Values.Select(OfHoly)],
    };

    /// <summary>
    /// Makes a new instance at each call, so that switching one icon's component on leaves the
    /// others alone.
    /// </summary>
    private static T Off<T>()
        where T : IconComponentInfoBase, new() => new() { State = false };

    /// <summary>
    /// Each group of equipment gives one icon, made from its first piece, and is left out when that
    /// piece belongs to a hero.
    /// </summary>
    private IEnumerable<IconData> Equipment()
    {
        var vouchers = Bag.EquipAddInfo.Values.Select(stack => Counted(stack.Uid, stack.TableId, stack.Num));
        var unworn = HeroFace.Heroes.Gear.EquipGroupInfo.Select(group => group.Equips[0]).Where(piece => piece.BeHeroId == 0);
        return vouchers.Concat(unworn.Select(OfEquipment));
    }

    private IconData OfGoods(GoodsItem stack)
    {
        var speedUp = ResBinData.Instance.GetGoodsAfkById(stack.GoodsTableId);
        // Goods without a speed-up row give a null here; comparing null with 0 is false, so their
        // clock stays off and its text empty.
        var hours = new SandClock { State = speedUp?.Sec > 0, ShowText = speedUp?.HoursMark() ?? "" };
        return Counted(stack.GoodsId, stack.GoodsTableId, stack.GoodsCurNum, hours);
    }

    /// <summary>
    /// Shows the count against the cost of one hero: 45 shards at a cost of 60 give Number 45 and
    /// MaxNumber 60. A recipe with camp 0 shows no camp.
    /// </summary>
    private IconData OfShards(RolePieceItem stack) => Compose(
        stack.RolePieceId, stack.RolePieceTableId,
        new Fragment(),
        new Camp { State = stack.Recipe.CampType != 0, CampType = (CAMP_TYPE)stack.Recipe.CampType },
        new Stars { StarNumber = stack.Recipe.StarLevel },
        new NumberProgress { Number = stack.RolePieceCurNum, MaxNumber = (int)stack.Recipe.CostNum, BottomColorGreen = false });

    private IconData OfEquipment(EquipItem piece) => Counted(
        piece.EquipId, piece.EquipTableId, piece.EquipNum,
        new Camp { State = piece.Camp != 0, PosType = Camp.PositionType.RightTop, CampType = piece.Camp },
        new Stars { ColorType = Stars.StarColorType.GoodsStar, StarNumber = (uint)piece.EquipStarLv });

    private IconData OfHoly(EquipHolyData stack) => Compose(
        stack.HolyUid, stack.EquipHoly.Id,
        new Stars
        {
            PosType = Stars.StarPosType.Left,
            ColorType = Stars.StarColorType.GoodsStar,
            StarNumber = stack.EquipHoly.StatLevel,
        });

    /// <summary>
    /// For the kinds that show a plain count. Shards and holy equipment go straight to Compose
    /// instead.
    /// </summary>
    private IconData Counted(uint uniqueId, uint goodsId, int count, params IconComponentInfoBase[] more) =>
        Compose(uniqueId, goodsId, [new Number { NumberToShow = count }, new EquipStrengthenTab { TableId = goodsId }, .. more]);

    // Each icon gets a border of its own: the sample's is shared by all.
    private IconData Compose(uint uniqueId, uint goodsId, params IconComponentInfoBase[] components) =>
        new IconData { UniqueId = uniqueId }.InitAsGoods(
            goodsId, Sample, [Off<SelectedBorder>(), new IconHint { State = Bag.CheckGoodsHint(uniqueId) }, .. components]);
}
