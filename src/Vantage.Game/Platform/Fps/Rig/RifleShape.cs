namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// The measures that tell the four rifles apart at a glance, in metres: barrel, stock, scope and magazine.
/// A magazine depth of 0 means an internal magazine (nothing hangs below the receiver).
/// </summary>
public sealed record RifleShape(
    string Name,
    float BarrelLength,
    float BarrelRadius,
    float ReceiverLength,
    float StockLength,
    float StockDepth,
    float ScopeLength,
    float ScopeRadius,
    float MagazineDepth,
    bool MuzzleBrake,
    bool Bipod)
{
    /// <summary>The four rifles in gun-index order.</summary>
    public static IReadOnlyList<RifleShape> All { get; } =
    [
        new("Carbine", 0.30f, 0.010f, 0.28f, 0.18f, 0.06f, 0.14f, 0.016f, 0.09f, MuzzleBrake: false, Bipod: false),
        new("Marksman", 0.45f, 0.011f, 0.32f, 0.26f, 0.08f, 0.22f, 0.020f, 0.06f, MuzzleBrake: false, Bipod: false),
        new("Heavy", 0.70f, 0.016f, 0.40f, 0.30f, 0.10f, 0.32f, 0.028f, 0.11f, MuzzleBrake: true, Bipod: true),
        new("Classic", 0.58f, 0.010f, 0.30f, 0.36f, 0.09f, 0.30f, 0.017f, 0f, MuzzleBrake: false, Bipod: false),
    ];

    /// <summary>Distance from the receiver's centre to the muzzle along the barrel.</summary>
    public float MuzzleDistance => (ReceiverLength / 2f) + BarrelLength + (MuzzleBrake ? 0.06f : 0f);

    /// <summary>Height of the scope's axis above the receiver's centre.</summary>
    public float ScopeHeight => 0.045f + ScopeRadius;
}
