/*
 * Opens the relic and exclusive-weapon windows straight through their Create methods, without
 * clicks. Equip supplies the hero and goods through the local server, while the stops look the
 * hero up in the client's HeroSystem, so the client must know of the grant before their lambdas
 * run.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

/// <summary>The relic windows and those of a hero's own weapon.</summary>
internal sealed class RelicTour : TourEntries
{
    private const uint Lantern = 40001;
    private const uint Pyrrha = 303;

    public override TourStop[] Stops =>
    [
        Called(nameof(EquipHolySelectUI), () => EquipHolySelectUI.Create(Hero(Pyrrha), 0)),
        Called(nameof(EquipHolyInspectorUI), () => EquipHolyInspectorUI.Create(Lantern).SetBtnUI(HolyInspectorBtnUI.Show)),
        Called(nameof(UpEquipHolyUI), () => UpEquipHolyUI.Create(Lantern, 0)),
        Called(nameof(ExclusiveWeaponActivateUI), () => ExclusiveWeaponActivateUI.Create(Hero(Pyrrha), CommonRoots.comRootCanvas!)),
        Called(nameof(ExclusiveWeaponInspectorUI), () => ExclusiveWeaponInspectorUI.Create(60303u, 12, null)),
        Called(nameof(ExclusiveWeaponSuccessUI), () => ExclusiveWeaponSuccessUI.Create(Hero(Pyrrha), null)),
        Called(nameof(ExclusiveWeaponUpTipsUI), () => ExclusiveWeaponUpTipsUI.Create(Hero(Pyrrha), () => { })),
    ];

    /// <summary>Relics to choose from and raise, and a hero whose weapon can be awakened.</summary>
    public override void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 104);
        Roster.Add(turn, Pyrrha, star: 10, level: 100).WeaponLevel = 1;
        // Entries are id:count pairs parted by bars; the first becomes 40001:2, the same id that
        // the relic stops pass to their windows.
        Bag.Grant(turn, GoodsAmount.ParseList($"{Lantern}:2|41001:40|3201:1|3202:10"));
    }

    /// <summary>
    /// Turns a table id such as 303 into the HeroId that the windows are given, and throws if no
    /// owned hero has it.
    /// </summary>
    private static uint Hero(uint roleId) => HeroSystem.Instance.HeroInfo.Values.First(hero => hero.HeroTableId == roleId).HeroId;
}
