using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The side-by-side comparison of the item a hero wears (origin) and a candidate (change): the hero's attack, defence
/// and HP with each, each item's effects, and between them arrows and the difference, coloured by which is higher.
/// </summary>
public partial class UIEquipmentInfoPanel : Component
{
    public const string ItemNameFormat = "아이템{0:00000}";
    public const string EveryJobKey = "공통";
    public const string PercentFormat = "+{0:0}%";
    public const string ValueFormat = "{0:0}";
    public static readonly string[] StatusKeys = ["직업", "공격력", "방어력", "체력"];

    public UILocalize?[] local_StatusKey = new UILocalize?[StatusKeys.Length];
    public UILabel?[] label_Origin = new UILabel?[7];
    public UILocalize?[] local_OriginKey = new UILocalize?[8];
    public UIEquipmentBase? my_UIEquipmentBase_Origin;
    public UISprite?[] spr_direction = new UISprite?[3];
    public UISprite? spr_direction_equipmentBase;
    public UILabel?[] label_Change = new UILabel?[7];
    public UILocalize?[] local_ChangeKey = new UILocalize?[8];
    public UIEquipmentBase? my_UIEquipmentBase_Change;
    public UISprite?[] spr_result_direction = new UISprite?[3];
    public UILabel?[] lb_result_value = new UILabel?[3];
    public UILocalize? local_MainKey;
    public UILocalize? local_SubKey;
    public UILocalize? local_EquipKey;
    public UILocalize? local_CancelKey;
    public Color color_value_up = new(229 / 255f, 62 / 255f, 23 / 255f, 1f);
    public Color color_value_down_equal = new(0f, 144 / 255f, 198 / 255f, 1f);
    public string str_right_value_up = "Item_PopupWIndow_Compare_ChangeGood01";
    public string str_up_value_up = "Item_PopupWIndow_Compare_up01";
    public string str_right_value_down = "Item_PopupWIndow_Compare_Changebad01";
    public string str_down_value_down = "Item_PopupWIndow_Compare_down01";
    public string str_leftbar_value_equal = "Item_PopupWIndow_Compare_even01";
    public string str_rightbar_value_equal = "Item_PopupWIndow_Compare_even02";

    /// <summary>Fills both columns for the hero and the two items, and the difference of each stat between them.</summary>
    public void Setup(InventorySoldierInfo? hero, InventoryEquipmentInfo? invenEquipmentInfo_origin, InventoryEquipmentInfo? invenEquipmentInfo_change)
    {
        for (int i = 0; i < StatusKeys.Length; i++) SetKey(local_StatusKey, i, StatusKeys[i]);
        SetKey(local_MainKey, "주 효과");
        SetKey(local_SubKey, "보조 효과");
        SetKey(local_EquipKey, "장착");
        SetKey(local_CancelKey, "취소");

        var origin = Column(hero, invenEquipmentInfo_origin, label_Origin, local_OriginKey, my_UIEquipmentBase_Origin);
        var change = Column(hero, invenEquipmentInfo_change, label_Change, local_ChangeKey, my_UIEquipmentBase_Change);
        for (int i = 0; i < spr_direction.Length; i++)
        {
            float o = i < origin.Length ? origin[i] : 0f, c = i < change.Length ? change[i] : 0f;
            string arrow, result;
            float difference;
            Color colour;
            if (o > c) (arrow, result, difference, colour) = (str_right_value_down, str_down_value_down, o - c, color_value_up);
            else if (o < c) (arrow, result, difference, colour) = (str_right_value_up, str_up_value_up, c - o, color_value_down_equal);
            else (arrow, result, difference, colour) = (str_rightbar_value_equal, str_rightbar_value_equal, 0f, color_value_down_equal);
            if (spr_direction[i] is { } s) s.SpriteName = arrow;
            if (At(spr_result_direction, i) is { } r) r.SpriteName = result;
            if (At(lb_result_value, i) is { } label)
            {
                label.Text = difference.ToString("0", CultureInfo.InvariantCulture);
                label.Color = colour;
            }
        }
    }

