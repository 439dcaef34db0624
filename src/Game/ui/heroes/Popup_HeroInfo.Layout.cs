/*
 * Builds the hero info popup's window in code and stores the widgets that later change in the
 * popup's own fields. Build makes the component, the window, the card and the preview, then passes
 * both window and popup to one helper per section: info boxes, stats, skills, then items and
 * upgrade. No hero is passed in, so hero-dependent texts start empty and only the fixed captions
 * are set. Equipment slots depend on a template that may not be there yet, so MakeSlots can be
 * called again later. Positions are constants measured from the window's middle, so moving the
 * window moves its contents along.
 */
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;

namespace Mirelune.UI.Heroes;

public partial class Popup_HeroInfo
{
    // ---------------------------------------------------------------- layout (design pixels from the screen's middle, y up)
    public const int WindowWidth = 680, WindowHeight = 1160;
    /// <summary>The window's middle, below the banner's room at the top; the positions below are from it.</summary>
    public const float WindowY = -50f;
    public const float TitleY = 545f;
    public const float CardX = -205f, CardY = 370f;
    public const float CardScale = 1.2f;
    public const float PreviewX = 125f, PreviewY = 370f;
    /// <summary>
    /// In Build this sizes only the glow, which is 40 larger (340); the preview sprite itself gets
    /// no dimensions there.
    /// </summary>
    public const float PreviewSize = 300f;
    public const float InfoY = 165f;
    /// <summary>
    /// Box middle to box middle: with InfoWidth 200 it leaves a gap of 12, and three boxes span 624
    /// of the window's 680.
    /// </summary>
    public const float InfoPitch = 212f;
    public const int InfoWidth = 200, InfoHeight = 84;
    /// <summary>
    /// The first row's middle and the step down to the next; value labels are 36 high, so a pitch
    /// under 36 would make rows overlap.
    /// </summary>
    public const float FirstStatY = 85f, StatPitch = 42f;
    public const float StatCaptionX = -150f, StatValueX = 140f;
    public const float ActiveY = -145f, PassiveY = -191f;
    public const float ItemsY = -300f;
    /// <summary>
    /// Measured from the Items node, which sits at x 0 in the window, so these are window positions
    /// too.
    /// </summary>
    public const float FirstSlotX = -240f, SecondSlotX = -95f;
    public const float UpgradeX = 175f, UpgradeY = -275f;
    public const int UpgradeWidth = 250, UpgradeHeight = 90;
    /// <summary>
    /// The button's lower edge is at -275 - 45 = -320, exactly where the 40-high gold icon centred
    /// here begins; a taller button needs a lower price.
    /// </summary>
    public const float PriceY = -340f;
    public const float TipY = -420f;
    public const float CloseY = -505f;

    /// <summary>Seconds of one fade of a stat label before it switches between total and bonus.</summary>
    public const float StatTweenSeconds = 1.4f;

    /// <summary>The middle (from the screen's middle) of stat row <paramref name="row"/>'s value.</summary>
    public static (float X, float Y) StatValueCentre(int row) => (StatValueX, WindowY + FirstStatY - row * StatPitch);

