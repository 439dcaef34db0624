using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

public partial class UIEquipmentItem
{
    /// <summary>The card's template path; the UI template manager hands it to the item page and the enchanting popup.</summary>
    public new const string TemplatePath = "Prefabs/UIEquipmentItem";

    /// <summary>The toggle group of the item page's cards: one selected at a time.</summary>
    public const int ToggleGroup = 3803;

    public const int CardWidth = EquipmentCardLayout.Width, CardHeight = EquipmentCardLayout.Height;

    /// <summary>A list's cell pitch that leaves room for the selected card's frame to reach over its neighbours.</summary>
    public const float PitchX = CardWidth + 12, PitchY = CardHeight + 14;

    /// <summary>The selected card's frame, larger than the card, so it draws over the edges of its neighbours.</summary>
    public const int SelectedFrameWidth = CardWidth + 40, SelectedFrameHeight = CardHeight + 36;

    // Over the stars (UIRarityBase.StarDepth), which would otherwise draw across the selected card's buttons.
    private const int SelectedDepth = UIRarityBase.StarDepth + 2;
    private const int ButtonWidth = 104, ButtonHeight = 38;

    // The enchant material's number badge as the template draws it.
    private const string FirstSelectNumber = "Item_Select_Number_01";

    /// <summary>
    /// "Prefabs/UIEquipmentItem": the item card with its new and equipped badges, the enchant-material mark, and the
    /// selected state's frame over a column of the equip, enchant and sell buttons. The card's own object carries the
    /// slot well, its collider, the toggle, the drag area and the press pulse.
    /// </summary>
    public static new void BuildTemplate(SceneObject card)
    {
        var item = card.AddComponent<UIEquipmentItem>();
        EquipmentCardLayout.Body(card, item, CardWidth, CardHeight, large: false);
        float top = CardHeight / 2f;

        item.spriteNew = PopupPieces.Sprite(card, "UI_NewMark", CardWidth / 2f - 26, top - 14, 50, 24, EquipmentCardLayout.TextDepth + 1);
        item.objNew = item.spriteNew.SceneObject;
        item.objNew.SetActive(false);

        // An equipped item is never new, so its mark takes the new badge's corner.
        var equipped = PopupPieces.Node(card, "Equipped", CardWidth / 2f - 34, top - 14);
        var back = PopupPieces.Sprite(equipped, "UI_Bar_Fill_Blue", 0, 0, 64, 24, EquipmentCardLayout.TextDepth + 1, UISpriteType.Sliced);
        item.obj_equipped_back = back.SceneObject;
        item.local_EuippedKey = PopupPieces.Text(equipped, EquippedKey, 0, 1, 56, 18, 14, Color.White, EquipmentCardLayout.TextDepth + 2);
        item.obj_equipped_label = item.local_EuippedKey.SceneObject;
        item.obj_equipped = equipped;
        equipped.SetActive(false);

        // The enchanting popup's marks: a shade for a card it set apart, and the chosen material's number.
        item.obj_unselect = Shade(card, "Unselect", SkinColours.UnselectShade);
        var selecting = PopupPieces.Node(card, "Selecting");
        item.obj_selecting_back = Shade(selecting, "Back", SkinColours.SelectingShade);
        item.obj_selecting_back.SetActive(true);
        item.spr_selecting_number = PopupPieces.Sprite(selecting, FirstSelectNumber, 0, 10, 48, 48, EquipmentCardLayout.TextDepth + 4);
        item.obj_selecting = selecting;
        selecting.SetActive(false);

        BuildSelected(card, item);

        card.AddComponent<UICollider>();
        item.drag_scroll = card.AddComponent<ExtendUIDragScrollView>();
        var toggle = card.AddComponent<UIToggle>();
        toggle.Group = ToggleGroup;
        toggle.OptionCanBeNone = true;
        toggle.OnChange.Add(static () =>
        {
            if (UIToggle.Current is { } t) t.GetComponent<UIEquipmentItem>()?.OnValueChange(t.Value);
        });
        item.tgl_Toggle = toggle;
        item.tweenScale = UIHeroItem.PressPulse(card);
    }

    private static SceneObject Shade(SceneObject parent, string name, Color colour)
    {
        var shade = PopupPieces.Sprite(parent, "UI_White", 0, 0, CardWidth - 6, CardHeight - 6, EquipmentCardLayout.TextDepth + 3);
        shade.SceneObject.Name = name;
        shade.Color = colour;
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static void BuildSelected(SceneObject card, UIEquipmentItem item)
    {
        var selected = PopupPieces.Node(card, "Selected");
        item.uis_selected_backg = PopupPieces.Sprite(selected, "UI_Frame_Select", 0, 0, SelectedFrameWidth, SelectedFrameHeight, SelectedDepth, UISpriteType.Sliced);
        var shade = PopupPieces.Sprite(selected, "UI_White", 0, 0, CardWidth - 6, CardHeight - 6, SelectedDepth - 1);
        shade.Color = SkinColours.ItemSelectedShade;

        var grid = PopupPieces.Node(selected, "Buttons").AddComponent<UIGrid>();
        grid.Pivot = Pivot.Center;
        grid.MaxPerLine = 1;
        grid.CellWidth = CardWidth;
        grid.CellHeight = ButtonHeight + 6;
        item.grid_buttons = grid;
        var (equip, equipCaption) = PopupPieces.TextButton(grid.SceneObject, EquipKey, ButtonColour.Green, 0, 0, static () => Pressed()?.OnClickEquip(),
            SelectedDepth + 1, ButtonWidth, ButtonHeight);
        equip.SceneObject.Name = "0 Equip";
        item.btn_equip = equip;
        item.local_EquipKey = equipCaption;
        var (enchant, enchantCaption) = PopupPieces.TextButton(grid.SceneObject, EnchantKey, ButtonColour.Blue, 0, 0, static () => Pressed()?.OnClickEnchant(),
            SelectedDepth + 1, ButtonWidth, ButtonHeight);
        enchant.SceneObject.Name = "1 Enchant";
        item.btn_enchant = enchant;
        item.local_EnchantKey = enchantCaption;
        var (sell, sellCaption) = PopupPieces.TextButton(grid.SceneObject, SellKey, ButtonColour.Red, 0, 0, static () =>
        {
            if (Pressed() is { } it) it.OnClickSell(it);
        }, SelectedDepth + 1, ButtonWidth, ButtonHeight);
        sell.SceneObject.Name = "2 Sell";
        item.local_SellKey = sellCaption;

        // The column of buttons stays centred on the card whatever the grid shows.
        var anchor = grid.SceneObject.AddComponent<AdAnchor>();
        anchor.m_trTarget = item.uis_selected_backg.Transform;
        anchor.m_eTargetPivot = Pivot.Center;
        item.Anchor_Item = anchor;

        item.obj_selected = selected;
        selected.SetActive(false);
    }

    private static UIEquipmentItem? Pressed() => UIButton.Current?.GetComponentInParent<UIEquipmentItem>();
}
