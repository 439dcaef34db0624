using System.Globalization;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// One hero in detail: picture, name, race, job, level, attack, defence, HP, attack speed, skill cool time, its
/// skills, its card bar, its two item slots and the level-up button with its gold price. An owned hero's attack,
/// defence and HP include its items' bonuses and alternate with the bonus alone; the level-up raises it one level for
/// cards and gold. A hero known only from the table shows its level-1 values, no items and a disabled button.
/// </summary>
public partial class Popup_HeroInfo : UIPopupBase<int, UIHeroBase, bool[]>
{
    public enum eTweenType
    {
        Attack = 0,
        Defence = 1,
        Hp = 2,
        eNull = 3,
    }

    public enum STATUS_SHOW_TYPE
    {
        NORMAL = 0,
        ENCHANT = 1,
        GRADE = 2,
    }

    public const string NameKeyFormat = "용병{0:000}";
    public const string ActiveKeyFormat = "스킬액티브{0:000}";
    public const string PassiveKeyFormat = "스킬패시브{0:000}";
    public const string TipKey = "용병정보창 팁";
    public const string EmptySlotKey = "아이템";
    public const string ShortOfGoldKey = "골드 부족";
    public const string ShortOfCardsKey = "용병 부족";
    public static readonly string[] SkillTitleKeys = ["액티브", "패시브"];
    public static readonly string[] ButtonKeys = ["강화", "닫기"];

    public const string UpgradeSprite = "Ok";
    public const string CantUpgradeSprite = "GameItem_Enchant_CantselectButton01";
    public const string WeaponSlotSprite = "Ch_Bar_Item_U_03I";
    public const string ArmorSlotSprite = "Ch_Bar_Item_U_04I";
    public const string AccessorySlotSprite = "Ch_Bar_Item_U_02I";
    public const string EmptySlotSprite = "Ch_Bar_Item_UI";

    /// <summary>The colour of a bonus ("+12") in the stat labels.</summary>
    public static readonly Color BonusColour = new(0f, 162 / 255f, 232 / 255f, 1f);

    /// <summary>Seconds the three stat labels count from their old to their new values after a level-up.</summary>
    public const float CountSeconds = 1f;

    /// <summary>Unique ids in this range name no owned hero: the popup shows the opening card's table row.</summary>
    public const int TableOnlyMin = -19999, TableOnlyMax = 19999;

    public UILabel? lb_level;
    public UILabel?[] arr_lb_status_amount = new UILabel?[5];
    public UILocalize? local_NameKey;
    public UILocalize?[] local_CharacterTypeKey = new UILocalize?[3];
    public UILocalize? local_RaceKey;
    public UILocalize? local_JobKey;
    public UILocalize?[] local_StatusKey = new UILocalize?[5];
    public UILocalize? local_ActiveKey;
    public UILocalize? local_PassiveKey;
    public UILocalize?[] local_SkillTitleKey = new UILocalize?[2];
    public UILocalize?[] local_ButtonKey = new UILocalize?[2];
    public UILocalize? local_TipKey;
    public UIGrid? grid_character_info;
    public UIGrid? grid_rarity;
    public TweenAlpha? tweenAtk;
    public TweenAlpha? tweenDef;
    public TweenAlpha? tweenHp;
    public UISprite? objUpgradeButton;
    public UIExtendButton? objUpgradeButtonButton;
    public UISprite? sprCloseButton;
    public UILabel? labelUpgradePrice;
    public ExtendUI2DSprite? spr_character_preview;
    public int uniqueID;
    public UIHeroBase? com_UIHeroBase;
    public UIHeroExpBase? my_UIHeroExpBase;
    public SceneObject? obj_equipment_info;
    public UIEquipmentBase? First_UIEquipmentBase;
    public UIEquipmentBase? Second_UIEquipmentBase;
    public InventoryEquipmentInfo? First_InventoryEquipmentInfo;
    public InventoryEquipmentInfo? Second_InventoryEquipmentInfo;
    public HeroData? my_HeroData;
    public InventorySoldierInfo? my_InventorySoldierInfo;
    public CharacterResourcesData? my_CharacterResourcesData;
    public CharacterStatus? my_CharacterStatus;
    public HERO_LEVEL_INFO? levelInfo;
    public EquipmentInfo?[] accInfo = new EquipmentInfo?[2];
    public EquipmentInfo? weapon_EquipInfo;
    public EquipmentInfo? armor_EquipInfo;
    public SkillData? active_skill;
    public SkillData? passive_skill;
    public float[] totalStat = new float[3];
    public float[] addStat = new float[3];
    public float[] equipment_grade_stat = new float[4];
    public STATUS_SHOW_TYPE[] onShowTotalStat = new STATUS_SHOW_TYPE[3];
    public string prefix_name = "";
    public SceneObject? obj_created_character_sprite_prefab;
    public AdAnchor? anchor_Tip;

