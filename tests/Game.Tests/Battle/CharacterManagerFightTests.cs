using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Randomness;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// Two small teams of real heroes and monsters fight for a minute of game time on the real tables, their own AI
/// running beside casts the test scripts: buffs and debuffs, crowd control, passives, health triggers, a summon and
/// deaths.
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

    private const float CastUntil = 45f, FightSeconds = 60f, SummonAt = 10f, SummonSeconds = 20f;

    // A summon skill of the tables: the hero calls one of its own kind.
    private const int SummonSkill = 172;

    private sealed record Fighter(CharacterObject Body, float[] Bare, float[] WithPassives);

    // Draws taken from the random stream before the fight, each a different fight: the plain one and paths on which a
    // fallen hero used to be read as standing.
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(25)]
    [InlineData(49)]
    public void A_minute_of_fighting_leaves_every_survivor_on_its_sheet_and_passives_and_every_fallen_one_on_its_sheet(int drawsBefore)
    {
        using var w = new BootedBattle();
        for (int i = 0; i < drawsBefore; i++) GameRandom.Range(0, 100);
        var (host, heroGroup, monsterGroup) = (w.Host, w.Heroes, w.Monsters);

        var fighters = new List<Fighter>();
        for (int i = 0; i < Heroes.Length; i++) fighters.Add(Place(heroGroup, ResourceManager.GetHeroPCStatus(Heroes[i], 1), AVATAR_CLASS.PC, new Vector3(i - 1, -1.5f, 0)));
        for (int i = 0; i < Monsters.Length; i++) fighters.Add(Place(monsterGroup, ResourceManager.GetHeroMonsterStatus(Monsters[i], 1), AVATAR_CLASS.MONSTER, new Vector3(i - 1, 1.5f, 0)));
        var tables = CSVDataManager.Instance!;
        int deaths = 0, casts = 0;

        for (float t = 0f; t < FightSeconds; t += 0.5f)
        {
            host.AdvanceSeconds(0.5f);
            if (t == SummonAt) fighters.Add(Summon(fighters[0].Body));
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
        host.AdvanceSeconds(0.1f);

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
        Assert.DoesNotContain(host.Runtime.RecentLog, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_fallen_hero_turning_toward_a_target_stays_fallen_and_out_of_reach()
    {
        using var w = new BootedBattle();
        var hero = Place(w.Heroes, ResourceManager.GetHeroPCStatus(Heroes[0], 1), AVATAR_CLASS.PC, new Vector3(0f, -1.5f, 0f)).Body;
        var above = Place(w.Monsters, ResourceManager.GetHeroMonsterStatus(Monsters[0], 1), AVATAR_CLASS.MONSTER, new Vector3(0f, 1.5f, 0f)).Body;
        var aside = Place(w.Monsters, ResourceManager.GetHeroMonsterStatus(Monsters[1], 1), AVATAR_CLASS.MONSTER, new Vector3(3f, -1.5f, 0f)).Body;
        var avatar = hero.My_csAvatar!;
        // It falls while walking toward the monster above it.
        avatar.follow_target_CharacterObject = above;
        hero.state = CharacterObject.StatusBehaviour.Move;
        hero.My_csCharInfo!.SetNowHealth(0f);
        hero.My_CharacterManager!.Dead(null, true);
        Assert.Equal(OBJ_STATE.DEATH, avatar.eState);

        // Its target is now at its side: the body still turns toward it each frame and plays the walk that way.
        avatar.follow_target_CharacterObject = aside;
        w.Host.AdvanceSeconds(0.5f);

        Assert.Equal(OBJ_STATE.DEATH, avatar.eState);
        Assert.False(hero.My_csPC!.isAbleDamage());
    }

    // A character from its real sheet and skill set, on the real character template, placed in its team.
    private static Fighter Place(GroupObject group, CharacterStatus sheet, AVATAR_CLASS side, Vector3 at)
    {
        var obj = new SceneObject($"{side} {sheet.ownHeroData!.nID}");
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        sheet.id = sheet.ownHeroData.nID;
        var info = body.My_csCharInfo!;
        info.eAVATAR_CLASS = side;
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
        body.SetSpawnPosition(at);
        obj.Transform.Position = at;
        group.ListAllOfHeroes.Add(body);
        group.ListAtFirstHeroes.Add(body);
        var bare = Table(body);
        body.My_CharacterManager!.SetPassiveSkill(info.list_SKILL_INFO);
        return new Fighter(body, bare, Table(body));
    }

    // The first hero calls a helper of its own kind for a while; the summon carries no passives.
    private static Fighter Summon(CharacterObject master)
    {
        var skill = new SkillInfo { ownSkillData = CSVDataManager.Instance!.GetSkillData(SummonSkill), user_CharacterInfo = master.My_csCharInfo, nIdx = 1 };
        var summon = master.My_CharacterManager!.ReturnSummonMonster(skill, master.My_CharacterStatus!.id, 1, AVATAR_CLASS.PC, Layers.Character,
            master.Transform.Position, SummonSeconds);
        Assert.NotNull(summon);
        var table = Table(summon);
        return new Fighter(summon, table, table);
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
