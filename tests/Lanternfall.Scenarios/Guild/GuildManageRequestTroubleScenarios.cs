using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>
/// Troubles on running a guild and on belonging to one: the player chairs the Lamplighters, whose residents are his members,
/// or is one of their members, or belongs to no guild, as each errand needs.
/// </summary>
public sealed class GuildManageRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Lamplighters = GuildSteps.Lamplighters;
    private const uint DuskWardens = 2;
    private const uint Marigold = GuildSteps.Marigold;
    private const uint OldTamsin = 1002;
    private const uint CorvinHale = 1003;
    private const string Main = "GuildMainUI(Clone)";
    private const string Manage = $"{Main}/Manage/SubFunctions/manageFunc";

    // Handing over the chair and expelling change who may do what, so the short rounds cut the one after handling and leave
    // the other unanswered; an answer to an application that the server refuses must leave it standing, so the refusal
    // falls on the second short round.
    internal override Errand[] Errands { get; } =
    [
        new(GuildBossChange, game => ActOn(game, Marigold, "Trans"), Chair),
        new(GuildKnickOff, game => ActOn(game, Marigold, "Kick"), Chair),
        new(GuildGetGuildInfo, game => game.ClickBuilding("Guild"), Member),
        new(GuildAgree, game => Answer(game, "Consent"), Applied),
        new(GuildQuit, game =>
        {
            Enter(game);
            Errand.Click(game, $"{Manage}/ExitGuildBtn", "YesButton");
        }, Member),
        new(GuildSearch, game =>
        {
            game.OpenGuild();
            game.TypeInto("Functions/SelectGuild/SearchPanel/SearchInput", "lamp");
            game.Click("Functions/SelectGuild/SearchPanel/SearchButton");
        }, GuildSteps.Leave),
        new(GameGuildModify, game =>
        {
            const string Toggles = "FuncSettingPanel(Clone)/Window/SecBorder/ApplySetPanel/Toggles";
            Enter(game);
            game.Click($"{Manage}/Setting");
            game.WaitFor(() => game.CanClick($"{Toggles}/Manual/Toggle"));
            game.Click($"{Toggles}/Manual/Toggle");
        }, Chair),
        new(GuildRefuseAdd, game => Answer(game, "Refuse"), Applied),
        new(GuildMemberPositionChange, game => ActOn(game, Marigold, "Promotion"), Chair),
        new(GuildSetRididoMaster, game => ActOn(game, Marigold, "Trainer"), Chair),
        new(GuildDelRididoMaster, game => ActOn(game, Marigold, "Trainer"), turn => GuildSteps.Seat(turn, GUILD_POSITION.GpBoss, guild =>
            guild.Member(Marigold)!.RididoMaster = true)),
        new(GuildGetBossFightRank, game =>
        {
            Enter(game);
            game.Click($"{Main}/Right/FunctionBtns/fight");
        }, Member),

        // A guild mate's fight against the boss, watched from his row of the ranking.
        new(GuildGetBossCombatInfo, game =>
        {
            Enter(game);
            game.Click($"{Main}/Right/FunctionBtns/fight");
            game.WaitFor(() => game.All<GuildBossMemberItem>().Any(row => row.Uid == Marigold && row.SceneObject.ActiveInHierarchy));
            game.Click(game.All<GuildBossMemberItem>().First(row => row.Uid == Marigold).SceneObject.Child("HSPanelBtn"));
        }, Fought),
    ];

    internal override Action<Game> AfterEach => AssertGuildInStep;

    private const uint DailyBoss = 9101;

    // Marigold has fought the daily boss today, with her defence team.
    private static void Fought(Turn turn) => GuildSteps.Seat(turn, GUILD_POSITION.GpNormal, guild =>
    {
        var marigold = turn.Someone(Marigold)!;
        var team = Formations.TeamOf(turn.Tables, marigold, marigold.Formations[FMT_TYPE.FmtArenaBeAttack]);
        var fight = Battle.Fight(turn.Tables, team, DailyBoss, seed: 1);
        guild.Damage.RemoveAll(entry => entry.Uid == Marigold);
        guild.Damage.Add(new GuildBossDamage
        {
            Uid = Marigold,
            BossId = DailyBoss,
            Round = Resets.Day(turn.Now),
            Damage = 1000,
            LastFight = Convert.ToBase64String(fight.ToByteArray()),
        });
    });

    /// <summary>The guild as the client holds it is the one the server keeps: who is in it at which post, who waits, how one joins.</summary>
    private static void AssertGuildInStep(Game game)
    {
        var (guildId, members, applicants, autoAdd) = (0u, "", "", (bool?)null);
        game.ChangeStored(turn =>
        {
            guildId = turn.Records.Find<GuildMembership>(turn.Player.Uid)?.GuildId ?? 0;
            if (turn.Records.Find<GuildRecord>(guildId) is not { } guild)
                return;
            members = string.Join(" ", guild.Members.OrderBy(member => member.Uid).Select(member => $"{member.Uid}:{member.Position}:{member.RididoMaster}"));
            applicants = string.Join(" ", guild.Applicants.Select(application => application.Uid).Order());
            autoAdd = guild.AutoAdd;
        });
        var held = GuildSystem.Instance;
        Assert.Equal(guildId, held.guildID);
        if (guildId == 0)
            return;
        var info = held.guildInfo;
        Assert.Equal(members, string.Join(" ", info.MemberUnits.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}:{pair.Value.Position}:{pair.Value.IsRididoMaster}")));
        Assert.Equal(applicants, string.Join(" ", info.ApplyUnits.Keys.Order()));
        Assert.Equal(autoAdd, info.GuildTinyInfo?.AutoAdd);
    }

    private static void Chair(Turn turn) => GuildSteps.Seat(turn, GUILD_POSITION.GpBoss);

    private static void Member(Turn turn) => GuildSteps.Seat(turn, GUILD_POSITION.GpNormal);

    // Old Tamsin has left the Dusk Wardens and asks to join the player's guild.
    private static void Applied(Turn turn)
    {
        GuildSteps.Seat(turn, GUILD_POSITION.GpBoss, guild => guild.Applicants.Add(new GuildApplication(OldTamsin, turn.UnixNow)));
        var wardens = turn.Records.Find<GuildRecord>(DuskWardens)!;
        wardens.Members = [new GuildSeatRecord { Uid = CorvinHale, Position = GUILD_POSITION.GpBoss }];
        turn.Records.Put(wardens.Id, wardens);
    }

    // A guild window that an earlier errand opened is used as it is.
    private static void Enter(Game game)
    {
        if (!game.Shows<GuildMainUI>())
            game.ClickBuilding("Guild");
        game.WaitFor(() => game.Shows<GuildMainUI>() && game.MemberRow(Marigold) is not null);
    }

    /// <summary>One of the chairman's actions on a member's card, confirmed.</summary>
    private static void ActOn(Game game, uint uid, string action)
    {
        Enter(game);
        game.Click(game.MemberRow(uid)!.SceneObject);
        game.WaitFor(() => game.Shows<GuildUserInfoWindowUI>() && game.CanClick($"GuildSetting/Base/Panel/{action}"));
        Errand.Click(game, $"GuildSetting/Base/Panel/{action}", "YesButton");
    }

    private static void Answer(Game game, string button)
    {
        Enter(game);
        game.Click($"{Manage}/ApplyList");
        game.WaitFor(() => game.All<GuildApplyItemUI>().Any(cell => cell.uid == OldTamsin));
        game.Click(game.All<GuildApplyItemUI>().First(cell => cell.uid == OldTamsin).SceneObject.Child(button));
    }
}
