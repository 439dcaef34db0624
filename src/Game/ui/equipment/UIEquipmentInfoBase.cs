using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

/// <summary>
/// An item card: the owned item's picture, the badge of its kind, its enchant level and rarity stars, or an empty
/// slot's text. It shows the profile's own item record and never copies it.
/// </summary>
public class UIEquipmentInfoBase : UIRarityBase, IPressPulse
{
    public const string ItemLevelKey = "LV.{0}";
    public const string ItemMaxLevelKey = "LV.Max";

    /// <summary>The grade from which an item shows "LV.Max": grades 0 to 8 are levels 1 to 9.</summary>
    public const int MaxShownGrade = 8;

    public UI2DSprite? spriteThumb;
    public UISprite? spriteType;
    public UISprite? spriteBg;
    public UILabel? lb_grade;
    public UILabel? lb_empty;
    public UILocalize? local_EmptyKey;
    public TweenColor? twclr_grade;
    public TweenScale? twsca_grade;
    public TweenScale? tweenScale;
    public TweenAlpha? twalp_item;
    public int uniqueId;
    public int action_param;
    public bool selected;
    public bool m_isDontClick;
    public bool m_isDontLongClick;
    public int m_iRarity;

    public InventoryEquipmentInfo? My_invenEquipmentInfo { get; set; }

    /// <summary>The card's own press tween, looked up on first use.</summary>
    public TweenScale? TweenScale => tweenScale ??= GetComponent<TweenScale>();

    /// <summary>
    /// The large card of the item detail: level, badge, picture at this card's scale for the kind, and stars. An item
    /// the player no longer owns, or whose kind's table has no row for it, shows the empty card.
    /// </summary>
    public virtual void Setup(InventoryEquipmentInfo? _invenEquipmentInfo)
    {
        m_iRarity = 0;
        if (!TakeItem(_invenEquipmentInfo)) return;
        twsca_grade?.ResetToBeginning();
        var row = RowOf(_invenEquipmentInfo!);
        if (row == null)
        {
            ShowMissingRow(_invenEquipmentInfo!);
            return;
        }
        ShowPicture(row, _invenEquipmentInfo!.eEQUIPMENT_TYPE, forList: false);
    }

    /// <summary>"LV.{grade + 1}" for grades 0 to 8, "LV.Max" above.</summary>
    public void SetGrade()
    {
        if (lb_grade == null) return;
        int grade = My_invenEquipmentInfo?.grade ?? 0;
        var text = UILocalizeFormat.On(lb_grade);
        if (grade > MaxShownGrade) text.Set(ItemMaxLevelKey);
        else text.Set(ItemLevelKey, grade + 1);
    }

    /// <summary>An empty slot: no stars, no picture, no level, and the given text (an interface key).</summary>
    public void SetEmpty(string p_empty)
    {
        SetRarity(0, true, false, 0);
        if (spriteThumb != null) spriteThumb.Enabled = false;
        if (lb_grade != null)
        {
            lb_grade.GetComponent<UILocalizeFormat>()?.Clear();
            lb_grade.Text = "";
        }
        if (lb_empty != null) lb_empty.Text = p_empty;
        if (local_EmptyKey != null) local_EmptyKey.Key = p_empty;
    }

    /// <summary>The level's success animation, after an enchant.</summary>
    public void PlayGradeTweenAnimation()
    {
        foreach (var tween in new UITweener?[] { twclr_grade, twsca_grade })
        {
            if (tween == null) continue;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>The flash of a newly equipped or newly dropped item.</summary>
    public void PlayFlashTweenAnimation()
    {
        if (twalp_item == null) return;
        twalp_item.ResetToBeginning();
        twalp_item.PlayForward();
    }

    public virtual void FinishedTween() => Transform.LocalScale = Vector3.One;

    /// <summary>The table row of an owned item, from its kind's table (a kind of NONE reads the accessory table).</summary>
    public static EquipmentInfo? RowOf(InventoryEquipmentInfo item)
    {
        var tables = CSVDataManager.Instance;
        return item.eEQUIPMENT_TYPE switch
        {
            EQUIPMENT_TYPE.WEAPON => tables?.GetWeaponInfo(item.resourceId),
            EQUIPMENT_TYPE.ARMOR => tables?.GetArmorInfo(item.resourceId),
            _ => tables?.GetAccessoryInfo(item.resourceId),
        };
    }

    /// <summary>The kind's badge: a weapon, an armour, and for anything else (NONE too) an accessory.</summary>
    public static string BadgeSpriteName(EQUIPMENT_TYPE type) => type switch
    {
        EQUIPMENT_TYPE.WEAPON => "Ch_Bar_Item_U_03I",
        EQUIPMENT_TYPE.ARMOR => "Ch_Bar_Item_U_04I",
        _ => "Ch_Bar_Item_U_02I",
    };

    /// <summary>
    /// The picture's scale on a list card and on the detail's large card: accessories are drawn smaller pictures, so
    /// a list card shows them larger (0.5 against 0.4) and the large card smaller (0.75 against 1); NONE as a weapon.
    /// </summary>
    public static float PictureScale(EQUIPMENT_TYPE type, bool forList) => type == EQUIPMENT_TYPE.ACCESSORY
        ? forList ? 0.5f : 0.75f
        : forList ? 0.4f : 1f;

    /// <summary>Records the item; none, or one the profile does not hold, shows the empty card and is logged once.</summary>
    protected bool TakeItem(InventoryEquipmentInfo? item)
    {
        if (item == null || !ReferenceEquals(UserInfo.Instance.GetEquipmentItem(item.uniqueId), item))
        {
            if (item != null) Log.WarnOnce("item-card-owned:" + item.uniqueId, $"an item card was set up with item {item.uniqueId}, which the player does not own; it shows an empty card");
            My_invenEquipmentInfo = null;
            uniqueId = 0;
            SetEmpty("");
            return false;
        }
        My_invenEquipmentInfo = item;
        uniqueId = item.uniqueId;
        SetGrade();
        return true;
    }

    protected void ShowMissingRow(InventoryEquipmentInfo item)
    {
        Log.WarnOnce("item-card-row:" + item.resourceId + ":" + item.eEQUIPMENT_TYPE,
            $"owned item {item.uniqueId} names equipment {item.resourceId}, which the {item.eEQUIPMENT_TYPE} table does not hold; its card shows empty");
        SetEmpty("");
    }

    protected void ShowPicture(EquipmentInfo row, EQUIPMENT_TYPE type, bool forList)
    {
        if (spriteType != null) spriteType.SpriteName = BadgeSpriteName(type);
        if (spriteThumb != null)
        {
            spriteThumb.Enabled = true;
            spriteThumb.Sprite2D = ItemPrefabManager.Instance?.ReturnSprItem(row.strFileName);
            float scale = PictureScale(type, forList);
            spriteThumb.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        m_iRarity = row.nRarity;
        SetRarity(row.nRarity, false, false, 0);
        SetFrame(row.nRarity);
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The detail popup's large card under <paramref name="parent"/>: the picture at full size over a slot well, level, stars and badge.</summary>
    public static UIEquipmentInfoBase Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var info = card.AddComponent<UIEquipmentInfoBase>();
        EquipmentCardLayout.Body(card, info, EquipmentCardLayout.LargeWidth, EquipmentCardLayout.LargeHeight, large: true);
        return info;
    }
}
