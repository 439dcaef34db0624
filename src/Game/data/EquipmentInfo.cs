namespace Mirelune.Data;

/// <summary>A weapon, armour or accessory row. Bonuses are whole percents of the hero's own stats.</summary>
public class EquipmentInfo : IComparable<EquipmentInfo>
{
    /// <summary>Equipment id; id / 10000 is 1 for weapons, 2 for armours, anything else for accessories.</summary>
    public int nID;

    public string strName = "";

    /// <summary>Sprite name of the item's picture.</summary>
    public string strFileName = "";

    /// <summary>The job the item is meant for; NONE fits every job.</summary>
    public CHARACTER_TYPE eTargetJob;

    public int nRarity;
    public float fAttack;
    public float fDefence;
    public float fHP;
    public float fAdd_Attack;
    public float fAdd_Defence;
    public float fAdd_Hp;

    /// <summary>Growth percent per enchant grade; none when the cell holds a single character.</summary>
    public float[]? fStat_Up_Rate;

    /// <summary>Set by the table the row comes from, not by a column.</summary>
    public EQUIPMENT_TYPE eType;

    /// <summary>Rarer first: -1 when this record's rarity is higher.</summary>
    public int CompareTo(EquipmentInfo? other) => other == null ? -1 : other.nRarity.CompareTo(nRarity);
}
