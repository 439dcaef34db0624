namespace Mirelune.Battle.Map;

/// <summary>The battle scene's list of map blocks, bottom to top, from which <see cref="AutoTileMap.Setup"/> builds the grid.</summary>
public sealed class MapConnecter : SingletoneMonoClass<MapConnecter>
{
    public List<MapController> mapControllerList = new();

    /// <summary>Set with the scene; nothing reads it.</summary>
    public MapPrefab[] mapBlockPrefabs = [];
}
