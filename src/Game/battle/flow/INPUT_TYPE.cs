namespace Mirelune.Battle.Flow;

/// <summary>Where the battle's touches come from. Start-up always takes TOUCH; on the desktop the mouse is touch 0.</summary>
public enum INPUT_TYPE
{
    TOUCH = 0,
    MOUSE = 1,
    MAX = 2,
}
