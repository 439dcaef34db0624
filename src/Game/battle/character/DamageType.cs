namespace Mirelune.Battle.Character;

/// <summary>The style of a floating HP-change number.</summary>
public enum DamageType
{
    Normal = 0,
    Critical = 1,
    Heal = 2,
    Skill = 3,
    Max = 4,
}
