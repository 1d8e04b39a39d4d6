using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content;

/// <summary>
/// The city as built into the scene: its root, the facade renderers with the night material of each (the level
/// script's buildings and night materials), the street lights and lit generated signs that a night level switches
/// on, the named signs, and the prison gate.
/// </summary>
public sealed record CityObjects(
    SceneObject Root,
    IReadOnlyList<MeshRenderer> Facades,
    IReadOnlyList<Material> NightFacades,
    SceneObject NightLights,
    IReadOnlyDictionary<string, SceneObject> Signs,
    SceneObject? Gate);
