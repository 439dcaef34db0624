using System.Numerics;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Data;
using Xunit;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// What a designer reads in the shipped tables rather than what the loaders need: stages that only get harder, bosses
/// that grow, enough monsters in every tier, heroes to win from every chapter, gacha draws worth their price. Each test
/// walks its whole table and lists every breach at once.
/// </summary>
public class ContentDesignTests
{
    private sealed class Shipped : IDisposable
    {
        private readonly HeadlessHost _host = TableTesting.Host(ContentFiles.Root);
        public readonly CSVDataManager Data = TableTesting.LoadAll();
        public readonly List<string> Problems = new();

        public OrderedDictionary<int, List<StageInfo>> Chapters(STAGE_TYPE type) =>
            Data.GetDungeonDict().GetValueOrDefault(type) ?? new OrderedDictionary<int, List<StageInfo>>();

        public List<StageInfo> Stages(STAGE_TYPE type) => Chapters(type).Values.SelectMany(rows => rows).ToList();

        public IEnumerable<StageInfo> AllStages() => Data.GetDungeonDict().Values.SelectMany(c => c.Values).SelectMany(rows => rows);

        /// <summary>The stage's scene as the game loads it; null (and a problem) when it does not load.</summary>
        public DungeonScene? Scene(StageInfo stage)
        {
            var result = DungeonSceneLoader.Load(stage.sceneName!, Data);
            if (result.Scene == null) Problems.Add($"{stage.sceneName}: {string.Join("; ", result.Problems)}");
            return result.Scene;
        }

        /// <summary>Attack × HP of a monster row at a level (the game's own level look-up, fallback included) and rates.</summary>
        public double Power(int id, int level, float attackRate = 1, float hpRate = 1)
        {
            var row = Data.GetMonsterData(id);
            if (row == null) return 0;
            var buff = Data.GetHeroLevelData(level)?.fStatBuff ?? 0f;
            return row.Stat.GetAttack(HERO_STAT_PHASE.MIN, buff) * attackRate * row.Stat.GetHp(HERO_STAT_PHASE.MIN, buff) * hpRate;
        }

        public void AssertNone() => Assert.True(Problems.Count == 0, $"{Problems.Count} problems:\n" + string.Join("\n", Problems));

        public void Dispose() => _host.Dispose();
    }

    private static string Name(StageInfo s) => $"{s.eSTAGE_TYPE} {s.nChapterID}-{s.nStageID}";

    [Fact]
    public void EveryLevelUsedIsInTheLevelTable()
    {
        using var t = new Shipped();
        var levels = CSVHeroLevelup.Instance.m_DataMap;
        var used = new List<(string Where, int Level)>();
        foreach (var boss in CSVMidBoss.Instance.List_Mid_Boss_Info) used.Add(($"mid-boss {boss.id}", boss.gradeLevel));
        foreach (var floor in CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO)
            for (var g = 0; g < floor.monster_type.Length; g++)
                foreach (var level in floor.monster_type[g].Grade) used.Add(($"endless floor {floor.floor} group {g}", level));
        foreach (var hero in t.Data.m_csvHeroPC.m_DataMap.Values) used.Add(($"hero {hero.nID}'s level cap", hero.nMaxLevel));
        // Every monster a stage's scene places, elites and bosses included.
        foreach (var stage in t.AllStages())
            foreach (var point in t.Scene(stage)?.AllSpawnPoints() ?? [])
                used.Add(($"{stage.sceneName} point {point.name ?? point.heroID.ToString()}", point.upgradeLevel));

        // A level the table lacks silently reads as its level-0 row, which is weaker than level 1.
        foreach (var (where, level) in used)
            if (level < 1 || !levels.ContainsKey(level)) t.Problems.Add($"{where}: level {level} is not in the hero level table");
        t.AssertNone();
    }

