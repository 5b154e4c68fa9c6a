namespace Lanternfall.LocalServer.Tests;

/// <summary>When the tournament's season turns: at its length from the last start, not a second before.</summary>
public sealed class PinnaclePeriodTests : ProgressTest
{
    public PinnaclePeriodTests() => Change(turn => MainLine.ClearUpTo(turn, 110));

    // The test clock starts on Wednesday the 3rd of March at noon, in the season that began on Monday the 1st and ends on
    // Monday the 8th.
    [Theory]
    [MemberData(nameof(Moments.Each), MemberType = typeof(Moments))]
    public void TheSeasonRunsToItsLastSecondAndTheNextStartsAtItsEnd(Moment moment)
    {
        var end = new DateTimeOffset(2027, 3, 8, 0, 0, 0, TimeSpan.Zero);
        var before = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Equal((uint)end.ToUnixTimeSeconds(), before.NextSecheduleInfo.StartTime);

        Clock.Advance(moment.From(end - Clock.GetUtcNow()));
        var reply = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());

        var turned = moment == Moment.End;
        Assert.Equal(before.NextSecheduleInfo.SeasonNum + (turned ? 1u : 0), reply.NextSecheduleInfo.SeasonNum);
        Assert.Equal((uint)end.AddDays(turned ? 7 : 0).ToUnixTimeSeconds(), reply.NextSecheduleInfo.StartTime);
        Assert.Equal(turned ? (uint?)before.NextSecheduleInfo.SeasonNum : before.SecheduleInfo?.SeasonNum, reply.SecheduleInfo?.SeasonNum);
    }
}
