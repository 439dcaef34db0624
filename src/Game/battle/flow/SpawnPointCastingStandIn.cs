using System.Runtime.CompilerServices;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Stand-in: whether the monster placed at a spawn point may use its active skills, until the spawn point (h23a's)
/// carries the field itself. The instance field wins over this property, so the file can be deleted whole then.
/// </summary>
public static class SpawnPointCastingStandIn
{
    private static readonly ConditionalWeakTable<SpawnPoint, StrongBox<bool>> s_onActiveSkill = new();

    extension(SpawnPoint point)
    {
        public bool onActiveSkill
        {
            get => s_onActiveSkill.TryGetValue(point, out var box) && box.Value;
            set => s_onActiveSkill.GetOrCreateValue(point).Value = value;
        }
    }
}