    [Fact]
    public void NoStageIsEasierThanTheOneBeforeItInItsSequence()
    {
        using var t = new Shipped();
        StageInfo? before = null;
        (int Level, double Power) beforeMid = default;
        foreach (var stage in t.Stages(STAGE_TYPE.STORY))
        {
            var mid = CSVMidBoss.Instance.GetDataByChapterStage(stage.nChapterID, stage.nStageID);
            if (mid == null) { t.Problems.Add($"{Name(stage)}: no mid-boss row to measure the stage by"); continue; }
            (int Level, double Power) now = (mid.gradeLevel, t.Power(mid.bossId, mid.gradeLevel, mid.attackRate, mid.hpRate));
            if (before != null)
            {
                if (stage.difficulty < before.difficulty) t.Problems.Add($"{Name(stage)}: difficulty {stage.difficulty} after {before.difficulty}");
                if (now.Level < beforeMid.Level) t.Problems.Add($"{Name(stage)}: monster level {now.Level} after {beforeMid.Level}");
                if (now.Power < beforeMid.Power) t.Problems.Add($"{Name(stage)}: mid-boss attack × HP {now.Power:0} after {beforeMid.Power:0}");
            }
            before = stage;
            beforeMid = now;
        }

        foreach (var type in new[] { STAGE_TYPE.SPECIAL, STAGE_TYPE.REWARD })
        {
            var stages = t.Stages(type).OrderBy(s => s.nStageID).ToList();
            for (var i = 1; i < stages.Count; i++)
            {
                var (a, b) = (stages[i - 1], stages[i]);
                if (b.difficulty < a.difficulty) t.Problems.Add($"{Name(b)}: difficulty {b.difficulty} after {a.difficulty}");
                if (t.Power(b.nBossImageId, 1) < t.Power(a.nBossImageId, 1))
                    t.Problems.Add($"{Name(b)}: boss {b.nBossImageId} is weaker than the previous dungeon's boss {a.nBossImageId}");
            }
        }

        // The floor's group is drawn at random, so even its weakest group must outdo the strongest of the floor before.
        var floors = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
        var groupPower = floors.Select(f => f.monster_type.Select(g => Enumerable.Range(0, g.ID.Length)
            .Sum(k => g.SpawnPoint_Number[k].Length * t.Power(g.ID[k], g.Grade[k], g.Attack_Rate[k], g.Hp_Rate[k]))).ToList()).ToList();
        for (var f = 1; f < floors.Count; f++)
            if (groupPower[f].Min() <= groupPower[f - 1].Max())
                t.Problems.Add($"endless floor {floors[f].floor}: weakest group {groupPower[f].Min():0} is not above floor {floors[f - 1].floor}'s strongest {groupPower[f - 1].Max():0}");
        t.AssertNone();
    }

    [Fact]
    public void ChapterBossesGrowFromChapterToChapter()
    {
        using var t = new Shipped();
        // The bosses as their arena fields them: each row at the level and rates its scene's boss point gives it. A fellow
        // boss is fought beside its main one and counts with it; the main boss alone is the bar for the chapters after.
        // A boss that rises again whole once it falls is fought twice over, so it counts twice.
        double strongest = 0;
        string? was = null;
        foreach (var (chapter, stages) in t.Chapters(STAGE_TYPE.STORY))
        {
            var points = t.Scene(stages[^1])?.my_BossSpawnPoint() ?? [];
            var main = points.FirstOrDefault(p => p.boss!.m_isMainBoss);
            if (main == null) { t.Problems.Add($"chapter {chapter}: no main boss"); continue; }
            double Power(SpawnPointData p) => t.Power(p.heroID, p.upgradeLevel, p.attackRate, p.hpRate) * (RisesAgain(p) ? 2 : 1);
            bool RisesAgain(SpawnPointData p)
            {
                var skills = t.Data.GetMonsterData(p.heroID)?.BossSkillSet.listSkill ?? [];
                var on = p.boss!.m_stBossSkillInfo;
                return Enumerable.Range(0, Math.Min(skills.Count, on.Count)).Any(k => on[k].isSkill_On && skills[k].eSKILL_TYPE == SKILL_TYPE.RESURRECTION);
            }
            double together = points.Sum(Power);
            if (together <= strongest)
                t.Problems.Add($"chapter {chapter}'s bosses (attack × HP {together:0}) are not stronger than {was}'s boss ({strongest:0})");
            if (Power(main) > strongest) (strongest, was) = (Power(main), $"chapter {chapter}");
        }
        t.AssertNone();
    }

