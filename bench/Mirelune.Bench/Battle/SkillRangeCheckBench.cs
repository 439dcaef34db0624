using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One range check of a skill that reaches both sides, against 10 heroes and 30 monsters: gathering, the box test,
/// the nearest-first sort and a count of 5, as a reach test (the AI and the controller ask this every few frames).
/// Budget in docs/performance.md.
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
        var (heroes, _) = BenchCrowd.Field(Heroes, Monsters);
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
}
