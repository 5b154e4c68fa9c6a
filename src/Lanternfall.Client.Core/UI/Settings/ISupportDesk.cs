namespace Lanternfall.UI;

/// <summary>The platform's help desk that the settings open; the login's platform part provides it.</summary>
public interface ISupportDesk
{
    void ShowSupport();
}