    [Fact]
    public void BossesThatMustFallInOrderMeetTheHeroesInThatOrder()
    {
        using var t = new Shipped();
        // A boss killed before its turn is reborn whole, and heroes strike what they meet first: the boss to kill first
        // stands nearest the heroes' start, before the next one and before every guard, or the order is luck and the
        // fight is won or lost whatever the team's strength.
        foreach (var stage in t.AllStages())
        {
            if (t.Scene(stage) is not { } scene) continue;
            var start = scene.heroGroup.position;
            float Distance(SpawnPointData p) => Vector2.Distance(p.position, start);
            var ordered = scene.my_BossSpawnPoint().Where(p => p.boss!.my_order >= 0).OrderBy(p => p.boss!.my_order).ToList();
            var guards = ordered.SelectMany(p => p.boss!.list_obj_SpawnPoint).Select(scene.FindSpawnPoint).OfType<SpawnPointData>().ToList();
            for (var i = 0; i < ordered.Count; i++)
            {
                var later = ordered.Skip(i + 1).Concat(i == 0 ? guards : []).FirstOrDefault(p => Distance(p) <= Distance(ordered[i]));
                if (later != null)
                    t.Problems.Add($"{stage.sceneName}: {ordered[i].name} (to fall {i + 1}.) stands no nearer the heroes than {later.name}");
            }
        }
        t.AssertNone();
    }

    [Fact]
    public void StoryRewardsRiseFromTheFirstChapter()
    {
        using var t = new Shipped();
        // What the chapter's stages pay when won, summed: their monsters' gold at the middle of the reward row's range,
        // that row's experience and the jewels of the first clear.
        var pay = t.Chapters(STAGE_TYPE.STORY).Select(c =>
        {
            var rows = c.Value.Select(s => CSVDungeonReward.Instance.GetDataByDifficult(s.difficulty, DUNGEON_REWARD_TYPE.DUNGEON)).ToList();
            return (Chapter: c.Key, Values: new[]
            {
                rows.Sum(r => r == null ? 0 : (r.Gold_Range[0] + r.Gold_Range[^1]) / 2.0), rows.Sum(r => (double)(r?.LP ?? 0)),
                c.Value.Sum(s => (double)s.nRewardFirstJewel),
            });
        }).ToList();
        string[] what = ["gold", "experience", "first-clear jewels"];
        for (var i = 1; i < pay.Count; i++)
            for (var k = 0; k < what.Length; k++)
            {
                var (was, now) = (pay[i - 1].Values[k], pay[i].Values[k]);
                // The first chapters are where a new player feels each step: each pays more gold and experience than the last.
                bool rises = pay[i].Chapter <= 3 && k < 2;
                if (rises ? now <= was : now < was)
                    t.Problems.Add($"chapter {pay[i].Chapter} pays {now:0} {what[k]} over its stages, {(rises ? "not more" : "less")} than chapter {pay[i - 1].Chapter}'s {was:0}");
            }
        t.AssertNone();
    }

    [Fact]
    public void NoSkillStrikesEveryHeroWithoutACoolDown()
    {
        using var t = new Shipped();
        // An AI tries every ready skill each tick, so an untriggered blow with no cool-down that a character carries lands
        // every second (a follow-up another skill fires is paced by that skill).
        var rows = t.Data.m_csvHeroMonster.m_DataMap.Values.Concat(t.Data.m_csvHeroPC.m_DataMap.Values).ToList();
        var skills = rows.SelectMany(r => r.SkillSet.listSkill.Concat(r.BossSkillSet.listSkill)).Where(s => s != null).Distinct();
        foreach (var s in skills.Where(s => s.eSKILL_TYPE == SKILL_TYPE.DAMAGE && s.eSKILL_GROUP == SKILL_GROUP.ACTIVE
                                            && s.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.NONE && s.fCoolTime <= 0))
            t.Problems.Add($"skill {s.nID}: a damage skill with no trigger and no cool-down");
        t.AssertNone();
    }

