namespace Vantage.Bench.Fairness;

/// <summary>One level's fairness figures: wins of the seeds played, and how long an idle player lasts under fire.</summary>
internal sealed record FairnessResult(int Level, int Seeds, int Wins, double? IdleSeconds, IReadOnlyList<string> Lost);
