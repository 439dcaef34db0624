using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Where one monster is created. Only what the battle characters read is here yet; the battle flow builds the
/// rest of it.
/// </summary>
public partial class SpawnPoint : Component
{
    /// <summary>Characters made here use their passive skills.</summary>
    public bool onPassiveSkill;

    /// <summary>Percent of the skill gauge filled at the start.</summary>
    public int Unit_ActiveSkill_Gage;

    /// <summary>The monster table id of the monster made here.</summary>
    public int heroID = 1;

    public MONSTER_GRADE monster_grade;

    /// <summary>The monster group it belongs to; −1 is the main boss group.</summary>
    public int groupID = 1;

    /// <summary>The character never moves.</summary>
    public bool unmove;

    /// <summary>The character takes no formation slot.</summary>
    public bool is_not_formation;

    public float scale = 1f;

    /// <summary>The monster made here.</summary>
    public CharacterObject? my_CharacterObject;

    public virtual void SetCharacter(CharacterObject character) => my_CharacterObject = character;
}
