/*
 * Checks that a PinnacleHead cell reused for another player ignores a late reply. The request
 * callback only collects the replies, so the test chooses the order in which they arrive.
 */
using Lanternfall.Arena;

namespace Lanternfall.Client.Tests.Arena;

public sealed class PinnacleHeadTests : ResourceTest
{
    /// <summary>A card asked for a player whom the cell no longer shows must not be drawn when it comes late.</summary>
    [Fact]
    public void ACellFilledAgainDropsTheCardAskedForItsEarlierPlayer()
    {
        Start();
        Config.TableTest.LoadOnly(new GoodsArray { Items = { new Goods { Id = ArenaOrdinaryArenaPanel.MissingHeadId } } });
        _ = new DataCenter { userID = 10001 };
        var asked = new List<Action<ScSocial>>();
        var name = new SceneObject("name").Add<Text>();
        var head = new PinnacleHead(
            new SceneObject("head").Add<Image>(), new SceneObject("frame").Add<Image>(), name, new SceneObject("guild").Add<Text>(),
            (_, reply) => asked.Add(reply));

        head.Show(20, () => true);
        head.Show(30, () => true);
        // The newer request is answered first. The older answer then arrives last, and would
        // overwrite "Second" if the cell drew whatever came.
        asked[1](Card("Second"));
        asked[0](Card("First"));
        Assert.Equal(("Second", 30u), (name.Value, head.UserId));
    }

    private static ScSocial Card(string nickName) => new() { Socialinfo = new TinyUserInfo { NickName = nickName } };
}
