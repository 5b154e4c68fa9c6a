using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class MainRoleSystemTests : ClientTest
{
    private readonly MainRoleSystem roles = new();

    public MainRoleSystemTests() => StartServices(roles);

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
        Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, "Ember Wick");
        Assert.Equal("Ember Wick", snapshot.Socialinfo.NickName);
    }
}
