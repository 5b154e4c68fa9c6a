namespace Lanternfall.LocalServer.Tests;

// Requests that a client made up: each is refused and leaves everything as it was. Cinder wears a sword and a First
// Lantern; a blade and a dragon soul lie in the bag, with enough to raise a relic but for the gold.
public sealed class GearHostileTests : ProgressTest
{
    private const uint Pebble = 101;
    private const uint Sword = 31001;
    private const uint Blade = 31002;
    private const uint Lantern = 40001;
    private const uint LanternPiece = 41001;
    private const uint FlameSoul = 50003;
    private const uint NoSuchId = 999_999;

    public GearHostileTests() => Change(turn =>
    {
        turn.Player.ClearedStage = 104;
        var opening = (uint)turn.Tables.Number("UnlockHolyNum");
        foreach (var hero in turn.Player.Heroes.Values)
            hero.Level = opening;
        Bag.Grant(turn, [new(Sword, 1), new(Blade, 1), new(FlameSoul, 1), new(LanternPiece, 20)]);
        turn.Player.Heroes.Values.First(hero => hero.RoleId == Cinder).Relic = Lantern;
    });

    private uint UniqueOf(uint goodsId) => Stack(goodsId, 1).GoodsIdUnique;

    [Fact]
    public void MadeUpGearAndRelicRequestsAreRefusedWithoutAChange()
    {
        var (sword, blade, soul) = (UniqueOf(Sword), UniqueOf(Blade), UniqueOf(FlameSoul));
        Do(MSG_CMD.GameEquipOnReq, Pieces(HeroOf(Cinder), sword));
        var (cinder, pebble) = (HeroOf(Cinder), HeroOf(Pebble));

        (MSG_CMD Command, CsRole Request, MSG_RESULT_ID Result)[] cases =
        [
            // Gear: a hero or piece that isn't the player's, an item that isn't gear, a piece that the hero doesn't wear.
            (MSG_CMD.GameEquipOnReq, Pieces(NoSuchId, blade), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipOnReq, Pieces(pebble, NoSuchId), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipOnReq, Pieces(pebble, soul), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipOnReq, Pieces(pebble, sword), MSG_RESULT_ID.ConditionError),
            (MSG_CMD.GameEquipOffReq, Pieces(cinder, blade), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipOffReq, Pieces(pebble, sword), MSG_RESULT_ID.ArgumentError),

            // Relics: one not held, goods that aren't a relic, another's relic, a hero that isn't the player's.
            (MSG_CMD.GameEquipHolyOnReq, Relic(pebble, Lantern), MSG_RESULT_ID.CostNotEnough),
            (MSG_CMD.GameEquipHolyOnReq, Relic(pebble, Sword), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipHolyOnReq, Relic(NoSuchId, Lantern), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameEquipHolyOffReq, Relic(pebble, Lantern), MSG_RESULT_ID.ArgumentError),

            // Raising: the price the client names counts for nothing, and a bag copy must be held.
            (MSG_CMD.GameEquipHolyLevelUpReq, WithCost(Relic(cinder, Lantern), GoodsIds.Gold, 1), MSG_RESULT_ID.CostNotEnough),
            (MSG_CMD.GameEquipHolyLevelUpReq, WithCost(Relic(0, Lantern), GoodsIds.Gold, 1), MSG_RESULT_ID.CostNotEnough),
            (MSG_CMD.GameEquipHolyLevelUpReq, Relic(pebble, Lantern), MSG_RESULT_ID.CostNotEnough),
            (MSG_CMD.GameEquipHolyLevelUpReq, Relic(cinder, NoSuchId), MSG_RESULT_ID.ArgumentError),
        ];
        foreach (var (command, request, result) in cases)
            Refused(command, request, result);

        // With the gold, a bag copy is still needed for a raise that names no wearer.
        Give(GoodsIds.Gold, 20000);
        Refused(MSG_CMD.GameEquipHolyLevelUpReq, Relic(0, Lantern), MSG_RESULT_ID.CostNotEnough);
        Refused(MSG_CMD.GameEquipHolyLevelUpReq, Relic(pebble, Lantern), MSG_RESULT_ID.ArgumentError);
    }

    private static CsRole Pieces(uint heroUid, uint piece) => new() { RoleIdUnique = heroUid, GoodsIdUniques = { piece } };

    private static CsRole Relic(uint heroUid, uint relicId) => new() { RoleIdUnique = heroUid, GoodsId = relicId };

    private static CsRole WithCost(CsRole request, uint goodsId, int count)
    {
        request.CostGoodsPair.Add(new GoodsUnit { Id = goodsId, Num = count });
        return request;
    }
}
