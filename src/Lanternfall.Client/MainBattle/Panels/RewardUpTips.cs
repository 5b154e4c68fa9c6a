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

    private static RewardUpTips? latest;

    private bool rising;
    private float startY;
    private DelayedCall? end;

    /// <summary>Whether a tip is rising now, over the idle screen, where the fighters then keep quiet.</summary>
    public static bool Shows => latest is { IsAlive: true, rising: true };

    /// <summary>
    /// The tip rises at once, or once nothing that it would cover shows: a cutscene, a story dialogue, the guide's words or a
    /// window. One that such a thing meets on its way hides and rises again from the start once it has gone. A newer tip
    /// takes the place of one still waiting, since it says more.
    /// </summary>
    public static RewardUpTips Create(Transform parent)
    {
        if (latest is { IsAlive: true } older)
            older.SceneObject.Destroy();
        var tip = latest = ResourceSystem.Instance.Instantiate<RewardUpTips>("Prefabs/BattleSystem/UI/VirtualCombat/RewardUpTips", parent);
        tip.StandAtTheFootOfTheScreen();
        tip.Refresh();
        tip.Get<CanvasGroup>().Alpha = 0;
        tip.RiseWhenFree();
        return tip;
    }

    protected override void OnUpdate()
    {
        if (rising && CommonRoots.TipsHeld)
            StepBack();
        RiseWhenFree();
    }

    // Its height counts from the foot of the band that the idle screen is drawn in, and is that of its top edge, so that the
    // stretch of its rise in which it can still be seen ends below the top row's labels, as high as the fighters' speech,
    // however many lines it has.
    private void StandAtTheFootOfTheScreen()
    {
        float foot = (1 - AutoAdapter.HeightPercent) / 2;
        (RectTransform.AnchorMin, RectTransform.AnchorMax) = (new Vector2(0.5f, foot), new Vector2(0.5f, foot));
        startY = RectTransform.AnchoredPosition.Y;
    }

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
        end = After(LifeSeconds, SceneObject.Destroy);
    }

    private void StepBack()
    {
        rising = false;
        end?.Cancel();
        RectTransform.KillTweens();
        Get<CanvasGroup>().KillTweens();
        Get<CanvasGroup>().Alpha = 0;
        RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = startY };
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
