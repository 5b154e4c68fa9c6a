namespace Lanternfall.UI;

/// <summary>Taking a picture to share; the profile provides it.</summary>
public interface ISharing
{
    /// <summary>Opens the share panel: the start action poses the screen for the picture, the end action undoes that.</summary>
    void OpenShare(ShareType kind, Action? pose, Action? unpose);
}
