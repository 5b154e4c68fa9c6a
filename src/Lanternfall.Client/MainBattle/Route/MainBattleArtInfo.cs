using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>Marks a chapter's scenery, and names any materials that it puts on the screen's map.</summary>
public sealed class MainBattleArtInfo : Component
{
    public MainTownMaterialData[] WaitForChangeData { get; set; } = [];

    public void ApplyTo(SceneObject map)
    {
        foreach (var change in WaitForChangeData)
        {
            if (map.FindChild(change.FindPath)?.Find<MeshRenderer>() is { } mesh)
                mesh.SharedMaterials = change.MtrForChange;
            else
                Log.Error("路径错误:" + change.FindPath);
        }
    }
}
