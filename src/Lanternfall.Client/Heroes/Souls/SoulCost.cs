namespace Lanternfall.Heroes;

/// <summary>The price of a baptism or of its undoing: the first goods of a soul's row, what is held, and how it reads.</summary>
internal readonly record struct SoulCost(uint GoodsId, uint Needed)
{
    public long Held => DataCenter.Instance.GetLongNumByGoodsId(GoodsId);

    public bool IsFree => GoodsId == 0;

    public bool IsAffordable => IsFree || Held >= Needed;

    public string GoodsName => IsFree ? "" : ResBinData.Instance.GetLanguage(ResBinData.Instance.GetGoodsById(GoodsId).Required().GoodsName);

    public static SoulCost Of(IReadOnlyList<uint> ids, IReadOnlyList<uint> values) => ids.Count == 0 ? default : new(ids[0], values.Count > 0 ? values[0] : 0);

    /// <summary>Shows the cost in its group (icon and count, red while short), or hides the group when there is none.</summary>
    public void Show(Image icon, Text count)
    {
        icon.SceneObject.Parent!.SetActive(!IsFree);
        if (IsFree)
            return;

        var goods = ResBinData.Instance.GetGoodsById(GoodsId).Required();
        AtlasSprites.SetSprite(icon, goods.GoodSpriteAtlas, goods.GoodSprite);
        string held = NumberFormat.FormatGoodsNum(Held), needed = NumberFormat.FormatGoodsNum(Needed);
        count.Value = IsAffordable
            ? $"<color=#E4F9FF>{held}/{needed}</color>"
            : $"<color=#E4F9FF>{held}/</color><color=#FF2C2C>{needed}</color>";
    }

    /// <summary>Tells the player which goods are short.</summary>
    public void TipShort() => MessageTips.CreateTips("RididoSoul_Tips1", null, GoodsName);
}
