using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// The two formation templates as a battle gets them from its template store: the heroes' rows must seat the five
/// heroes the front row takes and the five of the back, the monsters' rows at least one each, each row's slots apart
/// from one another, and the front row on the side the group faces.
/// </summary>
public sealed class FormationTemplateTests
{
    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(false, 1, 1)]
    public void The_formation_template_seats_its_rows_apart_with_the_front_toward_the_enemy(bool heroes, int front, int back)
    {
        using var host = new HeadlessHost(new() { ContentRoot = ContentFiles.Root, LoadFirstScene = false, Setup = GameSetup.Configure });
        SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!);
        var store = GameResourcesManager.Instance!;

        var copy = heroes ? store.ReturnCharacterFormationPrefab(null) : store.ReturnMonsterFormationPrefab(null);
        var holder = copy!.GetComponent<FormationObjectBase>()!;

        Assert.True(holder.List_t_front.Length >= front, $"{holder.List_t_front.Length} front slots");
        Assert.True(holder.List_t_back.Length >= back, $"{holder.List_t_back.Length} back slots");
        foreach (var row in new[] { holder.List_t_front, holder.List_t_back })
        {
            Assert.All(row, Assert.NotNull);
            Assert.Equal(row.Length, row.Select(s => s.LocalPosition).Distinct().Count());
        }
        // Heroes walk up the map and monsters face down it; the front row stands between its group and the other.
        float frontY = holder.List_t_front.Average(s => s.LocalPosition.Y), backY = holder.List_t_back.Average(s => s.LocalPosition.Y);
        Assert.True(heroes ? frontY > backY : frontY < backY, $"front row at y {frontY}, back row at y {backY}");
    }
}
