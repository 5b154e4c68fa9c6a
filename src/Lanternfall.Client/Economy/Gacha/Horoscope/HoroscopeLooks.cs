using Lanternfall.Heroes;

namespace Lanternfall.Economy;

/// <summary>How the horoscope shows a dragon on an avatar: its picture, stars and level as the table gives them first.</summary>
public static class HoroscopeLooks
{
    public static void FillAvatar(HeroAvatarUnit avatar, uint heroId)
    {
        var role = ResBinData.Instance.GetRoleById(heroId).Required();
        avatar.ShowHeroImage(heroId, role.InitStar);
        avatar.SetCommonData(role);
        avatar.CreatHeroCampImage(role.CampType, 0);
        avatar.CreatHeroStarlv(role.InitStar);
        avatar.CreatHeroLevel(role.Level, 0);
    }
}
