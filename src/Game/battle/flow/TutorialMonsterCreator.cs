using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The tutorial's own monster creator: each monster stands exactly on its spawn point, walks at the pace of the hero
/// row of its id, joins the end of its group and starts inactive, so a lesson can bring it in when it is needed.
/// </summary>
public class TutorialMonsterCreator : MonsterCreater
{
    /// <summary>A level 1 NORMAL monster of the spawn point's id and rates, made into the group.</summary>
    public void CreateTutorialEnemy(GroupObject p_GroupObject, SpawnPoint p_SpawnPoint, int spawnIndex)
    {
        var record = new GroupCharacterInfo
        {
            uid = 0, id = p_SpawnPoint.heroID, level = 1, grade = 0, eMonsterGrade = MONSTER_GRADE.NORMAL, spawnNode = 0,
            monsterAttackRate = p_SpawnPoint.attackRate, monsterDefenceRate = p_SpawnPoint.defenceRate, monsterHpRate = p_SpawnPoint.hpRate,
        };
        AddCreateInfo(p_GroupObject, record, 0f, 0, p_SpawnPoint, spawnIndex);
    }

    public override void CreateCharacter(CreateInfo info, SpawnPoint spawnPoint, int index)
    {
        float moveSpeed = CSVDataManager.Instance?.GetHeroData(info.CharacterData.id)?.fMoveSpeed ?? 1f;
        var created = info.ownGroup?.AddCharacterGroup(info.CharacterData, moveSpeed, spawnPoint.Transform.Position, SPAWN_TYPE.RANDOM, false,
            spawnPoint, -1);
        created?.SetActive(false);
    }
}
