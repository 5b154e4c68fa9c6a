namespace Lanternfall.Heroes;

/// <summary>The handling window's tab that resolves dragon souls into goods.</summary>
public sealed class RididoSoulResolveUI : RecycleViewBase
{
    // TODO(equipment): list the spare dragon souls and resolve them; until then the tab shows that it comes later.
    public override void UpdatePanel(CAMP_TYPE type) => SetActive(true);
}