    // One item's column; its three hero values (zeros when the item or its row is missing).
    private float[] Column(InventorySoldierInfo? hero, InventoryEquipmentInfo? item, UILabel?[] labels, UILocalize?[] keys, UIEquipmentBase? card)
    {
        var row = item == null ? null : UIEquipmentInfoBase.RowOf(item);
        if (item == null || row == null || hero == null)
        {
            card?.Setup(item);
            return [0f, 0f, 0f];
        }
        SetKey(keys, 7, FittingJobKey(row, item.eEQUIPMENT_TYPE));
        var values = Status_Calculate_Value(row, item, hero);
        SetKey(keys, 3, string.Format(CultureInfo.InvariantCulture, ItemNameFormat, row.nID));
        for (int i = 0; i < 3; i++)
            if (At(labels, i) is { } label) label.Text = values[i].ToString("0", CultureInfo.InvariantCulture);
        String_Performance(Status_Calculate_Percent(row, item), row, labels, keys);
        card?.Setup(item);
        return values;
    }

    /// <summary>The job an item fits, as a key: a weapon's or armour's target job by its member name, "공통" for the rest.</summary>
    public static string FittingJobKey(EquipmentInfo row, EQUIPMENT_TYPE type) =>
        type is EQUIPMENT_TYPE.WEAPON or EQUIPMENT_TYPE.ARMOR ? row.eTargetJob.ToString() : EveryJobKey;

    /// <summary>
    /// The item's attack, defence and HP effects in percent: base + added + base × the growth rate of the item's grade
    /// × 0.01. The rate is the one of index grade, as every card shows; the hero's battle bonus from a worn item
    /// (<see cref="UserInfo.AddStatus"/>) uses that of grade + 1. A growth list too short for the grade adds no growth.
    /// </summary>
    public static float[] Status_Calculate_Percent(EquipmentInfo _ItemInfo, InventoryEquipmentInfo _invenInfo)
    {
        var rates = _ItemInfo.fStat_Up_Rate;
        int grade = _invenInfo.grade;
        float rate = rates != null && grade >= 0 && grade < rates.Length ? rates[grade] : 0f;
        static float Effect(float baseValue, float add, float rate) => baseValue + add + baseValue * rate * 0.01f;
        return
        [
            Effect(_ItemInfo.fAttack, _ItemInfo.fAdd_Attack, rate),
            Effect(_ItemInfo.fDefence, _ItemInfo.fAdd_Defence, rate),
            Effect(_ItemInfo.fHP, _ItemInfo.fAdd_Hp, rate),
        ];
    }

    /// <summary>
    /// The hero's attack, defence and HP with the item: the stat at the hero's level plus the stat at level 1 times
    /// the item's effect in percent.
    /// </summary>
    public static float[] Status_Calculate_Value(EquipmentInfo _ItemInfo, InventoryEquipmentInfo _invenInfo, InventorySoldierInfo _hero)
    {
        var now = ResourceManager.GetHSStatus(_hero.level, _hero.soldierId, 0);
        var first = ResourceManager.GetHSStatus(1, _hero.soldierId, 0);
        var e = Status_Calculate_Percent(_ItemInfo, _invenInfo);
        return
        [
            now.attack + first.attack * e[0] * 0.01f,
            now.defence + first.defence * e[1] * 0.01f,
            now.HpTotal + first.HpTotal * e[2] * 0.01f,
        ];
    }

    /// <summary>The main effect into entry 4 and the side effects into 5 and 6, by the item's kind ("+{0:0}%" and the stat's name); NONE writes nothing.</summary>
    public static void String_Performance(float[] _stat, EquipmentInfo _info, UILabel?[] _label, UILocalize?[] _local)
    {
        (int Stat, string Key)[]? rows = _info.eType switch
        {
            EQUIPMENT_TYPE.WEAPON => [(0, "공격력"), (1, "방어력"), (2, "체력")],
            EQUIPMENT_TYPE.ARMOR => [(1, "방어력"), (0, "공격력"), (2, "체력")],
            EQUIPMENT_TYPE.ACCESSORY => [(2, "체력"), (0, "공격력"), (1, "방어력")],
            _ => null,
        };
        if (rows == null) return;
        for (int i = 0; i < rows.Length; i++)
        {
            var (stat, key) = rows[i];
            if (At(_label, 4 + i) is { } label) label.Text = string.Format(CultureInfo.InvariantCulture, PercentFormat, _stat[stat]);
            SetKey(_local, 4 + i, key);
        }
    }

    private static T? At<T>(T?[] array, int i) where T : class => i >= 0 && i < array.Length ? array[i] : null;

    private static void SetKey(UILocalize?[] keys, int i, string key) => SetKey(At(keys, i), key);

    private static void SetKey(UILocalize? local, string key)
    {
        if (local != null) local.Key = key;
    }
}
