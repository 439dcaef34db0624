using System.Collections;

namespace Mirelune.Battle.Map;

/// <summary>
/// The path-finding mover of a forced move: plans an A* path over the battle grid from the object's cell to the
/// cell of <see cref="TargetPos"/> and steers the <see cref="MovingBehaviour"/> on the same object from cell centre
/// to cell centre, arriving at the target on the last cell. Added disabled to every battle character and switched
/// on for a forced move; works on any scene object.
/// </summary>
public sealed class MapPathFindingBehaviour : Component
{
    public Vector2 TargetPos;
    public float MinDistToMoveNextTarget = 0.02f;
    public MovingBehaviour? m_movingBehavior;
    public LinkedList<MapTileNode> m_path = new();
    public MapPathFinding m_mapPathFinding = new();
    public int m_startTileIdx = -1;
    public int m_endTileIdx = -1;
    public bool m_isUpdatePath = true;
    public bool m_isComputing;
    public LinkedListNode<MapTileNode>? m_curNode;

    /// <summary>Called when a path routine ends; nothing sets it.</summary>
    public Action? onComputed;

    private Routine? _routine;
    private IEnumerator? _search;

    protected override void OnCopied()
    {
        m_path = new LinkedList<MapTileNode>();
        m_mapPathFinding = new MapPathFinding();
        m_curNode = null;
        _routine = null;
        _search = null;
    }

    protected override void Start() => m_movingBehavior = GetComponent<MovingBehaviour>();

    /// <summary>
    /// Forgets the path. The next forced move plans afresh even to the same cell as before: with the path gone,
    /// keeping the old target cell would leave the character unsteered.
    /// </summary>
    public void ClearPath()
    {
        m_path.Clear();
        m_curNode = null;
        m_isUpdatePath = true;
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (m_curNode != null) Follow(position);

        int target = TesselHelper.GetTileIdxByPosition(TargetPos);
        if (target == m_startTileIdx && !m_isUpdatePath) return;
        m_startTileIdx = target;
        m_isUpdatePath = false;
        m_endTileIdx = TesselHelper.GetTileIdxByPosition(position);
        StopSearch();
        _routine = StartRoutine(ComputePath());
    }

    private void Follow(Vector3 position)
    {
        var node = m_curNode!;
        var cell = TesselHelper.GetAutoTileByPosition(position, 0);
        int column = cell.TileX, row = cell.TileY;
        bool last = node.Next == null;
        var planar = new Vector2(position.X, position.Y);
        float distance = last
            ? Vector2.Distance(planar, TargetPos)
            : Vector2.Distance(planar, Planar(TesselHelper.GetTileCenterPosition(column, row)));
        if (column == node.Value.TileX && row == node.Value.TileY && distance <= AdvanceDistance())
        {
            m_curNode = node.Next;
            return;
        }
        if (m_movingBehavior == null) return;
        if (last) m_movingBehavior.Arrive(node.Value.Position);
        else m_movingBehavior.Seek(node.Value.Position);
    }

    /// <summary>
    /// How close to a cell's centre counts as there. A mover that steps further than twice the set distance per
    /// physics step would swing round the centre without ever coming that close, so half its step is enough.
    /// </summary>
    private float AdvanceDistance()
    {
        float step = m_movingBehavior == null ? 0f : m_movingBehavior.moveSpeed * Time.FixedDeltaTime;
        return MathF.Max(MinDistToMoveNextTarget, step * 0.5f + 1e-4f);
    }

    /// <summary>Searches from the target's cell to the object's own, a few cells a frame, then heads for the cell after the nearest one.</summary>
    private IEnumerator ComputePath()
    {
        m_isComputing = true;
        var result = new PathFinding.FindingParams();
        _search = m_mapPathFinding.GetRouteFromToAsync(m_startTileIdx, m_endTileIdx, result);
        while (_search.MoveNext()) yield return null;
        _search = null;

        m_path = new LinkedList<MapTileNode>(result.computedPath.Cast<MapTileNode>());
        m_curNode = m_path.First;
        if (m_curNode != null)
        {
            var here = Planar(Transform.Position);
            while (m_curNode.Next != null && Vector2.Distance(here, Planar(m_curNode.Value.Position)) > Vector2.Distance(here, Planar(m_curNode.Next.Value.Position)))
                m_curNode = m_curNode.Next;
            if (m_curNode.Next != null) m_curNode = m_curNode.Next;
        }
        m_isComputing = false;
        onComputed?.Invoke();
    }

    private void StopSearch()
    {
        StopRoutine(_routine);
        _routine = null;
        (_search as IDisposable)?.Dispose();
        _search = null;
        m_isComputing = false;
    }

    protected override void OnDisable()
    {
        // A search cut short has planned nothing: the next enable plans again.
        if (m_isComputing) m_isUpdatePath = true;
        StopSearch();
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
