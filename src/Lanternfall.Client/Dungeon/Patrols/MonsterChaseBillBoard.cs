namespace Lanternfall.Dungeon;

/// <summary>Keeps its child "image" turned to the dungeon's view, every frame.</summary>
public sealed class MonsterChaseBillBoard : Component
{
    private const string ViewName = "DefaultVituralCamera";

    protected override void OnUpdate()
    {
        if (SceneObject.FindChild("image") is not { } image || SceneObject.FindActive(ViewName) is not { } view)
            return;
        image.Transform.LookAt(view.Transform.Position);
        image.Transform.Rotation = view.Transform.Rotation;
    }
}
