namespace Mirelune.Battle.Flow.Scene;

/// <summary>How a crossroad picks a character's destination.</summary>
public enum CrossroadType
{
    InOrder = 0,
    Random = 1,
    Division2 = 2,
    Division3 = 3,
    Division4 = 4,
}
