namespace Lanternfall.Tasks;

/// <summary>Runs the events for new players.</summary>
public sealed class NewPlayerSystem : Service<NewPlayerSystem>
{
    // TODO(tasks): not built yet. It will also be IUpdateable.

    // TODO(tasks): whether a login reward waits.
    public bool NewPlayerLoginRedPoint() => false;

    // TODO(tasks): whether a task reward waits.
    public bool NewPlayerTaskRedPoint() => false;
}
