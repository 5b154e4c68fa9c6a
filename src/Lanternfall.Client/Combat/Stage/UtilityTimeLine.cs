namespace Lanternfall.Combat;

/// <summary>Fills in a timeline's clips before it plays.</summary>
public static class UtilityTimeLine
{
    /// <summary>Visits the clips of one kind in track order, numbering them from 0.</summary>
    public static void SetAssetValue<T>(Transform timelineNode, Action<T, int> callback) where T : TimelineClip
    {
        foreach (var (number, clip) in (timelineNode.SceneObject.Find<TimelineDirector>()?.Timeline?.GetClips<T>() ?? []).Index())
            callback(clip, number);
    }
}
