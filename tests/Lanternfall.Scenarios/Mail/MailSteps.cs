/*
 * Clicks the main screen's mail button, then waits for the window's quit button.
 */
namespace Lanternfall.Scenarios;

public static class MailSteps
{
    public static void OpenMail(this Game game)
    {
        game.Click("MainBtn/BtnImage");
        game.WaitFor(() => game.Shows("mailWindowUI(Clone)/QuitGrid/QuitBtn"));
    }
}
