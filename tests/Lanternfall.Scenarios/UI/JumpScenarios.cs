using Lanternfall.Inventory;
using Lanternfall.Social;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class JumpScenarios
{
    // The general table, a task and a source of goods each name the friends and the arena by ids of their own.
    private static readonly (string Kind, Action<uint> Go, uint Friends, uint Arena)[] Kinds =
    [
        ("place", UtilityWidgets.JumpToInterface, 16, 3),
        ("task", id => TaskSystem.Instance.JumpToInterface(id), 16, 3),
        ("goods source", id => BagSystem.Instance.JumpUI(id), 8, 7),
    ];

    // A new player has the friends open and the arena shut: every kind of id opens the one and shows the other's unlock tip.
    [Fact]
    public void EveryKindOfJumpIdLeadsToThePlaceThatItNames() => Scenario.Run(game =>
    {
        game.LogIn();
        foreach (var (kind, go, friends, arena) in Kinds)
        {
            go(friends);
            var friendsWindow = game.Find<FriendManageWindowUI>();
            game.WaitFor(friendsWindow.CanWindowClose);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<FriendManageWindowUI>());

            go(arena);
            game.Find<MessageTips>();
            Assert.False(game.Shows<Arena.ArenaUI>(), kind);
            game.WaitFor(() => !game.Shows<MessageTips>(), seconds: 5);
        }
    });
}
