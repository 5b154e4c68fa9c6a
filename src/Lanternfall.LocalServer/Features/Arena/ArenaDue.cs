namespace Lanternfall.LocalServer;

/// <summary>
/// The place that a player held at a day's start, not yet paid to him, and the mails that it pays; no season mail is 0.
/// Kept under the player's uid and the day by an earlier build.
/// </summary>
public sealed record ArenaDue(int Day, uint Place, uint DayMail, uint SeasonMail);
