using System.Collections;

namespace Lanternfall.UI;

/// <summary>Waits that routines share.</summary>
public static class Routines
{
    /// <summary>A routine that waits on scaled time and then calls back.</summary>
    public static IEnumerator WaitForSeconds(float seconds, Action? onComplete)
    {
        yield return Wait.Seconds(seconds);
        onComplete?.Invoke();
    }
}
