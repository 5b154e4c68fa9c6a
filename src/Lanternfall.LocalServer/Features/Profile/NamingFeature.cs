/*
 * Checks a requested name's form and whether it is free, charges for a change, and only then has
 * Names record it; Prepare first renews the look-alike index if another rule made it.
 */
namespace Lanternfall.LocalServer;

/// <summary>Choosing a name: the first is free, each later one is paid.</summary>
internal sealed class NamingFeature : Feature
{
    private const uint NamingFunction = 10001;

    public override void Register(Router router) => router.On<CsSocial>(MSG_CMD.GameSetNickName, Rename);

    public override void Prepare(Func<uint, Turn> onServer, ServerOptions options)
    {
        // Null means the index was current and 0 that no names were filed, so neither is logged.
        if (Names.IndexMadeAnew(onServer(0)) is > 0 and var names)
            options.Log($"The index of the players' names by their looks was made by another rule, and is made anew from the {names} names held.");
    }

    private static ScSocial Rename(Turn turn, CsSocial request)
    {
        Refusal.Unless(turn.Unlocked(NamingFunction), MSG_RESULT_ID.ConditionError);
        var name = request.NickName;
        Refusal.Unless(!string.IsNullOrWhiteSpace(name), MSG_RESULT_ID.ArgumentError);

        // Weighed first: what is judged after costs as much as the name is long.
        Refusal.Unless(NickNames.WeighsRight(name), MSG_RESULT_ID.ContentTooLong);
        Refusal.Unless(NickNames.IsPlain(name), MSG_RESULT_ID.ArgumentError);
        Names.CheckForm(name);
        // IsTaken skips the player's own holdings, so keeping the same name needs its own test.
        Refusal.Unless(name != turn.Player.NickName && !Names.IsTaken(turn, name), MSG_RESULT_ID.NickNameUsed);
        if (turn.Player.NickName.Length > 0)
        {
            var price = Cell.Numbers<uint>(turn.Tables.Constant("modifyNickNameCost"));
            Bag.Pay(turn, price[0], price[1]);
        }

        // Follows the charge because Take sets NickName, whose emptiness marks the free first
        // name.
        Names.Take(turn, name);
        return new ScSocial { Socialinfo = PlayerCards.Of(turn.Player) };
    }
}
