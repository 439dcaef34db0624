using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Makes the player's heroes on the hero group's object: at its own position, or on the skill-test tool's slots.
/// Unit-summon heroes (towers) are not made here: their records are kept for the battle bar's drag.
/// </summary>
public class PCCreater : Component
{
    public readonly List<CreateInfo> m_listCreateInfo = new();

    public void AddCreateInfo(GroupObject ownGroup, GroupCharacterInfo CharacterData, int index)
    {
        var info = new CreateInfo { nIdx = CharacterData.id, ownGroup = ownGroup, CharacterData = CharacterData };
        CreateCharacter(info, index);
    }

    public void CreateCharacter(CreateInfo info, int index)
    {
        var row = CSVDataManager.Instance?.GetHeroData(info.CharacterData.id);
        if (row == null) return;
        if (row.isUnitSummon)
        {
            m_listCreateInfo.Add(info);
            return;
        }
        var position = Transform.Position;
        // The skill-test tool's team is built in slot order, each hero on the slot it will be shown in.
        int at = index != -1 ? index : GameController.IsSkillTestRun ? info.ownGroup?.ListAllOfHeroes.Count ?? -1 : -1;
        if (at != -1 && SlotOf(at) is { } slot) position = slot.Position;
        info.ownGroup?.AddCharacterGroup(info.CharacterData, row.fMoveSpeed, position, SPAWN_TYPE.RANDOM, false, null, index);
    }

    // The skill-test tool's slots hang two levels below the creator: child index of the first child of the first child.
    private Transform? SlotOf(int index)
    {
        if (Transform.ChildCount == 0) return null;
        var holder = Transform.GetChild(0);
        if (holder.ChildCount == 0) return null;
        var slots = holder.GetChild(0);
        return index >= 0 && index < slots.ChildCount ? slots.GetChild(index) : null;
    }

    /// <summary>
    /// The battle bar dropped a unit-summon hero on the map: finds its kept record and its row. Nothing is made: what
    /// such a drop builds is not settled, and an empty drop must not cost the player anything.
    /// </summary>
    public (CreateInfo info, HeroData row)? SummonObjectByDrag(int nID, Vector3 vPos)
    {
        var info = m_listCreateInfo.Find(i => i.CharacterData.id == nID);
        if (info == null) return null;
        var row = CSVDataManager.Instance?.GetHeroData(nID);
        return row == null ? null : (info, row);
    }
}
