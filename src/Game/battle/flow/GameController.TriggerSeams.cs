using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

// What the trigger lines call on the battle controller before the drops, the hero picking and the
// start and stop of all characters are built. Each only records that it ran.
public partial class GameController
{
    /// <summary>The group ids whose drops were rolled, in order.</summary>
    public readonly List<int> list_drop_group = new();

    public void Drop_Init() { }

    public void Drop_Setting(int _groupID, List<CharacterObject> _characterList) => list_drop_group.Add(_groupID);

    public void ForceUnpick() { }
}
