using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A city block between streets, from <see cref="Min"/> to <see cref="Max"/> (x, z). Its <see cref="Use"/> says
/// what fills it; a "buildings" block is filled with generated buildings of <see cref="MinHeight"/> to
/// <see cref="MaxHeight"/> metres, coloured from <see cref="Palette"/>.
/// </summary>
public sealed record BlockEntry(string Id, Vector2 Min, Vector2 Max, string Use, float MinHeight, float MaxHeight, string Palette)
{
    public const string Buildings = "buildings";
    public const string Park = "park";
    public const string Plaza = "plaza";
    public const string Yard = "yard";
    public const string Airstrip = "airstrip";

    public static readonly IReadOnlyList<string> Uses = [Buildings, Park, Plaza, Yard, Airstrip];
}
