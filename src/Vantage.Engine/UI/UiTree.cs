using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Lists the UI of a scene in draw order: root canvases by sorting order (equal orders keep scene order), and
/// inside a canvas its objects depth first, parents before children, earlier siblings first. The last node that
/// contains a point is the top-most. Only active objects under active, enabled canvases are listed.
/// </summary>
public static class UiTree
{
    public static void Collect(Scene? scene, Vector2 screenSize, List<UiNode> nodes)
    {
        nodes.Clear();
        if (scene is null)
        {
            return;
        }

        var canvases = scene.FindComponents<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
            .Select((canvas, index) => (canvas, index))
            .OrderBy(c => c.canvas.SortingOrder)
            .ThenBy(c => c.index);
        foreach (var (canvas, _) in canvases)
        {
            Walk(canvas.SceneObject, canvas.GetSpace(screenSize), 1f, true, true, canvas, nodes);
        }
    }

    private static void Walk(SceneObject obj, RectSpace parentSpace, float alpha, bool interactable, bool blocks, Canvas canvas, List<UiNode> nodes)
    {
        var space = obj == canvas.SceneObject
            ? parentSpace
            : obj.GetComponent<RectTransform>() is { } rect ? rect.ComputeSpace(parentSpace) : parentSpace;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        nodes.Add(new UiNode(obj, space, alpha, interactable, blocks, canvas));
        foreach (var child in obj.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                Walk(child.SceneObject, space, alpha, interactable, blocks, canvas, nodes);
            }
        }
    }
}
