/*
 * Lists the settings window as one stop whose nested clicks run inside it, with the server button
 * a level deeper, behind the account button.
 */
namespace Lanternfall.Bench;

internal sealed class SettingsTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(
            nameof(GameSettingUI),
            GameSettingUI.Create,
            Clicked("LanguageBtn"),
            Clicked("AccountBtn", Clicked("board/ServerBtn")),
            Clicked("SettingGrid/Graphic"),
            Clicked("FeedbackBtn"),
            Clicked("RedeemCodeBtn"),
            Clicked("CommunityBtn")),
    ];
}
