namespace Lanternfall.Heroes;

/// <summary>Shares a level between the heroes in the symbiosis grids.</summary>
public sealed class MultiLiveSystem : Service<MultiLiveSystem>
{
    // TODO(heroes): not built yet. It will also be IUpdateable.

    // TODO(heroes): take the symbiosis record.
    public void InitMultiLiveData(UserInfo user)
    {
    }

    // TODO(heroes): the heroes in the grids.
    public List<uint> Begin_MultiliveRididoID { get; } = [];
}
