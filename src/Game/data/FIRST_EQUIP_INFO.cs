namespace Mirelune.Data;

/// <summary>A hero or item every new player starts with.</summary>
public class FIRST_EQUIP_INFO
{
    public int nID;

    /// <summary>Hero id (Unit rows) or equipment id to hand out.</summary>
    public int nSetID;

    public FIRST_EQUIP_TYPE eType;
}
