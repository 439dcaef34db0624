using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The condition-and-action AI and the base of the character controller. Only the two shared lists are here yet:
/// the range check leaves its box-tested candidates in <see cref="List_current_target"/>; the AI comes later.
/// </summary>
public class AI_SuperClass : Component
{
    /// <summary>The candidates of the last range check that passed its box test, in priority order.</summary>
    public readonly List<CharacterObject> List_current_target = new();

    /// <summary>Characters to walk toward, nearest first.</summary>
    public readonly List<CharacterObject> List_move_target = new();
}
