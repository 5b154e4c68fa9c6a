using System.Collections;
using System.Text;

namespace Lanternfall.UI;

/// <summary>Small pieces that routines and log lines share.</summary>
public static class Routines
{
    private static readonly StringBuilder m_logBuilder = new();

    /// <summary>The one shared builder, emptied: finish a line before asking again.</summary>
    public static StringBuilder GetLogBuilder() => m_logBuilder.Clear();

    /// <summary>A routine that waits on scaled time and then calls back.</summary>
    public static IEnumerator WaitForSeconds(float seconds, Action? onComplete)
    {
        yield return Wait.Seconds(seconds);
        onComplete?.Invoke();
    }
}
