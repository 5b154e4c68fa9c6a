using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>What a peer may send for the player's own card that the game's windows never would.</summary>
public sealed class ProfileTests : ProgressTest
{
    private const uint BrassFrame = 610001, CrownFrame = 610003;

    [Fact]
    public void AHeadOrFrameThatIsNotOwnedOrOfTheOtherKindIsRefused()
    {
        Refused(GameSetIcon, new CsSocial { IconGoodsId = BrassFrame }, ArgumentError);
        Refused(GameSetIcon, new CsSocial { IconGoodsId = uint.MaxValue }, ArgumentError);
        Refused(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = GoodsIds.DefaultHead }, ArgumentError);
        Refused(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = CrownFrame }, CostNotEnough);
        Refused(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = GoodsIds.Diamond }, ArgumentError);

        Give(CrownFrame, 1);
        Assert.Equal(CrownFrame, Client.Ask<GameSetFrameIconRsp>(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = CrownFrame }).FrameIconId);
        Assert.Equal(CrownFrame, Stored.FrameIcon);
    }

    [Fact]
    public void AHugeNameOrCodeIsRefusedAndTakesNothing()
    {
        // As long as one frame carries; a longer one ends the connection at the gate.
        string huge = new('W', 20_000);
        Refused(GameSetNickName, new CsSocial { NickName = huge }, ContentTooLong);
        Refused(GameExchangeCode, new CsAct { Code = huge }, ArgumentError);
        Assert.Equal("", Stored.NickName);
    }
}
