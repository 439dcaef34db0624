namespace Mirelune.Battle.Map;

/// <summary>
/// A node of the battle path search. The search stamps are search numbers, not times: a node whose stamp is not
/// the running search's number carries no mark of it, however its last search ended.
/// </summary>
public abstract class IPathNode
{
    public IPathNode? ParentNode;

    /// <summary>Cost from the search's start.</summary>
    public float Cost;

    /// <summary><see cref="Cost"/> plus the heuristic.</summary>
    public float Score;

    public int openTicks;
    public int closeTicks;

    /// <summary>When the running search opened this node; breaks ties between equal scores.</summary>
    internal int openOrder;

    public abstract bool IsPassable();
    public abstract int GetNeighborCount();
    public abstract IPathNode? GetNeighbor(int i);

    /// <summary>The cost of the step to neighbour i; <see cref="float.MaxValue"/> when it may not be taken.</summary>
    public abstract float GetNeigborMovingCost(int i);

    public abstract float GetHeuristic();
}
