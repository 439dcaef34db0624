namespace Mirelune.Data;

public class MONSTERLEVEL
{
    public int nLevel;

    /// <summary>One rate per monster grade NORMAL, ELITE, BOSS.</summary>
    public List<float> listStatRate = new();
}
