namespace Mirelune.Data;

/// <summary>A hero's rating. VVIP heroes are offered only where a caller allows them.</summary>
public enum RATING
{
    Normal = 0,
    VIP = 1,
    VVIP = 2,
}
