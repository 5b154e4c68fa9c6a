/*
 * Turns steps of the update into broadcasts on Messenger. It keeps no state and doesn't check the
 * order of calls, so the callers must keep it. One call may send several messages, each with its
 * own set of codes.
 */
namespace Lanternfall.Resources;

/// <summary>Tells the analytics how the update is going.</summary>
internal static class UpdateReport
{
    private const int CheckStarted = 201;
    private const int CheckEnded = 202;
    private const int PackStarted = 211;
    private const int PackEnded = 212;
    /// <summary>
    /// These codes overlap with the hot-update ones below: 1 is success here but failure there, so
    /// the two sets can't be swapped.
    /// </summary>
    private const int Succeeded = 1;
    private const int Failed = 2;
    private const int HotUpdatePassed = 0;
    private const int HotUpdateFailed = 1;
    private const int HotUpdateApplied = 2;

    public static void VersionCheckStarted()
    {
        Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_STARTUPDATEGAME);
        Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_UPDATEGAME, CheckStarted);
    }

    /// <summary>
    /// When nothing arrived, listeners get false and no 202 follows the 201.
    /// </summary>
    public static void VersionCheckEnded(bool arrived)
    {
        Messenger.Broadcast(FrameworkEvents.MSG_GAME_VERSION_CHECKED, arrived);
        if (arrived)
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_UPDATEGAME, CheckEnded);
    }

    public static void NoPackNeeded() => Messenger.Broadcast(FrameworkEvents.MSG_GAME_PACK_CHECKED, HotUpdatePassed);

    public static void PackRequested() => Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_UPDATEGAME, PackStarted);

    /// <summary>
    /// An applied pack sends 212, 1 and 2 in that order; a failed one sends 212, 2 and 1.
    /// </summary>
    public static void PackFinished(bool applied)
    {
        Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_UPDATEGAME, PackEnded);
        Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_ENDUPDATEGAME, applied ? Succeeded : Failed);
        Messenger.Broadcast(FrameworkEvents.MSG_GAME_PACK_CHECKED, applied ? HotUpdateApplied : HotUpdateFailed);
    }
}
