namespace Lanternfall.MainBattle;

/// <summary>Runs the idle battle, its checkpoints and its rewards.</summary>
public sealed class VirtualBattleSystem : Service<VirtualBattleSystem>
{
    // TODO(main-battle): not built yet. It will also be IUpdateable.

    // TODO(main-battle): the checkpoint to fight next.
    public uint CurrentAfkCheckPointId => 0;

    public int lastAfkCheckPointRowIndex { get; set; } = -1;

    public int currentAfkCheckPointRowIndex => lastAfkCheckPointRowIndex + 1;

    public bool isDefeat { get; set; }

    // TODO(main-battle): how far the main line has come, as unlock rows measure it.
    public uint afkCheckPointId => 0;

    // TODO(main-battle): the row of the checkpoint to fight next.
    public AfkCheckPoint? GetCurrentCheckPoint() => null;


    // TODO(main-battle): the checkpoint being fought, and whether it leads into a maze.
    public AfkCheckPoint? ChallengingCheckPoint => null;

    public bool CheckPointContainMaze(AfkCheckPoint? checkPoint) => false;

    /// <summary>Asks what one hourglass or chest gives.</summary>
    public void RequestAfkSpeedUpGoodsShow(Action<ScGameAfk> callback, uint goodsId) =>
        Server.Request(MSG_CMD.GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = goodsId }, callback);

    public void RequestAfkSpeedUpUseGoods(Action<MSG_RESULT_ID, ScGameCommon> callback, uint goodsId, uint count) => Server.Send(
        MSG_CMD.GameAfkSpeedUpUseGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count },
        changes => callback(MSG_RESULT_ID.Success, changes),
        result => callback(result, new ScGameCommon()));
}
