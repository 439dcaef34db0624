namespace Mirelune.Battle.Flow;

/// <summary>
/// The tile-map path follower of a battle character. Only its target point and path clearing are here yet, used
/// through the component's enabled flag; the tile map builds the path search.
/// </summary>
public class MapPathFindingBehaviour : Component
{
    public Vector2 TargetPos;

    public void ClearPath() { }
}
