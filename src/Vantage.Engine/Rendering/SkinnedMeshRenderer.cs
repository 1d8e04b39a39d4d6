namespace Vantage.Engine.Rendering;

/// <summary>
/// The renderer of a character's body. Characters are rigs of primitive parts posed by the animation player,
/// so this draws exactly like a <see cref="MeshRenderer"/>; the type exists so content can say what it is.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
