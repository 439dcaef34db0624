using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screen's column of notices: one per boss skill used and one for each of the first refused drops of a
/// battle. Each notice slides in with the skill's name and the icon of its effect, fades, and removes itself.
/// </summary>
public class UIBossUsedSkill : SingletoneMonoClass<UIBossUsedSkill>
{
    /// <summary>The notices showing, oldest first; an ended notice is taken out.</summary>
    public readonly List<UIBossUsedSkillItem> list_UIBossUsedSkillItem = new();

    public UIGrid? grid_items;

    /// <summary>Adds a notice with the name of localisation key <paramref name="p_desc"/> and the icon of <paramref name="_skill"/>'s effect.</summary>
    public void AddUsedSkill(string p_desc, SkillData? _skill)
    {
        var parent = grid_items != null ? grid_items.Transform : Transform;
        var item = GameResourcesManager.Instance?.ReturnUIBossUsedSkillItem(parent);
        if (item == null)
        {
            Log.WarnOnce("boss-notice-template", "there is no boss-skill notice template; the notice is not shown");
            return;
        }
        list_UIBossUsedSkillItem.Add(item);
        item.Setup(p_desc, this, _skill);
        grid_items?.Reposition();
    }

    /// <summary>Takes an ended notice out of the column and lays the others out again.</summary>
    public void EndAnimation(UIBossUsedSkillItem p_UIBossUsedSkillItem)
    {
        list_UIBossUsedSkillItem.Remove(p_UIBossUsedSkillItem);
        // Its removal lands at the frame's end; hidden now, the grid lays the others out without it at once.
        p_UIBossUsedSkillItem.SceneObject.SetActive(false);
        SceneObject.Destroy(p_UIBossUsedSkillItem.SceneObject);
        grid_items?.Reposition();
    }

    // ---------------------------------------------------------------- layout
    /// <summary>
    /// The column's foot, in the HUD's design pixels from the screen's centre: over the pick gauge at the field's foot,
    /// behind the heroes, far from the boss they face at the top of the field, which it never covers.
    /// </summary>
    public const float ColumnY = PanelGameTemplate.GaugeY + PanelGameTemplate.GaugeHeight / 2f + UIBossUsedSkillItem.Height / 2f + 8f;

    /// <summary>The column under <paramref name="hud"/>: a grid laying the notices out upward from its foot, newest last, at the foot.</summary>
    public static UIBossUsedSkill Build(SceneObject hud)
    {
        var node = PopupPieces.Node(hud, "UIBossUsedSkill", 0, ColumnY);
        var column = node.AddComponent<UIBossUsedSkill>();
        var grid = PopupPieces.Node(node, "Grid").AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.Sorting = UILayoutSorting.None;
        grid.Pivot = Pivot.Bottom;
        grid.CellWidth = UIBossUsedSkillItem.Width;
        grid.CellHeight = UIBossUsedSkillItem.Height + 6;
        column.grid_items = grid;
        return column;
    }
}
