namespace Mirelune.Data;

/// <summary>One rank-up step. No table fills these.</summary>
public class HERO_RANK
{
    public int nRankUp_Level;
    public float nRankUp_StatRate;
}
