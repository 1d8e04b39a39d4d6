namespace Vantage.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
/// <param name="Cameras">Cameras drawn.</param>
/// <param name="DrawCalls">Mesh draw calls (an instanced batch counts once).</param>
/// <param name="Objects">Mesh parts drawn.</param>
/// <param name="Culled">Renderers left out because no camera could see them.</param>
/// <param name="Uploads">Meshes and textures handed to the driver, new or changed.</param>
/// <param name="Bakes">Batches of still parts baked into one buffer.</param>
public readonly record struct RenderStats(int Cameras, int DrawCalls, int Objects, int Culled, int Uploads = 0, int Bakes = 0);
