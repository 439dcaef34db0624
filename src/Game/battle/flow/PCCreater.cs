using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Stand-in for the hero creator, which monster creation builds (and which replaces this file whole): it builds each
/// hero at once through its group, keeping unit-summon heroes' records aside, so the player team can be built before
/// the creator lands.
/// </summary>
public class PCCreater : Component
{
    /// <summary>Records of unit-summon heroes, kept instead of being built.</summary>
    public readonly List<GroupCharacterInfo> m_listCreateInfo = new();

    public void AddCreateInfo(GroupObject ownGroup, GroupCharacterInfo CharacterData, int index)
    {
        var row = CSVDataManager.Instance?.GetHeroData(CharacterData.id);
        if (row == null) return;
        if (row.isUnitSummon)
        {
            m_listCreateInfo.Add(CharacterData);
            return;
        }
        var at = Transform.Position;
        if (index != -1 && Transform.ChildCount > 0 && Transform.GetChild(0) is { ChildCount: > 0 } slots
            && slots.GetChild(0) is { } row0 && index < row0.ChildCount)
            at = row0.GetChild(index).Position;
        ownGroup.AddCharacterGroup(CharacterData, row.fMoveSpeed, at, SPAWN_TYPE.RANDOM, false, null, index);
    }
}
