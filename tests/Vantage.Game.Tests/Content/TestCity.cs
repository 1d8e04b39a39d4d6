using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

/// <summary>The shipped district, generated once for the tests that place things in it.</summary>
internal static class TestCity
{
    private static readonly Lazy<CityLayout> Shipped = new(() =>
        ContentCatalog.LoadAll().City ?? throw new InvalidOperationException("the shipped district was refused"));

    public static CityLayout Layout => Shipped.Value;
}
