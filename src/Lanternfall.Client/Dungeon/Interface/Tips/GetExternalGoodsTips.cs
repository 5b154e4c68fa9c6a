/*
 * Plays one goods gain from start to end: Create places and fills the tip, then a chain of tweens
 * moves it along X and finally destroys it. GainGoodsTipsComponent picks the height and tracks the
 * scene object to see which slots are taken.
 */
namespace Lanternfall.Dungeon;

/// <summary>One gain of ordinary goods: its icon and count slide in, stay a moment and slide back.</summary>
public sealed class GetExternalGoodsTips : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/getExternalGoodsTips";
    private const float Shown = 127.3f;
    private const float SlideSeconds = 0.35f;
    private const float StaySeconds = 1.35f;

    private Image iconImage = null!;
    private Text cntText = null!;
    private Vector3 orignPos;
    private Tween? tweener1;

    public static GetExternalGoodsTips Create(Transform parent, Vector3 at, Goods row, int count)
    {
        var tip = ResourceSystem.Instance.Instantiate<GetExternalGoodsTips>(Template, parent);
        tip.Transform.LocalPosition = tip.orignPos = at;
        tip.cntText.Value = $"{count}";
        AtlasSprites.SetSprite(tip.iconImage, row.GoodSpriteAtlas, row.GoodSprite);
        tip.SlideIn();
        return tip;
    }

    protected override void OnCreate()
    {
        iconImage = Child<Image>("iconImage");
        cntText = Child<Text>("cntText");
    }

    /// <summary>
    /// The middle tween targets the X already reached, so it only holds the tip still. In all it
    /// runs 0.35 + 1.35 + 0.35 = 2.05 seconds.
    /// </summary>
    private void SlideIn() => tweener1 = Transform.TweenLocalMoveX(Shown, SlideSeconds).OnComplete(() =>
        tweener1 = Transform.TweenLocalMoveX(Shown, StaySeconds).OnComplete(() =>
            tweener1 = Transform.TweenLocalMoveX(orignPos.X, SlideSeconds).OnComplete(() =>
            {
                tweener1 = null;
                SceneObject.DestroyNow();
            })));
}
