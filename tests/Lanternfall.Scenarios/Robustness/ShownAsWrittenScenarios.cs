using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// What one player writes reaches another as the letters he typed: his name, his chat lines, his guild's name and notice are
/// never read as the text engine's tags where the other player sees them. Bea's name and words hold tags, as a peer that
/// keeps to other rules could send them; Ada goes where they are shown.
/// </summary>
public sealed class ShownAsWrittenScenarios
{
    private const uint Bea = GuildSteps.Bea;
    private const uint Ada = GuildSteps.Ada;
    private const string Tagged = "<i>Wisp</i>";
    private const string Main = "GuildMainUI(Clone)";

    [Fact]
    public void ANameAChatLineAndAGuildsWordsReachTheOtherPlayerAsTheyWereWritten() => Scenario.Run(
        static game =>
        {
            Begin(game, "bea", Bea);
            game.OpenGuild();
            game.TypeInto("Functions/CreateGuild/GuildNameInput", Tagged);
            game.TypeInto("Functions/CreateGuild/GuildPublishInput", $"{Tagged} calls");
            game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
            game.Click("GuildCreateDlg(Clone)/board/OkBtn");
            game.WaitFor(() => game.Shows<GuildMainUI>() && game.MemberRow(Bea) is not null);
            game.FindWayBack();
        },
        static game =>
        {
            Begin(game, "ada", Ada);
            using var peer = new ChatPeer(game, "bea");

            // The friends' search offers her, and once she agrees she is among the friends.
            game.OpenFriends();
            game.Click("Toggle_Search");
            game.WaitFor(() => FriendCell(game) is not null);
            AssertShownAsWritten(game, "the friends' search");
            game.Click(FriendCell(game)!.Child("Buttons/AddFriendBtn"));
            game.WaitFor(() => game.Server.Game.Change(Bea, turn => turn.Records.Find<FriendBook>(Bea))?.Applicants.Contains(Ada) == true);
            Assert.Equal(MSG_RESULT_ID.Success, peer.Ask(MSG_CMD.GameFriendAgree, new CsSocial { Uid = Ada }));
            game.Click("Toggle_FriendList");
            game.WaitFor(() => FriendCell(game) is not null);
            AssertShownAsWritten(game, "the friends' list");

            // Her card, and from it a private talk, where she answers.
            game.Click(FriendCell(game)!.Child("HeadIcon"));
            game.WaitFor(() => game.Shows<UserInfoWindowUI>() && game.TextOf("BigBg/Top/Lvtext").Length > 0);
            AssertShownAsWritten(game, "her card");
            game.Click("SendMessageFriendBtn");
            game.WaitFor(() => game.Shows<ChatWindowUI>() && game.TextOf("recordHead/channelName") == Tagged);
            Assert.Equal(MSG_RESULT_ID.Success, peer.Say(ChatPeer.With(Ada), $"{Tagged} whispers"));
            game.WaitForText($"{Tagged} whispers");
            AssertShownAsWritten(game, "a private talk");
            game.Screenshot("shown-as-written-private-talk");
            game.FindWayBack();

            // Her line in the world's channel.
            Assert.Equal(MSG_RESULT_ID.Success, peer.Say(ChatPeer.World(), $"{Tagged} says hello"));
            game.OpenChat();
            game.WaitForText($"{Tagged} says hello");
            AssertShownAsWritten(game, "the world's channel");
            game.FindWayBack();

            // Her guild, found by a search, and inside it the notice, the members and the log that names its founder.
            game.OpenGuild();
            game.TypeInto("Functions/SelectGuild/SearchPanel/SearchInput", "wisp");
            game.Click("Functions/SelectGuild/SearchPanel/SearchButton");
            game.WaitFor(() => game.GuildCell(Tagged) is not null);
            AssertShownAsWritten(game, "the guilds' search");
            game.FindWayBack();
            game.Reconnect(turn => Guilds.Enrol(turn, turn.Records.Find<GuildMembership>(Bea)!.GuildId));
            game.OpenGuild();
            game.WaitFor(() => game.MemberRow(Bea) is not null);
            AssertShownAsWritten(game, "the guild's hall");
            game.Click($"{Main}/Right/FunctionBtns/log");
            game.WaitFor(() => game.All<GuildLogItemUI>().Count > 0);
            game.Frames(2);
            AssertShownAsWritten(game, "the guild's log");
            game.Screenshot("shown-as-written-guild-log");
            game.FindWayBack();

            // Her card among the arena's opponents, the fight against her defence, and its record.
            game.OpenArena();
            var bea = game.OfferOf(Bea);
            AssertShownAsWritten(game, "the arena's opponents");
            game.Challenge(bea, skip: true);
            AssertShownAsWritten(game, "the arena's result");
            game.CloseArenaResult();
            game.Click(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn");
            game.WaitFor(() => game.Shows($"record{game.Standing().Replays[^1]}"));
            AssertShownAsWritten(game, "the arena's records");
            game.FindWayBack();
        });

    private static void Begin(Game game, string guest, uint uid)
    {
        game.PlayGuildAs(guest, uid);
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
            var team = turn.Player.Heroes.Keys.Take(3).Index().ToDictionary(hero => hero.Index, hero => hero.Item);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, team);
            if (uid == Bea)
                turn.Player.NickName = Tagged;
        });
    }

    /// <summary>Bea's words are on the screen, and no label that shows them reads their tags.</summary>
    private static void AssertShownAsWritten(Game game, string where)
    {
        var labels = game.All<Text>().Where(label => label.IsRunning && label.Value.Contains(Tagged, StringComparison.Ordinal)).ToList();
        Assert.True(labels.Count > 0, $"Nothing that Bea wrote is shown in {where}.");
        var read = labels.Where(label => label.RichText).Select(label => $"{label.SceneObject.Path}: \"{label.Value}\"").ToList();
        Assert.True(read.Count == 0, $"In {where} these read Bea's words as tags:\n{string.Join('\n', read)}");
    }

    private static SceneObject? FriendCell(Game game) =>
        game.All<FriendListItem>().FirstOrDefault(cell => cell.Itemuid == Bea && cell.SceneObject.ActiveInHierarchy)?.SceneObject;
}
