using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Lists the UI in draw order: root canvases by sorting order (equal orders keep the order they were enabled
/// in), and inside a canvas its objects depth first, parents before children, earlier siblings first. The last
/// node that contains a point is the top-most. Only active objects under active, enabled canvases are listed.
/// Each user keeps its own instance, which reuses its lists from frame to frame.
/// </summary>
public sealed class UiTree
{
    private readonly List<Canvas> _sorted = [];

    public void Collect(IReadOnlyList<Canvas> canvases, Vector2 screenSize, List<UiNode> nodes)
    {
        nodes.Clear();
        _sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps equal sorting orders in enabling order.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }

        foreach (var canvas in _sorted)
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
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                Walk(child, space, alpha, interactable, blocks, canvas, nodes);
            }
        }
    }
}
