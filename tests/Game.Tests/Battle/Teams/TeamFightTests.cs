using System.Globalization;
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>
/// A whole fight on a plain field: the new player's starting team, built through the player team from a new profile,
/// against the first group of the first story stage, everyone on their own AI, until one side is wiped.
/// </summary>
public sealed class TeamFightTests
{
    // The first group of the first story stage: monster id, position, attack and HP rate.
    private static readonly (int id, float x, float y, float rate)[] FirstGroup =
    [
        (259, -0.8f, 10.4f, 1.322f), (264, 0.8f, 10.4f, 1.322f), (254, 0f, 10.6f, 1.322f), (12, -1.2f, 11.6f, 1.078f),
    ];

    private const float SpawnRadius = 0.6f;

    /// <summary>Who died, in order, with the frame, then everyone's HP at the end; and whether the heroes won.</summary>
    private static (bool won, string log) Fight(int seed)
    {
        using var host = GameBoot.Lobby(seed: seed);
        SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!);
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.my_StageData = CSVDataManager.Instance!.GetStage(STAGE_TYPE.STORY, 1, 1);
        var teamObj = new SceneObject("CharacterGroup");
        var team = teamObj.AddComponent<CharacterGroup>();
        teamObj.AddComponent<PCCreater>();
        battle.characterGroup = team;
        var user = UserInfo.Instance;
        var records = user.CurrentTeam!.arr_unique_ids.Select(user.GetSoldier).Where(s => s != null)
            .Select(s => new GroupCharacterInfo { uid = s!.uniqueId, id = s.soldierId }).ToArray();
        team.LoadCharacterGroup(records, 0f, null);

        var monsters = new SceneObject("Group_1").AddComponent<MonsterGroup>();
        monsters.groupID = 1;
        battle.list_MonsterGroup.Add(monsters);
        var creater = battle.SceneObject.AddComponent<MonsterCreater>();
        foreach (var (id, x, y, rate) in FirstGroup)
        {
            var point = new SceneObject("Point").AddComponent<SpawnPoint>();
            point.groupID = 1;
            // Where on the field each monster stands is the battle's one draw of chance between these two sides.
            point.spawnRadius = SpawnRadius;
            point.Transform.Position = new Vector3(x, y, 0);
            var record = new GroupCharacterInfo { id = id, level = 1, monsterAttackRate = rate, monsterDefenceRate = 1f, monsterHpRate = rate };
            creater.AddCreateInfo(monsters, record, 0f, 0, point, -1);
        }
        team.enemyGroup = monsters;
        monsters.enemyGroup = team;
        // As the trigger line starts a group's fight.
        monsters.Battle_Start(true);
        monsters.CoolDown_Start(true);
        team.SetHeroesHealth();

        battle.is_on_formation = false;
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        host.RunFrames(1);
        foreach (var c in team.list_all_of_heroes.Concat(monsters.list_all_of_heroes)) c.Reactive();
        battle.SetDetectDistance(AVATAR_CLASS.NONE, 120f, false);

        var everyone = team.list_all_of_heroes.Concat(monsters.list_all_of_heroes).ToList();
        var log = new List<string>();
        var dead = new HashSet<CharacterObject>();
        int frame = 0;
        bool Over() => everyone.Where(c => c.My_csCharInfo!.eAVATAR_CLASS == AVATAR_CLASS.PC).All(c => c.ISEndBattleStatus())
            || monsters.list_at_first_heroes.All(c => c.ISEndBattleStatus());
        while (!Over() && frame < 60 * 120)
        {
            host.RunFrames(1);
            frame++;
            foreach (var c in everyone)
                if (c.isDead() && dead.Add(c)) log.Add($"{frame} {c.SceneObject.Name} {c.My_CharacterStatus!.id}");
        }
        foreach (var c in everyone) log.Add($"{c.SceneObject.Name} {c.My_csCharInfo!.GetNowHealth().ToString("R", CultureInfo.InvariantCulture)}");
        bool won = monsters.list_at_first_heroes.All(c => c.ISEndBattleStatus()) && team.list_at_first_heroes.Any(c => !c.ISEndBattleStatus());
        return (won, string.Join("\n", log) + $"\nframes {frame}");
    }

    [Fact]
    public void The_starting_team_beats_the_first_group_and_a_seed_replays_the_same_fight_while_another_seed_changes_it()
    {
        var first = Fight(7);
        Assert.True(first.won, first.log);
        Assert.Equal(first.log, Fight(7).log);
        Assert.NotEqual(first.log, Fight(8).log);
    }
}
