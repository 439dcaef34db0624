using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

// STAND-IN: what a death, a berserk and a REVEAL buff call on the battle controller before their owners land. The
// boss rules (issue 23, second half) replace UseBerserkSkill, RevealBoss, ISCheckBossOrder, UseAtDeadSkill, DeadBoss
// and list_BossSpawnPoint; the drops (issue 24) replace CreateDropItem; skill application (issue 19) replaces
// CheckOtherConfusion. Each records its call so the death paths can be tested; delete each when its owner's lands.
public partial class GameController
{
    /// <summary>Every boss spawn point whose boss has been placed, in placement order.</summary>
    public readonly List<BossSpawnPoint> list_BossSpawnPoint = new();

    public List<BossSpawnPoint> List_BossSpawnPoint => list_BossSpawnPoint;

    /// <summary>Characters whose death the boss-end and death-link rules were told of, in order.</summary>
    public readonly List<CharacterObject> list_dead_skill_character = new();

    /// <summary>How often the end of the bosses was asked for.</summary>
    public int m_iDeadBossChecks;

    /// <summary>Where drop items were made, in order.</summary>
    public readonly List<Vector3> list_drop_position = new();

    /// <summary>The berserk countdown starts unless one runs; picking is off while a monster rages.</summary>
    public void UseBerserkSkill(float p_duration, CharacterObject _use)
    {
        ForceUnpick();
        if (berserk_duration == 0f && !is_berserk_status) berserk_duration = p_duration;
        is_berserk_status = true;
        if (_use.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER) Is_pickable = false;
    }

    public void RevealBoss() { }

    /// <summary>Whether a boss's death goes ahead in the killing order. The stand-in accepts every order.</summary>
    public bool ISCheckBossOrder(BossSpawnPoint? spawn) => spawn != null;

    public void UseAtDeadSkill(CharacterObject p_dead_CharacterObject) => list_dead_skill_character.Add(p_dead_CharacterObject);

    public void DeadBoss() => m_iDeadBossChecks++;

    public void CreateDropItem(Vector3 p_pos) => list_drop_position.Add(p_pos);

    public void CheckOtherConfusion(CharacterObject p_CharacterObject) { }
}
