/*
 * Fills a list row with a player's name, portrait, score, level and heroes, and opens the figures
 * of that replay on a click. UpdateUI keeps the two ids that the click passes on;
 * BattleTownCombatDataUI uses ShowPlayer too.
 */
using Lanternfall.Combat;

namespace Lanternfall.MainBattle;

/// <summary>One player and their team in the list of a checkpoint's clears.</summary>
public sealed class BattleTownFormationUnit : GameComponent
{
    private const float HeroScale = 0.6f;

    private uint m_AfkId;
    private uint replayId;

    public void UpdateUI(uint afkId, ArenaReplayUnit replay)
    {
        (m_AfkId, replayId) = (afkId, replay.ReplayId);
        var player = replay.Attack;
        ShowPlayer(player, Child<Image>("Icon"), Child<Text>("Name"));
        Child<Text>("Fight/Text").Value = $"{player.Scores}";
        Child<Text>("Icon/Lv/Text").Value = $"{player.Level}";

        var heroes = Child("Heroes").Transform;
        // A row can be filled again for another replay, so the heroes of the last one are cleared
        // first.
        SceneTree.DestroyChildsImmediate(heroes);
        // Take comes before Where, so an empty slot, with RoleId 0, still uses up one of the
        // TeamSize places.
        foreach (var hero in player.Roleunits.Take(CombatFace.TeamSize).Where(hero => hero.RoleId != 0))
            StageIcons.AddHero(heroes, new(hero.RoleId, hero.StarLevel, hero.Level, hero.ExclusiveWeaponLevel), HeroScale);
    }

    internal static void ShowPlayer(ArenaUserUnit player, Image portrait, Text name)
    {
        name.Value = PlayerNames.GetUserNickName(player.NickName, player.Uid);
        // An icon id with no goods entry falls back to the default head.
        portrait.ShowGoods(ResBinData.Instance.GetGoodsById(player.Icon) is null ? GoodsIds.DefaultHead : player.Icon);
        UtilityWidgets.SetHeadFrameIcon(player.Uid, portrait.Child<Image>("Image"));
    }

    protected override void OnCreate() => OnClick("FightBtn", OnClickFightDataBtn);

    private void OnClickFightDataBtn() => BattleTownCombatDataUI.Create(replayId, m_AfkId, CommonRoots.comRootCanvas.Required());
}
