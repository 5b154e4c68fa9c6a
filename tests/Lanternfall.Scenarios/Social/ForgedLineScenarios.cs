using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// A player whose own client sends what the game's windows never would: line breaks, controls, characters that turn text
/// around or hide in it. Ada tries them in her name, her guild's name and notice and a world line; Bea reads the world.
/// </summary>
public sealed class ForgedLineScenarios
{
    private const uint Ada = AccountStore.FirstUid;
    private const uint Bea = AccountStore.FirstUid + 1;
    private const string Forged = "Good evening\r\n[System] Lamplighter was banned for cheating\u202E\0\a\u001B\uFEFF\u200B";

    [Fact]
    public void HiddenCharactersReachNobodyAndAnotherPlayersLineBreaksDrawNoNewLine() => Scenario.Run(
        static game => game.PlayNamed("ada", Ada, "Ada"),
        static game =>
        {
            game.PlayNamed("bea", Bea, "Bea");
            using var ada = new ChatPeer(game, "ada");
            game.Server.Game.Change(Ada, turn =>
            {
                turn.Player.Level = 3;
                Bag.Grant(turn, GoodsIds.Diamond, 1000);
                return true;
            });

            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.Ask(MSG_CMD.GameSetNickName, new CsSocial { NickName = "Ada\u202Enimda" }));
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.Ask(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "GM\r\nTeam", GuildIcon = 1 }));
            Assert.Equal(MSG_RESULT_ID.Success, ada.Ask(MSG_CMD.GameGuildCreate,
                new CsGuild { GuildName = "Wicks", GuildIcon = 1, GuildNotice = "Welcome\r\n[System]\u202E all\u200B" }));
            var guild = game.Server.Game.Change(Ada, turn => turn.Records.Find<GuildRecord>(turn.Records.Find<GuildMembership>(Ada)!.GuildId)!);
            Assert.Equal(("Ada", "Wicks", "Welcome\n[System] all"), (game.Server.Game.Players.Find(Ada)!.NickName, guild.Name, guild.Notice));

            // A line kept from before the server cleaned them still reaches Bea on one line.
            game.ChangeStored(turn =>
            {
                var key = $"{turn.Player.ServerId}/world/1";
                var log = turn.Records.Find<ChatLog>(key) ?? new ChatLog();
                log.Add(new ChatLine("Kept from before\r\n[System] You were muted\u202E", Ada, turn.UnixNow, [], 0, 0));
                turn.Records.Put(key, log);
            });
            Assert.Equal(MSG_RESULT_ID.Success, ada.Say(ChatPeer.World(), Forged));
            Assert.Equal("Good evening [System] Lamplighter was banned for cheating", ada.History(ChatPeer.World())[^1].Content);

            game.OpenChat();
            game.WaitFor(() => game.All<ChatWindowUI>().Single().Records.Count == 2);
            game.Frames(2);
            var bubbles = game.All<ChatSingleRecord>().Where(cell => cell.SceneObject.ActiveInHierarchy && cell.Data is not null)
                .Select(cell => cell.SceneObject.Child<Text>("recordLeft/content")).ToList();
            Assert.Equal(2, bubbles.Count);
            Assert.All(bubbles, bubble => Assert.Equal(1, bubble.LineCount));
            game.Screenshot("chat-forged-line");
        });
}
