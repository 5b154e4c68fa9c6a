namespace Lanternfall.Dungeon;

/// <summary>Goods lying on the floor until the player comes within reach; then the server is asked for them, once.</summary>
public sealed class DropItemUnit : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/Map/DropItem";
    private const float Bob = 0.15f;

    public uint goodUniqueId { get; private set; }

    public uint goodsId { get; private set; }

    public int count { get; private set; }

    public bool CanPickUp { get; set; } = true;

    public bool OnPickUp { get; private set; }

    public static DropItemUnit Create(Goods row, int count, uint uniqueId, Vector3 position)
    {
        var drop = ResourceSystem.Instance.Instantiate<DropItemUnit>(Template);
        drop.Transform.Position = position;
        (drop.goodsId, drop.count, drop.goodUniqueId) = ((uint)row.Id, count, uniqueId);
        MapPlayerControl.Instance?.Near(drop);
        return drop;
    }

    public void PickUp()
    {
        OnPickUp = true;
        uint goods = goodsId;
        int picked = count;
        Server.Request<ScMap>(
            MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = goodUniqueId },
            (_, _) =>
            {
                MessageTips.CreateTips(goods, picked);
                SceneObject.Destroy();
            },
            result =>
            {
                Log.Warning($"Picking up {goodUniqueId} was refused: {result}");
                OnPickUp = false;
                CanPickUp = false;
            });
    }

    protected override void OnUpdate() =>
        Child("model").Transform.LocalPosition = new Vector3(0, 0.4f + Bob * MathF.Sin(Time.Now * 3), 0);
}
