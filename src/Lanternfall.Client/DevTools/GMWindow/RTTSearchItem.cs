/*
 * Serves as a reusable cell of the pooled goods list: CreateInit finds its parts and attaches the
 * click once, and Refresh then fills it with a row. A click broadcasts the row held at that
 * moment, which the goods tab listens for.
 */
namespace Lanternfall.DevTools;

/// <summary>One cell of the GM window's goods search: the goods' picture and name; a click chooses them.</summary>
public sealed class RTTSearchItem : GameComponent, IPool, IPoolScroller<RTTGMItemData>
{
    private const string NoPictureAtlas = "Common";
    private const string NoPicture = "common_quit_3";

    private Image _headImg = null!;
    private Text _nameText = null!;
    private RTTGMItemData? _data;

    public void CreateInit()
    {
        _headImg = Child<Image>("Image");
        _nameText = Child<Text>("Text");
        // The handler reads _data when clicked rather than capturing a row, so a reused cell
        // reports the goods it shows now.
        Get<Button>().OnClick(() =>
        {
            if (_data is not null)
                Messenger.Broadcast(DevToolsEvents.MSG_RTT_ADVANCE_ITEM_CLICK, _data);
        });
    }

    public void Refresh(RTTGMItemData value)
    {
        _data = value;
        var goods = value.Goods;
        if (string.IsNullOrWhiteSpace(goods.GoodSpriteAtlas))
            AtlasSprites.SetSprite(_headImg, NoPictureAtlas, NoPicture);
        else
            AtlasSprites.SetSprite(_headImg, goods.GoodSpriteAtlas, goods.GoodSprite);
        _nameText.Value = ResBinData.Instance.GetLanguage(goods.GoodsName);
    }

    public void Init() => SceneObject.SetActive(true);

    public void Recycling() => SceneObject.SetActive(false);

    public void Release() => SceneObject.Destroy();
}
