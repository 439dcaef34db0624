namespace Mirelune.Data;

/// <summary>The record of both hero tables (player heroes and monsters).</summary>
public class HeroData : HeroBase
{
    public int nExpTableID;
    public int nMaxLevel;
    public bool isLongDistance;

    /// <summary>Pause between moves, in seconds.</summary>
    public float fMoveCooltime;

    /// <summary>Duration of a move, in seconds.</summary>
    public float fMovetime;

    public bool isFlyUnit;

    /// <summary>A summon hero: the player places it by dragging it from the battle bar onto the map.</summary>
    public bool isUnitSummon;

    /// <summary>Recharge time of that summon in the battle bar, in seconds.</summary>
    public float fSummonTime;

    public string GetBGSpriteName() => arrTargetState[0] switch
    {
        CHARACTER_TYPE.TANKER => "CH_Bar_Base_Tanker_UI",
        CHARACTER_TYPE.SUB => "CH_Bar_Base_Sub_UI",
        _ => "CH_Bar_Base_Dealer_UI",
    };

    public string GetJobSpriteName() => arrTargetState[0] switch
    {
        CHARACTER_TYPE.TANKER => "Ch_Bar_Tanker_UI",
        CHARACTER_TYPE.DEALER => "Ch_Bar_Dealer_UI",
        _ => "Ch_Bar_Sub_UI",
    };

    /// <summary>The band in the job's colour that a card writes the hero's name on.</summary>
    public string GetJobBandSpriteName() => arrTargetState[0] switch
    {
        CHARACTER_TYPE.TANKER => "Ch_Band_Tanker_UI",
        CHARACTER_TYPE.DEALER => "Ch_Band_Dealer_UI",
        _ => "Ch_Band_Sub_UI",
    };

    /// <summary>The job's mark on its own, for a card's corner.</summary>
    public string GetJobIconSpriteName() => arrTargetState[0] switch
    {
        CHARACTER_TYPE.TANKER => "Ch_Icon_Tanker_UI",
        CHARACTER_TYPE.DEALER => "Ch_Icon_Dealer_UI",
        _ => "Ch_Icon_Sub_UI",
    };
}
