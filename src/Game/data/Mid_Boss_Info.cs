namespace Mirelune.Data;

/// <summary>A mid-boss that may join a story stage.</summary>
public class Mid_Boss_Info
{
    public int id;
    public STAGE_TYPE dungeonType;
    public int chapter;
    public int stage;

    /// <summary>Hero id of the mid-boss.</summary>
    public int bossId;

    /// <summary>Percent chance (0 to 100) that the mid-boss joins the stage.</summary>
    public float appearanceRate;

    public float scale;
    public bool onActive;
    public bool onPassive;
    public int skillGauge;
    public float attackRate;
    public float defenceRate;
    public float hpRate;
    public int gradeLevel;
}
