/*
 * Checks the team, level and equipment that ReferencePlayer.For picks for a chapter against values
 * worked out again from the shipped tables. Chapter one must give the starting team untouched,
 * while later chapters are checked by rules, so the tests hold for any team that meets them. The
 * host is opened on the content folder before the tables are loaded and stays open while they are
 * read.
 */
using Mirelune.Balance;
using Mirelune.Data;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Content;

/// <summary>The player each measured chapter is balanced for, read from the shipped tables.</summary>
public sealed class BalanceReferencePlayerTests
{
    [Fact]
    public void Chapter_one_is_played_by_the_new_profiles_team_as_handed_out()
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        var data = TableTesting.LoadAll();
        // The order of the rows matters: the team is the first TeamSize unit rows, compared in
        // sequence.
        var starters = data.GetFirstEquipData().Where(r => r.eType == FIRST_EQUIP_TYPE.Unit).Select(r => r.nSetID).Take(ReferencePlayer.TeamSize);

        var player = ReferencePlayer.For(1, data);

        Assert.Equal(starters, player.Team.Select(h => h.HeroId));
        // A missing item list and an empty one both count as no equipment.
        Assert.All(player.Team, h => Assert.Equal((1, 0), (h.Level, h.Items?.Count ?? 0)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(42)]
    public void A_later_chapter_fields_the_rarest_heroes_won_before_it_at_its_monsters_level_in_what_the_last_chapter_drops(int chapter)
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        var data = TableTesting.LoadAll();
        var story = data.GetDungeonDict()[STAGE_TYPE.STORY];
        // Only chapters before the tested one add heroes: chapter 5 draws on the starters and the
        // mercenaries of chapters 1 to 4. A set is used because a hero may come from more than one
        // source.
        var owned = data.GetFirstEquipData().Where(r => r.eType == FIRST_EQUIP_TYPE.Unit).Select(r => r.nSetID)
            .Concat(Enumerable.Range(1, chapter - 1).SelectMany(c => ReferencePlayer.Mercenaries(story[c], data))).ToHashSet();
        int rarity(int id) => data.GetHeroData(id)!.nRarity;

        var player = ReferencePlayer.For(chapter, data);
        var ids = player.Team.Select(h => h.HeroId).ToList();

        Assert.Equal(ReferencePlayer.TeamSize, ids.Distinct().Count());
        Assert.Subset(owned, ids.ToHashSet());
        // Nobody left on the bench is rarer than someone fielded.
        Assert.True(owned.Except(ids).All(id => rarity(id) <= ids.Min(rarity)));
        int level = CSVMidBoss.Instance.GetDataByChapterStage(chapter, 1)!.gradeLevel;
        // Gear comes from the chapter before, at the highest difficulty among its stages, while
        // the level above comes from the tested chapter's own first stage.
        int difficulty = story[chapter - 1].Max(s => s.difficulty);
        var dropped = CSVEquipWeapon.Instance.GetDifficult_EquipInfo(difficulty).Select(e => e.nID)
            .Concat(CSVEquipArmor.Instance.GetDifficult_EquipInfo(difficulty).Select(e => e.nID)).ToHashSet();
        foreach (var hero in player.Team)
        {
            Assert.Equal(level, hero.Level);
            // The first target state is taken as the hero's job and must equal the item's target
            // job.
            var job = data.GetHeroData(hero.HeroId)!.arrTargetState[0];
            Assert.Equal(2, hero.Items!.Count);
            // The best of what battles of the last cleared chapter's difficulty drop, for the hero's own job
            // (difficulty 9 drops rarities 8 and 9).
            int best = dropped.Select(id => data.GetEquipmentInfo(id)!).Where(e => e.eTargetJob == job).Max(e => e.nRarity);
            // Being droppable is not enough: each item must also match the job and reach the best
            // rarity found for it.
            Assert.All(hero.Items, item =>
            {
                Assert.Contains(item.ItemId, dropped);
                Assert.Equal((job, best), (data.GetEquipmentInfo(item.ItemId)!.eTargetJob, data.GetEquipmentInfo(item.ItemId)!.nRarity));
            });
        }
    }
}
