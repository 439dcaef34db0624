using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// Building one monster of the group from its creation record and spawn point.
public partial class MonsterGroup
{
    /// <summary>The body radius of a monster that is not a boss; a boss's comes from its boss spawn point.</summary>
    public const float MonsterColliderRadius = 0.1f;

    /// <summary>
    /// Builds a monster at <paramref name="vPos"/> from its table row scaled by the record's rates; index −1 appends it,
    /// another index inserts it there. None when the row has no resource row or the character template is missing.
    /// </summary>
    public override SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
        bool bSummon, SpawnPoint? spawnPoint, int index)
    {
        var sheet = ResourceManager.GetHeroMonsterStatus(info.id, info.level);
        var row = sheet.ownHeroData == null ? null : ResourceManager.Instance?.GetCharacterById(sheet.ownHeroData.nResID);
        if (row == null) return null;
        var obj = CharacterPrefabManager.Instance?.ReturnObjCharacter(row.prefix, row);
        var monster = obj?.GetComponent<CharacterObject>();
        if (obj == null || monster == null) return null;

        int number = list_all_of_heroes.Count;
        obj.Name = $"Monster_{number}";
        spawnPoint?.SetCharacter(monster);
        sheet.my_SpawnPoint = spawnPoint;

        sheet.attack *= info.monsterAttackRate;
        sheet.defence *= info.monsterDefenceRate;
        sheet.hpTotal *= info.monsterHpRate;
        sheet.hp = sheet.hpTotal;

        obj.Transform.SetParent(Transform, worldPositionStays: false);
        monster.LoadSprite(row, false);
        monster.SetSpriteOffset(row);
        monster.SetAnimation(AnimationType.idle_front, false);
        monster.MoveSpeed = moveSpeed;

        int spawnGroup = spawnPoint?.groupID ?? groupID;
        var grade = spawnPoint?.monster_grade ?? MONSTER_GRADE.NORMAL;
        if (monster.My_csCharInfo is { } charInfo) charInfo.eAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        // The main boss group's boss always fights outside the formation, whatever its spawn point says.
        monster.SetSpawn(sheet, this, spawnPoint?.unmove ?? false, spawnGroup == -1 || (spawnPoint?.is_not_formation ?? false));
        sheet.id = info.id;
        sheet.monsterGrade = grade;
        monster.MonsterGroupID = spawnGroup;
        monster.My_SpawnPoint = spawnPoint;

        var ids = new List<int>();
        var bossFlags = new List<bool>();
        var skills = sheet.ownHeroData!;
        if (skills.SkillSet.NormalAttack is { } normal) Add(ids, bossFlags, normal.nID, false);
        foreach (var skill in skills.SkillSet.listSkill) Add(ids, bossFlags, skill.nID, false);
        bool isBoss = grade == MONSTER_GRADE.BOSS;
        if (isBoss)
        {
            obj.Name = $"Boss_{number}";
            foreach (var skill in skills.BossSkillSet.listSkill) Add(ids, bossFlags, skill.nID, true);
            spawnPoint?.SetCollider_Size();
            if (!IsTestStage() && spawnPoint is BossSpawnPoint { is_hide: true }) obj.SetActive(false);
        }
        else if (monster.My_circle2d_collision is { } circle) circle.Radius = MonsterColliderRadius;
        var built = monster.SetSkill(ids.ToArray(), bossFlags.ToArray(), sheet);
        monster.My_CharacterManager?.SetPassiveSkill(built);

        monster.My_csCharInfo?.InitStat(sheet);
        monster.My_csCharInfo?.InitNowHealth();
        monster.My_csAvatar?.AddSpawn(1f);
        monster.My_csPC?.InitAutoMode();
        monster.SetSpawnPosition(vPos);
        obj.Transform.Position = vPos;
        GameController.Instance?.AddMonsterTotalList(monster);

        float scale = spawnPoint?.scale ?? 1f;
        sheet.my_scale = scale;
        float s = scale * skills.base_scale;
        // z stays 1: a flat z scale would make the object's matrix singular for its children.
        obj.Transform.LocalScale = new Vector3(s, s, 1f);

        if (spawnGroup >= 1)
        {
            monster.SetFormationImmediately();
            monster.SetFormationState(false, false);
            onFormation = true;
        }

        if (isBoss) PrepareBossSummons(monster);

        monster.ResetValueAtStart();
        if (index == -1)
        {
            list_at_first_heroes.Add(monster);
            list_all_of_heroes.Add(monster);
        }
        else
        {
            list_at_first_heroes.Insert(Math.Min(index, list_at_first_heroes.Count), monster);
            list_all_of_heroes.Insert(Math.Min(index, list_all_of_heroes.Count), monster);
            Mirelune.Tools.Sc_SkillTest_Scene.BindToSlot(monster, false, index);
        }
        return obj;
    }

    private static void Add(List<int> ids, List<bool> flags, int id, bool boss)
    {
        ids.Add(id);
        flags.Add(boss);
    }

    private static bool IsTestStage() => GameController.Instance?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST;

    // A boss's summons, and the summons its skills fire as used skills, are made ahead so the first call shows no hitch.
    private void PrepareBossSummons(CharacterObject boss)
    {
        if (boss.My_csCharInfo is not { } info) return;
        foreach (var skill in info.list_SKILL_INFO.ToArray())
        {
            if (skill.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.SUMMON) Beforehand_CreateSummonCharacter(skill);
        }
        foreach (var skill in info.list_SKILL_INFO.ToArray())
        {
            if (skill.ownSkillData is not { } row) continue;
            foreach (int id in row.list_used_skill_id)
            {
                var used = Mirelune_Utils.ReturnSkillByID(id, boss, skill.is_boss_skill);
                if (used?.ownSkillData?.eSKILL_TYPE == SKILL_TYPE.SUMMON) Beforehand_CreateSummonCharacter(used);
            }
        }
    }
}
