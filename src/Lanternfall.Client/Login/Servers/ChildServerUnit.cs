/*
 * Fills one cell of the popup's grids by adding the state picture and the new mark to what
 * ServerCell draws; the click handler is set afterwards by LogInUI_Server.Fill.
 */
namespace Lanternfall.Login;

/// <summary>A server in the title screen's server choice.</summary>
public sealed class ChildServerUnit : ServerCell
{
    private const string TemplatePath = "ChildServerUnit";

    public static ChildServerUnit Creat(Transform parent, ServerItem server)
    {
        var cell = LoginAssets.Create<ChildServerUnit>(TemplatePath, parent);
        cell.RefreshData(server);
        return cell;
    }

    public override void RefreshData(ServerItem server)
    {
        base.RefreshData(server);
        ServerMarks.ShowServerState(Child<Image>("ServerState"), server.ServerState);
        // Set both ways, so a refreshed cell also loses the mark.
        Child("NewTips").SetActive(server.NewIcon);
    }
}
