using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// The broad phase: a bounding-volume hierarchy over world boxes, kept balanced by rotations as leaves come and
/// go. Leaves that move get a little slack so that small moves leave the tree alone; items that never move keep
/// their exact boxes. Queries allocate nothing once the traversal stacks have grown to the tree's depth.
/// </summary>
internal sealed class AabbTree
{
    private const int Null = -1;

    private Node[] _nodes = new Node[16];
    private int _root = Null;
    private int _free = Null;
    private int _allocated;
    private int _insertedSinceBuild;
    private RayEntry[] _rayStack = new RayEntry[64];
    private int[] _stack = new int[64];
    private int[] _rebuildLeaves = [];
    private Vector3[] _rebuildCentres = [];

    public int Count { get; private set; }

    /// <summary>
    /// True when many leaves came in one by one since the last build (a scene just loaded): a tree built at once
    /// from all of them answers rays markedly faster than one grown by insertions.
    /// </summary>
    public bool WantsRebuild => _insertedSinceBuild >= 64 && _insertedSinceBuild * 4 >= Count;

    /// <summary>Height of the tree (0 for a single leaf); the balance keeps it near log2 of the leaf count.</summary>
    public int Height => _root == Null ? 0 : _nodes[_root].Height;

    public int Insert(in Bounds box, int item)
    {
        var leaf = Allocate();
        ref var node = ref _nodes[leaf];
        node.Box = box;
        node.Item = item;
        node.Height = 0;
        node.Left = Null;
        node.Right = Null;
        InsertLeaf(leaf);
        Count++;
        _insertedSinceBuild++;
        return leaf;
    }

    public void Remove(int proxy)
    {
        RemoveLeaf(proxy);
        Release(proxy);
        Count--;
    }

    /// <summary>Rebuilds the inner nodes top-down by the surface-area heuristic; leaves keep their ids.</summary>
    public void Rebuild()
    {
        _insertedSinceBuild = 0;
        if (Count < 3)
        {
            return;
        }

        // Kept between rebuilds: colliders shown and hidden during play rebuild the tree now and then without garbage.
        if (_rebuildLeaves.Length < Count)
        {
            _rebuildLeaves = new int[Count];
        }

        if (_rebuildCentres.Length < _allocated)
        {
            _rebuildCentres = new Vector3[_allocated];
        }

        var leaves = _rebuildLeaves;
        var centres = _rebuildCentres;
        var found = 0;
        for (var i = 0; i < _allocated; i++)
        {
            ref var node = ref _nodes[i];
            if (node.Height == 0)
            {
                leaves[found++] = i;
            }
            else if (node.Height > 0)
            {
                Release(i);
            }
        }

        for (var i = 0; i < found; i++)
        {
            centres[leaves[i]] = _nodes[leaves[i]].Box.Center;
        }

        _root = Build(leaves, centres, 0, found, Null);
    }

    /// <summary>Moves a leaf to a new box; it is re-inserted (with <paramref name="slack"/> around it) only when it left its old box.</summary>
    public void Move(int proxy, in Bounds box, float slack)
    {
        if (_nodes[proxy].Box.Contains(box))
        {
            return;
        }

        RemoveLeaf(proxy);
        _nodes[proxy].Box = box.Expanded(slack);
        InsertLeaf(proxy);
    }

    /// <summary>
    /// Walks the leaves whose boxes, grown by <paramref name="inflate"/> (a swept sphere's radius), the ray meets
    /// within the visitor's shrinking limit, nearer boxes first.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, float inflate, ref T visitor)
        where T : struct, IRayVisitor
    {
        if (_root == Null)
        {
            return;
        }

        // A zero component would give 0 × ∞ = NaN on a slab face; a vanishing one keeps the test exact enough.
        var inverse = new Vector3(1f / NonZero(direction.X), 1f / NonZero(direction.Y), 1f / NonZero(direction.Z));
        var grow = new Vector3(inflate);
        if (!Slab(_nodes[_root].Box, origin, inverse, grow, maxDistance, out var rootNear))
        {
            return;
        }

        var stack = _rayStack;
        var count = 0;
        stack[count++] = new RayEntry(_root, rootNear);
        while (count > 0)
        {
            var entry = stack[--count];
            if (entry.Near > maxDistance)
            {
                continue;
            }

            ref var node = ref _nodes[entry.Node];
            if (node.Left == Null)
            {
                maxDistance = visitor.Visit(node.Item, maxDistance);
                continue;
            }

            var hitLeft = Slab(_nodes[node.Left].Box, origin, inverse, grow, maxDistance, out var nearLeft);
            var hitRight = Slab(_nodes[node.Right].Box, origin, inverse, grow, maxDistance, out var nearRight);
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref _rayStack, stack.Length * 2);
                stack = _rayStack;
            }

