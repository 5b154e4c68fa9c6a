/*
 * Checks that raising a relic or taking it off acts on the copy that the request names, worn or in
 * the bag. The constructor runs before each test and sets up both copies.
 */
namespace Lanternfall.LocalServer.Tests;

// Cinder wears a First Lantern while a second one lies in the bag.
public sealed class RelicTests : ProgressTest
{
    private const uint Pebble = 101;
    private const uint Lantern = 40001;
    private const uint LanternPiece = 41001;

    public RelicTests() => Change(turn =>
    {
        var opening = (uint)turn.Tables.Number("UnlockHolyNum");
        // Relics open at a level read from the tables, so each hero is put exactly there.
        foreach (var hero in turn.Player.Heroes.Values)
            hero.Level = opening;
        turn.Player.Heroes[HeroOf(Cinder)].Relic = Lantern;
        Bag.Grant(turn, Lantern, 1);
    });

    /// <summary>
    /// A heroUid of 0 means the copy in the bag; any other names the supposed wearer.
    /// </summary>
    private CsRole Relic(uint heroUid, uint relicId) => new() { RoleIdUnique = heroUid, GoodsId = relicId };

    [Fact]
    public void RaisingTheBagCopyLeavesTheWornOneAlone()
    {
        Give(LanternPiece, 20);
        Give(GoodsIds.Gold, 20000);

        Do(MSG_CMD.GameEquipHolyLevelUpReq, Relic(0, Lantern));
        // A raised relic is the next goods id: 40001 goes and 40002 comes.
        Assert.Equal(new() { [Lantern] = -1, [Lantern + 1] = 1, [LanternPiece] = -20, [GoodsIds.Gold] = -20000 }, Reported);
        Assert.Equal(Lantern, Stored.Heroes[HeroOf(Cinder)].Relic);
    }

    [Fact]
    public void ARequestThatNamesTheWrongWearerOrLacksTheCostIsRefused()
    {
        // The wearer is right and only the cost is missing; it is granted next, so that the later
        // refusals have other reasons.
        Refused(MSG_CMD.GameEquipHolyLevelUpReq, Relic(HeroOf(Cinder), Lantern), MSG_RESULT_ID.CostNotEnough);
        Give(LanternPiece, 20);
        Give(GoodsIds.Gold, 20000);
        Refused(MSG_CMD.GameEquipHolyLevelUpReq, Relic(HeroOf(Pebble), Lantern), MSG_RESULT_ID.ArgumentError);
        // Cinder doesn't wear 40003 either, yet the answer is ReachLimit: the last level is judged
        // before the wearer.
        Refused(MSG_CMD.GameEquipHolyLevelUpReq, Relic(HeroOf(Cinder), Lantern + 2), MSG_RESULT_ID.ReachLimit);

        // Taking off names the relic worn; a stale request for another leaves the wearer as he is.
        Refused(MSG_CMD.GameEquipHolyOffReq, Relic(HeroOf(Cinder), Lantern + 1), MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameEquipHolyOffReq, Relic(HeroOf(Pebble), Lantern), MSG_RESULT_ID.ArgumentError);
    }
}
