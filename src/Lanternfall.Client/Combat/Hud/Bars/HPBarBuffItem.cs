/*
 * Puts a buff's sprite and count on an icon instantiated from a prefab. SetContent can be called
 * again on the same item, and Release destroys its scene object.
 */
namespace Lanternfall.Combat;

/// <summary>What a buff's icon shows.</summary>
public readonly record struct HPBarBuffItemInfo(string SpriteName, int Count);

/// <summary>The icon of one buff on a unit's bar.</summary>
public sealed class HPBarBuffItem : Component
{
    private const string _buffItemPath = "Prefabs/BattleSystem/UI/RoleInfo/buffItem";

    private string _showingImg = "";

    public static HPBarBuffItem Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<HPBarBuffItem>(_buffItemPath, parent);

    public void SetContent(HPBarBuffItemInfo info)
    {
        Child<Text>("buffCount").Value = info.Count > 1 ? info.Count.ToString() : "";
        // The count is already written by now, so a buff that only gains a stack skips the sprite
        // change.
        if (info.SpriteName == _showingImg)
            return;

        _showingImg = info.SpriteName;
        AtlasSprites.SetSprite(Get<Image>(), EnSpriteAtlas.CombatRuntimeUI, info.SpriteName);
    }

    public void Release() => SceneObject.Destroy();
}
