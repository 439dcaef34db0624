/*
 * Pairs an experience figure with a team stat buff, as plain data.
 */
namespace Mirelune.Data;

public class TEAM_LEVEL_INFO
{
    public int nExp;
    public float fTeamStatBuff;
}