    /// <summary>
    /// The component is added first because the button handlers bind to it and the helpers fill its
    /// fields. The key and label arrays must already have their slots when this runs, since they
    /// are filled by index.
    /// </summary>
    public static Popup_HeroInfo Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroInfo>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, WindowY, depth: 1).SceneObject;
        popup.local_NameKey = PopupPieces.Ribbon(window, "", TitleY, 460, depth: 2);
        // The corner cross and the text button at the bottom both call ClosePopup, so a change to
        // closing belongs there and not in either button.
        var close = PopupPieces.CloseButton(window, WindowWidth / 2f - 44, WindowHeight / 2f - 44, popup.ClosePopup, depth: 3);
        popup.sprCloseButton = close.GetComponent<UISprite>();

        var card = UIHeroExpBase.Build(window, "Card");
        card.Transform.LocalPosition = new Vector3(CardX, CardY, 0);
        card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        // The card here is for display inside the popup, so its long press is switched off.
        card.m_isLongClick = false;
        popup.my_UIHeroExpBase = card;
        PopupPieces.Sprite(window, "UI_Glow", PreviewX, PreviewY, (int)PreviewSize + 40, (int)PreviewSize + 40, depth: 2).Color = new Color(1f, 0.9f, 0.6f, 0.55f);
        var preview = PopupPieces.Node(window, "Preview", PreviewX, PreviewY).AddComponent<ExtendUI2DSprite>();
        preview.Depth = 3;
        popup.spr_character_preview = preview;

        BuildInfoRow(window, popup);
        BuildStats(window, popup);
        BuildSkills(window, popup);
        BuildItemsAndUpgrade(window, popup);

        popup.local_TipKey = PopupPieces.Text(window, TipKey, 0, TipY, WindowWidth - 80, 56, 24, new Color(0.85f, 0.82f, 0.72f), depth: 3);
        popup.local_TipKey.SceneObject.AddComponent<AdAnchor>();
        var (closeText, closeCaption) = PopupPieces.TextButton(window, ButtonKeys[1], ButtonColour.Red, 0, CloseY, popup.ClosePopup, depth: 3, height: 76);
        closeText.SceneObject.Name = "Close text";
        popup.local_ButtonKey[1] = closeCaption;
        return popup;
    }

    /// <summary>
    /// Three boxes side by side, for race, job and level. The row node starts one pitch left of the
    /// middle, so boxes at 0, 212 and 424 inside it land at -212, 0 and 212 in the window.
    /// </summary>
    private static void BuildInfoRow(SceneObject window, Popup_HeroInfo popup)
    {
        var row = PopupPieces.Node(window, "Info", -InfoPitch, InfoY);
        var grid = row.AddComponent<UIGrid>();
        grid.CellWidth = InfoPitch;
        grid.CellHeight = InfoHeight;
        popup.grid_character_info = grid;
        for (int i = 0; i < 3; i++)
        {
            // Steps by the same pitch as the grid's cell width, so the hand-made placing and the
            // grid agree; change both through InfoPitch.
            var box = PopupPieces.Node(row, "Info" + i, i * InfoPitch, 0);
            PopupPieces.Sprite(box, "UI_Panel_Light", 0, 0, InfoWidth, InfoHeight, depth: 2, UISpriteType.Sliced);
            popup.local_CharacterTypeKey[i] = PopupPieces.Text(box, "", 0, 20, InfoWidth - 24, 32, 24, new Color(0.35f, 0.22f, 0.1f), depth: 3);
            var valueColour = new Color(0.2f, 0.12f, 0.05f);
            // Race and job are shown through text keys, while the level is a plain label whose
            // text is set directly.
            switch (i)
            {
                case 0: popup.local_RaceKey = PopupPieces.Text(box, "", 0, -14, InfoWidth - 24, 38, 30, valueColour, depth: 3); break;
                case 1: popup.local_JobKey = PopupPieces.Text(box, "", 0, -14, InfoWidth - 24, 38, 30, valueColour, depth: 3); break;
                default:
                    popup.lb_level = PopupPieces.Label(box, "", 0, -14, InfoWidth - 24, 38, 30, valueColour, depth: 3);
                    popup.lb_level.SceneObject.Name = "Level";
                    break;
            }
        }
    }

    /// <summary>
    /// The row count comes from the length of arr_lb_status_amount, which must be at least three
    /// for the tweens below; local_StatusKey needs as many slots.
    /// </summary>
    private static void BuildStats(SceneObject window, Popup_HeroInfo popup)
    {
        int rows = popup.arr_lb_status_amount.Length;
        // Midway between first and last row, so the inset surrounds them all: three rows sit at
        // 85, 43 and 1, giving a middle of 43 and an inset 3 * 42 + 18 = 144 high.
        float middle = FirstStatY - (rows - 1) * StatPitch / 2f;
        PopupPieces.Inset(window, 0, middle, WindowWidth - 60, (int)(rows * StatPitch) + 18, depth: 2);
        for (int i = 0; i < rows; i++)
        {
            float y = FirstStatY - i * StatPitch;
            popup.local_StatusKey[i] = PopupPieces.Text(window, "", StatCaptionX, y, 260, 36, 28, PopupPieces.TextColour, depth: 3);
            var value = PopupPieces.Label(window, "", StatValueX, y, 240, 36, 30, Color.White, depth: 3);
            value.SceneObject.Name = "Stat" + i;
            popup.arr_lb_status_amount[i] = value;
        }
        // Ties the row order to its meaning: index 0 is attack, 1 defence, 2 health. Whatever
        // fills captions and values has to keep this order, or the wrong label fades.
        popup.tweenAtk = StatTween(popup.arr_lb_status_amount[0]!);
        popup.tweenDef = StatTween(popup.arr_lb_status_amount[1]!);
        popup.tweenHp = StatTween(popup.arr_lb_status_amount[2]!);
    }

    /// <summary>
    /// Fades from a quarter to full opacity, so the number never vanishes entirely while it runs.
    /// It is left disabled, so a label stays still until the tween is enabled.
    /// </summary>
    private static TweenAlpha StatTween(UILabel label)
    {
        var tween = label.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 0.25f;
        tween.To = 1f;
        tween.Duration = StatTweenSeconds;
        tween.Method = Ease.OutQuad;
        tween.Enabled = false;
        return tween;
    }

    /// <summary>
    /// Index 0 is the active skill and 1 the passive one, in ys, in the title keys and in the
    /// branch that stores the name label.
    /// </summary>
    private static void BuildSkills(SceneObject window, Popup_HeroInfo popup)
    {
        float[] ys = [ActiveY, PassiveY];
        for (int i = 0; i < 2; i++)
        {
            PopupPieces.Sprite(window, "UI_Panel_Title", -225, ys[i], 150, 40, depth: 2, UISpriteType.Sliced);
            popup.local_SkillTitleKey[i] = PopupPieces.Text(window, SkillTitleKeys[i], -225, ys[i] + 1, 120, 30, 24, PopupPieces.TitleColour, depth: 3);
            var name = PopupPieces.Text(window, "", 75, ys[i], 430, 38, 28, new Color(1f, 0.9f, 0.6f), depth: 3);
            if (i == 0) popup.local_ActiveKey = name;
            else popup.local_PassiveKey = name;
        }
    }

    private static void BuildItemsAndUpgrade(SceneObject window, Popup_HeroInfo popup)
    {
        var items = PopupPieces.Node(window, "Items", 0, ItemsY);
        // Must be set before MakeSlots, which returns without making anything when this parent is
        // null.
        popup.obj_equipment_info = items;
        popup.MakeSlots();

        var face = PopupPieces.Sprite(window, UpgradeSprite, UpgradeX, UpgradeY, UpgradeWidth, UpgradeHeight, depth: 3, UISpriteType.Sliced);
        face.SceneObject.Name = "Upgrade";
        popup.local_ButtonKey[0] = PopupPieces.Text(face.SceneObject, ButtonKeys[0], 0, 3, UpgradeWidth - 40, UpgradeHeight - 26, 36, Color.White, depth: 4);
        // The button sits on the same sprite that serves as its face, so disabling it can swap
        // that face to CantUpgradeSprite; both are kept, the sprite and the button.
        var button = PopupPieces.Clickable(face, null, popup.OnClickUpgrade);
        button.DisabledSprite = CantUpgradeSprite;
        popup.objUpgradeButton = face;
        popup.objUpgradeButtonButton = button;
        PopupPieces.Sprite(window, "UI_Icon_Gold", UpgradeX - 70, PriceY, 40, 40, depth: 3);
        popup.labelUpgradePrice = PopupPieces.Label(window, "", UpgradeX + 20, PriceY, 140, 38, 30, new Color(1f, 0.86f, 0.4f), depth: 3);
        popup.labelUpgradePrice.SceneObject.Name = "Price";
    }

    // The popup layer can be made before the card templates are; the slots are then made at the first showing.
    private void MakeSlots()
    {
        // The first slot marks the work as done, so repeated calls add no second pair of cards.
        if (First_UIEquipmentBase != null || obj_equipment_info == null) return;
        // Without the template both slots stay null, which lets a later call pass the check above
        // and try again.
        if (UIPrefabManager.Instance?.Obj_UIEquipmentBase is not { } template) return;
        First_UIEquipmentBase = Slot(template, obj_equipment_info, "Slot0", FirstSlotX);
        Second_UIEquipmentBase = Slot(template, obj_equipment_info, "Slot1", SecondSlotX);
    }

    /// <summary>
    /// Copies the template under the items node and returns its card component, or null when the
    /// copy has none, so callers must allow for an empty slot.
    /// </summary>
    private static UIEquipmentBase? Slot(Mirelune.Engine.Content.Template template, SceneObject items, string name, float x)
    {
        var card = SceneObject.Instantiate(template, items.Transform).GetComponent<UIEquipmentBase>();
        if (card == null) return null;
        card.SceneObject.Name = name;
        card.Transform.LocalPosition = new Vector3(x, 0, 0);
        return card;
    }
}
