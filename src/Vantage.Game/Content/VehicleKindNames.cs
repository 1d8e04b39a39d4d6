namespace Vantage.Game.Content;

/// <summary>The vehicle kinds a level can place.</summary>
public static class VehicleKindNames
{
    public const string Sedan = "sedan";
    public const string Taxi = "taxi";
    public const string Police = "police";
    public const string PrisonerVan = "prisonerVan";
    public const string Bus = "bus";
    public const string Helicopter = "helicopter";
    public const string Airplane = "airplane";

    public static readonly IReadOnlyList<string> All = [Sedan, Taxi, Police, PrisonerVan, Bus, Helicopter, Airplane];

    /// <summary>Kinds that run on tyres the player can shoot.</summary>
    public static readonly IReadOnlyList<string> OnTyres = [Sedan, Taxi, Police, PrisonerVan, Bus];
}
