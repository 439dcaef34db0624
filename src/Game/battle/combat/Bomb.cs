using System.Collections;
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Routines;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A blast where it was placed: it collects the opposing characters touching it and hits each of them once a
/// quarter of a second later, then lives on until its animation has played and is destroyed.
/// </summary>
public class Bomb : ProjectileBase
{
    /// <summary>Scaled seconds between the set-up and the blast.</summary>
    public const float ExplodeDelay = 0.25f;

    /// <summary>Opposing characters that touched the bomb before its blast, in the order they came.</summary>
    public readonly List<CharacterObject> list_boundin_enemy_character = new();

    public BoxCollider2D? col2d_this;

    public BoxCollider2D? Col2d_this
    {
        get => col2d_this ??= GetComponent<BoxCollider2D>();
        set => col2d_this = value;
    }

    public override void Init(CSVBulletData row, SkillInfo skill, CharacterObject? owner, CharacterObject? target, Vector3 moveDir, Vector3 targetPos)
    {
        base.Init(row, skill, owner, target, moveDir, targetPos);
        list_boundin_enemy_character.Clear();
        if (Col2d_this is { } box) box.Enabled = true;
        PlayAnimation(row.res_name, 0, row.sequence_time);
        StartRoutine(WaitExplode());
    }

    // The last frame ends the bomb: a blast still waiting then never comes.
    protected override void Update()
    {
        if (StepFrames(loop: false)) SceneObject.Destroy(SceneObject);
    }

    private IEnumerator WaitExplode()
    {
        yield return new WaitForSeconds(ExplodeDelay);
        BombAttack();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var character = other.GetComponent<CharacterObject>();
        var attacker = my_CharacterObject;
        if (character == null || !character.Exists || character == attacker || character.ISEndBattleStatus()) return;
        var mine = attacker?.My_csCharInfo?.eAVATAR_CLASS;
        var theirs = character.My_csCharInfo?.eAVATAR_CLASS;
        bool opposed = (mine == AVATAR_CLASS.PC && theirs == AVATAR_CLASS.MONSTER) || (mine == AVATAR_CLASS.MONSTER && theirs == AVATAR_CLASS.PC);
        if (opposed && !list_boundin_enemy_character.Contains(character)) list_boundin_enemy_character.Add(character);
    }

    /// <summary>The blast: no more collecting, then one hit on every collected character the skill's extra list accepts.</summary>
    public void BombAttack()
    {
        if (Col2d_this is { } box) box.Enabled = false;
        var skill = my_SKILL_INFO;
        if (skill?.ownSkillData == null) return;
        var inclusion = skill.ownSkillData.com_ExtraSkillData.list_inclusion_target;
        for (int i = 0; i < list_boundin_enemy_character.Count; i++)
        {
            var character = list_boundin_enemy_character[i];
            if (!character.Exists || character.My_CharacterStatus is not { } sheet) continue;
            if (GameController.DetSkillTarget(inclusion, sheet.arrTargetState))
                character.My_CharacterManager?.Damage(my_CharacterObject, MOVE_TYPE.NONE, skill, false);
        }
    }
}
