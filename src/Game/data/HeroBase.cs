namespace Mirelune.Data;

/// <summary>One hero or monster definition; shared read-only by everything that shows or spawns it.</summary>
public class HeroBase : IComparable<HeroBase>
{
    public int nID;

    /// <summary>Names the character's row in the character resource table (its res_id).</summary>
    public int nResID;

    public string prefix_name = "";

    /// <summary>Only gainable rows are candidates of the random pickers.</summary>
    public bool is_gainable;

    /// <summary>[0] the job, [1] the race.</summary>
    public CHARACTER_TYPE[] arrTargetState = [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];

    public int nRarity;
    public STAT Stat = new();
    public float base_scale;
    public float fMoveSpeed = 1f;
    public float fAttackSpeedRate = 1f;
    public float fSkillSpeedRate = 1f;

    /// <summary>Bullets of the normal attack, as 1-based bullet numbers of the bullet table.</summary>
    public List<int> listBullet = new();

    public SKILLSET SkillSet = new();
    public SKILLSET BossSkillSet = new();
    public List<HERO_RANK> listHeroRank = new();
    public RATING HeroRating;

    /// <summary>Rarer first: -1 when this rarity is higher than the other's.</summary>
    public int CompareTo(HeroBase? other) => other == null ? -1 : other.nRarity.CompareTo(nRarity);
}
