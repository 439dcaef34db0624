namespace Mirelune.Battle.Combat;

// Stand-in until the triggered and summon skills (h20b, CharacterManager.Triggered.cs) build the real member; delete
// this file then.
public partial class CharacterManager
{
    /// <summary>Summons the monsters of a SUMMON or CHECKSUMMON skill. A stand-in: none is summoned.</summary>
    public void ActiveSummon(SkillInfo p_SKILL_INFO) { }
}
