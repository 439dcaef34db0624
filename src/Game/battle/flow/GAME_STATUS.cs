namespace Mirelune.Battle.Flow;

/// <summary>Where one battle stands. Characters act only while it is ON_BATTLE.</summary>
public enum GAME_STATUS
{
    PRE_BATTLE = 0,
    ON_BATTLE = 1,
    END_BATTLE = 2,
    PAUSED = 3,
    WAITQUIT = 4,
}
