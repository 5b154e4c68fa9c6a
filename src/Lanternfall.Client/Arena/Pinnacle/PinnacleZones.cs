namespace Lanternfall.Arena;

/// <summary>A page's choice of zone: the zones the service knew when the page was made, in their order.</summary>
public sealed class PinnacleZones
{
    private readonly Dropdown dropdown;
    private bool choosing;

    public PinnacleZones(Dropdown dropdown, Action<int> chosen)
    {
        this.dropdown = dropdown;
        foreach (var (zone, key) in ArenaPinnacleSystem.Instance.ArenaDivisionByZoneId)
        {
            AllZoneIds.Add(zone);
            Names.Add(NameOf(zone, key));
        }
        dropdown.SetOptions(Names);
        dropdown.ValueChanged += index =>
        {
            if (!choosing && index >= 0 && index < AllZoneIds.Count)
                chosen(index);
        };
    }

    public List<uint> AllZoneIds { get; } = [];

    /// <summary>
    /// A zone's name in the player's language, as the tournament's report keys it; <paramref name="otherwise"/> for a zone
    /// that the report names not.
    /// </summary>
    public static string NameOf(uint zone, string otherwise) =>
        ArenaPinnacleSystem.Instance.ArenaDivisionByZoneId.TryGetValue(zone, out var key) ? ResBinData.Instance.GetLanguage(key) : otherwise;

    private List<string> Names { get; } = [];

    /// <summary>Shows a zone as chosen without calling back.</summary>
    public void Select(uint zoneId)
    {
        var index = AllZoneIds.IndexOf(zoneId);
        if (index < 0)
            return;
        choosing = true;
        dropdown.Value = index;
        choosing = false;
    }

    public void Close()
    {
        if (dropdown.IsOpen)
            dropdown.Hide();
    }
}
