using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

// One creation pass over the scene's markers: centre points in group order, a story mid-boss, who may use active
// skills, one monster group per group id and one monster per spawn point.
public partial class GameController
{
    public const string MidBossName = "SpawnPoint_MidBoss";

    public void CreateMonsterCharacters()
    {
        MonsterGroupCenterPoint[] centres;
        if (dicMonGroupCenterPoint.Count > 0)
        {
            foreach (var point in dicMonGroupCenterPoint.Values) point.Transform.Parent?.SceneObject.SetActive(true);
            centres = dicMonGroupCenterPoint.Values.ToArray();
        }
        else centres = SceneObject.FindObjectsOfType<MonsterGroupCenterPoint>().ToArray();
        if (centres.Length == 0) return;

        MonsterGroupCenterArray_MergeSort(ref centres, 0, centres.Length - 1);
        var stage = my_StageData?.eSTAGE_TYPE ?? STAGE_TYPE.NONE;
        if (stage == STAGE_TYPE.STORY) MidBoss_Create(centres);

        var spawnPoints = ActiveSpawnPoints();
        if (stage == STAGE_TYPE.INFINITE) CreateInfiniteWave(centres, spawnPoints);
        else CreateGroups(centres, spawnPoints, stage);

        InitMonsterGroupHealth();
    }

    private void CreateInfiniteWave(MonsterGroupCenterPoint[] centres, List<SpawnPoint> spawnPoints)
    {
        if (dicMonGroupCenterPoint.Count == 0)
            for (int i = 0; i < centres.Length; i++) dicMonGroupCenterPoint.TryAdd(i, centres[i]);

        var buckets = Bucket(spawnPoints, p => int.TryParse(p.Transform.Parent?.Parent?.SceneObject.Name, out var type) ? type : -1);
        for (int k = 0; k < buckets.Count; k++)
        {
            if (!buckets.TryGetValue(k, out var bucket)) continue;
            if (ePLAY_CONDITION == PLAY_CONDITION.MIRROR)
            {
                CreateMirror(bucket, Infinite_MonsterType);
                continue;
            }
            var typeObject = bucket[0].Transform.Parent?.Parent?.SceneObject;
            if (k == Infinite_MonsterType)
            {
                typeObject?.SetActive(true);
                foreach (var point in bucket) CreateMonsterCharacter(point, -1, Infinite_MonsterType);
            }
            else typeObject?.SetActive(false);
        }
        InitGroupFormation(true);
    }

    private void CreateGroups(MonsterGroupCenterPoint[] centres, List<SpawnPoint> spawnPoints, STAGE_TYPE stage)
    {
        if (centres[0].groupID == -1)
        {
            var boss = centres[0];
            Array.Copy(centres, 1, centres, 0, centres.Length - 1);
            centres[^1] = boss;
        }
        foreach (var point in centres) dicMonGroupCenterPoint.TryAdd(point.groupID, point);

        var buckets = Bucket(spawnPoints, p => p.groupID);
        for (int i = 0; i < buckets.Count; i++)
        {
            int key = i == buckets.Count - 1 && buckets.ContainsKey(-1) ? -1 : i + 1;
            // Ids are checked when the scene loads; a bucket missing here would be a scene built by hand.
            if (!buckets.TryGetValue(key, out var bucket)) continue;
            if (ePLAY_CONDITION == PLAY_CONDITION.MIRROR)
            {
                CreateMirror(bucket, -1);
                continue;
            }
            if (stage != STAGE_TYPE.TUTORIAL) Monster_Skill_Distribution(bucket);
            foreach (var point in bucket) CreateMonsterCharacter(point, -1, Infinite_MonsterType);
        }
        InitGroupFormation(false);
    }

    // The mirror stage's markers take the player's own heroes, one per marker, in team order.
    private void CreateMirror(List<SpawnPoint> bucket, int monsterType)
    {
        var ids = characterGroup?.ReturnAllOfHeroesID() ?? new List<int>();
        for (int j = 0; j < ids.Count && j < bucket.Count; j++) CreateMonsterCharacter(bucket[j], ids[j], monsterType);
    }

    /// <summary>Markers grouped by a key, buckets (and the markers in them) in order of first appearance.</summary>
    private static Dictionary<int, List<SpawnPoint>> Bucket(List<SpawnPoint> points, Func<SpawnPoint, int> key)
    {
        var buckets = new Dictionary<int, List<SpawnPoint>>();
        foreach (var point in points)
        {
            int k = key(point);
            if (!buckets.TryGetValue(k, out var list)) buckets[k] = list = new List<SpawnPoint>();
            list.Add(point);
        }
        return buckets;
    }

