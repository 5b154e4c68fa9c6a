using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Joining needs a player without a guild, so it has a class of its own beside the founder's.</summary>
public sealed class GuildJoinRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGuildAdd, game =>
        {
            game.OpenGuild();
            game.WaitFor(() => game.GuildCell("Lamplighters") is not null);
            game.Click(game.GuildCell("Lamplighters")!.SceneObject.Child("ApplyButton"));
        }),
    ];
}
