/*
 * Lets dungeon tests steer and observe table code: a test fills the id lists and the best floor
 * beforehand, and AddDungeon_Event appends its arguments to Events in call order.
 */
using Mirelune.Data;

namespace Mirelune.Game.Tests.Data;

/// <summary>A stand-in for the player profile that records the dungeon events it is given.</summary>
internal sealed class FakeDungeonProfile : IDungeonProfile
{
    public readonly List<(STAGE_TYPE type, int stringID, int chapter, int stageID, EVENT_TYPE eventType, int multiple)> Events = new();

    public List<int> List_purchased_dungeon_info { get; } = new();
    public List<int> List_Rotation_Special_ID { get; } = new();
    /// <summary>
    /// With -1, floor rewards count from position 0.
    /// </summary>
    public int Best_infinite_dungeon { get; set; } = -1;

    public void AddDungeon_Event(STAGE_TYPE p_eSTAGE_TYPE, int p_stringID, int p_chapter, int p_stageID, EVENT_TYPE p_eEVENT_TYPE, int p_multiple) =>
        Events.Add((p_eSTAGE_TYPE, p_stringID, p_chapter, p_stageID, p_eEVENT_TYPE, p_multiple));
}
