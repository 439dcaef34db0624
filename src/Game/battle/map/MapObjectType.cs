namespace Mirelune.Battle.Map;

/// <summary>What a placed map object is: decoration, a monster marker of the authoring tool, or a damage tile.</summary>
public enum MapObjectType
{
    None = 0,
    MonsterNormal = 10,
    MonsterMiddle = 11,
    MonsterBoss = 12,
    Sequence = 13,
    Object = 14,
}
