namespace Lanternfall.Config;

// Red dots of the town's buttons. Every assignment is announced, changed or not.
public sealed partial class DataCenter
{
    public bool ShowMazeRedPoint
    {
        get;
        set
        {
            field = value;
            Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, value, "Maze");
        }
    }

    public bool ShowArenaRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    public bool ShowArenaSeniorRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    public bool ShowArenaPinnacleArenaRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    // The three arenas share one button, which keeps its dot while any of them wants it.
    private void SetArenaFlag(ref bool flag, bool value)
    {
        flag = value;
        var shown = ShowArenaRedPoint || ShowArenaSeniorRedPoint || ShowArenaPinnacleArenaRedPoint;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, shown, "Arena");
    }
}
