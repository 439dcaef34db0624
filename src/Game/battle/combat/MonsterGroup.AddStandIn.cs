/*
 * Stands a monster pack on its centre point, builds its monsters one by one and starts the fight
 * when a hero comes near. SetupGroupInfo has to run before the pack can engage, because
 * FixedUpdate gives up while there is no centre point. Once onBattle_Start is set during battle,
 * the first hero in range flips onFormationMove, which ends the distance checks and starts
 * WaitInBattle.
 */
using Mirelune.Assets;
using Mirelune.Profile;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// STAND-IN until the monster groups land (issue 23's monster groups, h23b): standing on the centre point and building
// one monster at its spawn point, and engaging the heroes once one comes within 4 units. The groups' owner replaces
// this file whole.
public partial class MonsterGroup
{
    public MonsterGroupCenterPoint? my_MonsterGroupCenterPoint;

    public bool onFormationMove;

    protected override void FixedUpdate()
    {
        var battle = GameController.Instance;
        // Only groups the creation pass placed on a centre point engage, so hand-built groups keep their fixtures' rules.
        if (my_MonsterGroupCenterPoint == null) return;
        if (battle?.characterGroup == null || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE || onFormationMove || !onBattle_Start) return;
        foreach (var hero in battle.characterGroup.list_all_of_heroes)
        {
            // Squared units: a hero 3 units away gives 9 and engages, while one at exactly 4 gives
            // 16 and is passed over.
            if (Vector3.DistanceSquared(hero.Transform.Position, Transform.Position) >= 16f) continue;
            // Set before anything else starts, so the next physics step returns early instead of
            // starting a second wait.
            onFormationMove = true;
            StartRoutine(WaitInBattle());
            foreach (var member in list_all_of_heroes) member.SetFormationState(true, false);
            if (groupID >= 1) battle.SetMonsterGroup(this);
            return;
        }
    }

    public System.Collections.IEnumerator WaitInBattle()
    {
        // Members are checked after the wait, so one that dropped out of the fight meanwhile gets
        // no detect distance.
        yield return new WaitForSeconds(my_MonsterGroupCenterPoint?.wait_time ?? 2f);
        foreach (var member in list_all_of_heroes)
            if (!member.ISEndBattleStatus()) member.My_csPC?.SetDetectDistance(12f);
    }

    public void SetupGroupInfo(MonsterGroupCenterPoint centerPoint, bool p_is_boss_monster)
    {
        my_MonsterGroupCenterPoint = centerPoint;
        Transform.Position = centerPoint.Transform.Position;
    }

    public override SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
        bool bSummon, SpawnPoint? spawnPoint, int index)
    {
        var sheet = ResourceManager.GetHeroMonsterStatus(info.id, info.level);
        if (sheet.ownHeroData is not { } row || spawnPoint == null) return null;
        bool boss = spawnPoint.monster_grade == MONSTER_GRADE.BOSS;
        int number = list_all_of_heroes.Count;
        sheet.attack *= info.monsterAttackRate;
        sheet.defence *= info.monsterDefenceRate;
        sheet.hpTotal *= info.monsterHpRate;
        // Copied after the rate is applied, so the monster starts at full health: 200 at a rate of
        // 1.5 gives 300 for both.
        sheet.hp = sheet.hpTotal;
        sheet.my_SpawnPoint = spawnPoint;
        sheet.id = info.id;
        sheet.monsterGrade = spawnPoint.monster_grade;
        var body = StandInMemberBuild.Body(sheet, this, (boss ? "Boss_" : "Monster_") + number, AVATAR_CLASS.MONSTER,
            spawnPoint.unmove, spawnPoint.groupID == -1 || spawnPoint.is_not_formation);
        if (body == null) return null;
        spawnPoint.SetCharacter(body);
        body.MoveSpeed = moveSpeed;
        body.MonsterGroupID = spawnPoint.groupID;
        body.My_SpawnPoint = spawnPoint;

        var ids = StandInMemberBuild.SkillIds(row.SkillSet, true);
        // Runs parallel to ids, false for ordinary skills and true for boss skills; three ordinary
        // and two boss skills give three false, then two true. Add to both lists together.
        var flags = new List<bool>(new bool[ids.Count]);
        if (boss)
            foreach (var skill in row.BossSkillSet.listSkill)
            {
                ids.Add(skill.nID);
                flags.Add(true);
            }
        sheet.my_scale = spawnPoint.scale;
        // A base scale of zero or less counts as 1, so the monster doesn't shrink to nothing or
        // flip.
        float scale = spawnPoint.scale * (row.base_scale > 0 ? row.base_scale : 1f);
        StandInMemberBuild.Finish(body, this, sheet, ids.ToArray(), flags.ToArray(), vPos, scale, index);
        if (boss) spawnPoint.SetCollider_Size();
        else if (body.My_BodyCircle is { } circle) circle.Radius = 0.1f;
        // A hidden boss is only switched off; it still joins the monster list below.
        if (boss && spawnPoint is BossSpawnPoint { is_hide: true }) body.SceneObject.SetActive(false);
        body.My_csAvatar?.AddSpawn(1f);
        GameController.Instance?.AddMonsterTotalList(body);
        // Groups 0 and −1 skip the formation setup.
        if (spawnPoint.groupID >= 1)
        {
            body.SetFormationImmediately();
            body.SetFormationState(false, false);
            onFormation = true;
        }
        return body.SceneObject;
    }
}
