namespace Vantage.Game.Content;

/// <summary>What a city piece is; the builder picks its material (and whether it glows at night) from this.</summary>
public enum CityPieceKind
{
    Ground,
    Road,
    LaneMarking,
    Crossing,
    Sidewalk,
    Grass,
    Paving,
    Runway,
    RunwayMarking,
    Parapet,
    WaterTank,
    RoofUnit,
    Sign,
    LampPost,
    LampHead,
    TreeTrunk,
    TreeCrown,
    CarBody,
    CarCabin,
    Wall,
    Gate,
    Shelter,
    Bench,
    Plane,
}
