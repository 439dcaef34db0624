using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// Summoned members: made by a skill in the fight, they fight with the normal attack only and never join the
// members deployed with the group.
public partial class GroupObject
{
    /// <summary>Summons look this far for their targets.</summary>
    public const float SummonDetectDistance = 12f;

    /// <summary>
    /// Builds a summoned member at <paramref name="vPos"/> with its attack, defence and HP scaled by
    /// <paramref name="p_stat_rate"/>. A boss's summon is one it made ahead when one is ready. None when the character
    /// cannot be made.
    /// </summary>
    public CharacterObject? AddCharacterGroup_Tool(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, AVATAR_CLASS p_eAvatar,
        SPAWN_TYPE eSpawnType, bool bSummon, CharacterObject? p_my_master, float p_stat_rate, MONSTER_GRADE p_eMONSTER_GRADE, float p_scale)
    {
        var sheet = ResourceManager.GetHSStatus(info.level, info.id, 0);
        var look = ResourceManager.Instance?.GetCharacterById(sheet.resourceId);
        CharacterObject? body = null;
        bool bossSummon = p_eAvatar != AVATAR_CLASS.PC && p_my_master?.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS;
        if (bossSummon) body = TakeBeforehandSummon(p_my_master!);
        // A body made ahead carries the frames of the summon its skill names; a boss that summons someone else (a
        // monster drawn at random) hands it that one's frames, or it would stay unseen.
        if (body != null && look != null && body.SceneObject.Name != look.prefix)
        {
            body.SceneObject.Name = look.prefix;
            CharacterPrefabManager.Instance?.Character_SetSprite(body.SceneObject, look.prefix, look);
        }
        if (body == null && look != null)
            body = CharacterPrefabManager.Instance?.ReturnObjCharacter(look.prefix, vPos, look)?.GetComponent<CharacterObject>();
        if (body == null)
        {
            Log.WarnOnce("summon-unmade:" + info.id, $"summon of hero id {info.id} could not be made: no look or character template");
            return null;
        }

        var obj = body.SceneObject;
        obj.Transform.SetParent(Transform);
        body.LoadSprite(look, false);
        if (look != null) body.SetSpriteOffset(look);
        body.SetAnimation(AnimationType.idle_front, false);
        body.MoveSpeed = moveSpeed;
        sheet.attack *= p_stat_rate;
        sheet.defence *= p_stat_rate;
        sheet.HpTotal *= p_stat_rate;

        var numbers = body.My_csCharInfo!;
        numbers.eAVATAR_CLASS = p_eAvatar;
        body.SetSpawn(sheet, this, false, false);
        int[] ids = sheet.ownHeroData?.SkillSet.NormalAttack is { } attack ? [attack.nID] : [];
        var skills = body.SetSkill(ids, new bool[ids.Length], sheet);
        body.My_CharacterManager?.SetPassiveSkill(skills);

        numbers.InitStat(sheet);
        body.My_csPC?.InitAutoMode();
        body.SetSpawnPosition(vPos);
        body.SetFormationState(false, false);
        if (bSummon)
        {
            if (p_my_master != null)
            {
                numbers.eAVATAR_CLASS = p_my_master.My_csCharInfo?.eAVATAR_CLASS ?? p_eAvatar;
                body.SetMaster(p_my_master);
            }
            else body.isSummoned = true;
        }
        sheet.isMonster = true;
        sheet.monsterGrade = p_eMONSTER_GRADE;
        sheet.my_scale = p_scale;

        body.My_csPC?.SetDetectDistance(SummonDetectDistance);
        body.ResetValueAtStart();
        body.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.SUMMON_0, 0f, null, false, false);
        list_all_of_heroes.Add(body);
        numbers.InitNowHealth();
        return body;
    }
}
