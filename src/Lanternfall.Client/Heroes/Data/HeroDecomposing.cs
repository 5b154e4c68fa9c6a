using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

// Giving heroes up for goods, by hand or, for what was caught in the dungeon, automatically.
public sealed class HeroDecomposing(HeroSystem heroes)
{
    private readonly List<uint> m_MazeRole = [];

    /// <summary>The heroes that the next decompose request gives up.</summary>
    public List<uint> HeroDecomposeList { get; } = [];

    /// <summary>
    /// Gives up the heroes of <see cref="HeroDecomposeList"/>. The reply settles the heroes that were sent: the gacha, the
    /// hatchery and the dungeon refill the list meanwhile, and what they add waits for their own request.
    /// </summary>
    public void DecomposeHero()
    {
        if (HeroDecomposeList.Count == 0)
            return;

        List<uint> sent = [.. HeroDecomposeList];
        Server.Send(
            MSG_CMD.GameRoleResolve,
            new CsRole { RoleIdUniqueS = { sent } },
            changes => FinishDecomposeHero(sent, changes),
            result => Log.Warning($"服务器返回数据: {result}"));
    }

    public void FinishDecomposeHero(List<uint> sent, ScGameCommon changes)
    {
        ShowGained(changes, _ => true);
        foreach (uint id in sent)
        {
            heroes.RemoveRole(id);
            HeroDecomposeList.Remove(id);
        }

        Messenger.Broadcast(HeroEvents.MSG_HERO_DECOMPOSE_SUCCESS, sent);
        heroes.Gear.RefreshEquip();
        heroes.MainSceneRididoDelete();
        HeroSystem.Announce(HeroHandleType.RoleResolve);
    }


    internal static void ShowGained(ScGameCommon changes, Func<Goods, bool> shown)
    {
        var gained = changes.GoodsPair.Values
            .Where(unit => unit.Num >= 1 && ResBinData.Instance.GetGoodsById(unit.Id) is { } goods && shown(goods))
            .ToList();
        if (gained.Count > 0)
            GainRewardPopup.Create(gained);
    }


    public void InputMazeRidido(IEnumerable<uint> allRole) => m_MazeRole.AddRange(allRole);

    public void AutoDeleteMazeRole()
    {
        if (m_MazeRole.Count == 0 || !heroes.GetRoleAutoDelete())
            return;

        HeroDecomposeList.Clear();
        HeroDecomposeList.AddRange(m_MazeRole.Where(id => heroes.GetHeroItem(id)?.HeroQuality <= HeroSystem.CommonQuality));
        m_MazeRole.Clear();
        if (HeroDecomposeList.Count > 0)
            DecomposeHero();
    }
}
