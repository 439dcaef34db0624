/*
 * Lays out the comparison panel in code and fills the fields that Setup later writes to. Build
 * creates the node, the inset and both item cards, then each text, arrow and button, storing them
 * at the array indices that Setup, Column and String_Performance use. Most texts start empty, so
 * Build must run first and Setup then gives them content for a hero and two items. Card, Key,
 * Value and Effect each make one kind of piece, so both columns share the same sizes and styles.
 */
using Mirelune.Engine.Content;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

public partial class UIEquipmentInfoPanel
{
    public const int PanelWidth = 660, PanelHeight = 720;

    // Columns (x from the panel's centre) and rows (y from it, up).
    public const float TitleX = -250f, OriginX = -110f, ArrowX = 10f, ChangeX = 130f, ResultX = 262f;
    public const float CardsY = 230f, NameY = 130f, JobY = 84f;
    public const float FirstStatY = 34f, StatPitch = 50f;
    /// <summary>
    /// The main effect sits at -150 and the side effects at -204 and -244, which keeps them between
    /// the last stat row (34 - 2 × 50 = -66) and the buttons at -306.
    /// </summary>
    public const float MainY = -150f, SubY = -204f, EffectPitch = 40f;
    public const float ButtonsY = -306f;
    private const int TextSize = 24, SmallSize = 20;
    private const int Depth = 3;

    /// <summary>The row of stat <paramref name="i"/> (0 attack, 1 defence, 2 HP).</summary>
    public static float StatY(int i) => FirstStatY - i * StatPitch;

    /// <summary>
    /// The comparison under <paramref name="parent"/> on an inset: both items' cards and names, the job and stat rows
    /// with their arrows and differences, the effect rows, and the equip and cancel buttons running the given actions.
    /// </summary>
    public static UIEquipmentInfoPanel Build(SceneObject parent, string name, Action onEquip, Action onCancel)
    {
        var node = PopupPieces.Node(parent, name);
        var panel = node.AddComponent<UIEquipmentInfoPanel>();
        PopupPieces.Inset(node, 0, 0, PanelWidth, PanelHeight, depth: 1);
        panel.my_UIEquipmentBase_Origin = Card(node, "Origin", OriginX);
        panel.my_UIEquipmentBase_Change = Card(node, "Change", ChangeX);
        panel.spr_direction_equipmentBase = PopupPieces.Sprite(node, "Item_PopupWIndow_Compare_ChangeGood01", ArrowX, CardsY, 52, 52, Depth);

        // Index 0 is the job title, entry 7 of a column its job and entry 3 its item name. Column
        // writes by these numbers, and SetKey skips a null entry, so a mismatch leaves a blank
        // text without an error.
        panel.local_StatusKey[0] = Key(node, TitleX, JobY, 120, Depth);
        panel.local_OriginKey[7] = Key(node, OriginX, JobY, 150, Depth);
        panel.local_ChangeKey[7] = Key(node, ChangeX, JobY, 150, Depth);
        panel.local_OriginKey[3] = Key(node, OriginX, NameY, 200, Depth, SmallSize);
        panel.local_ChangeKey[3] = Key(node, ChangeX, NameY, 200, Depth, SmallSize);
        for (int i = 0; i < 3; i++)
        {
            float y = StatY(i);
            // Shifted by one because entry 0 of StatusKeys is the job; the values and arrows count
            // from 0.
            panel.local_StatusKey[i + 1] = Key(node, TitleX, y, 120, Depth);
            panel.label_Origin[i] = Value(node, OriginX, y, 130);
            panel.spr_direction[i] = PopupPieces.Sprite(node, "Item_PopupWIndow_Compare_even02", ArrowX, y, 36, 36, Depth);
            panel.label_Change[i] = Value(node, ChangeX, y, 130);
            panel.spr_result_direction[i] = PopupPieces.Sprite(node, "Item_PopupWIndow_Compare_even02", ResultX - 44, y, 30, 30, Depth);
            panel.lb_result_value[i] = Value(node, ResultX + 14, y, 80);
        }

        panel.local_MainKey = Key(node, TitleX, MainY, 120, Depth);
        panel.local_SubKey = Key(node, TitleX, SubY, 120, Depth);
        for (int i = 0; i < 3; i++)
        {
            // Gives -150, -204 and -244 for i = 0, 1 and 2. Entries 4 to 6 match the order in
            // which String_Performance writes, main effect first.
            float y = i == 0 ? MainY : SubY - (i - 1) * EffectPitch;
            Effect(node, OriginX, y, out panel.local_OriginKey[4 + i], out panel.label_Origin[4 + i]);
            Effect(node, ChangeX, y, out panel.local_ChangeKey[4 + i], out panel.label_Change[4 + i]);
        }

        // The captions are kept because Setup sets their keys again.
        panel.local_EquipKey = PopupPieces.TextButton(node, "장착", ButtonColour.Green, -PopupPieces.ButtonRowHalfGap, ButtonsY, onEquip, Depth).Caption;
        panel.local_CancelKey = PopupPieces.TextButton(node, "취소", ButtonColour.Red, PopupPieces.ButtonRowHalfGap, ButtonsY, onCancel, Depth).Caption;
        return panel;
    }

    /// <summary>
    /// Clones the list card's template, which must be loadable since the result is used unchecked.
    /// With m_isDontClick set, OnClick returns before the press pop and any action.
    /// </summary>
    private static UIEquipmentBase Card(SceneObject node, string name, float x)
    {
        var card = SceneObject.Instantiate(Resources.Load(UIEquipmentBase.TemplatePath)!, node.Transform).GetComponent<UIEquipmentBase>()!;
        card.SceneObject.Name = name;
        card.Transform.LocalPosition = new Vector3(x, CardsY, 0);
        // The comparison's cards only show their items.
        card.m_isDontClick = true;
        return card;
    }

    private static UILocalize Key(SceneObject node, float x, float y, int width, int depth, int size = TextSize) =>
        PopupPieces.Text(node, "", x, y, width, 34, size, PopupPieces.TextColour, depth);

    private static UILabel Value(SceneObject node, float x, float y, int width) =>
        PopupPieces.Label(node, "", x, y, width, 34, TextSize, Color.White, Depth);

    /// <summary>
    /// The key aligns right and the value left, so the two meet near x whatever their lengths. The
    /// value keeps this colour, as Setup recolours only the stat differences.
    /// </summary>
    private static void Effect(SceneObject node, float x, float y, out UILocalize? key, out UILabel? value)
    {
        key = Key(node, x - 48, y, 92, Depth, SmallSize);
        key.Label!.Alignment = UITextAlignment.Right;
        value = PopupPieces.Label(node, "", x + 42, y, 76, 30, SmallSize, SkinColours.Better, Depth);
        value.Alignment = UITextAlignment.Left;
    }
}
