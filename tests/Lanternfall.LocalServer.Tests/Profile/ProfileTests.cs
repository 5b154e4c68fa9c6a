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

    // What a new player starts with is his to put back on after trying others, and a frame of 0 takes the frame off.
    [Fact]
    public void TheHeadAndFrameAPlayerStartsWithAreHisAndTheFrameCanBeTakenOff()
    {
        Give(CrownFrame, 1);
        Do(GameSetIcon, new CsSocial { IconGoodsId = Cinder });
        Do(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = CrownFrame });
        Assert.Equal(0u, Client.Ask<GameSetFrameIconRsp>(CmdGameSetFrameIconReq, new GameSetFrameIconReq()).FrameIconId);
        Assert.Equal((Cinder, 0u), (Stored.Icon, Stored.FrameIcon));

        Do(GameSetIcon, new CsSocial { IconGoodsId = GoodsIds.DefaultHead });
        Do(CmdGameSetFrameIconReq, new GameSetFrameIconReq { FrameIconId = BrassFrame });
        using var again = LogIn();
        Assert.Equal(((uint)GoodsIds.DefaultHead, BrassFrame), (again.Snapshot.Socialinfo.Icon, again.Snapshot.Socialinfo.FrameIcon));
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

    // Feedback is read by the server's owner; a player who sends it over and over keeps only his latest notes.
    [Fact]
    public void FeedbackKeepsAPlayersLatestNotesWithoutTheirHiddenCharacters()
    {
        var sent = Enumerable.Range(1, ProfileFeature.KeptFeedback + 5).Select(note => $"note {note}\u202E\r\nsee\u200B").ToList();
        foreach (var note in sent)
        {
            Do(GameUserAdvice, new CsChat { Content = note });
            Clock.Advance(TimeSpan.FromSeconds(61));
        }

        string prefix = $"{Client.Session.Uid}/";
        var kept = Server.Game.Change(Client.Session.Uid, turn => turn.Records.FindAll<ProfileFeature.Feedback>(prefix));
        var latest = Enumerable.Range(6, ProfileFeature.KeptFeedback).Select(note => $"note {note}\nsee");
        Assert.Equal(latest.Order(), kept.Select(note => note.Text).Order());
    }

    [Theory]
    [InlineData(2000, Success)]
    [InlineData(2001, ContentTooLong)]
    public void FeedbackIsKeptUpToItsLongest(int length, MSG_RESULT_ID answer)
    {
        Assert.Equal(answer, Client.ResultOf(GameUserAdvice, new CsChat { Content = new string('w', length) }));
        var kept = Server.Game.Change(Client.Session.Uid, turn => turn.Records.FindAll<ProfileFeature.Feedback>($"{Client.Session.Uid}/"));
        Assert.Equal(answer == Success ? 1 : 0, kept.Count);
    }
}
