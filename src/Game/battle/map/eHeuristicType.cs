namespace Mirelune.Battle.Map;

/// <summary>How the battle path search estimates the distance left; one side step weighs 10.</summary>
public enum eHeuristicType
{
    None = 0,
    Manhattan = 1,
    Diagonal = 2,
}
