/*
 * Checks two things read before play begins: the server suggested from a server list, and the
 * notices read back from a saved file. Both tests take compact text and expand it into the real
 * structure, Unit for one server and a replacement for the notice tabs.
 */
using Lanternfall.Login;

namespace Lanternfall.Client.Tests;

public sealed class LoginDataTests : ClientTest
{
    /// <param name="areas">Areas are divided by "|". A server is its id, with "*" if new and "@time" if played.</param>
    [Theory]
    [InlineData("1@50 2*|3@90 4@70", 3u)]
    [InlineData("1* 2|3* 4*|5", 3u)]
    [InlineData("1 2|3 4|", 4u)]
    [InlineData("", null)]
    public void TheSuggestedServerIsTheLastPlayedOrTheNewest(string areas, uint? expected)
    {
        // The areas are entered last to first under keys counted from 1, so the suggestion has to
        // go by key and not by order of entry. In the first case server 3, played at 90, wins over
        // the new server 2.
        var reply = new ScServerList();
        foreach (var (index, area) in areas.Split('|').Index().Reverse())
            reply.Serverlist[(uint)index + 1] =
                new() { Units = { area.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Unit) } };

        Assert.Equal(expected, new ServerList(reply).Suggestion?.Id);
    }

    [Theory]
    [InlineData("""{ "Tab2": B, "Tab1": A }""", "AB", 0)]
    [InlineData("""{ "str1": "x", "Tab1": A, "Tab3": B }""", "AB", 0)]
    [InlineData("""{ "Tab1": A, "Tab3": B }""", "A", 0)]
    [InlineData("""{ "str1": 4, "Tab1": {}, "Tab2": 7, "Tab3": B }""", "B", 0)]
    [InlineData("[]", "", 1)]
    [InlineData("<html>", "", 1)]
    public void NoticesAreReadInOrderAndABrokenFileIsSurvived(string file, string labels, int errors)
    {
        // A and B stand for whole notices. The inserted text has no space after the colon before
        // its label, so a later replacement cannot match inside it.
        foreach (var tab in new[] { "A", "B" })
            file = file.Replace($": {tab}", $$""":{ "Name": { "ENmessage":"{{tab}}" } }""");

        GameNoticeUtility.SaveNoticeFile(file);

        var notices = GameNoticeUtility.GetNoticeFile();
        // German is asked for while the notices hold only ENmessage, so the label also shows the
        // fallback to that text.
        Assert.Equal(labels, string.Concat(notices.Select(notice => notice.Name.In(LANGUAGE_TYPE.LtGerman))));
        Assert.Equal(errors, Errors.Count);
    }

    /// <summary>
    /// The id is the first character only, so ids have one digit: "3@90" is server 3, not new,
    /// played at 90. Without "@" there is no user info.
    /// </summary>
    private static ServerUnit Unit(string text) => new()
    {
        ServerId = uint.Parse(text[..1]),
        Newicon = text.Contains('*'),
        Info = text.Split('@') is [_, var time] ? new TinyUserInfo { LoginTime = ulong.Parse(time) } : null,
    };
}
