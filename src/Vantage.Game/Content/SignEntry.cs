namespace Vantage.Game.Content;

/// <summary>A named sign on the roof of a landmark, lit at night; <see cref="Yaw"/> is the way its face looks.</summary>
public sealed record SignEntry(string Id, string Landmark, string Text, string Colour, float Yaw);
