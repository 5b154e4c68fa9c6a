namespace Lanternfall.MainBattle;

/// <summary>A tip that floats up after a victory and shows how the idle rates have grown.</summary>
public sealed class RewardUpTips : GameComponent
{
    private const float TopY = 800;
    private const float RiseSeconds = 10;
    private const float FadeDelay = 1;
    private const float FadeSeconds = 2;
    private const float LifeSeconds = 6;

    private static readonly uint[] Goods = [GoodsIds.PlayerExp, GoodsIds.Food, GoodsIds.Gold];

    private bool rising;

    /// <summary>The tip rises at once, or once no cutscene, story dialogue or words of the guide that it would cover show.</summary>
    public static RewardUpTips Create(Transform parent)
    {
        var tip = ResourceSystem.Instance.Instantiate<RewardUpTips>("Prefabs/BattleSystem/UI/VirtualCombat/RewardUpTips", parent);
        tip.Refresh();
        tip.Get<CanvasGroup>().Alpha = 0;
        tip.RiseWhenFree();
        return tip;
    }

    protected override void OnUpdate() => RiseWhenFree();

    private void RiseWhenFree()
    {
        if (rising || CommonRoots.TipsHeld)
            return;
        rising = true;
        Get<CanvasGroup>().Alpha = 1;
        PlayAnim();
    }

    private void PlayAnim()
    {
        RectTransform.TweenAnchoredY(TopY, RiseSeconds);
        Get<CanvasGroup>().TweenFade(0, FadeSeconds).SetDelay(FadeDelay);
        After(LifeSeconds, SceneObject.Destroy);
    }

    private void Refresh()
    {
        var progress = VirtualBattleSystem.Instance;
        var after = new LocalRewardInfo(progress.NextOrFinalCheckPoint.Required());
        var before = progress.GetRewardInfoByAfkRowIndex(progress.lastAfkCheckPointRowIndex) ?? after;
        // A rate that stays as it was would read as a rise that never happened, so its line goes.
        foreach (var (index, goodsId) in Goods.Index())
        {
            var (rate, raised) = (before.Of(goodsId), after.Of(goodsId).RewardValue);
            Child($"Item{index + 1}").SetActive(raised != rate.RewardValue);
            Child<Text>($"Item{index + 1}/Text1").Value = rate.Describe(rate.RewardValue);
            Child<Text>($"Item{index + 1}/Text2").Value = rate.Describe(raised);
        }

        if (Goods.All(id => before.Of(id).RewardValue == after.Of(id).RewardValue))
            SceneObject.Destroy();
    }
}
