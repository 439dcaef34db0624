using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A headless battle with characters made from the real character template (body, numbers, combat state,
/// controller, physics body, bars) and set up the way the group code sets them up, on hand-made sheets.
/// </summary>
internal sealed class HubWorld : IDisposable
{
    public HubWorld(int seed = 4242)
    {
        World = new BattleWorld(seed);
        Heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        Monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        // The fight is on from the start: nobody follows a monster before its group's fight has begun.
        Monsters.onBattle_Start = true;
        // ... and engaged already, so no hero walking close sets the pack off into formation mid-test.
        Monsters.onFormationMove = true;
        Battle.characterGroup = Heroes;
    }

    public BattleWorld World { get; }
    public HeadlessHost Host => World.Host;
    public GameController Battle => World.Battle;
    public CharacterGroup Heroes { get; }
    public MonsterGroup Monsters { get; }

    /// <summary>A hero row, so the body is dynamic; a unit-summon TOWER row for a summon-type body.</summary>
    public static HeroData HeroRow(bool tower = false) => new()
    {
        nID = 1, isUnitSummon = tower,
        arrTargetState = [tower ? CHARACTER_TYPE.TOWER : CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN],
    };

    public CharacterObject Spawn(AVATAR_CLASS side, Vector3 position, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL,
        bool heroRow = true, bool unmove = false, bool notFormation = true, float hp = 1000f)
    {
        var obj = new SceneObject(side == AVATAR_CLASS.PC ? "Hero" : "Monster");
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        var info = body.My_csCharInfo!;
        info.eAVATAR_CLASS = side;
        var sheet = new CharacterStatus
        {
            id = 7, attack = 200, defence = 50, hp = hp, hpTotal = hp, monsterGrade = grade,
            isMonster = side == AVATAR_CLASS.MONSTER, ownHeroData = heroRow ? HeroRow() : null,
            arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN],
        };
        GroupObject group = side == AVATAR_CLASS.PC ? Heroes : Monsters;
        body.SetSpawn(sheet, group, unmove, notFormation);
        info.InitStat(sheet);
        info.InitNowHealth();
        Draw(body);
        body.ResetValueAtStart();
        group.ListAllOfHeroes.Add(body);
        body.SetSpawnPosition(position);
        obj.Transform.Position = position;
        return body;
    }

    /// <summary>Frames for every walk, idle, attack and skill 1 to 4 facing, at one frame step per engine frame.</summary>
    public static void Draw(CharacterObject body)
    {
        var frames = new List<Mirelune.Engine.Rendering.Sprite>();
        foreach (var name in new[] { "Walk", "Stand", "Atk", "Cast1", "Cast2", "Cast3", "Cast4" })
            foreach (var dir in new[] { "Front", "Back", "Side" })
                for (int i = 1; i <= 4; i++) frames.Add(TestSprites.Make($"P_{dir}_{name}{i:D3}"));
        var row = SpriteLayerRig.Row();
        row.move = "Walk";
        row.idle = "Stand";
        row.attack = "Atk";
        row.attack_trigger = 2;
        row.skill1 = "Cast1"; row.skill2 = "Cast2"; row.skill3 = "Cast3"; row.skill4 = "Cast4";
        body.SetSpriteList(frames.ToArray());
        body.LoadSprite(row, false);
    }

    public static SkillInfo Skill(SKILL_OPTION option, SKILL_TYPE type = SKILL_TYPE.STAT_ADD_RATE, float duration = 5f,
        TARGET_CONDITION target = TARGET_CONDITION.ENEMY) =>
        BattleWorld.Skill(option, type, duration: duration) is var s && s.ownSkillData is { } row
            ? WithTarget(s, row, target)
            : s;

    private static SkillInfo WithTarget(SkillInfo s, SkillData row, TARGET_CONDITION target)
    {
        row.eTARGET_CONDITION = target;
        return s;
    }

    public void Dispose() => World.Dispose();
}
