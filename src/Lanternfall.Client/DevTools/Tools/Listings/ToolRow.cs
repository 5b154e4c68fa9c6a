using System.Globalization;

namespace Lanternfall.DevTools;

/// <summary>One row of the tools' listings: a name, the last part of a type's name, and a size in bytes.</summary>
public abstract class ToolRow : GameComponent, IPool
{
    private static readonly string[] sizeStr = ["B", "KB", "MB", "GB"];

    private Text nameText = null!;
    private Text typeText = null!;
    private Text sizeText = null!;

    /// <summary>The size in the largest unit it reaches, with two decimals: 1536 is 1.50KB. Empty for nothing.</summary>
    public static string CalculateSizeString(long byteSize)
    {
        float size = byteSize;
        for (int power = sizeStr.Length - 1; power >= 0; power--)
        {
            float unit = MathF.Pow(1024, power);
            if (size >= unit)
                return (size / unit).ToString("F", CultureInfo.CurrentCulture) + sizeStr[power];
        }

        return "";
    }

    public virtual void CreateInit()
    {
        nameText = Child<Text>("Name");
        typeText = Child<Text>("Type");
        sizeText = Child<Text>("Size");
    }

    public void SetValue(string nameStr, string typeStr, long byteSize)
    {
        nameText.Value = nameStr;
        typeText.Value = typeStr[(typeStr.LastIndexOf('.') + 1)..];
        sizeText.Value = CalculateSizeString(byteSize);
        Layout.Rebuild(Transform);
    }

    public void Init()
    {
        SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Recycling() => SetActive(false);

    public void Release() => SceneObject.Destroy();
}
