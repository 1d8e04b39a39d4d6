using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Web;

/// <summary>
/// The web and store addresses the game opens. They are configuration: the executable may set
/// <see cref="Current"/> from its own settings; the defaults point at the studio's placeholder pages.
/// </summary>
public sealed record ServiceAddresses
{
    public static ServiceAddresses Default { get; } = new();

    public static ServiceAddresses Current { get; set; } = Default;

    /// <summary>The game's own page in the store (rating).</summary>
    public string StorePage { get; init; } = "https://example.com/vantage/store";

    /// <summary>The publisher's page in the store (more games).</summary>
    public string PublisherPage { get; init; } = "https://example.com/vantage/publisher";

    public string PrivacyPolicyPage { get; init; } = "https://example.com/vantage/privacy";

    public string TermsPage { get; init; } = "https://example.com/vantage/terms";

    /// <summary>The about screen's pages in button order: three social networks, the video channel, the privacy policy.</summary>
    public IReadOnlyList<string> StudioPages { get; init; } =
    [
        "https://example.com/vantage/social/1",
        "https://example.com/vantage/social/2",
        "https://example.com/vantage/social/3",
        "https://example.com/vantage/videos",
        "https://example.com/vantage/privacy",
    ];

    [StaticReset]
    internal static void Reset() => Current = Default;
}
