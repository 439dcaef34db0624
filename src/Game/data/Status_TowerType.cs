namespace Mirelune.Data;

/// <summary>Tower kinds; the names equal the tower members of CHARACTER_TYPE.</summary>
public enum Status_TowerType
{
    HEAL = 0,
    BOMB = 1,
    SHOCK = 2,
    MAGNET = 3,
    MAGMA = 4,
    POISON = 5,
    SHIELD = 6,
    STONE = 7,
}
