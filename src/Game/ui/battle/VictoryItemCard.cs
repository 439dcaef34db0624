using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;

namespace Mirelune.UI.Battle;

/// <summary>
/// The victory screen's card of a found item: an item card that shows the owned item the settlement has just added,
/// or, at the end of the tutorial (which hands equipment-table ids and adds no item), the table row alone as a new
/// item. It only shows: the victory screen gives it no action, so it takes no press.
/// </summary>
public sealed class VictoryItemCard : UIEquipmentBase
{
    /// <summary>
    /// Shows the row of equipment-table id <paramref name="equipmentId"/> at level 1 with its picture, badge and stars,
    /// without an owned item behind it. False, with the empty card, when no table holds the id.
    /// </summary>
    public bool SetupRow(int equipmentId)
    {
        var kind = GameController.EquipmentKindOf(equipmentId);
        var row = RowOf(new InventoryEquipmentInfo { resourceId = equipmentId, eEQUIPMENT_TYPE = kind });
        My_invenEquipmentInfo = null;
        uniqueId = 0;
        m_iRarity = 0;
        my_EQUIP_INFO_BASE = row;
        if (row == null)
        {
            SetEmpty("");
            return false;
        }
        SetGrade();
        ShowPicture(row, kind, forList: true);
        if (spriteThumb != null) spriteThumb.Depth = PictureDepth;
        if (lb_empty != null) lb_empty.Text = "";
        return true;
    }

    /// <summary>A card with the item cards' look under <paramref name="parent"/>.</summary>
    public static new VictoryItemCard Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var item = card.AddComponent<VictoryItemCard>();
        EquipmentCardLayout.Body(card, item, EquipmentCardLayout.Width, EquipmentCardLayout.Height, large: false);
        return item;
    }
}
