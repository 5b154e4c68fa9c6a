/*
 * Buys places in the roster and locks heroes, and checks the stored player after each request.
 * Room is measured by asking Roster.RequireRoom directly, so no heroes need to be added to find
 * the limit.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class RosterTests : ProgressTest
{
    // The roster holds 50 heroes; each purchase's row names its price in diamonds and adds five places, and there are twenty.
    [Theory]
    [InlineData(0u, 50)]
    [InlineData(1u, 100)]
    [InlineData(7u, 400)]
    [InlineData(19u, 400)]
    public void EachPurchaseOfPlacesPaysItsOwnRowAndAddsItsPlaces(uint bought, int price)
    {
        Change(turn =>
        {
            turn.Player.RosterPurchases = bought;
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
            // Fills the places down to the last: after seven purchases, for example, 50 + 5 × 7 =
            // 85 heroes.
            while (turn.Player.Heroes.Count < 50 + (5 * bought))
                Roster.Add(turn, Cinder, star: 3);
        });
        Assert.True(NoRoomFor(1));

        Do(GameBuyRoleGrid);
        Assert.Equal(new() { [GoodsIds.Diamond] = -price }, Reported);
        Assert.Equal(bought + 1, Stored.RosterPurchases);
        // Five more heroes fit and six don't, so exactly five places were added.
        Assert.Equal((false, true), (NoRoomFor(5), NoRoomFor(6)));
    }

    [Fact]
    public void NoPlacesAreSoldPastTheLastPurchase()
    {
        Change(turn =>
        {
            turn.Player.RosterPurchases = 20;
            // The dearest purchase costs 400, so the refusal can't come from a shortage.
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
        });
        Refused(GameBuyRoleGrid, null, ReachLimit);
    }

    [Fact]
    public void LockingAHeroTwiceUnlocksIt()
    {
        var cinder = HeroOf(Cinder);
        // Asks the server anew each time, so that the lock is checked as the client sees it and
        // not only as stored.
        bool Locked() => Client.Ask<ScRole>(GameGetRoleInfoReq, new CsRole { RoleIdUnique = cinder }).Unit.Lock;

        Do(GameLockRole, new CsRole { RoleIdUnique = cinder });
        Assert.Equal((true, true), (Stored.Heroes[cinder].IsLocked, Locked()));
        Do(GameLockRole, new CsRole { RoleIdUnique = cinder });
        Assert.Equal((false, false), (Stored.Heroes[cinder].IsLocked, Locked()));
    }

    private bool NoRoomFor(int heroes)
    {
        var refused = false;
        Change(turn =>
        {
            // RequireRoom reports a lack of room by throwing. The refusal is caught inside the
            // turn, so Change ends normally and the answer leaves through the captured local.
            try
            {
                Roster.RequireRoom(turn, heroes);
            }
            catch (Refusal)
            {
                refused = true;
            }
        });
        return refused;
    }
}
