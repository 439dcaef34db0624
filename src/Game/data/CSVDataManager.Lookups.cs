namespace Mirelune.Data;

// The look-ups the rest of the game makes through the manager; each forwards to the table that holds the rows.
public partial class CSVDataManager
{
    public SkillData? GetSkillData(int index) => m_csvSkill.GetData(index, false);

    public SkillData? GetBossSkillData(int index) => m_csvSkill_Boss.GetData(index, false);

    public CSVBulletData? GetBulletData(int index) => CSVBullet.Instance.GetData(index, false);

    public HeroData? GetHeroData(int index) => m_csvHeroPC.GetData(index, false);

    public HeroData? GetMonsterData(int index) => m_csvHeroMonster.GetData(index, false);

    public HeroData? GetRandomHeroDataForMin_MaxRarity(int p_min_rarity, int p_max_rarity, bool p_isOnVVIP) =>
        m_csvHeroPC.GetRandomHeroDataForMin_MaxRarity(p_min_rarity, p_max_rarity, p_isOnVVIP);

    public HeroData? GetRandomHeroDataForMaxRarity(List<HeroData>? p_list_HeroData, int p_max_rarity) =>
        m_csvHeroPC.GetRandomHeroDataForMaxRarity(p_list_HeroData, p_max_rarity);

    public HeroData? GetHeroRandomData(List<HeroData>? p_list_HeroData, int p_min_rarity) =>
        m_csvHeroPC.GetRandomData(p_list_HeroData, p_min_rarity);

    public HeroData? GetHeroRandomData(List<HeroData>? p_list_HeroData, int p_min_rarity, CHARACTER_TYPE p_TARGET_PRIORITY) =>
        m_csvHeroPC.GetRandomData(p_list_HeroData, p_min_rarity, p_TARGET_PRIORITY);

    public HeroData? GetHeroRandomByRation(RATING _rating) => m_csvHeroPC.GetRandomByRation(_rating);

    /// <summary>The id of a random monster other than the given one, for the summon skills; 0 when there is none.</summary>
    public int GetMonsterRandomID(HeroData p_HeroData) => m_csvHeroMonster.GetRandomData(p_HeroData)?.nID ?? 0;

    public HeroData? GetHeroRandomByRarity(int rarity, bool _isOffVVIP) => m_csvHeroPC.GetRandomDataByRarity(rarity, _isOffVVIP);

    public int HeroCountByMin_MaxRarity(int _min, int _max, bool _isOnVVIP) => m_csvHeroPC.GetCountByMin_MaxRarity(_min, _max, _isOnVVIP);

    public int HeroCountByRarity(int _rarity, bool _isOffVVIP) => m_csvHeroPC.GetCountByRarity(_rarity, _isOffVVIP);

    public int HeroCountByRating(RATING _rating) => m_csvHeroPC.GetCountByRation(_rating);

    public HERO_LEVEL_INFO? GetHeroLevelData(int level) => CSVHeroLevelup.Instance.GetData(level);

    public int GetHeroLevelMaxCount(int level, int rarerity) => CSVHeroLevelup.Instance.GetDataMaxCount(level, rarerity);

    public LangCharacterName? GetCharNameData(int id) => CSVCharaterName.Instance.GetData(id);

    public TWidget LoadSpecificUICharacterData<TWidget>(string p_prefix_name, TWidget p_ExtendUI2DSprite) where TWidget : IUICharacterMask =>
        CSVUICharacter.Instance.LoadSpecificUICharacterData(p_prefix_name, p_ExtendUI2DSprite);

    public List<FIRST_EQUIP_INFO> GetFirstEquipData() => CSVFirstEquip.Instance.m_DataMap;

    public int GetMaxUserLevelCount(int p_level) => CSVUserLevel.Instance.GetMaxLevel(p_level);

    public int GetAddedTicketCount(int p_level) => CSVUserLevel.Instance.GetAddedTicketCount(p_level);

    public int GetAddedGoldCount(int p_level) => CSVUserLevel.Instance.GetAddedGoldCount(p_level);

    public int GetAddedCashCount(int p_level) => CSVUserLevel.Instance.GetAddedCashCount(p_level);

    public int GetAddedMagicStoneCount(int p_level) => CSVUserLevel.Instance.GetAddedMagicStoneCount(p_level);

    /// <summary>The lobby talk lines filed under <paramref name="p_num"/>, or none.</summary>
    public List<string>? GetLobbyTalkMessage(int p_num) => CSVLobbyTalkMessage.Instance.Dic_lobby_talks.GetValueOrDefault(p_num);

    public OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> GetDungeonDict() => CSVDungeon.Instance.GetDungeonDict();

