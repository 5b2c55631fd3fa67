using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy of axis-aligned boxes over a triangle mesh, for nearest-hit ray casts: a ray that misses
/// the mesh costs one box test. Built from copies of the vertices and triangles, so later edits to the caller's arrays
/// change nothing until a rebuild or <see cref="Refit"/>. Triangles with a non-finite corner are left out. Casting is
/// read-only and may run on several threads at once; rebuilding and refitting may not overlap with casting.
/// </summary>
public sealed class TriangleBvh
{
    /// <summary>The most triangles one leaf holds.</summary>
    public const int MaxLeafSize = 4;

    // Twelve bins find splits within a few percent of a full sweep at a fraction of its cost.
    private const int BinCount = 12;

    // Trees this deep or shallower walk with a stack on the call's own frame; deeper ones (only degenerate meshes) allocate.
    private const int StackallocDepth = 64;

    private int[] m_triangles = [];
    private int m_vertexCount;
    private Node[] m_nodes = [];
    private int m_nodeCount;
    private int m_depth;
    private int m_slotCount;
    private int[] m_slotTriangle = [];
    private Vector3[] m_corner = [];
    private Vector3[] m_edge1 = [];
    private Vector3[] m_edge2 = [];
    private Vector3[] m_slotMin = [];
    private Vector3[] m_slotMax = [];
    private Vector3[] m_slotCentre = [];

