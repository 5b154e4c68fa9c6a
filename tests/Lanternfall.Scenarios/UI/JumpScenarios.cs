using Lanternfall.Inventory;
using Lanternfall.Social;
using Lanternfall.Tasks;
using Lanternfall.Town;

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

    // A jump that can't go says why: a task that names no place keeps its window open, and the closed lesser summoning, a
    // general id and a source of goods that name no place tell the player so too.
    [Fact]
    public void AJumpThatCannotGoTellsThePlayerWhy() => Scenario.Run(game =>
    {
        const uint weeklyLogins = 2001, lesserSummoning = 13, noPlace = 13, noSource = 99;
        game.LogIn();
        var nowhere = ResBinData.Instance.GetLanguage("Jump_Nowhere");
        UnLockFunctionSystem.Instance.SetIsLock(true);
        game.OpenTasks();
        game.ChooseTaskTab(2);
        game.Click(game.TaskCellOf(weeklyLogins).SceneObject.Child("UnReceive"));
        game.WaitForText(nowhere);
        Assert.True(game.Shows(TaskSteps.Window));
        game.Screenshot("tasks-jump-nowhere");
        game.CloseTasks();
        game.WaitForTipsToFade();

        game.ExpectError("初级召唤已关闭");
        TaskSystem.Instance.JumpToInterface(lesserSummoning);
        game.WaitForText(ResBinData.Instance.GetLanguage("DrawCard_LesserClosed"));
        game.WaitForTipsToFade();

        UtilityWidgets.JumpToInterface(noPlace);
        game.WaitForText(nowhere);
        game.WaitForTipsToFade();

        game.ExpectError("暂未设置Id");
        BagSystem.Instance.JumpUI(noSource);
        game.WaitForText(nowhere);
    });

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
