using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

// STAND-IN: the equipment cards' own work builds this card family whole (the information base, clicks, long press,
// equip, enchant, culling, the template); this holds what the victory screen calls on it: the set-up from an item and
// the flash of a new item.

/// <summary>An item card: its picture at its kind's scale, its kind badge, its level text and its rarity stars.</summary>
public class UIEquipmentBase : Component
{
    public UI2DSprite? spriteThumb;
    public UISprite? spriteType;
    public UILabel? lb_grade;
    public TweenAlpha? twalp_item;
    public InventoryEquipmentInfo? My_invenEquipmentInfo;
    public EquipmentInfo? my_EQUIP_INFO_BASE;
    public int uniqueId;
    public int m_iRarity;
    public Action<UIEquipmentBase>? ua_click_action_UIEquipmentBase;

    /// <summary>The star row, shown up to the item's rarity.</summary>
    public UISprite[] arr_stars = [];

    /// <summary>Shows <paramref name="item"/>; the equip action may be none (the victory screen passes none).</summary>
    public virtual void Setup(InventoryEquipmentInfo item, Action<UIEquipmentBase>? p_ua_UIEquipmentBase)
    {
        Setup(item);
        ua_click_action_UIEquipmentBase = p_ua_UIEquipmentBase;
    }

    public virtual void Setup(InventoryEquipmentInfo item)
    {
        m_iRarity = 0;
        My_invenEquipmentInfo = item;
        uniqueId = item.uniqueId;
        if (lb_grade != null)
            lb_grade.Text = item.grade > 8 ? "LV.Max" : string.Format(CultureInfo.InvariantCulture, "LV.{0}", item.grade + 1);
        var data = CSVDataManager.Instance;
        my_EQUIP_INFO_BASE = item.eEQUIPMENT_TYPE switch
        {
            EQUIPMENT_TYPE.WEAPON => data?.GetWeaponInfo(item.resourceId),
            EQUIPMENT_TYPE.ARMOR => data?.GetArmorInfo(item.resourceId),
            _ => data?.GetAccessoryInfo(item.resourceId),
        };
        if (spriteType != null)
        {
            spriteType.SpriteName = item.eEQUIPMENT_TYPE switch
            {
                EQUIPMENT_TYPE.WEAPON => "Ch_Bar_Item_U_03I",
                EQUIPMENT_TYPE.ARMOR => "Ch_Bar_Item_U_04I",
                _ => "Ch_Bar_Item_U_02I",
            };
        }
        if (spriteThumb != null && my_EQUIP_INFO_BASE != null)
        {
            spriteThumb.Enabled = true;
            spriteThumb.Sprite2D = ItemPrefabManager.Instance?.ReturnSprItem(my_EQUIP_INFO_BASE.strFileName);
            spriteThumb.Depth = 9;
            // The kind's scale, against a picture fitted to the card (weapons and armour fill 0.4 of it as a full picture).
            float scale = item.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.ACCESSORY ? 0.5f : 0.4f;
            int side = (int)(PictureSize * scale / 0.4f);
            spriteThumb.SetDimensions(side, side);
        }
        m_iRarity = my_EQUIP_INFO_BASE?.nRarity ?? 0;
        for (int i = 0; i < arr_stars.Length; i++) arr_stars[i].SceneObject.SetActive(i < m_iRarity);
    }

    /// <summary>The flash of a newly dropped or equipped item.</summary>
    public void PlayFlashTweenAnimation()
    {
        if (twalp_item == null) return;
        twalp_item.ResetToBeginning();
        twalp_item.PlayForward();
    }

    // ---------------------------------------------------------------- layout
    public const int CardSize = 74;
    private const int PictureSize = 52;
    private const int Stars = 9;

    /// <summary>A card under <paramref name="parent"/>, shown as built.</summary>
    public static UIEquipmentBase Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        card.AddComponent<UIWidget>().SetDimensions(CardSize, CardSize);
        var item = card.AddComponent<UIEquipmentBase>();
        PopupPieces.Sprite(card, "UI_Frame_Slot", 0, 0, CardSize, CardSize, depth: 6, UISpriteType.Sliced);
        var thumb = PopupPieces.Node(card, "Thumb").AddComponent<UI2DSprite>();
        thumb.Depth = 9;
        thumb.Enabled = false;
        item.spriteThumb = thumb;
        item.spriteType = PopupPieces.Sprite(card, "Ch_Bar_Item_U_03I", -CardSize / 2f + 14, CardSize / 2f - 14, 26, 26, depth: 11);
        item.lb_grade = PopupPieces.Label(card, "", 0, -CardSize / 2f + 12, CardSize - 8, 20, 16, Color.White, depth: 11);
        var stars = new UISprite[Stars];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = PopupPieces.Sprite(card, "UI_Star_Small", CardSize / 2f - 8, -CardSize / 2f + 28 + i * 7, 10, 10, depth: 11);
        item.arr_stars = stars;
        var flash = PopupPieces.Sprite(card, "UI_White", 0, 0, CardSize, CardSize, depth: 12);
        flash.SceneObject.Name = "Flash";
        flash.Alpha = 0f;
        var fade = flash.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0.9f;
        fade.To = 0f;
        fade.Duration = 0.6f;
        fade.Enabled = false;
        item.twalp_item = fade;
        return item;
    }
}
