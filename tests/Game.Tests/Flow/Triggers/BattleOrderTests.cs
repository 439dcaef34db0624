/*
 * Checks that BattleStartTrigger.InsertSort reorders an array of monster groups in place, with
 * positive ids rising, id -1 last and equal ids left in their starting order.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Data;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class BattleOrderTests
{
    [Theory]
    [InlineData(new[] { 3, 1, -1, 2 }, new[] { 1, 2, 3, -1 })]
    [InlineData(new[] { -1, 1 }, new[] { 1, -1 })]
    [InlineData(new[] { 2, 1 }, new[] { 1, 2 })]
    [InlineData(new[] { -1 }, new[] { -1 })]
    [InlineData(new int[0], new int[0])]
    public void Groups_are_fought_by_rising_id_with_the_main_boss_last(int[] created, int[] fought)
    {
        var groups = created.Select(id => new MonsterGroup { groupID = id }).ToArray();
        BattleStartTrigger.InsertSort(groups);
        Assert.Equal(fought, groups.Select(g => g.groupID));
    }

    [Fact]
    public void Groups_with_the_same_id_keep_their_creation_order()
    {
        var first = new MonsterGroup { groupID = 2 };
        var second = new MonsterGroup { groupID = 2 };
        // The two groups with id 2 start at indexes 0 and 2. Sorting brings id 1 to the front and
        // -1 to index 3, so they must end at 1 and 2, still first before second.
        var groups = new[] { first, new MonsterGroup { groupID = -1 }, second, new MonsterGroup { groupID = 1 } };
        BattleStartTrigger.InsertSort(groups);
        Assert.Same(first, groups[1]);
        Assert.Same(second, groups[2]);
        Assert.Equal(-1, groups[3].groupID);
    }
}
