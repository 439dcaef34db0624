using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One range check of a skill that reaches both sides, against 10 heroes and 30 monsters: gathering, the box test,
/// the nearest-first sort and a count of 5, as a reach test (the AI and the controller ask this every few frames).
/// Budget: 5 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SkillRangeCheckBench
{
    public const int Heroes = 10;
    public const int Monsters = 30;

    private HeadlessHost _host = null!;
    private SkillController _user = null!;
    private SkillInfo _skill = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Seed = 1 });
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        var monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        battle.characterGroup = heroes;
        heroes.enemyGroup = monsters;
        for (int i = 0; i < Heroes + Monsters; i++)
        {
            var side = i < Heroes ? AVATAR_CLASS.PC : AVATAR_CLASS.MONSTER;
            var body = Character(side, new Vector3(i % 8 * 0.7f, i / 8 * 0.7f, 0));
            (side == AVATAR_CLASS.PC ? (GroupObject)heroes : monsters).list_all_of_heroes.Add(body);
        }
        var user = heroes.list_all_of_heroes[0];
        _user = user.My_SkillController!;
        _skill = new SkillInfo
        {
            user_CharacterInfo = user.My_csCharInfo,
            ownSkillData = new SkillData
            {
                eSKILL_TYPE = SKILL_TYPE.DAMAGE, eTARGET_CONDITION = TARGET_CONDITION.ALL, eSkillRange = SKILL_RANGE.BELOW,
                vSkillRange = new Vector3(6, 6, 0), nTargetCnt = 5, target_priority_status = TARGET_PRIORITY_STATUS.NONE,
            },
        };
        for (int i = 0; i < 100; i++) Check();
        if (Check() != 5) throw new InvalidOperationException("the check does not reach five characters");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Check() => _user.CheckSkillBound(_skill, false);

    private static CharacterObject Character(AVATAR_CLASS side, Vector3 position)
    {
        var obj = new SceneObject(side.ToString());
        obj.Transform.Position = position;
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        obj.AddComponent<csPC>();
        obj.AddComponent<SkillController>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var range = new SceneObject("SkillBound", obj);
        range.AddComponent<BoxCollider2D>().IsTrigger = true;
        range.AddComponent<SkillBound>().ResetValue();
        var sheet = new CharacterStatus { hp = 1000, hpTotal = 1000, arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN] };
        sheet.My_CharacterObject = body;
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = side;
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }
}
