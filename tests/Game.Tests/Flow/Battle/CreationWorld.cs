using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Data;
using Mirelune.Game.Tests.Scenes;

namespace Mirelune.Game.Tests.Flow.Battle;

/// <summary>
/// The shipped tables and a battle controller with hand-placed markers: centre points with spawn teams under them,
/// as a dungeon scene lays them out. The monster creator only records what it is asked to make.
/// </summary>
internal sealed class CreationWorld : IDisposable
{
    public CreationWorld(STAGE_TYPE stage = STAGE_TYPE.STORY, int seed = 12345)
    {
        Host = TableTesting.Host(Content.ContentFiles.Root, seed);
        Tables = TableTesting.LoadAll();
        Battle = new SceneObject("GameController").AddComponent<GameController>();
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage, nChapterID = 1, nStageID = 1 };
        Creator = new SceneObject("MonsterCreater").AddComponent<RecordingCreater>();
        Battle.monsterCreater = Creator;
    }

    public HeadlessHost Host { get; }
    public CSVDataManager Tables { get; }
    public GameController Battle { get; }
    public RecordingCreater Creator { get; }

    /// <summary>A group holder with its centre point under a first spawn team of the given markers.</summary>
    public EnemySpawnTeam Group(int groupID, Vector2 centre, params (int heroID, MONSTER_GRADE grade)[] markers)
    {
        var holder = new SceneObject($"Group_{groupID}");
        var teamObject = new SceneObject("Team", holder);
        var point = new SceneObject("Centre", teamObject).AddComponent<MonsterGroupCenterPoint>();
        point.groupID = groupID;
        point.Transform.Position = new Vector3(centre, 0f);
        for (int i = 0; i < markers.Length; i++)
            Marker(teamObject, groupID, markers[i].heroID, markers[i].grade, new Vector2(centre.X + i, centre.Y));
        return teamObject.AddComponent<EnemySpawnTeam>();
    }

    public static SpawnPoint Marker(SceneObject team, int groupID, int heroID, MONSTER_GRADE grade, Vector2 at)
    {
        var obj = new SceneObject("SpawnPoint", team);
        obj.Transform.Position = new Vector3(at, 0f);
        var point = grade == MONSTER_GRADE.BOSS ? obj.AddComponent<BossSpawnPoint>() : obj.AddComponent<SpawnPoint>();
        point.heroID = heroID;
        point.groupID = groupID;
        point.monster_grade = grade;
        point.onActiveSkill = true;
        point.onPassiveSkill = true;
        return point;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Keeps every creation request instead of building a monster.</summary>
    internal sealed class RecordingCreater : MonsterCreater
    {
        public readonly List<(CreateInfo info, SpawnPoint point)> made = new();

        public override void CreateCharacter(CreateInfo info, SpawnPoint spawnPoint, int index) => made.Add((info, spawnPoint));
    }

    /// <summary>A group that keeps where it was asked to place each member.</summary>
    internal sealed class PlacingGroup : GroupObject
    {
        public readonly List<Vector3> placed = new();

        public override SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
            bool bSummon, SpawnPoint? spawnPoint, int index)
        {
            placed.Add(vPos);
            return null;
        }
    }
}
