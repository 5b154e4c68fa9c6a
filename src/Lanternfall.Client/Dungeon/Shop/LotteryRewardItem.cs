using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>One prize slot of the prize wheel: the goods it stands for, and how many times it can still be won.</summary>
public sealed class LotteryRewardItem : GameComponent
{
    private GoodsAvatarUnit? avatar;

    public int goodsId { get; private set; }

    public int goodsNum { get; private set; }

    /// <summary>Won out: a draw no longer stops here.</summary>
    public bool disableMask { get; set; }

    public void Refresh(int id, int num, float offsetY, uint remainNum, uint totalNum)
    {
        goodsId = id;
        goodsNum = num;
        uint shown = ResBinData.Instance.GetGoodsMapById(id) is { AwardId: > 0 } map ? (uint)map.AwardId : (uint)id;
        avatar?.SceneObject.DestroyNow();
        avatar = GoodsAvatarUnit.Creat(Transform, shown);
        avatar.SetEquipGuideRed(HeroFace.CheckShopEquipHint(shown));
        avatar.SetGoodsVal_Text(num);
        avatar.Transform.LocalPosition = new Vector3(0, offsetY, 0);

        // The slot is turned to its place on the wheel; what it shows stays upright.
        var upright = new Vector3(0, 0, -Transform.LocalEulerAngles.Z);
        avatar.Transform.LocalEulerAngles = upright;
        avatar.Transform.SetAsFirstSibling();
        avatar.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = shown }));

        disableMask = remainNum == 0 && totalNum != 0;
        Child("disableMask").SetActive(disableMask);
        var remain = Child<Text>("remainText");
        remain.Value = ShopRules.StockText(remainNum, totalNum);
        remain.SetActive(totalNum != 0);
        remain.Transform.LocalEulerAngles = upright;
    }
}
