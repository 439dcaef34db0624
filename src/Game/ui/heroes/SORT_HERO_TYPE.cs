namespace Mirelune.UI.Heroes;

/// <summary>What a hero list is sorted by; the hero sort popup's button index is the member's value.</summary>
public enum SORT_HERO_TYPE
{
    TIME = 0,
    GRADE = 1,
    TANKER = 2,
    DEALER = 3,
    SUB = 4,
    RACE = 5,
    LEVEL = 6,
    NONE = 7,
}
