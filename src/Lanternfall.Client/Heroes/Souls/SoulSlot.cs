using Lanternfall.Engine.UI;

namespace Lanternfall.Heroes;

/// <summary>Draws one camp's place on a soul page: the worn soul's model in its quality's ring, or the camp's blinking mark.</summary>
public static class SoulSlot
{
    public static readonly string[] CampNames = ["land", "water", "fire", "wind", "light", "dark"];

    private const float BlinkSeconds = 1;

    /// <summary>The place of a camp, 1 to 6, on a page.</summary>
    public static SceneObject Of(Component page, uint camp) => page.Child($"soul_{CampNames[camp - 1]}");

    /// <param name="goodsId">The worn soul's goods id, or 0 for an empty place.</param>
    /// <param name="own">Whether the soul is the shown hero's own, which marks it.</param>
    public static void Draw(SceneObject slot, uint goodsId, uint quality, bool own)
    {
        slot.Child("empty").SetActive(goodsId == 0);
        slot.Child("Soul").SetActive(goodsId != 0);
        slot.Child("own").SetActive(goodsId != 0 && own);
        if (goodsId == 0)
            return;

        if (HeroSystemUtility.GetRididoSoulQualityImage(quality) is { } frame)
            AtlasSprites.SetSprite(slot.Child<Image>("Soul/quality"), EnSpriteAtlas.RididoSoul, frame);
        HeroSystemUtility.CreatRididoSoulModel(slot.Child("Soul/Grid").Transform, goodsId);
    }

    /// <summary>An empty place blinks while the player keeps a spare own soul of the hero for its camp.</summary>
    public static void Blink(SceneObject slot, HeroItem hero, uint camp)
    {
        var mark = slot.Child<Image>("empty");
        bool spare = HeroSystem.Instance.Gear.RididoSoulInfo.Values.Any(soul =>
            soul.BeHeroId == 0 && soul.RididoTableId == hero.HeroTableId && (uint)soul.CampType == camp);
        Tweens.Kill(mark);
        mark.Color = Color.White;
        if (spare && slot.Child("empty").ActiveSelf)
            mark.TweenFade(0.5f, BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
    }
}
