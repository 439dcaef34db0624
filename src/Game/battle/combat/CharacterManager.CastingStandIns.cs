using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// STAND-IN: the cast by skill and the status-triggered skill, which casting and triggered skills (issue 20, the
// other half) build; delete this file when they land. The health triggers call them; nothing is cast yet.
public partial class CharacterManager
{
    /// <summary>Fires a new runtime skill of the id for the character.</summary>
    public void UseSkillAtSpecificStatus(CharacterObject p_CharacterObject, int p_id) { }
}
