namespace Lanternfall.DevTools;

/// <summary>An entry of one of the GM console's lists: a button with a label and a mark that shows it is chosen.</summary>
public abstract class GMConsoleEntry<TSelf> : GameComponent
    where TSelf : GMConsoleEntry<TSelf>
{
    private Action<TSelf>? callback;

    /// <summary>Marks this entry as the chosen one of its list.</summary>
    public void ChooseAmong(IEnumerable<TSelf> entries)
    {
        foreach (var entry in entries)
        {
            if (entry == this)
                entry.ShowSelectedMark();
            else
                entry.HideSelectedMark();
        }
    }

    public void RegisterCallback(Action<TSelf> action) => callback = action;

    public void ShowSelectedMark() => Child("selectedMark").SetActive(true);

    public void HideSelectedMark() => Child("selectedMark").SetActive(false);

    protected override void OnStart() => Get<Button>().OnClick(() => callback?.Invoke((TSelf)this));
}
