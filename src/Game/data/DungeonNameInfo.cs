/*
 * Pairs an id with an array of dungeon names that starts empty, not null.
 */
namespace Mirelune.Data;

public class DungeonNameInfo
{
    public int id;
    public string[] arr_dungeon_names = [];
}
