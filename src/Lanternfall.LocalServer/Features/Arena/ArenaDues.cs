namespace Lanternfall.LocalServer;

/// <summary>
/// The places that a player held at moments not yet paid to him, all in one, as a save of an earlier build keeps them;
/// paid as the days written down one by one are.
/// </summary>
public sealed record ArenaDues(List<ArenaDue> Owed);
