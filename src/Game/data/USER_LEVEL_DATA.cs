namespace Mirelune.Data;

/// <summary>One player level: the experience needed to leave it and the rewards of leaving it.</summary>
public class USER_LEVEL_DATA
{
    public int level;

    /// <summary>Level points needed to leave this level.</summary>
    public int req_lp;

    public int reward_gold;

    /// <summary>Jewels.</summary>
    public int reward_cash;

    /// <summary>Increase of the ticket maximum.</summary>
    public int reward_max_ticket;

    public int reward_magicstone;
}
