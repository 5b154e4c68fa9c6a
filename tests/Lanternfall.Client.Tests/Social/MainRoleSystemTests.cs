using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class MainRoleSystemTests : ClientTest
{
    private readonly MainRoleSystem roles = new();

    public MainRoleSystemTests() => StartServices(new BussicnessServer(), new DataCenter(), roles);

    [Fact]
    public void ASummonerNeverChosenReadsAsTheFirst()
    {
        Assert.Equal([1u], roles.GetSummonerList());
        roles.currentMainRoleId = 3;
        Assert.Equal([3u], roles.GetSummonerList());
        roles.currentMainRoleId = 0;
        Assert.Equal(1u, roles.currentMainRoleId);
    }

    [Fact]
    public void ANewNameReachesEveryReaderOfTheSharedCard()
    {
        var snapshot = new UserInfo { Socialinfo = new TinyUserInfo { NickName = "" } };
        roles.currentTinyUserInfo = snapshot.Socialinfo;

        // The shown name of a nameless player, the stand-in with his number, is not taken for his own.
        Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, "Lamplighter 10001");
        Assert.Equal("", snapshot.Socialinfo.NickName);

        // Naming stores the name, then tells of it.
        DataCenter.Instance.PlayerNickName = "Ember Wick";
        Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, "Ember Wick");
        Assert.Equal("Ember Wick", snapshot.Socialinfo.NickName);
    }
}
