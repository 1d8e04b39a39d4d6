using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// One UI object in draw order, with where it is on screen and what its canvas groups make of it: the product
/// of their alphas, whether they allow interaction, and whether they let the pointer stop here.
/// </summary>
public readonly record struct UiNode(SceneObject SceneObject, RectSpace Space, float Alpha, bool Interactable, bool BlocksRaycasts, Canvas Canvas);