    private bool _started;
    private long _upgradedAtFrame = -1;
    private readonly Routine?[] _counts = new Routine?[3];

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        MakeSlots();
        if (First_UIEquipmentBase == null) Log.WarnOnce("hero-info-slots", "the hero detail has no item-card template; it shows no item slots");
        Bind(tweenAtk, 0, eTweenType.Attack);
        Bind(tweenDef, 1, eTweenType.Defence);
        Bind(tweenHp, 2, eTweenType.Hp);
        First_UIEquipmentBase?.Setup(0, OnClickEquipment);
        Second_UIEquipmentBase?.Setup(1, OnClickEquipment);
        var text = MireluneText.Instance;
        for (int i = 0; i < local_StatusKey.Length && i < text.arr_status_name.Length; i++)
            if (local_StatusKey[i] is { } key) key.Key = text.arr_status_name[i];
        for (int i = 0; i < local_CharacterTypeKey.Length && i < text.arr_hero_info_type.Length; i++)
            if (local_CharacterTypeKey[i] is { } key) key.Key = text.arr_hero_info_type[i];
        for (int i = 0; i < local_SkillTitleKey.Length; i++)
            if (local_SkillTitleKey[i] is { } key) key.Key = SkillTitleKeys[i];
        for (int i = 0; i < local_ButtonKey.Length; i++)
            if (local_ButtonKey[i] is { } key) key.Key = ButtonKeys[i];
        if (local_TipKey != null) local_TipKey.Key = TipKey;
    }

    private void Bind(TweenAlpha? tween, int label, eTweenType type)
    {
        if (tween == null) return;
        tween.OnFinished.Add(() => SetShowStatTween(tween, arr_lb_status_amount[label], type));
    }

    /// <summary>Each showing keeps the tip under the window; the popup never closes by itself.</summary>
    public override void OnOpenPopup()
    {
        if (local_TipKey != null) anchor_Tip = local_TipKey.GetComponent<AdAnchor>() ?? anchor_Tip;
        anchor_Tip?.Anchor_Init();
        anchor_Tip?.Refresh();
    }

    /// <summary>
    /// Shows the hero of <paramref name="p_UIHeroItem"/>: an owned hero by <paramref name="p_unique_id"/>, or, for an
    /// id that names no owned hero (−19999 to 19999), the card's table row at level 1. The flags tell which item slot
    /// was just filled. A card without a row, or an owned id the player no longer has, opens nothing.
    /// </summary>
    public override void SetPopup(int p_unique_id, UIHeroBase p_UIHeroItem, bool[] p_arr_info)
    {
        Start();
        active_skill = null;
        passive_skill = null;
        bool tableOnly = p_unique_id is >= TableOnlyMin and <= TableOnlyMax;
        var owned = tableOnly ? null : UserInfo.Instance.GetSoldier(p_unique_id);
        var row = tableOnly ? p_UIHeroItem?.my_HeroData : owned == null ? null : owned.ownHeroData ?? CSVDataManager.Instance?.GetHeroData(owned.soldierId);
        if (row == null)
        {
            Log.WarnOnce("hero-info:" + p_unique_id, tableOnly
                ? $"the hero detail was asked for a card that shows no hero row (id {p_unique_id}); it opens nothing"
                : $"the hero detail was asked for hero {p_unique_id}, which the player does not own or the table lacks; it opens nothing");
            ClosePopup();
            return;
        }
        uniqueID = p_unique_id;
        com_UIHeroBase = p_UIHeroItem;
        my_HeroData = row;
        my_CharacterResourcesData = ResourceManager.Instance?.GetCharacterById(row.nResID);
        prefix_name = my_CharacterResourcesData?.prefix ?? "";
        var tables = CSVDataManager.Instance;

        if (tableOnly)
        {
            my_InventorySoldierInfo = null;
            First_InventoryEquipmentInfo = Second_InventoryEquipmentInfo = null;
            weapon_EquipInfo = armor_EquipInfo = null;
            accInfo[0] = accInfo[1] = null;
            my_CharacterStatus = ResourceManager.GetHSStatus(1, row.nID, 0);
            levelInfo = tables?.GetHeroLevelData(1);
            my_UIHeroExpBase?.Setup(row, false);
            obj_equipment_info?.SetActive(false);
            SetUpgradeButton(false);
            ResetStat();
        }
        else
        {
            my_InventorySoldierInfo = owned;
            my_CharacterStatus = ResourceManager.GetHSStatus(owned!.level, row.nID, 0);
            levelInfo = tables?.GetHeroLevelData(owned.level);
            my_UIHeroExpBase?.Setup(p_unique_id);
            var flags = p_arr_info ?? [];
            RefreshEquipmentInfo(flags.Length > 0 && flags[0], flags.Length > 1 && flags[1]);
            obj_equipment_info?.SetActive(row.arrTargetState[0] != CHARACTER_TYPE.TOWER);
            UpdateUpgradeButton();
        }

        var status = my_CharacterStatus;
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, NameKeyFormat, row.nID);
        if (local_RaceKey != null) local_RaceKey.Key = row.arrTargetState[1].ToString();
        if (local_JobKey != null) local_JobKey.Key = row.arrTargetState[0].ToString();
        SetLabel(lb_level, status.level.ToString(CultureInfo.InvariantCulture));
        SetLabel(labelUpgradePrice, (levelInfo?.nLevelupGold ?? 0).ToString(CultureInfo.InvariantCulture));
        totalStat[0] = status.attack;
        totalStat[1] = status.defence;
        totalStat[2] = status.Hp;
        for (int i = 0; i < 3; i++) SetLabel(arr_lb_status_amount[i], Whole(totalStat[i]));
        SetLabel(arr_lb_status_amount[4], CoolTimeText(row));
        if (local_ActiveKey != null) local_ActiveKey.Key = string.Format(CultureInfo.InvariantCulture, ActiveKeyFormat, row.nID);
        if (local_PassiveKey != null) local_PassiveKey.Key = string.Format(CultureInfo.InvariantCulture, PassiveKeyFormat, row.nID);
        if (grid_rarity != null) grid_rarity.CellWidth = 15;
        ShowPreview();
    }

    /// <summary>"{n}sec" for the first active skill's cool time; "-" for a cool time of 0 or no active skill.</summary>
    public static string CoolTimeText(HeroData row)
    {
        foreach (var skill in row.SkillSet.listSkill)
        {
            if (skill.eSKILL_GROUP != SKILL_GROUP.ACTIVE) continue;
            return skill.fCoolTime == 0f ? "-" : skill.fCoolTime.ToString("0", CultureInfo.InvariantCulture) + "sec";
        }
        return "-";
    }

    private void ShowPreview()
    {
        if (spr_character_preview == null) return;
        var sprite = string.IsNullOrEmpty(prefix_name) ? null : CharacterPrefabManager.Instance?.ReturnSprCharacter(prefix_name);
        spr_character_preview.sprite2D = sprite;
        spr_character_preview.Enabled = sprite != null;
        if (sprite == null) return;
        // The picture is drawn at its own pixel size; a larger one is brought down to the preview's box.
        float fit = PreviewSize / Math.Max(1f, Math.Max(spr_character_preview.Width, spr_character_preview.Height));
        spr_character_preview.Transform.LocalScale = new Vector3(fit, fit, 1f);
    }

    /// <summary>
    /// Reloads the item slots from the owned hero (a slot whose item is gone shows empty and adds nothing), flashes
    /// the slots just filled, and works the stats out again.
    /// </summary>
    public void RefreshEquipmentInfo(bool p_is_new_equip_0, bool p_is_new_equip_1)
    {
        var hero = my_InventorySoldierInfo;
        if (hero != null && my_HeroData != null)
        {
            var user = UserInfo.Instance;
            var tables = CSVDataManager.Instance;
            First_InventoryEquipmentInfo = hero.uniqueIdFirstItem == -1 ? null : user.GetEquipmentItem(hero.uniqueIdFirstItem);
            weapon_EquipInfo = null;
            accInfo[0] = null;
            if (First_InventoryEquipmentInfo is { } first)
            {
                switch (first.resourceId / 10000)
                {
                    case 1: weapon_EquipInfo = tables?.GetWeaponInfo(first.resourceId); SlotSprite(First_UIEquipmentBase, WeaponSlotSprite); break;
                    case 3: accInfo[0] = tables?.GetAccessoryInfo(first.resourceId); SlotSprite(First_UIEquipmentBase, AccessorySlotSprite); break;
                }
            }
            Second_InventoryEquipmentInfo = hero.uniqueIdSecondItem == -1 ? null : user.GetEquipmentItem(hero.uniqueIdSecondItem);
            armor_EquipInfo = null;
            accInfo[1] = null;
            if (Second_InventoryEquipmentInfo is { } second)
            {
                switch (second.resourceId / 10000)
                {
                    case 2: armor_EquipInfo = tables?.GetArmorInfo(second.resourceId); SlotSprite(Second_UIEquipmentBase, ArmorSlotSprite); break;
                    case 3: accInfo[1] = tables?.GetAccessoryInfo(second.resourceId); SlotSprite(Second_UIEquipmentBase, AccessorySlotSprite); break;
                }
            }
            FillSlot(First_UIEquipmentBase, First_InventoryEquipmentInfo, p_is_new_equip_0);
            FillSlot(Second_UIEquipmentBase, Second_InventoryEquipmentInfo, p_is_new_equip_1);
            my_CharacterStatus = ResourceManager.GetHSStatus(my_CharacterStatus?.level ?? hero.level, my_HeroData.nID, 0);
        }
        ResetStat();
    }

    private static void FillSlot(UIEquipmentBase? card, InventoryEquipmentInfo? item, bool flash)
    {
        if (card == null) return;
        card.m_isDontLongClick = item == null;
        if (item == null) return;
        card.Setup(item);
        if (flash) card.PlayFlashTweenAnimation();
    }

    private static void SlotSprite(UIEquipmentBase? card, string sprite)
    {
        if (card == null) return;
        if (card.spriteType != null) card.spriteType.SpriteName = sprite;
        if (card.btn_this != null) card.btn_this.NormalSprite = sprite;
    }

    /// <summary>
    /// The items' bonuses added to attack, defence and HP; an empty slot shows "아이템". With bonuses the three
    /// labels start alternating between the total and the bonus; without, they stay white.
    /// </summary>
    public void ResetStat()
    {
        var status = my_CharacterStatus ??= new CharacterStatus();
        var user = UserInfo.Instance;
        float[] first = [0f, 0f, 0f], second = [0f, 0f, 0f];
        var firstRow = weapon_EquipInfo ?? accInfo[0];
        if (my_InventorySoldierInfo != null && First_InventoryEquipmentInfo is { } a && firstRow != null) first = user.AddStatus(status, firstRow, a);
        else ShowEmptySlot(First_UIEquipmentBase);
        var secondRow = armor_EquipInfo ?? accInfo[1];
        if (my_InventorySoldierInfo != null && Second_InventoryEquipmentInfo is { } b && secondRow != null) second = user.AddStatus(status, secondRow, b);
        else ShowEmptySlot(Second_UIEquipmentBase);

        for (int i = 0; i < 3; i++) addStat[i] = first[i] + second[i];
        status.attack += addStat[0];
        status.defence += addStat[1];
        status.Hp += addStat[2];
        totalStat[0] = status.attack;
        totalStat[1] = status.defence;
        totalStat[2] = status.Hp;
        for (int i = 0; i < 3; i++) SetLabel(arr_lb_status_amount[i], Whole(totalStat[i]));
        // The row's own rate, the one figure of the hero's attack speed; the level sheet's rate carries the buff
        // baseline of 1 that every sheet starts with, which is no speed of the hero's.
        SetLabel(arr_lb_status_amount[3], (my_HeroData?.fAttackSpeedRate ?? 1f).ToString("0.0", CultureInfo.InvariantCulture));
        for (int i = 0; i < onShowTotalStat.Length; i++) onShowTotalStat[i] = STATUS_SHOW_TYPE.NORMAL;

        bool bothEmpty = First_InventoryEquipmentInfo == null && Second_InventoryEquipmentInfo == null;
        if (my_InventorySoldierInfo == null || bothEmpty) StopAlternating();
        else
        {
            for (int i = 0; i < 3; i++) SetColour(arr_lb_status_amount[i], Color.White);
            foreach (var tween in Tweens)
            {
                if (tween == null) continue;
                tween.Enabled = true;
                tween.ResetToBeginning();
                tween.PlayForward();
            }
        }
    }

    private static void ShowEmptySlot(UIEquipmentBase? card)
    {
        if (card == null) return;
        card.Setup(null);
        card.SetEmpty(EmptySlotKey);
        SlotSprite(card, EmptySlotSprite);
        card.m_isDontLongClick = true;
    }

    private TweenAlpha?[] Tweens => [tweenAtk, tweenDef, tweenHp];

    private void StopAlternating()
    {
        foreach (var tween in Tweens)
        {
            if (tween == null) continue;
            tween.Enabled = false;
        }
        for (int i = 0; i < 3; i++)
        {
            SetColour(arr_lb_status_amount[i], Color.White);
            if (arr_lb_status_amount[i] is { } label) label.Alpha = 1f;
        }
    }

    /// <summary>The end of a stat label's tween: the label switches between its total (white) and its bonus ("+n", blue), and the tween runs again.</summary>
    public void SetShowStatTween(TweenAlpha? tweenAlpha, UILabel? label, eTweenType tweenType)
    {
        int i = (int)tweenType;
        if (i < 0 || i >= 3) return;
        if (onShowTotalStat[i] == STATUS_SHOW_TYPE.ENCHANT)
        {
            onShowTotalStat[i] = STATUS_SHOW_TYPE.NORMAL;
            SetLabel(label, Whole(totalStat[i]));
            SetColour(label, Color.White);
        }
        else
        {
            onShowTotalStat[i] = STATUS_SHOW_TYPE.ENCHANT;
            SetLabel(label, "+" + Whole(addStat[i]));
            SetColour(label, BonusColour);
        }
        if (tweenAlpha == null) return;
        tweenAlpha.ResetToBeginning();
        tweenAlpha.PlayForward();
    }

    /// <summary>
    /// The price; below the hero's top level an enabled "Ok" button, at it a disabled greyed one. Short of the gold or
    /// the cards the button greys too but still answers, so its message says what is missing.
    /// </summary>
    public void UpdateUpgradeButton()
    {
        SetLabel(labelUpgradePrice, (levelInfo?.nLevelupGold ?? 0).ToString(CultureInfo.InvariantCulture));
        var hero = my_InventorySoldierInfo;
        int level = hero?.level ?? 1;
        SetUpgradeButton(hero != null && my_HeroData != null && level < my_HeroData.nMaxLevel);
        if (objUpgradeButtonButton == null || hero == null || my_HeroData == null) return;
        int need = CSVDataManager.Instance?.GetHeroLevelMaxCount(hero.level, my_HeroData.nRarity) ?? 0;
        objUpgradeButtonButton.isGrayEnabled = UserInfo.Instance.Gold < (levelInfo?.nLevelupGold ?? 0) || need <= 0 || hero.exp < need;
    }

    private void SetUpgradeButton(bool enabled)
    {
        if (objUpgradeButton != null) objUpgradeButton.SpriteName = enabled ? UpgradeSprite : CantUpgradeSprite;
        if (objUpgradeButtonButton != null)
        {
            objUpgradeButtonButton.NormalSprite = enabled ? UpgradeSprite : CantUpgradeSprite;
            objUpgradeButtonButton.IsEnabled = enabled;
        }
    }

    /// <summary>
    /// One level for the level's price in gold and its cards: gold is checked first ("골드 부족"), then the cards
    /// ("용병 부족"). On success the gold counts down, the result popup shows, the profile is saved and the three stat
    /// labels count to their new values over a second. A second press in the same frame does nothing.
    /// </summary>
    public void OnClickUpgrade()
    {
        var hero = my_InventorySoldierInfo;
        var row = my_HeroData;
        if (hero == null || row == null || levelInfo == null || hero.level >= row.nMaxLevel) return;
        if (objUpgradeButtonButton is { IsEnabled: false }) return;
        // The result popup stands over this one until its animation ends; a press that still gets through, or a
        // second press of the same frame, levels up nothing more.
        if (_upgradedAtFrame == Time.FrameCount || PopupManager.Instance?.ActiveSelfPopup(Kind.EnchantResult) == true) return;
        var user = UserInfo.Instance;
        var tables = CSVDataManager.Instance;
        int price = levelInfo.nLevelupGold;
        int need = tables?.GetHeroLevelMaxCount(hero.level, row.nRarity) ?? 0;
        if (user.Gold < price)
        {
            PopupManager.Instance?.OpenPopup<string, Action?>(Kind.Common, ShortOfGoldKey, null);
            return;
        }
        if (need <= 0 || hero.exp < need)
        {
            PopupManager.Instance?.OpenPopup<string, Action?>(Kind.Common, ShortOfCardsKey, null);
            return;
        }
        _upgradedAtFrame = Time.FrameCount;
        var before = user.GetSoldierStatus(uniqueID, false);
        int levelBefore = hero.level;
        user.UpgradeSoldier(uniqueID);
        if (hero.level == levelBefore) return;
        if (Panel_Lobby.Instance is { } lobby) lobby.ChangeGold(price, false);
        else user.UseUserGold(price);
        levelInfo = tables?.GetHeroLevelData(hero.level);
        PopupManager.Instance?.OpenPopup(Kind.EnchantResult, row.nID, row.nResID);
        ApplicationManager.SaveUserInfo();
        StopAlternating();
        var after = user.GetSoldierStatus(uniqueID, false);
        float[] from = [before.attack, before.defence, before.Hp], to = [after.attack, after.defence, after.Hp];
        for (int i = 0; i < 3; i++)
        {
            if (_counts[i] is { IsDone: false } running) StopRoutine(running);
            _counts[i] = StartRoutine(Panel_Lobby.CountTo(Round(from[i]), Round(to[i]), CountSeconds, arr_lb_status_amount[i]));
            totalStat[i] = to[i];
        }
        SetLabel(lb_level, hero.level.ToString(CultureInfo.InvariantCulture));
        my_UIHeroExpBase?.Setup(uniqueID);
        com_UIHeroBase?.RefreshContents();
        UpdateUpgradeButton();
    }

    /// <summary>An item slot's tap: the item picker for that slot of this hero.</summary>
    public void OnClickEquipment(int p_num)
    {
        if (my_InventorySoldierInfo == null || my_UIHeroExpBase == null) return;
        var data = new EQUIPMENT_COLLECTION_DATA(p_num == 0 ? EQUIPMENT_TYPE.WEAPON : EQUIPMENT_TYPE.ARMOR, this, my_UIHeroExpBase,
            p_num == 0 ? First_InventoryEquipmentInfo : Second_InventoryEquipmentInfo, default);
        PopupManager.Instance?.OpenPopup(Kind.EquipmentCollection, data, false);
    }

    /// <summary>After closing, the item page shows its items again (an item may have been worn or taken off).</summary>
    public override void OnClosePopup()
    {
        foreach (var count in _counts)
            if (count is { IsDone: false }) StopRoutine(count);
        Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
    }

    /// <summary>Switches on the item slots' answers to presses after a hero was gained, or off.</summary>
    public void ActiveGainedHeroInfo(bool p_is_active)
    {
        obj_equipment_info?.SetActive(p_is_active && my_HeroData?.arrTargetState[0] != CHARACTER_TYPE.TOWER);
        if (objUpgradeButton != null) objUpgradeButton.SceneObject.SetActive(p_is_active);
    }

    // ---------------------------------------------------------------- helpers

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetColour(UILabel? label, Color colour)
    {
        if (label != null) label.Color = colour;
    }
}
