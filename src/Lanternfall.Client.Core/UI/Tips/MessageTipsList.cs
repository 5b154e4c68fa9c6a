/*
 * Spawns one goods tip per award from a routine on a short-lived object, which destroys itself
 * after the last.
 */
using System.Collections;

namespace Lanternfall.UI;

/// <summary>Shows a reward as a series of goods tips.</summary>
public sealed class MessageTipsList : Component
{
    private const float SecondsApart = 0.5f;

    /// <summary>The ids and counts are parallel lists.</summary>
    public static MessageTipsList CreateTips(Transform? parent, IEnumerable<uint> AwardId, IEnumerable<uint> curNum)
    {
        var list =
            ResourceSystem.Instance.Instantiate<MessageTipsList>(
                "Prefabs/Common/MessageTipsList", parent ?? CommonRoots.FloatingTips);
        list.StartShowMessageTips(parent, AwardId, curNum);
        return list;
    }

    /// <summary>
    /// The pairs are copied before the routine starts, and Zip stops at the shorter sequence: three
    /// ids with two counts give two tips.
    /// </summary>
    public void StartShowMessageTips(Transform? parent, IEnumerable<uint> AwardId, IEnumerable<uint> curNum) =>
        StartRoutine(Show(parent, [.. AwardId.Zip(curNum)]));

    private IEnumerator Show(Transform? parent, List<(uint Id, uint Count)> awards)
    {
        foreach (var (id, count) in awards)
        {
            // Waiting comes first, so three awards show at about 0.5, 1 and 1.5 seconds.
            yield return Wait.Seconds(SecondsApart);
            MessageTips.CreateTipGoodsList(id, count, parent);
        }

        // The tips hang under the parent, not under this object, so the last one outlives it.
        SceneObject.Destroy();
    }
}
