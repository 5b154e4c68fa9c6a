using Google.Protobuf.Collections;
using Lanternfall.Dungeon;

namespace Lanternfall.Config;

// What lasts for one dungeon run. It survives a reconnection.
public sealed partial class DataCenter
{
    private readonly Dictionary<BUFF_SUB_TYPE_ATTR, float> AttrPercentData = [];
    private readonly Dictionary<BUFF_SUB_TYPE_ATTR, float> LayerAttrPercentData = [];

    /// <summary>The stacks gained during the run, by their unique id.</summary>
    public MapField<uint, GoodsUnit> battleGoodsData { get; } = [];

    /// <summary>For each kind of talent effect, the parameter of every talent that grants it, by talent id.</summary>
    public Dictionary<TALENT_FUNC_TYPE, Dictionary<int, string>> dictTalentFunc { get; } = [];

    /// <summary>Talent points gained during the run, whether spent or not.</summary>
    public int talentPointTotal { get; set; }

    public uint GetNumByBattleGoodsId(long goodsId) => uint.CreateSaturating(CountOf(battleGoodsData, goodsId));

    /// <summary>The first stack of a kind of goods, even an empty one, or 0.</summary>
    public uint GetUniqueIdByBattleGoodData(uint goodsId) => GetUniqueIdByBattleGoodDataBySelect(goodsId, []);

    /// <summary>The first stack of a kind of goods that isn't among <paramref name="taken"/>, or 0.</summary>
    public uint GetUniqueIdByBattleGoodDataBySelect(uint goodsId, IReadOnlyCollection<uint> taken) =>
        battleGoodsData.FirstOrDefault(stack => stack.Value.Id == goodsId && !taken.Contains(stack.Key)).Key;

    /// <summary>Forgets the previous run, before a map is created or recovered.</summary>
    public void InitBattleData()
    {
        battleGoodsData.Clear();
        AttrPercentData.Clear();
        CleanLayerData();
        TalentSystem.Instance.Clean();
        dictTalentFunc.Clear();
        talentPointTotal = 0;
        EquipmentSettingSystem.Instance.dictUsingEquip.Clear();
    }

    public void CleanLayerData() => LayerAttrPercentData.Clear();

    public float GetAttrPercentByType(BUFF_SUB_TYPE_ATTR type) => AttrPercentData.GetValueOrDefault(type);

    public float GetLayerAttrPercentByType(BUFF_SUB_TYPE_ATTR type) => LayerAttrPercentData.GetValueOrDefault(type);

    public void AddAttrPercent(BUFF_SUB_TYPE_ATTR type, float amount)
    {
        AttrPercentData[type] = GetAttrPercentByType(type) + amount;
        Messenger.Broadcast(MSG_DEFINE.MSG_BATTLEATTR_CHANGE, type, amount);
    }

    public void AddLayerAttrPercent(BUFF_SUB_TYPE_ATTR type, float amount)
    {
        LayerAttrPercentData[type] = GetLayerAttrPercentByType(type) + amount;
        Messenger.Broadcast(MSG_DEFINE.MSG_BATTLE_LAYER_ATTR_CHANGE, type, amount);
    }

    private void ApplyRunBagChanges(MapField<uint, GoodsUnit> changes)
    {
        foreach (var (uniqueId, change) in changes)
        {
            AddToStack(battleGoodsData, uniqueId, change);
            Messenger.Broadcast(MSG_DEFINE.MSG_BATTLEGOOD_CHANGE, uniqueId, change.Id, change.Num);
            if (change is { Id: GoodsIds.RunTalentPoint, Num: > 0 })
                talentPointTotal += change.Num;
        }
    }
}