    /// <summary>Sorts by group id, ascending; of equal ids the one from the right half comes first.</summary>
    public static void MonsterGroupCenterArray_MergeSort(ref MonsterGroupCenterPoint[] arr, int start, int end)
    {
        if (start >= end) return;
        int mid = (start + end) / 2;
        MonsterGroupCenterArray_MergeSort(ref arr, start, mid);
        MonsterGroupCenterArray_MergeSort(ref arr, mid + 1, end);
        Merge(ref arr, start, end, mid);
    }

    public static void Merge(ref MonsterGroupCenterPoint[] arr, int start, int end, int cur)
    {
        var temp = new List<MonsterGroupCenterPoint>(end - start + 1);
        int j = start, i = cur + 1;
        while (j <= cur && i <= end)
            temp.Add(arr[j].groupID < arr[i].groupID ? arr[j++] : arr[i++]);
        while (j <= cur) temp.Add(arr[j++]);
        while (i <= end) temp.Add(arr[i++]);
        for (int n = 0; n < temp.Count; n++) arr[start + n] = temp[n];
    }

    /// <summary>
    /// A story stage may meet a mid-boss in group 2: an ordinary group-2 monster with the mid-boss row's stats, one
    /// unit above the third marker of the spawn team beside the group's centre point, keeping that marker's settings.
    /// </summary>
    public void MidBoss_Create(MonsterGroupCenterPoint[] groupCenter)
    {
        if (groupCenter.Length < 2) return;
        if (groupCenter.Length == 2 && groupCenter.Any(c => c.groupID == -1)) return;
        foreach (var centre in groupCenter)
        {
            if (centre.groupID != 2) continue;
            float roll = GameRandom.Range(0f, 100f);
            var row = my_StageData == null ? null : CSVMidBoss.Instance.GetDataByChapterStage(my_StageData.nChapterID, my_StageData.nStageID);
            if (row == null || roll > row.appearanceRate) continue;
            var parent = centre.Transform.Parent;
            var team = parent?.SceneObject.GetComponent<EnemySpawnTeam>();
            if (parent == null || team == null || team.list_SpawnPoint.Count < 3) continue;
            var source = team.list_SpawnPoint[2];

            var copyObject = SceneObject.Instantiate(source.SceneObject, parent);
            copyObject.Name = MidBossName;
            // One unit straight above its source, where the scene check walked to it: spawn teams here carry no offset of
            // their own to undo, so placing it at minus the team's x would put every mid-boss on the map's centre
            // column, which can be a pillar or an island.
            var from = source.Transform.LocalPosition;
            copyObject.Transform.LocalPosition = new Vector3(from.X, from.Y + 1f, 0f);
            var copy = copyObject.GetComponent<SpawnPoint>()!;
            copy.my_CharacterObject = null;
            copy.SetSpawnPointInfo(row.bossId, MONSTER_GRADE.NORMAL, centre.groupID, row.scale, row.onActive, row.onPassive,
                row.skillGauge, row.attackRate, row.defenceRate, row.hpRate, row.gradeLevel);
        }
    }

