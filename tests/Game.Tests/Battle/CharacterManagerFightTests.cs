using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Randomness;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// Two small teams of real heroes and monsters fight for a minute of game time on the real tables, their own AI
/// running beside casts the test scripts: buffs and debuffs, crowd control, passives, health triggers and deaths.
/// However it went, every survivor ends on its sheet plus its passives and every fallen one on its bare sheet.
/// </summary>
public sealed class CharacterManagerFightTests
{
    private static readonly int[] Heroes = [1, 3, 4];
    private static readonly int[] Monsters = [2, 3, 5];

    // Passives, health triggers and a rampage given to everyone, beside the table's own skill set.
    private static readonly int[] Extra = [300, 301, 302, 303, 305, 400, 401, 404];

    // Scripted casts: every buff and debuff option the tables carry, two crowd controls and a blocking of passives.
    private static readonly int[] Casts = [104, 105, 106, 118, 119, 120, 121, 122, 123, 124, 130, 136, 138, 139, 151, 156, 157, 158, 159, 160];

    private const float CastUntil = 45f, FightSeconds = 60f;

    private sealed record Fighter(CharacterObject Body, float[] Bare, float[] WithPassives);

    [Fact]
    public void A_minute_of_fighting_leaves_every_survivor_on_its_sheet_and_passives_and_every_fallen_one_on_its_sheet()
    {
        using var world = new HubWorld(seed: 20);
        world.Heroes.EAVATAR_CLASS = AVATAR_CLASS.PC;
        world.Monsters.EAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        world.Heroes.enemyGroup = world.Monsters;
        world.Monsters.enemyGroup = world.Heroes;
        world.Battle.monsterGroupTotal = world.Monsters;
        world.Battle.list_MonsterGroup.Add(world.Monsters);
        world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, eCLEAR_CONDITION = CLEAR_CONDITION.ALL_KILL };
        new SceneObject("tables").AddComponent<CSVDataManager>().LoadDatas();

        var fighters = new List<Fighter>();
        for (int i = 0; i < Heroes.Length; i++) fighters.Add(Place(world, ResourceManager.GetHeroPCStatus(Heroes[i], 1), AVATAR_CLASS.PC, new Vector3(i - 1, -1.5f, 0)));
        for (int i = 0; i < Monsters.Length; i++) fighters.Add(Place(world, ResourceManager.GetHeroMonsterStatus(Monsters[i], 1), AVATAR_CLASS.MONSTER, new Vector3(i - 1, 1.5f, 0)));
        var tables = CSVDataManager.Instance!;
        int deaths = 0, casts = 0;

        for (float t = 0f; t < FightSeconds; t += 0.5f)
        {
            world.Host.AdvanceSeconds(0.5f);
            if (t >= CastUntil) continue;
            var alive = fighters.Where(f => !f.Body.ISEndBattleStatus()).ToList();
            var heroes = alive.Where(f => f.Body.My_csCharInfo!.eAVATAR_CLASS == AVATAR_CLASS.PC).ToList();
            var monsters = alive.Except(heroes).ToList();
            if (heroes.Count == 0 || monsters.Count == 0) continue;
            var caster = alive[GameRandom.Range(0, alive.Count)].Body;
            var own = caster.My_csCharInfo!.eAVATAR_CLASS == AVATAR_CLASS.PC ? heroes : monsters;
            var other = ReferenceEquals(own, heroes) ? monsters : heroes;
            var row = tables.GetSkillData(Casts[GameRandom.Range(0, Casts.Length)])!;
            var skill = new SkillInfo { ownSkillData = row, user_CharacterInfo = caster.My_csCharInfo, nIdx = 1 };
            var target = row.eTARGET_CONDITION switch
            {
                TARGET_CONDITION.SELF => caster,
                TARGET_CONDITION.ALLY => own[GameRandom.Range(0, own.Count)].Body,
                _ => other[GameRandom.Range(0, other.Count)].Body,
            };
            target.My_csAvatar!.ApplySkill(skill);
            casts++;

            // One fighter of each side strikes the other side's weakest with its normal attack, every 1.5 s and then,
            // from half a minute on, twice a second, so some fall.
            foreach (var (side, foes) in new[] { (heroes, monsters), (monsters, heroes) })
            {
                var striker = side[GameRandom.Range(0, side.Count)].Body;
                var attack = striker.My_csCharInfo!.GetSkillInfo(0);
                int hits = t >= 30f || t % 1.5f == 0f ? 1 : 0;
                for (int n = 0; n < hits && attack != null; n++)
                {
                    var victim = foes.Where(f => !f.Body.ISEndBattleStatus()).OrderBy(f => f.Body.My_csCharInfo!.GetNowHealth()).FirstOrDefault();
                    victim?.Body.My_CharacterManager!.Damage(striker, MOVE_TYPE.NONE, attack, false);
                }
            }
        }
        world.Host.AdvanceSeconds(0.1f);

