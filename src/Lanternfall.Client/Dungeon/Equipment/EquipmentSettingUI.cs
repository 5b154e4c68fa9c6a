namespace Lanternfall.Dungeon;

/// <summary>The bag window of a dungeon run.</summary>
public sealed class EquipmentSettingUI
{
    // TODO(dungeon): not built yet.

    /// <summary>One piece of dungeon equipment. A piece restored from the server's record has no unique id.</summary>
    public sealed record EquipGoodsCommonDataModel(int uniqueId, int goodsId);
}
