namespace Lanternfall.UI;

/// <summary>
/// What a refused request's caller says to the network: that it told the player of the refusal itself, in words of its own
/// or later, so that the error table's words are not told as well. Only a call says so; a tip or a dialog that merely
/// shows while the callback runs, a side tip or a listener's, leaves the refusal to the network.
/// </summary>
public static class PlayerTold
{
    // Set by the callback that runs; null while none does.
    private static bool? told;

    /// <summary>Says, from a refused request's callback, that the caller tells the player of this refusal.</summary>
    /// <remarks>Outside of a callback, as where the same words end a purchase that timed out by itself, it says nothing.</remarks>
    public static void Refusal()
    {
        if (told is not null)
            told = true;
    }

    /// <summary>Whether the callback that runs has told the player of its refusal already.</summary>
    internal static bool Said => told == true;

    /// <summary>Starts a request's callback; what it returns goes to <see cref="End"/>.</summary>
    internal static bool? Begin()
    {
        var outer = told;
        told = false;
        return outer;
    }

    /// <summary>Ends a request's callback, however it ended, and says whether it told the player of a refusal.</summary>
    internal static bool End(bool? outer)
    {
        bool said = told == true;
        told = outer;
        return said;
    }
}
