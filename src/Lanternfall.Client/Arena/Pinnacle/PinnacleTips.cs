namespace Lanternfall.Arena;

/// <summary>The two tip lines of a tournament page; the template holds the first, and the second is a copy of it.</summary>
public sealed class PinnacleTips
{
    private readonly Text[] lines;

    public PinnacleTips(SceneObject list)
    {
        var first = list.Transform.GetChild(0).SceneObject;
        var second = first.Clone(list.Transform);
        lines = [first.Child<Text>("Text"), second.Child<Text>("Text")];
    }

    public void HideAll()
    {
        foreach (var line in lines)
            line.Transform.Parent!.SceneObject.SetActive(false);
    }

    /// <summary>Writes a line; <paramref name="show"/> also shows its row.</summary>
    public void Write(int index, string format, double seconds, bool show, string suffix = "")
    {
        lines[index].Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, TimeFormat.FormatTime((int)seconds)) + suffix;
        if (show)
            lines[index].Transform.Parent!.SceneObject.SetActive(true);
    }
}
