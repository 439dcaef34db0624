namespace Mirelune.Data;

/// <summary>
/// What the dungeon tables read from and write to the player profile: the dungeon events they draw, the rented and
/// featured special dungeons the rental offers avoid, and the best infinite floor the floor rewards start after.
/// The profile implements it and plugs itself into <see cref="CSVDungeon.Profile"/> and <see cref="CSVInfiniteMap.Profile"/>.
/// </summary>
public interface IDungeonProfile
{
    /// <summary>Records a dungeon event, marks the story stage (chapter, list position) through CSVDungeon.SetEvent, and saves.</summary>
    void AddDungeon_Event(STAGE_TYPE p_eSTAGE_TYPE, int p_stringID, int p_chapter, int p_stageID, EVENT_TYPE p_eEVENT_TYPE, int p_multiple);

    /// <summary>Stage numbers of the rented special dungeons.</summary>
    List<int> List_purchased_dungeon_info { get; }

    /// <summary>Stage numbers of the featured special dungeons.</summary>
    List<int> List_Rotation_Special_ID { get; }

    /// <summary>The best infinite floor reached, as a floor list position.</summary>
    int Best_infinite_dungeon { get; }
}
