namespace Lanternfall.Economy;

/// <summary>The friend pool, paid in hearts alone.</summary>
public sealed class LotteryFriendView : LotteryDrawView
{
}
