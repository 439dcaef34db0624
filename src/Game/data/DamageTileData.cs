namespace Mirelune.Data;

/// <summary>A map tile that damages what stands on it, keyed by its sprite name.</summary>
public class DamageTileData
{
    public int nID;
    public float duration;
    public string name_sprite = "";
    public SKILL_OPTION eSKILL_OPTION;
    public float damage;
    public float sequencetime;
}