    /// <summary>
    /// Per monster kind of a spawn team, at most three monsters use active skills, starting 30, 50 and 70 % charged
    /// (a kind of one or two: its first at 50 %); no non-boss monster of the group keeps its passive flag.
    /// </summary>
    public void Monster_Skill_Distribution(List<SpawnPoint> list)
    {
        SpawnPoint? reference = null;
        foreach (var point in list)
        {
            if (point.monster_grade == MONSTER_GRADE.BOSS) continue;
            point.onActiveSkill = false;
            point.onPassiveSkill = false;
            reference = point;
        }
        reference ??= list.FirstOrDefault();
        if (reference?.Com_my_EnemySpawnTeam is not { } team) return;

        foreach (var kind in Bucket(team.list_SpawnPoint, p => p.heroID).Values)
        {
            if (kind.Count >= 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    kind[k].onActiveSkill = true;
                    kind[k].Unit_ActiveSkill_Gage = Skill_Gauge[k];
                }
            }
            else
            {
                kind[0].onActiveSkill = true;
                kind[0].Unit_ActiveSkill_Gage = 50;
            }
        }
    }

    /// <summary>Puts the marker's monster into the monster group of its id, making the group on first use.</summary>
    public void CreateMonsterCharacter(SpawnPoint p_SpawnPoint, int p_fixed_id, int monsterType)
    {
        var group = list_MonsterGroup.Find(g => g.groupID == p_SpawnPoint.groupID);
        if (group == null)
        {
            var groupObject = GameResourcesManager.Instance?.ReturnMonsterGroupPrefab(Transform);
            if (groupObject == null)
            {
                groupObject = new SceneObject("MonsterGroup", SceneObject);
                groupObject.AddComponent<MonsterGroup>();
            }
            group = groupObject.GetComponent<MonsterGroup>() ?? groupObject.AddComponent<MonsterGroup>();
            group.groupID = p_SpawnPoint.groupID;
            groupObject.Name = $"MonsterGroup_{group.groupID}";
            list_MonsterGroup.Add(group);
            if (dicMonGroupCenterPoint.TryGetValue(group.groupID, out var centre))
                group.SetupGroupInfo(centre, p_SpawnPoint.monster_grade == MONSTER_GRADE.BOSS);
        }
        SpawnMonster(p_SpawnPoint, group, p_fixed_id, monsterType, -1);
    }

    public void SpawnMonster(SpawnPoint spawnPoint, MonsterGroup monGroup, int p_fixed_id, int monsterType, int index)
    {
        int id;
        if (my_StageData?.eSTAGE_TYPE == STAGE_TYPE.INFINITE)
        {
            var rows = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
            if (infinite_wave >= 0 && infinite_wave < rows.Count) SetSpawnInfo(rows[infinite_wave], spawnPoint, monsterType);
            id = spawnPoint.heroID;
        }
        else id = p_fixed_id == -1 ? spawnPoint.heroID : p_fixed_id;

        var record = new GroupCharacterInfo
        {
            uid = 0, id = id, level = spawnPoint.upgradeLevel, grade = 0, eMonsterGrade = spawnPoint.monster_grade, spawnNode = 0,
            monsterAttackRate = spawnPoint.attackRate, monsterDefenceRate = spawnPoint.defenceRate, monsterHpRate = spawnPoint.hpRate,
        };
        monsterCreater?.AddCreateInfo(monGroup, record, 0f, 0, spawnPoint, index);
    }

    /// <summary>The wave row's values for the marker's index in the monster type; a later match overwrites an earlier one.</summary>
    public void SetSpawnInfo(InfiniteMapInfo row, SpawnPoint spawn, int monType)
    {
        if (monType < 0 || monType >= row.monster_type.Length || row.monster_type[monType] is not { } type) return;
        for (int n = 0; n < type.SpawnPoint_Number.Length; n++)
        {
            var markers = type.SpawnPoint_Number[n];
            for (int i = 0; i < markers.Length; i++)
            {
                if (markers[i] != spawn.Index) continue;
                spawn.heroID = At(type.ID, n);
                spawn.attackRate = At(type.Attack_Rate, n);
                spawn.defenceRate = At(type.Defence_Rate, n);
                spawn.hpRate = At(type.Hp_Rate, n);
                spawn.upgradeLevel = At(type.Grade, n);
                spawn.onActiveSkill = At(At(type.OnActiveSkill, n) ?? [], i);
                spawn.onPassiveSkill = At(At(type.OnPassiveSkill, n) ?? [], i);
                spawn.Unit_ActiveSkill_Gage = (int)At(At(type.CoolTime_Gauge, n) ?? [], i);
            }
        }
    }

    // A wave row with a short column gives the default rather than an out-of-range crash in the middle of a wave.
    private static T At<T>(T[] values, int i) => i < values.Length ? values[i] : default!;

    public void InitMonsterGroupHealth()
    {
        foreach (var group in list_MonsterGroup) group.SetHeroesHealth();
    }

    /// <summary>Lists a monster a group has built in the all-monsters group, once.</summary>
    public virtual void AddMonsterTotalList(CharacterObject objMonster)
    {
        monsterGroupTotal ??= GetComponent<MonsterGroup>() ?? SceneObject.AddComponent<MonsterGroup>();
        if (monsterGroupTotal.list_all_of_heroes.Contains(objMonster)) return;
        monsterGroupTotal.list_at_first_heroes.Add(objMonster);
        monsterGroupTotal.list_all_of_heroes.Add(objMonster);
    }

    /// <summary>A monster that flees leaves the all-monsters list (it stays among the first deployed).</summary>
    public virtual void RemoveMonsterTotalList(CharacterObject objMonster) => monsterGroupTotal?.list_all_of_heroes.Remove(objMonster);

    /// <summary>Every summon the battle bar handed over, in order: the hero and the centre of the tile it was dropped on.</summary>
    public readonly List<(int heroID, Vector3 position)> list_summon_drop = new();

    public void SummonTowerObject(int heroID, Vector3 vPos)
    {
        list_summon_drop.Add((heroID, vPos));
        HeroCreator()?.SummonObjectByDrag(heroID, vPos);
    }

    public void SummonBomberObject(int heroID, Vector3 vPos) => HeroCreator()?.SummonObjectByDrag(heroID, vPos);

    private PCCreater? HeroCreator() => characterGroup?.GetComponent<PCCreater>();
}