    /// <summary>Builds the tree over a mesh: three vertex indices per triangle.</summary>
    public TriangleBvh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles) => Rebuild(vertices, triangles);

    /// <summary>The number of triangles in the mesh (including any left out for non-finite corners).</summary>
    public int TriangleCount => m_triangles.Length / 3;

    /// <summary>The number of vertices the tree was last built from.</summary>
    public int VertexCount => m_vertexCount;

    /// <summary>The number of boxes in the tree.</summary>
    public int NodeCount => m_nodeCount;

    /// <summary>The number of levels from the root to the deepest leaf (0 for an empty tree).</summary>
    public int Depth => m_depth;

    /// <summary>The smallest corner of the box around every triangle (zero for an empty mesh).</summary>
    public Vector3 BoundsMin => m_nodeCount == 0 ? Vector3.Zero : m_nodes[0].Min;

    /// <summary>The largest corner of the box around every triangle (zero for an empty mesh).</summary>
    public Vector3 BoundsMax => m_nodeCount == 0 ? Vector3.Zero : m_nodes[0].Max;

    /// <summary>Rebuilds after the vertices moved, keeping the triangles; the tree is unchanged if a triangle would point past the new vertices.</summary>
    public void Rebuild(ReadOnlySpan<Vector3> vertices)
    {
        Validate(vertices.Length, m_triangles);
        Build(vertices);
    }

    /// <summary>Rebuilds over new vertices and triangles; the tree is unchanged if they do not fit together.</summary>
    public void Rebuild(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        Validate(vertices.Length, triangles);
        m_triangles = triangles.ToArray();
        Build(vertices);
    }

    /// <summary>
    /// Updates the tree after the vertices moved, keeping its shape and the triangles: exact, and far cheaper than a
    /// rebuild (for meshes whose blend shapes change every frame), though casts slow down if the mesh strays far from
    /// the shape the tree was built on. Rebuilds instead when a triangle's corners became or stopped being finite.
    /// </summary>
    public void Refit(ReadOnlySpan<Vector3> vertices)
    {
        Validate(vertices.Length, m_triangles);
        if (m_slotCount != TriangleCount)
        {
            Build(vertices);
            return;
        }

        m_vertexCount = vertices.Length;
        for (var slot = 0; slot < m_slotCount; slot++)
        {
            var triangle = m_slotTriangle[slot];
            var a = vertices[m_triangles[3 * triangle]];
            var b = vertices[m_triangles[(3 * triangle) + 1]];
            var c = vertices[m_triangles[(3 * triangle) + 2]];
            if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c))
            {
                Build(vertices);
                return;
            }

            m_corner[slot] = a;
            m_edge1[slot] = b - a;
            m_edge2[slot] = c - a;
            m_slotMin[slot] = Vector3.Min(a, Vector3.Min(b, c));
            m_slotMax[slot] = Vector3.Max(a, Vector3.Max(b, c));
        }

        // Children always come after their parent, so walking backwards meets both children before the parent.
        for (var index = m_nodeCount - 1; index >= 0; index--)
        {
            ref var node = ref m_nodes[index];
            if (node.Count > 0)
            {
                var min = m_slotMin[node.First];
                var max = m_slotMax[node.First];
                for (var slot = node.First + 1; slot < node.First + node.Count; slot++)
                {
                    min = Vector3.Min(min, m_slotMin[slot]);
                    max = Vector3.Max(max, m_slotMax[slot]);
                }

                node.Min = min;
                node.Max = max;
            }
            else
            {
                node.Min = Vector3.Min(m_nodes[node.First].Min, m_nodes[node.First + 1].Min);
                node.Max = Vector3.Max(m_nodes[node.First].Max, m_nodes[node.First + 1].Max);
            }
        }
    }

    /// <summary>The nearest hit along a ray within maxDistance; both faces count unless cullBackFaces is set.</summary>
    public bool Raycast(in Ray ray, float maxDistance, out TriangleHit hit, bool cullBackFaces = false)
        => Raycast(ray.Origin, ray.Direction, maxDistance, out hit, cullBackFaces);

    /// <summary>
    /// The nearest hit from origin along direction (any length; distances are along its unit vector) within
    /// maxDistance. Both faces count unless cullBackFaces is set, so that open and single-sided meshes can be hit from
    /// behind; a caller that wants front faces only (corners clockwise as seen from the ray) asks for it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TriangleHit hit, bool cullBackFaces = false)
    {
        hit = default;
        var unit = EngineMath.NormalizeOrZero(direction);
        if (m_nodeCount == 0 || unit == Vector3.Zero || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return false;
        }

        var nodes = m_nodes;
        var inverse = RayGeometry.InverseDirection(unit);
        if (!RayGeometry.IntersectBounds(origin, inverse, nodes[0].Min, nodes[0].Max, maxDistance, out var rootEnter))
        {
            return false;
        }

        var stackSize = m_depth + 1;
        Span<int> pending = stackSize <= StackallocDepth ? stackalloc int[StackallocDepth] : new int[stackSize];
        Span<float> pendingEnter = stackSize <= StackallocDepth ? stackalloc float[StackallocDepth] : new float[stackSize];
        var count = 0;
        pending[count] = 0;
        pendingEnter[count++] = rootEnter;

        var best = maxDistance;
        var bestSlot = -1;
        float bestU = 0f, bestV = 0f;
        while (count > 0)
        {
            count--;
            if (pendingEnter[count] > best)
            {
                continue;
            }

            ref readonly var node = ref nodes[pending[count]];
            if (node.Count > 0)
            {
                var end = node.First + node.Count;
                for (var slot = node.First; slot < end; slot++)
                {
                    if (RayGeometry.IntersectTriangle(origin, unit, m_corner[slot], m_edge1[slot], m_edge2[slot], best, cullBackFaces, out var t, out var u, out var v)
                        && (t < best || bestSlot < 0))
                    {
                        best = t;
                        bestSlot = slot;
                        bestU = u;
                        bestV = v;
                    }
                }

                continue;
            }

            var left = node.First;
            ref readonly var leftNode = ref nodes[left];
            ref readonly var rightNode = ref nodes[left + 1];
            var hitLeft = RayGeometry.IntersectBounds(origin, inverse, leftNode.Min, leftNode.Max, best, out var enterLeft);
            var hitRight = RayGeometry.IntersectBounds(origin, inverse, rightNode.Min, rightNode.Max, best, out var enterRight);

            // The nearer box goes on top so that its hits shrink the search before the farther box is opened.
            if (hitLeft && hitRight)
            {
                var leftFirst = enterLeft <= enterRight;
                pending[count] = leftFirst ? left + 1 : left;
                pendingEnter[count++] = leftFirst ? enterRight : enterLeft;
                pending[count] = leftFirst ? left : left + 1;
                pendingEnter[count++] = leftFirst ? enterLeft : enterRight;
            }
            else if (hitLeft || hitRight)
            {
                pending[count] = hitLeft ? left : left + 1;
                pendingEnter[count++] = hitLeft ? enterLeft : enterRight;
            }
        }

        if (bestSlot < 0)
        {
            return false;
        }

        var normal = EngineMath.NormalizeOrZero(Vector3.Cross(m_edge1[bestSlot], m_edge2[bestSlot]));
        var isBackFace = Vector3.Dot(normal, unit) > 0f;
        hit = new TriangleHit(
            best,
            origin + (unit * best),
            isBackFace ? -normal : normal,
            new Vector3(1f - bestU - bestV, bestU, bestV),
            m_slotTriangle[bestSlot],
            isBackFace);
        return true;
    }

    private static void Validate(int vertexCount, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list holds three indices per triangle; {triangles.Length} is not a multiple of three.", nameof(triangles));
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                throw new ArgumentException($"Triangle {i / 3} uses vertex {triangles[i]}, but the mesh has {vertexCount} vertices.", nameof(triangles));
            }
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return (size.X * size.Y) + (size.Y * size.Z) + (size.Z * size.X);
    }

    private static int BinOf(float value, float start, float scale)
    {
        var bin = (value - start) * scale;
        if (!(bin >= 0f))
        {
            return 0;
        }

        return bin >= BinCount ? BinCount - 1 : (int)bin;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : (axis == 1 ? v.Y : v.Z);

    private static void Grow<T>(ref T[] array, int length) => array = array.Length >= length ? array : new T[length];

    private void Build(ReadOnlySpan<Vector3> vertices)
    {
        m_vertexCount = vertices.Length;
        var triangleCount = m_triangles.Length / 3;
        Grow(ref m_slotMin, triangleCount);
        Grow(ref m_slotMax, triangleCount);
        Grow(ref m_slotCentre, triangleCount);
        Grow(ref m_slotTriangle, triangleCount);

        var used = 0;
        for (var i = 0; i < triangleCount; i++)
        {
            var a = vertices[m_triangles[3 * i]];
            var b = vertices[m_triangles[(3 * i) + 1]];
            var c = vertices[m_triangles[(3 * i) + 2]];
            if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c))
            {
                continue;
            }

            var min = Vector3.Min(a, Vector3.Min(b, c));
            var max = Vector3.Max(a, Vector3.Max(b, c));
            // Each slot's box travels with it while the build reorders slots, so every pass reads memory in order.
            m_slotMin[used] = min;
            m_slotMax[used] = max;
            m_slotCentre[used] = (min + max) * 0.5f;
            m_slotTriangle[used++] = i;
        }

        m_slotCount = used;
        m_nodeCount = 0;
        m_depth = 0;
        if (used == 0)
        {
            return;
        }

        Grow(ref m_nodes, (2 * used) - 1);
        BuildNodes(used);

        Grow(ref m_corner, used);
        Grow(ref m_edge1, used);
        Grow(ref m_edge2, used);
        for (var slot = 0; slot < used; slot++)
        {
            var triangle = m_slotTriangle[slot];
            var a = vertices[m_triangles[3 * triangle]];
            m_corner[slot] = a;
            m_edge1[slot] = vertices[m_triangles[(3 * triangle) + 1]] - a;
            m_edge2[slot] = vertices[m_triangles[(3 * triangle) + 2]] - a;
        }
    }

    // Splits the slots top-down with an explicit work list, so a badly shaped mesh cannot overflow the call stack.
    private void BuildNodes(int used)
    {
        var work = new Stack<(int Node, int First, int Count, int Depth)>();
        m_nodeCount = 1;
        work.Push((0, 0, used, 1));
        while (work.TryPop(out var item))
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            var centroidMin = min;
            var centroidMax = max;
            for (var slot = item.First; slot < item.First + item.Count; slot++)
            {
                min = Vector3.Min(min, m_slotMin[slot]);
                max = Vector3.Max(max, m_slotMax[slot]);
                centroidMin = Vector3.Min(centroidMin, m_slotCentre[slot]);
                centroidMax = Vector3.Max(centroidMax, m_slotCentre[slot]);
            }

            ref var node = ref m_nodes[item.Node];
            node.Min = min;
            node.Max = max;
            if (item.Count <= MaxLeafSize)
            {
                node.First = item.First;
                node.Count = item.Count;
                m_depth = Math.Max(m_depth, item.Depth);
                continue;
            }

            var split = Split(item.First, item.Count, centroidMin, centroidMax);
            var left = m_nodeCount;
            m_nodeCount += 2;
            node.First = left;
            node.Count = 0;
            work.Push((left, item.First, split - item.First, item.Depth + 1));
            work.Push((left + 1, split, item.First + item.Count - split, item.Depth + 1));
        }
    }

    // Orders the slots so that the cheapest binned surface-area split along the longest spread of centres falls at the
    // returned slot, strictly inside the range. One axis costs a third of trying all three and builds nearly as good a tree.
    private int Split(int first, int count, Vector3 centroidMin, Vector3 centroidMax)
    {
        var spread = centroidMax - centroidMin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : (spread.Y >= spread.Z ? 1 : 2);
        var extent = Component(spread, axis);
        if (!(extent > 0f))
        {
            // Every centre coincides: no plane separates them, so halving the range is as good as any split.
            return first + (count / 2);
        }

        Span<int> binCount = stackalloc int[BinCount];
        Span<Vector3> binMin = stackalloc Vector3[BinCount];
        Span<Vector3> binMax = stackalloc Vector3[BinCount];
        Span<float> rightCost = stackalloc float[BinCount];
        binMin.Fill(new Vector3(float.PositiveInfinity));
        binMax.Fill(new Vector3(float.NegativeInfinity));
        var start = Component(centroidMin, axis);
        var scale = BinCount / extent;
        for (var slot = first; slot < first + count; slot++)
        {
            var bin = BinOf(Component(m_slotCentre[slot], axis), start, scale);
            binCount[bin]++;
            binMin[bin] = Vector3.Min(binMin[bin], m_slotMin[slot]);
            binMax[bin] = Vector3.Max(binMax[bin], m_slotMax[slot]);
        }

        // rightCost[i] is the cost of bins i and above, for a split just below bin i.
        var sweepMin = new Vector3(float.PositiveInfinity);
        var sweepMax = new Vector3(float.NegativeInfinity);
        var sweepCount = 0;
        for (var bin = BinCount - 1; bin > 0; bin--)
        {
            sweepMin = Vector3.Min(sweepMin, binMin[bin]);
            sweepMax = Vector3.Max(sweepMax, binMax[bin]);
            sweepCount += binCount[bin];
            rightCost[bin] = sweepCount * HalfArea(sweepMin, sweepMax);
        }

        sweepMin = new Vector3(float.PositiveInfinity);
        sweepMax = new Vector3(float.NegativeInfinity);
        sweepCount = 0;
        var bestCost = float.PositiveInfinity;
        var bestBin = -1;
        for (var bin = 0; bin < BinCount - 1; bin++)
        {
            sweepMin = Vector3.Min(sweepMin, binMin[bin]);
            sweepMax = Vector3.Max(sweepMax, binMax[bin]);
            sweepCount += binCount[bin];
            if (sweepCount == 0 || sweepCount == count)
            {
                continue;
            }

            var cost = (sweepCount * HalfArea(sweepMin, sweepMax)) + rightCost[bin + 1];
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = bin;
            }
        }

        if (bestBin < 0)
        {
            return first + (count / 2);
        }

        var low = first;
        var high = first + count - 1;
        while (low <= high)
        {
            if (BinOf(Component(m_slotCentre[low], axis), start, scale) <= bestBin)
            {
                low++;
            }
            else
            {
                SwapSlots(low, high);
                high--;
            }
        }

        return low;
    }

    private void SwapSlots(int a, int b)
    {
        (m_slotTriangle[a], m_slotTriangle[b]) = (m_slotTriangle[b], m_slotTriangle[a]);
        (m_slotMin[a], m_slotMin[b]) = (m_slotMin[b], m_slotMin[a]);
        (m_slotMax[a], m_slotMax[b]) = (m_slotMax[b], m_slotMax[a]);
        (m_slotCentre[a], m_slotCentre[b]) = (m_slotCentre[b], m_slotCentre[a]);
    }

    private struct Node
    {
        public Vector3 Min;

        // For a leaf, its first slot; otherwise the left child, with the right child just after it.
        public int First;

        public Vector3 Max;

        // Slots in a leaf; zero for an inner node.
        public int Count;
    }
}
