/*
 * Carries scenarios through the profile, rename and gift code windows, waiting until the next
 * widget can be used. TypeNewName needs the profile open, so OpenProfile comes first; Redeem needs
 * OpenGiftCodes in the same way.
 */
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public static class ProfileSteps
{
    public static void OpenProfile(this Game game)
    {
        game.Click("ShowRoleInfo/BtnImage");
        game.WaitFor(() => game.Shows<MainRoleUI>() && game.CanClick("btnChangeName"));
    }

    /// <summary>Opens the rename window from the profile and types a name into it.</summary>
    public static void TypeNewName(this Game game, string name)
    {
        game.Click("btnChangeName");
        game.WaitFor(game.Shows<PlayerChangeNameUI>);
        game.Click("PlayerName/InputField");
        game.Type(name);
    }

    public static void OpenGiftCodes(this Game game)
    {
        game.OpenSettings();
        game.Click("RedeemCodeBtn");
        game.WaitFor(() => game.CanClick("RedemptionCodeUI(Clone)/BG/Content/OkBtn"));
    }

    public static void Redeem(this Game game, string code)
    {
        game.Click("RedemptionCodeUI(Clone)/BG/Content/InputField");
        // Typing adds to the field's text, so up to 32 characters are wiped from its end before a
        // new code goes in.
        game.Press(Key.End);
        for (var i = 0; i < 32; i++)
            game.Press(Key.Backspace);
        game.Type(code);
        game.Click("RedemptionCodeUI(Clone)/BG/Content/OkBtn");
    }
}
