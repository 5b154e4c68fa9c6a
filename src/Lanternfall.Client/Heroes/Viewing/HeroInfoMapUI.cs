/*
 * Opens a window for one hero met in the dungeon. Create pairs the hero with its monster row
 * through MonsterItem.Met and hands the result to InitData, which fills the stage and the
 * inspector at once and the soul page each time that opens. What the opener hid comes back in two
 * places: the quit handler restores the canvas, OnDisable the light.
 */
using static Lanternfall.Heroes.HeroInfoUI;

namespace Lanternfall.Heroes;

/// <summary>Shows a hero that the dungeon's carriage offers. Its opener hides the dungeon's light and canvas first.</summary>
[Needs(typeof(IRun))]
public sealed class HeroInfoMapUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/BattleSystem/UI/HeroInfoMapUI";

    public static void Create(HeroItem hero, uint monsterId, Transform? parent) => Windows
        .OpenNow<HeroInfoMapUI>(TemplatePath, parent, BackButton.Ignores)
        .InitData(MonsterItem.Met(hero, ResBinData.Instance.GetMonsterById(monsterId).Required()));

    protected override void OnCreate() => OnClick(QuitButton, () =>
    {
        SceneObject.Destroy();
        UtilityMaze.SetEndlessBattleCanvasActive(true);
    });

    protected override void OnDisable()
    {
        GameKernel.Need<IRun>().FloorLight(true);
    }

    private void InitData(MonsterItem item)
    {
        Child<HeroStage>(Stage).Show(item.HeroItem);
        Child<HeroInspectorMapUI>($"{Info}/HeroInspectorUI").RefreshUiData(item);
        var souls = Child<SoulPageSwitch>(Stage);
        souls.Opening += () => souls.Page.Get<HeroRididoSoulMapUI>().RefreshUI(item);
        souls.CheckRididoSoulBtnActive(item.HeroItem);
    }
}
