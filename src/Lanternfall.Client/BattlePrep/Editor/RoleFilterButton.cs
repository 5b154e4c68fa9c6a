/*
 * Passes itself to the one registered handler on a click, so that handler can read campType;
 * registering again replaces it, and clicks before any registration reach no handler.
 */
namespace Lanternfall.BattlePrep;

/// <summary>One camp of the flat editor's filter.</summary>
public sealed class RoleFilterButton : GameComponent
{
    private Action<RoleFilterButton>? callback;

    public CAMP_TYPE campType { get; set; }

    public void RegisterClickEvent(Action<RoleFilterButton> onClick) => callback = onClick;

    public void ShowSelectedMark(bool selected) => Child("selectedMark").SetActive(selected);

    protected override void OnCreate() => Get<Button>().OnClick(() => callback?.Invoke(this), ClickSound.Tab);
}
