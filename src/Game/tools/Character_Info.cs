using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Tools;

/// <summary>One entry of the older skill-test scene's lists: the grid child standing for a character, and the character.</summary>
public record struct Character_Info(int Index, SceneObject? UiObject, SpawnPoint? Spawn, CharacterObject? Character);
