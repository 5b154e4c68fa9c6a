using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

// The key counter of the floor's interface: how many of the floor's keys the player holds, as the store that keeps that
// kind of goods says; a tap describes the key. The map shop puts it aside while it shows its own counts.
public sealed partial class EndlessBattleUI
{
    private const uint DefaultKey = 4003;

    private Text keylessLabel = null!;
    private Image keylessImage = null!;

    /// <summary>The key counter.</summary>
    public SceneObject keylessRoot => Child("Top/keyNum");

    public Button keylessBtn => keylessRoot.Get<Button>();

    /// <summary>The key that the floor's doors and chests take: the level's own, or the usual one.</summary>
    public static uint showKeyId =>
        EndlessBattleSystem.Instance.CurrentLevelInfo is { KeyRoomId: > 0 and var key } ? (uint)key : DefaultKey;

    /// <summary>The key count, from the run's goods for a key of the map, or from the bag for any other.</summary>
    public void RefreshKeyNum()
    {
        keylessLabel.Value = $"{ElementUnit.KeyStore(showKeyId)()}";
        if (ResBinData.Instance.GetGoodsById(showKeyId) is { } key)
            Utility.SetSprite(keylessImage, key.GoodSpriteAtlas, key.GoodSprite);
    }

    private void CreateKeyCounter()
    {
        keylessLabel = Child<Text>("Top/keyNum/Text");
        keylessImage = Child<Image>("Top/keyNum/icon");
        OnClick("Top/keyNum", () => GoodsDescribeTips.Create(showKeyId, null, null));
        Listen(MSG_DEFINE.MSG_SWITCH_KEYNUM_AND_EXPLORE, SwitchKeyNumAndExplore);
    }

    // The map shop shows its own counts while it is open.
    private void SwitchKeyNumAndExplore(bool visible)
    {
        if (EndlessBattleSystem.Instance.UiType != EndlessUiType.Catch)
            keylessRoot.SetActive(visible);
        GetParent(EndlessBattleUIParent.ExplorePoint_Parent).SceneObject.SetActive(visible && DataCenter.Instance.m_isInEndlessBattle);
    }
}
