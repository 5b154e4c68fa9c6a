/*
 * Fills one team row of the contestant's card: SetTitle puts in the localized caption, and Refresh
 * builds a scaled-down hero avatar in the slot of each position the team holds.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Arena;

/// <summary>One of a contestant's three teams on his card.</summary>
public sealed class ArenaPinnacleUserInformationPanelTeamItem : Component
{
    public void SetTitle(string key) => Child<Text>("Title").Value = ResBinData.Instance.GetLanguage(key);

    public void Refresh(IDictionary<uint, RoleUnit> team)
    {
        var slots = Child("RoleList").Transform;
        foreach (var (position, unit) in team)
        {
            // Positions are child indices from 0; with five slots, position 5 is skipped.
            if (unit is null || position >= slots.ChildCount)
                continue;
            var slot = slots.GetChild((int)position);
            slot.SceneObject.Get<Image>().Enabled = false;
            if (ResBinData.Instance.GetRoleById(unit.Id) is not { } row)
                continue;
            // A star level of 0 is drawn as 5, for both avatar and stars.
            var stars = unit.StarLevel == 0 ? 5 : unit.StarLevel;
            var avatar = HeroAvatarUnit.Creat(slot, unit.Id, stars);
            avatar.CreatHeroCampImage((int)row.CampType, 0);
            avatar.CreatHeroStarlv(stars);
            avatar.CreatHeroLevel(unit.Level, unit.IsInMultilive);
            avatar.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        }
    }
}
