using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Data;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Physics;
using Mirelune.Game.Tests.Battle;

namespace Mirelune.Game.Tests.Flow.Triggers;

/// <summary>
/// A battle with a hero group standing at y 5.5, monster groups of given ids in creation order, and the trigger
/// lines of a small scene, ready for the lines to be armed.
/// </summary>
internal sealed class TriggerWorld : IDisposable
{
    private readonly BattleWorld _world;

    public TriggerWorld(STAGE_TYPE stage = STAGE_TYPE.STORY)
    {
        _world = new BattleWorld();
        _world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
        Heroes = new SceneObject("CharacterGroup").AddComponent<CharacterGroup>();
        Battle.characterGroup = Heroes;
    }

    public BattleWorld World => _world;
    public GameController Battle => _world.Battle;
    public CharacterGroup Heroes { get; }
    public BattleStartTrigger Trigger { get; private set; } = null!;

    /// <summary>A hero that physics sees: a body on the Character layer.</summary>
    public CharacterObject Hero(float x = 0f, float y = 5.5f, int formationNumber = 1)
    {
        var hero = _world.Character();
        hero.SceneObject.Layer = Layers.Character;
        hero.Transform.Position = new Vector3(x, y, 0f);
        hero.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        hero.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        hero.formationNumber = formationNumber;
        Heroes.list_all_of_heroes.Add(hero);
        return hero;
    }

    public MonsterGroup Group(int groupID, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL)
    {
        var group = new SceneObject($"Group_{groupID}").AddComponent<MonsterGroup>();
        group.groupID = groupID;
        var monster = _world.Character(AVATAR_CLASS.MONSTER);
        monster.My_CharacterStatus!.monsterGrade = grade;
        var skill = BattleWorld.Skill(owner: monster.My_csCharInfo);
        skill.IsStopped_Check_Cooltime = true;   // an idle group's cool-downs stand still
        monster.My_csCharInfo!.list_SKILL_INFO.Add(skill);
        group.list_all_of_heroes.Add(monster);
        monster.My_GroupObject = group;
        Battle.list_MonsterGroup.Add(group);
        return group;
    }

    /// <summary>Builds the line object from scene lines at these y values and arms it.</summary>
    public BattleStartTrigger Lines(params float[] ys) => Lines(ys.Length, ys);

    /// <summary>As <see cref="Lines(float[])"/>, with only the first <paramref name="count"/> children counted as lines.</summary>
    public BattleStartTrigger Lines(int count, params float[] ys)
    {
        var scene = new DungeonScene
        {
            sceneName = "test",
            mapBorder = new MapBorderData(new Vector2(8, 100), new Vector2(-8, 0)),
            heroGroup = new HeroGroupData(),
            triggerLines = ys.Select(y => new Vector2(0, y)).ToList(),
        };
        Trigger = BattleStartTrigger.From(scene);
        Trigger.Trigger_Count = count;
        Battle.m_cBattleStartTrigger = Trigger;
        Trigger.TriggerInit();
        return Trigger;
    }

    /// <summary>Every skill of every member counts its cool-down.</summary>
    public static bool CoolDownsRun(MonsterGroup group) =>
        group.list_all_of_heroes.All(m => m.My_csCharInfo!.list_SKILL_INFO.All(s => !s.IsStopped_Check_Cooltime));

    public void Step(int frames = 1) => _world.Host.RunFrames(frames);

    /// <summary>Moves every hero to this y and lets one frame run.</summary>
    public void WalkTo(float y)
    {
        foreach (var hero in Heroes.list_all_of_heroes) hero.Transform.Position = hero.Transform.Position with { Y = y };
        Step();
    }

    public void Dispose() => _world.Dispose();
}
