using Lanternfall.Heroes;
using Lanternfall.Inventory;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// What follows when the reveal is left: the goods of a count award that came meanwhile, the offer to decompose the low
/// heroes drawn, and the draw again that the reveal asked for.
/// </summary>
internal sealed class LotteryAfterReveal(List<GoodsUnit> awards, List<LotteryRole> drawn, Action<uint, uint> draw)
{
    private LotteryAgain? again;

    public void DrawAgain(uint poolId, uint count) => again = new LotteryAgain(poolId, count);

    public void Forget() => again = null;

    public void Left()
    {
        if (awards.Count == 0)
        {
            AutoDeleteRole();
            return;
        }

        GainRewardPopup.Create(awards).RegisterCallback(() =>
        {
            awards.Clear();
            AutoDeleteRole();
        });
    }

    private void AutoDeleteRole()
    {
        if (HeroFace.Heroes.GetRoleAutoDelete())
        {
            if (drawn.Count == 0)
                return;
            var heroes = HeroFace.HeroDecomposeList;
            heroes.Clear();
            heroes.AddRange(drawn.Where(role => role.RoleUnit.StarLevel <= 2).Select(role => role.HeroUid));
            Messenger.Broadcast(HeroEvents.MSG_HERO_ASKDECOMPOSE);
        }

        if (again is { } next)
        {
            again = null;
            draw(next.CardId, next.Num);
        }
    }
}
