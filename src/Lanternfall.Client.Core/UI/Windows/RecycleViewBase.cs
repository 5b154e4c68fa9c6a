namespace Lanternfall.UI;

/// <summary>The base of panels that are filtered by camp.</summary>
public class RecycleViewBase : GameComponent
{
    public virtual void UpdatePanel(CAMP_TYPE type)
    {
    }

    public virtual void UpDatePanelType(CAMP_TYPE type)
    {
    }
}
