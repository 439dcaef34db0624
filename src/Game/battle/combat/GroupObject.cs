using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One side's team. Only what the battle characters read is here yet: its side, the job a CHANGEJOB crowd control
/// gives its members and its immunity record; the teams build the rest.
/// </summary>
public class GroupObject : Component
{
    public AVATAR_CLASS EAVATAR_CLASS;

    public CHARACTER_TYPE changed_TARGET_PRIORITY;

    /// <summary>Immunities granted to the whole team.</summary>
    public CharacterImmunityProbStatus com_CharacterPassiveProbabilityStatus = new();

    /// <summary>Lets the team react to a berserk or growth buff of one of its monsters.</summary>
    public void CheckOtherMonstersByMySkill(SkillInfo skill, CharacterObject character, CharacterObject? other) { }

    /// <summary>The start speed of the walk to the formation slots.</summary>
    public float formationSpeed = 1f;

    public List<CharacterObject> ListAllOfHeroes = new();

    private bool m_isSurrendered;

    /// <summary>Every member leaves formation.</summary>
    public void EndFormationAll()
    {
        for (int i = 0; i < ListAllOfHeroes.Count; i++) ListAllOfHeroes[i].SetFormationState(false, false);
    }

    /// <summary>Once per group every member is made to flee; the stand-in rolls no group resistance.</summary>
    public void SurrenderResist(SkillInfo skill)
    {
        if (m_isSurrendered) return;
        m_isSurrendered = true;
        for (int i = 0; i < ListAllOfHeroes.Count; i++) ListAllOfHeroes[i].Fear(true);
    }
}