            if (hitLeft && hitRight)
            {
                // The nearer child goes on top, so it is searched first and shrinks the limit for the other.
                if (nearLeft <= nearRight)
                {
                    stack[count++] = new RayEntry(node.Right, nearRight);
                    stack[count++] = new RayEntry(node.Left, nearLeft);
                }
                else
                {
                    stack[count++] = new RayEntry(node.Left, nearLeft);
                    stack[count++] = new RayEntry(node.Right, nearRight);
                }
            }
            else if (hitLeft)
            {
                stack[count++] = new RayEntry(node.Left, nearLeft);
            }
            else if (hitRight)
            {
                stack[count++] = new RayEntry(node.Right, nearRight);
            }
        }
    }

    /// <summary>Adds to <paramref name="items"/> every item whose box meets <paramref name="box"/>.</summary>
    public void Query(in Bounds box, List<int> items)
    {
        if (_root == Null)
        {
            return;
        }

        var stack = _stack;
        var count = 0;
        stack[count++] = _root;
        while (count > 0)
        {
            ref var node = ref _nodes[stack[--count]];
            if (!node.Box.Intersects(box))
            {
                continue;
            }

            if (node.Left == Null)
            {
                items.Add(node.Item);
                continue;
            }

            if (count + 2 > stack.Length)
            {
                Array.Resize(ref _stack, stack.Length * 2);
                stack = _stack;
            }

            stack[count++] = node.Left;
            stack[count++] = node.Right;
        }
    }

    private static float NonZero(float value) => value == 0f ? 1e-30f : value;

    /// <summary>
    /// Where the ray enters the box (not before 0) if it does so within the limit. Written with plain compares:
    /// the NaN-aware Min and Max helpers cost twice as much here, and the inputs are never NaN.
    /// </summary>
    private static bool Slab(in Bounds box, Vector3 origin, Vector3 inverse, Vector3 grow, float maxDistance, out float near)
    {
        var min = box.Min - grow - origin;
        var max = box.Max + grow - origin;
        var ax = min.X * inverse.X;
        var bx = max.X * inverse.X;
        var ay = min.Y * inverse.Y;
        var by = max.Y * inverse.Y;
        var az = min.Z * inverse.Z;
        var bz = max.Z * inverse.Z;
        var enter = ax < bx ? ax : bx;
        var exit = ax < bx ? bx : ax;
        var enterY = ay < by ? ay : by;
        var exitY = ay < by ? by : ay;
        var enterZ = az < bz ? az : bz;
        var exitZ = az < bz ? bz : az;
        enter = enter > enterY ? enter : enterY;
        enter = enter > enterZ ? enter : enterZ;
        enter = enter > 0f ? enter : 0f;
        exit = exit < exitY ? exit : exitY;
        exit = exit < exitZ ? exit : exitZ;
        exit = exit < maxDistance ? exit : maxDistance;
        near = enter;
        return enter <= exit;
    }

    /// <summary>Builds the subtree over leaves[start..start+count), splitting where binned area costs are least.</summary>
    private int Build(int[] leaves, Vector3[] centres, int start, int count, int parent)
    {
        if (count == 1)
        {
            _nodes[leaves[start]].Parent = parent;
            return leaves[start];
        }

        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            low = Vector3.Min(low, centres[leaves[i]]);
            high = Vector3.Max(high, centres[leaves[i]]);
        }

        var spread = high - low;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var middle = start + (count / 2);
        if (spread[axis] > 1e-6f)
        {
            middle = SplitByArea(leaves, centres, start, count, axis, low[axis], spread[axis]);
        }

        if (middle == start || middle == start + count)
        {
            middle = start + (count / 2);
        }

        var node = Allocate();
        var left = Build(leaves, centres, start, middle - start, node);
        var right = Build(leaves, centres, middle, start + count - middle, node);
        ref var built = ref _nodes[node];
        built.Parent = parent;
        built.Item = -1;
        built.Left = left;
        built.Right = right;
        built.Box = _nodes[left].Box.Union(_nodes[right].Box);
        built.Height = 1 + Math.Max(_nodes[left].Height, _nodes[right].Height);
        return node;
    }

    /// <summary>Partitions the range at the best of sixteen bins along the axis; returns the first index of the right part.</summary>
    private int SplitByArea(int[] leaves, Vector3[] centres, int start, int count, int axis, float low, float spread)
    {
        const int Bins = 16;
        Span<int> binCounts = stackalloc int[Bins];
        Span<Bounds> binBoxes = stackalloc Bounds[Bins];
        for (var i = start; i < start + count; i++)
        {
            var bin = BinOf(centres[leaves[i]][axis], low, spread, Bins);
            var box = _nodes[leaves[i]].Box;
            binBoxes[bin] = binCounts[bin] == 0 ? box : binBoxes[bin].Union(box);
            binCounts[bin]++;
        }

        Span<float> leftCost = stackalloc float[Bins];
        var running = default(Bounds);
        var runningCount = 0;
        for (var b = 0; b < Bins - 1; b++)
        {
            if (binCounts[b] > 0)
            {
                running = runningCount == 0 ? binBoxes[b] : running.Union(binBoxes[b]);
                runningCount += binCounts[b];
            }

            leftCost[b] = runningCount == 0 ? 0f : running.HalfArea * runningCount;
        }

        var bestBin = -1;
        var bestCost = float.PositiveInfinity;
        running = default;
        runningCount = 0;
        for (var b = Bins - 1; b > 0; b--)
        {
            if (binCounts[b] > 0)
            {
                running = runningCount == 0 ? binBoxes[b] : running.Union(binBoxes[b]);
                runningCount += binCounts[b];
            }

            var cost = leftCost[b - 1] + (runningCount == 0 ? 0f : running.HalfArea * runningCount);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = b - 1;
            }
        }

        var write = start;
        for (var i = start; i < start + count; i++)
        {
            if (BinOf(centres[leaves[i]][axis], low, spread, Bins) <= bestBin)
            {
                (leaves[write], leaves[i]) = (leaves[i], leaves[write]);
                write++;
            }
        }

        return write;
    }

    private static int BinOf(float value, float low, float spread, int bins) => Math.Clamp((int)((value - low) / spread * bins), 0, bins - 1);

    private int Allocate()
    {
        if (_free != Null)
        {
            var reused = _free;
            _free = _nodes[reused].Parent;
            _nodes[reused].Parent = Null;
            return reused;
        }

        if (_allocated == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        _nodes[_allocated].Parent = Null;
        return _allocated++;
    }

    private void Release(int index)
    {
        _nodes[index].Parent = _free;
        _nodes[index].Height = -1;
        _free = index;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }

        // Descend toward the sibling that grows the total box area least (the surface-area heuristic).
        var box = _nodes[leaf].Box;
        var index = _root;
        while (_nodes[index].Left != Null)
        {
            ref var node = ref _nodes[index];
            var area = node.Box.HalfArea;
            var combined = node.Box.Union(box).HalfArea;
            var cost = 2f * combined;
            var inherited = 2f * (combined - area);
            var costLeft = DescentCost(node.Left, box) + inherited;
            var costRight = DescentCost(node.Right, box) + inherited;
            if (cost < costLeft && cost < costRight)
            {
                break;
            }

            index = costLeft < costRight ? node.Left : node.Right;
        }

        var sibling = index;
        var oldParent = _nodes[sibling].Parent;
        var newParent = Allocate();
        ref var parent = ref _nodes[newParent];
        parent.Parent = oldParent;
        parent.Item = -1;
        parent.Box = box.Union(_nodes[sibling].Box);
        parent.Height = _nodes[sibling].Height + 1;
        parent.Left = sibling;
        parent.Right = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent == Null)
        {
            _root = newParent;
        }
        else if (_nodes[oldParent].Left == sibling)
        {
            _nodes[oldParent].Left = newParent;
        }
        else
        {
            _nodes[oldParent].Right = newParent;
        }

        Refit(_nodes[leaf].Parent);
    }

    private float DescentCost(int child, in Bounds box)
    {
        ref var node = ref _nodes[child];
        var grown = node.Box.Union(box).HalfArea;
        return node.Left == Null ? grown : grown - node.Box.HalfArea;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }

        var parent = _nodes[leaf].Parent;
        var grandParent = _nodes[parent].Parent;
        var sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        if (grandParent == Null)
        {
            _root = sibling;
            _nodes[sibling].Parent = Null;
            Release(parent);
            return;
        }

        if (_nodes[grandParent].Left == parent)
        {
            _nodes[grandParent].Left = sibling;
        }
        else
        {
            _nodes[grandParent].Right = sibling;
        }

        _nodes[sibling].Parent = grandParent;
        Release(parent);
        Refit(grandParent);
    }

    /// <summary>Walks up from <paramref name="index"/>, rebalancing and refitting boxes and heights.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref var node = ref _nodes[index];
            node.Height = 1 + Math.Max(_nodes[node.Left].Height, _nodes[node.Right].Height);
            node.Box = _nodes[node.Left].Box.Union(_nodes[node.Right].Box);
            index = node.Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when one side of <paramref name="a"/> is two levels deeper; returns the subtree's new root.</summary>
    private int Balance(int a)
    {
        ref var nodeA = ref _nodes[a];
        if (nodeA.Left == Null || nodeA.Height < 2)
        {
            return a;
        }

        var b = nodeA.Left;
        var c = nodeA.Right;
        var balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1)
        {
            return RotateUp(a, c, b, rightHeavy: true);
        }

        if (balance < -1)
        {
            return RotateUp(a, b, c, rightHeavy: false);
        }

        return a;
    }

    /// <summary>Lifts child <paramref name="up"/> of <paramref name="a"/> into a's place; a keeps <paramref name="stay"/> and up's shorter child.</summary>
    private int RotateUp(int a, int up, int stay, bool rightHeavy)
    {
        ref var nodeA = ref _nodes[a];
        ref var nodeUp = ref _nodes[up];
        var f = nodeUp.Left;
        var g = nodeUp.Right;
        nodeUp.Left = a;
        nodeUp.Parent = nodeA.Parent;
        nodeA.Parent = up;
        if (nodeUp.Parent == Null)
        {
            _root = up;
        }
        else if (_nodes[nodeUp.Parent].Left == a)
        {
            _nodes[nodeUp.Parent].Left = up;
        }
        else
        {
            _nodes[nodeUp.Parent].Right = up;
        }

        var (taller, shorter) = _nodes[f].Height > _nodes[g].Height ? (f, g) : (g, f);
        nodeUp.Right = taller;
        if (rightHeavy)
        {
            nodeA.Right = shorter;
        }
        else
        {
            nodeA.Left = shorter;
        }

        _nodes[shorter].Parent = a;
        nodeA.Box = _nodes[stay].Box.Union(_nodes[shorter].Box);
        nodeA.Height = 1 + Math.Max(_nodes[stay].Height, _nodes[shorter].Height);
        nodeUp.Box = nodeA.Box.Union(_nodes[taller].Box);
        nodeUp.Height = 1 + Math.Max(nodeA.Height, _nodes[taller].Height);
        return up;
    }

    private struct Node
    {
        public Bounds Box;
        public int Parent;
        public int Left;
        public int Right;
        public int Height;
        public int Item;
    }

    private readonly record struct RayEntry(int Node, float Near);
}
