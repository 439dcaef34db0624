using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

// TODO: the battle end replaces these with the settlement: a wiped group sends the heroes back into formation or wins,
// a wiped hero team loses, and a hero's death runs the other side's enemy-death skills and the NO_DEATH rule. Until
// then a wiped monster group only leaves the battle order.
public partial class GameController
{
    /// <summary>Takes a wiped monster group out of the battle order.</summary>
    public void RemoveMonsterGroup(MonsterGroup p_MonsterGroup) => list_MonsterGroup.Remove(p_MonsterGroup);

    /// <summary>One side has lost a whole group (MONSTER) or its last hero (PC).</summary>
    public void AllHeroesDead(AVATAR_CLASS p_eAVATAR_CLASS) { }

    /// <summary>Runs the other side's enemy-death skills; true when the NO_DEATH rule has just ended the battle.</summary>
    public bool CheckAnyMonsterDead(AVATAR_CLASS p_AVATAR_CLASS) => false;
}
