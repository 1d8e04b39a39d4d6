namespace Vantage.Game.Content;

/// <summary>
/// The meeting mechanism on one character: whether it holds a briefcase at the start, how long meetings last, and
/// whether it is the level's one true target (killing any other enemy is then the wrong kill).
/// </summary>
public sealed record BriefcaseExchangeEntry(string Character, bool Briefcase, int TalkingTime, bool TargetGuy) : MechanismEntry;
