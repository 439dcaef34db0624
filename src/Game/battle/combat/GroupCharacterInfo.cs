using Mirelune.Data;

namespace Mirelune.Battle.Combat;

/// <summary>
/// What a group needs to build one member. Heroes are found by <see cref="uid"/> (the owned hero); monsters by
/// <see cref="id"/> and <see cref="level"/> with the spawn point's three rates. <see cref="grade"/>,
/// <see cref="eMonsterGrade"/> and <see cref="spawnNode"/> are carried for the record only: a monster's grade comes from
/// its spawn point.
/// </summary>
public struct GroupCharacterInfo
{
    public int uid;
    public int id;
    public int level;
    public int grade;
    public MONSTER_GRADE eMonsterGrade;
    public int spawnNode;
    public float monsterAttackRate;
    public float monsterDefenceRate;
    public float monsterHpRate;
}