    [Fact]
    public void EveryCreatureTierHasAtLeastThreeKinds()
    {
        using var t = new Shipped();
        // Creatures: monster rows that are no gainable hero and have no boss skills; a kind is the sprite family (MS_WF_...).
        var creatures = t.Data.m_csvHeroMonster.m_DataMap.Values
            .Where(m => t.Data.GetHeroData(m.nID) is { is_gainable: false } && m.BossSkillSet.listSkill.Count == 0).ToList();
        for (var tier = 1; tier <= 9; tier++)
        {
            var kinds = creatures.Where(c => c.nRarity == tier).Select(c => c.prefix_name.Split('_')[1]).Distinct().ToList();
            if (kinds.Count < 3) t.Problems.Add($"creature tier {tier} has {kinds.Count} kind(s): {string.Join(", ", kinds)}");
        }
        t.AssertNone();
    }

    [Theory]
    [InlineData(STAGE_TYPE.STORY)]   // per chapter: its stages' faces and mid-bosses together
    [InlineData(STAGE_TYPE.SPECIAL)] // per dungeon
    public void EveryChapterFieldsAGainableHero(STAGE_TYPE type)
    {
        using var t = new Shipped();
        var groups = type == STAGE_TYPE.STORY
            ? t.Chapters(type).Select(c => ($"story chapter {c.Key}", c.Value))
            : t.Stages(type).Select(s => ($"special dungeon {s.nStageID}", new List<StageInfo> { s }));
        foreach (var (where, stages) in groups)
        {
            // A hero drop hands over the id of the monster that fell, so only a gainable hero among the enemies gives one.
            var enemies = stages.SelectMany(s => s.list_appearance_monster_id
                    .Append(CSVMidBoss.Instance.GetDataByChapterStage(s.nChapterID, s.nStageID) is { } mid && type == STAGE_TYPE.STORY ? mid.bossId : 0))
                .Where(id => id != 0).Distinct().ToList();
            var heroes = enemies.Where(id => t.Data.GetHeroData(id) is { is_gainable: true } h
                                             && h.arrTargetState[0] != CHARACTER_TYPE.TOWER && t.Data.GetMonsterData(id) != null).ToList();
            if (heroes.Count == 0) t.Problems.Add($"{where}: none of its enemies {string.Join("/", enemies)} is a gainable hero");
        }
        t.AssertNone();
    }

    [Fact]
    public void PaidGachaDrawsAreWorthTheShopsFixedOffers()
    {
        using var t = new Shipped();
        var shop = CSVShop.Instance;
        // The fixed hero offers of one currency taken together: rarity bought per gold or jewel spent on all of them.
        var offers = shop.m_UnitList.Concat(shop.m_VIPUnitList).Where(o => o.nPrice[0] > 0).ToList();
        foreach (var gacha in CSVGacha.Instance.m_DataMap.Values.SelectMany(list => list).Where(g => g.eGachaType != GACHA_TYPE.ITEM))
        {
            var same = offers.Where(o => o.ePriceType == gacha.ePriceType).ToList();
            if (same.Count == 0) { t.Problems.Add($"gacha {gacha.nID}: the shop sells no hero for {gacha.ePriceType} to compare with"); continue; }
            var shopRate = same.Sum(o => (double)o.nRarerity) / same.Sum(o => (double)o.nPrice[0]);
            var expected = gacha.arrGrade.Select((grade, i) => grade * (double)gacha.arrGetPercent[i]).Sum() / gacha.arrGetPercent.Sum();
            var drawRate = expected * gacha.nGetCount / gacha.nPrice;
            if (drawRate < shopRate)
                t.Problems.Add($"gacha {gacha.nID} ({gacha.eGachaType}, {gacha.nPrice} {gacha.ePriceType}): {drawRate:0.000000} rarity per {gacha.ePriceType}, the shop's offers {shopRate:0.000000}");
        }
        t.AssertNone();
    }
}