    public StageInfo? GetStage(STAGE_TYPE type, int chapter, int stage) => CSVDungeon.Instance.FindStageByID(type, chapter, stage);

    public DamageTileData? GetDamageTileData(string p_name) => CSVMap_DamageTile.Instance.GetData(p_name);

    /// <summary>The item of that id from the weapon, else the armour, else the accessory table, or none.</summary>
    public EquipmentInfo? GetEquipmentInfo(int id) =>
        (EquipmentInfo?)CSVEquipWeapon.Instance.GetData(id) ?? (EquipmentInfo?)CSVEquipArmor.Instance.GetData(id)
        ?? CSVEquipAccessory.Instance.GetData(id);

    /// <summary>
    /// The item gacha's pick: one of the three tables drawn uniformly, then a random item of that rarity from it;
    /// none when that table has none of the rarity, even if another table has.
    /// </summary>
    public EquipmentInfo? GetEquipment_RandomByRarerity(int _rare) => GameRandom.Range(0, 3) switch
    {
        0 => CSVEquipWeapon.Instance.GetRandomByRarerity(_rare),
        1 => CSVEquipArmor.Instance.GetRandomByRarerity(_rare),
        _ => CSVEquipAccessory.Instance.GetRandomByRarerity(_rare),
    };

    public int GetEquipCount_Difficult(int _difficult) =>
        CSVEquipWeapon.Instance.GetEquipCount_Difficult(_difficult) + CSVEquipArmor.Instance.GetEquipCount_Difficult(_difficult)
        + CSVEquipAccessory.Instance.GetEquipCount_Difficult(_difficult);

    public EQUIP_WEAPON_INFO? GetWeaponInfo(int id) => CSVEquipWeapon.Instance.GetData(id);

    public EQUIP_ARMOR_INFO? GetArmorInfo(int id) => CSVEquipArmor.Instance.GetData(id);

    public EQUIP_ACCESSORY_INFO? GetAccessoryInfo(int id) => CSVEquipAccessory.Instance.GetData(id);

    public EQUIP_WEAPON_INFO? GetRandomWeaponInfo() => CSVEquipWeapon.Instance.GetRandomData();

    public EQUIP_ARMOR_INFO? GetRandomArmorInfo() => CSVEquipArmor.Instance.GetRandomData();

    public List<SHOP_INFO> GetCashList() => CSVShop.Instance.m_CashList;

    public List<SHOP_INFO> GetGoldList() => CSVShop.Instance.m_GoldList;

    public List<SHOP_INFO> GetVIPUnitList() => CSVShop.Instance.m_VIPUnitList;

    public List<SHOP_INFO> GetUnitList() => CSVShop.Instance.m_UnitList;

    public List<SHOP_INFO> GetArmorList() => CSVShop.Instance.m_ArmorList;

    public List<SHOP_INFO> GetWeaponList() => CSVShop.Instance.m_WeaponList;

    public List<SHOP_INFO> GetDungeonList() => CSVShop.Instance.m_DungeonList;

    public SHOP_INFO? GetVIPSHOP_INFO(int p_index) => CSVShop.Instance.GetVIPShopInfo(p_index);

    public SHOP_INFO? GetSHOP_INFO(int p_index) => CSVShop.Instance.GetShopInfo(p_index);

    public StageInfo? GetRandomUnpurchasedSpecialDungeon(List<StageInfo> p_list_STAGE_DATA) =>
        CSVDungeon.Instance.GetRandomUnpurchasedSpecialDungeon(p_list_STAGE_DATA);

    public List<StageInfo> GetRandomUnpurchasedSpecialDungeon(int p_length) => CSVDungeon.Instance.GetRandomUnpurchasedSpecialDungeon(p_length);

    public GACHA_INFO? GetGachaInfoForShop(GACHA_TYPE gachaType) => CSVGacha.Instance.GetDataForShop(gachaType);

    /// <summary>The tip at that position, or none outside the tip list.</summary>
    public string? GetTipData(int p_index)
    {
        var tips = CSVTipMessage.Instance.GetData();
        return tips.At(p_index);
    }

    public string? GetRandomTipData(string? p_exception) => CSVTipMessage.Instance.GetRandomTipData(p_exception);

    public int GetLenghTipData() => CSVTipMessage.Instance.GetLength();

    /// <summary>The interface text of the key in the selected language; an int key is written in decimal.</summary>
    public string GetStringData(int index) => GetStringData(index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The interface text of the key in the selected language (the key itself when it has none).</summary>
    public string GetStringData(string index) => Mirelune.Engine.UI.Localization.Current.Get(index);

    /// <summary>The same as <see cref="GetStringData(int)"/>.</summary>
    public string GetStringDataByLocalizingDictionary(int index) => GetStringData(index);
}
