using Lanternfall.Story;

namespace Lanternfall.Town;

/// <summary>
/// The hub's buttons that one feature answers, by their unique names. Each class that derives from this is found by
/// itself, so a feature puts its buttons in its own folder and edits no list of the town's.
/// </summary>
[FeatureFace]
public abstract class TownButtonSet
{
    /// <summary>What each button does when it is clicked, by the button's unique name.</summary>
    public abstract IReadOnlyDictionary<string, Action> Buttons { get; }

    /// <summary>
    /// What the feature does first when one of its buttons is clicked, before the hub checks the lock and opens it; true
    /// when it has answered the click itself, so that the hub doesn't open the feature.
    /// </summary>
    public virtual IReadOnlyDictionary<string, Func<bool>> AnswersFirst { get; } = new Dictionary<string, Func<bool>>();

    protected static Action Raises(EventKey key) => () => Messenger.Broadcast(key);

    protected static Action Raises<T>(EventKey<T> key, T argument) => () => Messenger.Broadcast(key, argument);

    /// <summary>Tells the tutorial that its button of that path was clicked, for a lesson that waits on it.</summary>
    protected static Action GuideClick(string button) => () => GuideHooks.GuideSetButtonClick(button);
}