        foreach (var f in fighters)
        {
            bool dead = f.Body.My_csAvatar!.eState == OBJ_STATE.DEATH;
            if (dead) deaths++;
            var expected = dead ? f.Bare : f.WithPassives;
            var off = Table(f.Body).Select((v, k) => (v, k)).Where(c => !Near(c.v, expected[c.k]))
                .Select(c => $"{(STAT_TYPE)(c.k / (int)STAT_PHASE.MAX)} {(STAT_PHASE)(c.k % (int)STAT_PHASE.MAX)} {c.v} (expected {expected[c.k]})");
            Assert.True(!off.Any(), $"{f.Body.Name} ({(dead ? "fallen" : "standing")}) ends off its {(dead ? "sheet" : "sheet and passives")}: "
                + string.Join(", ", off) + "; live effects " + string.Join(", ", f.Body.My_csAvatar.m_ListFSM!.Select(e => $"{e.eEvent} {e.fRemainTime} s")));
            Assert.InRange(f.Body.My_csCharInfo!.GetNowHealth(), 0f, f.Body.My_csCharInfo.GetMaxHealth());
        }
        Assert.True(deaths >= 1 && deaths < fighters.Count && casts > 60, $"{deaths} deaths, {casts} casts");
        Assert.DoesNotContain(world.Host.Runtime.RecentLog, e => e.Level == LogLevel.Error);
    }

    // A character from its real sheet and skill set, on the real character template, placed in its team.
    private static Fighter Place(HubWorld world, CharacterStatus sheet, AVATAR_CLASS side, Vector3 at)
    {
        var obj = new SceneObject($"{side} {sheet.ownHeroData!.nID}");
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        sheet.id = sheet.ownHeroData.nID;
        var info = body.My_csCharInfo!;
        info.eAVATAR_CLASS = side;
        var group = side == AVATAR_CLASS.PC ? (GroupObject)world.Heroes : world.Monsters;
        body.SetSpawn(sheet, group, false, true);
        var set = sheet.ownHeroData.SkillSet;
        var ids = new List<int> { set.NormalAttack!.nID };
        ids.AddRange(set.listSkill.Select(s => s.nID));
        ids.AddRange(Extra);
        body.SetSkill(ids.ToArray(), new bool[ids.Count], sheet);
        info.InitStat(sheet);
        info.InitNowHealth();
        HubWorld.Draw(body);
        body.ResetValueAtStart();
        obj.Transform.Position = at;
        group.ListAllOfHeroes.Add(body);
        group.ListAtFirstHeroes.Add(body);
        var bare = Table(body);
        body.My_CharacterManager!.SetPassiveSkill(info.list_SKILL_INFO);
        return new Fighter(body, bare, Table(body));
    }

    // Taking a change back subtracts what was added, which in floats can leave the last digit off.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(b));

    private static float[] Table(CharacterObject c)
    {
        var stats = c.My_csCharInfo!.m_CharBattleStat;
        var cells = new List<float>();
        for (int s = 0; s < (int)STAT_TYPE.MAX; s++)
            for (int p = 0; p < (int)STAT_PHASE.MAX; p++) cells.Add(stats.GetStat((STAT_TYPE)s, (STAT_PHASE)p));
        return cells.ToArray();
    }
}
