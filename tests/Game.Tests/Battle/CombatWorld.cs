using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A battle with a hero team fighting one monster group. Fighters carry a controller, a skill controller, a body
/// circle of radius 0.2 and a range box on a child at half scale, and stand where a case puts them; the frame runs
/// their combat state through their controller, which counts its walk requests.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const float BodyRadius = 0.2f;

    public CombatWorld(int seed = 12345)
    {
        World = new BattleWorld(seed);
        (Heroes, Monsters) = BattleWorld.FacingSides(Battle);
        // Engaged already, so no hero walking close sets the pack off into formation mid-test.
        Monsters.onFormationMove = true;
    }

    public BattleWorld World { get; }
    public GameController Battle => World.Battle;
    public CharacterGroup Heroes { get; }
    public MonsterGroup Monsters { get; }

    public CharacterObject Hero(float x = 0, float y = 0, params CHARACTER_TYPE[] types) => Fighter(AVATAR_CLASS.PC, x, y, types);

    public CharacterObject Monster(float x = 0, float y = 0, params CHARACTER_TYPE[] types) => Fighter(AVATAR_CLASS.MONSTER, x, y, types);

    public CharacterObject Fighter(AVATAR_CLASS side, float x, float y, CHARACTER_TYPE[] types)
    {
        var body = World.Character(side, types);
        var obj = body.SceneObject;
        obj.Transform.Position = new Vector3(x, y, 0);
        body.SetSpawnPosition(obj.Transform.Position);
        obj.AddComponent<WalkCountingPC>();
        obj.AddComponent<SkillController>();
        obj.AddComponent<CircleCollider2D>().Radius = BodyRadius;
        var range = new SceneObject("SkillBound", obj);
        range.AddComponent<BoxCollider2D>().IsTrigger = true;
        range.AddComponent<SkillBound>().ResetValue();
        var group = side == AVATAR_CLASS.PC ? (GroupObject)Heroes : Monsters;
        body.My_GroupObject = group;
        group.list_all_of_heroes.Add(body);
        group.list_at_first_heroes.Add(body);
        return body;
    }

    /// <summary>A skill of this user, reaching (x, y) of range FRONT, any target type, nearest first.</summary>
    public static SkillInfo Reach(CharacterObject user, float x, float y, TARGET_CONDITION condition = TARGET_CONDITION.ENEMY,
        SKILL_TYPE type = SKILL_TYPE.DAMAGE, SKILL_OPTION option = SKILL_OPTION.NONE, int count = 0, int slot = 1,
        TARGET_PRIORITY_STATUS priority = TARGET_PRIORITY_STATUS.NONE)
    {
        var skill = BattleWorld.Skill(option, type, slot: slot, owner: user.My_csCharInfo);
        var row = skill.ownSkillData!;
        row.eTARGET_CONDITION = condition;
        row.eSkillRange = SKILL_RANGE.FRONT;
        row.vSkillRange = new Vector3(x, y, 0);
        row.nTargetCnt = count;
        row.target_priority_status = priority;
        return skill;
    }

    public static List<CharacterObject?> Targets(CharacterObject user) =>
        user.My_SkillController!.list_current_target.Select(t => t.targets_CharacterObject).ToList();

    public void Dispose() => World.Dispose();
}
