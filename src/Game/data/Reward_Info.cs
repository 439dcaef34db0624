namespace Mirelune.Data;

/// <summary>An event-shop package (NORMAL) or a limited VIP package (VIP).</summary>
public class Reward_Info
{
    public int ID;
    public RewardEventType eEventType;

    /// <summary>VIP package: the hero handed out.</summary>
    public int CharacterID;

    /// <summary>VIP package: hero cards added to that hero.</summary>
    public int CharacterCount;

    public int WeaponID;
    public int WeaponEffect;
    public int ArmorID;
    public int ArmorEffect;
    public int AccessoryID;
    public int AccessoryEffect;
    public int Jewel;

    /// <summary>First gacha of an event-shop package; NONE for a currency package.</summary>
    public GACHA_TYPE GachaTypeA;

    public GACHA_TYPE GachaTypeB;
    public int MagicStone;
    public int Gold;

    /// <summary>The price shown on the event-shop entry.</summary>
    public int KOR_Price;
}
