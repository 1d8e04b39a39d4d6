using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Content;

/// <summary>
/// What the city's colliders are made of where a shot strikes them: a facade's window panes are glass and the wall
/// around them concrete; a parked car's body is metal and its cabin glass below the roof; a shelter's upright panel
/// is glass. The colliders themselves are the same boxes whatever the surface, so this decides only the impact drawn.
/// </summary>
public sealed class CitySurfaces : Component, ISurfaceMap
{
    private readonly Dictionary<Collider, CityBuilding> _facades = [];
    private readonly Dictionary<Collider, CityPiece> _pieces = [];

    /// <summary>How thick a parked car's roof is over its band of glass, in metres.</summary>
    public const float CabinRoof = 0.12f;

    /// <summary>A shelter piece at least this tall is its glass panel (the roof is a thin slab).</summary>
    public const float ShelterPanelHeight = 1f;

    public void AddFacade(Collider collider, CityBuilding building) => _facades[collider] = building;

    public void AddPiece(Collider collider, CityPiece piece)
    {
        if (piece.Kind is CityPieceKind.CarBody or CityPieceKind.CarCabin || (piece.Kind == CityPieceKind.Shelter && piece.Size.Y >= ShelterPanelHeight))
        {
            _pieces[collider] = piece;
        }
    }

    public ImpactSurface? SurfaceAt(Collider collider, Vector3 point)
    {
        if (_facades.TryGetValue(collider, out var building))
        {
            return IsWindowPane(building, point) ? ImpactSurface.Glass : null;
        }

        if (!_pieces.TryGetValue(collider, out var piece))
        {
            return null;
        }

        return piece.Kind switch
        {
            CityPieceKind.CarBody => ImpactSurface.Metal,
            CityPieceKind.CarCabin => point.Y < piece.Center.Y + (piece.Size.Y / 2f) - CabinRoof ? ImpactSurface.Glass : ImpactSurface.Metal,
            _ => ImpactSurface.Glass,
        };
    }

    /// <summary>
    /// Whether <paramref name="point"/> on a building's wall lies on one of its windows' panes as the facade draws
    /// them: one window per column of the side's width and per floor of <see cref="CityBuilder.WindowWidth"/>.
    /// </summary>
    public static bool IsWindowPane(CityBuilding building, Vector3 point)
    {
        if (!building.HasWindows)
        {
            return false;
        }

        // The side struck is the one the point lies nearest; along it, x on the sides facing ±z, z on those facing ±x.
        var toX = MathF.Min(point.X - building.Min.X, building.Max.X - point.X);
        var toZ = MathF.Min(point.Z - building.Min.Z, building.Max.Z - point.Z);
        var (along, length) = toZ <= toX ? (point.X - building.Min.X, building.Size.X) : (point.Z - building.Min.Z, building.Size.Z);
        var columns = MathF.Max(1f, MathF.Round(length / CityBuilder.WindowWidth));
        var (from, to) = TextureGenerator.WindowPaneSpan();
        return Within(along / (length / columns)) && Within(point.Y / CityBuilder.WindowWidth);

        bool Within(float cells)
        {
            var share = cells - MathF.Floor(cells);
            return share >= from && share <= to;
        }
    }
}
