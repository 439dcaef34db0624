/*
 * Assembles the popup's node tree and hands its pieces to the fields that the popup's logic reads
 * and changes afterwards. Build has to run before SetPopup, which fills the labels, creates the
 * candidate cards in the grid made here and passes them through MaterialAnimator. An enchant then
 * runs through these pieces: the chosen cards move to the flight layer and travel to the effect
 * node, and their arrival shows the blind and plays the "Flash" clip, whose end unlocks the popup.
 * The clips find their targets by node path, so names and parents set here must match those paths.
 */
using Mirelune.Engine.Content;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Equipment;

// The enchanting popup as code: the item at the top with the extra chance under it, the candidates in a clipped grid,
// the price and the buttons at the foot; a layer over the list for the flying materials, and the result's cover.
public partial class Popup_EquipmentEnchant
{
    public static readonly Color SuccessColour = new(1f, 0.85f, 0.3f);
    public static readonly Color FailColour = new(0.75f, 0.8f, 0.95f);

    private const int WindowWidth = 700, WindowHeight = 1150;
    private const float WindowY = -45f;
    /// <summary>
    /// Shared by the item card, its glow, the effect node, the burst and the flash, so the
    /// materials land and the result flashes where the item stands.
    /// </summary>
    public const float ItemY = 360f;
    public const float ItemScale = 1.4f;
    private const float RateY = 222f;
    /// <summary>
    /// Measured from the window's centre: the list is 178 + 385 = 563 high and its middle lies at
    /// (178 - 385) / 2 = -103.5, where Build puts the list node.
    /// </summary>
    private const float ListTop = 178f, ListBottom = -385f;
    private const int ListWidth = 680;
    private const float PriceY = -437f, ButtonsY = -522f;
    public const int Columns = 5;

    public UIScrollView? scroll;
    public Transform? flightLayer;
    public UIParticleBurst? successBurst;

    /// <summary>
    /// Swells the card to 1.15 by 0.12 s, then shrinks it to 0.55 by 0.3 s, while Update is already
    /// moving it.
    /// </summary>
    private static readonly UIAnimationClip s_change = new UIAnimationClip("Change", 0.3f)
        .Key("", UIAnimationProperty.Scale, (0f, 1f), (0.12f, 1.15f), (0.3f, 0.55f));

    // The card is one of the list's: its animator plays "Change" as it leaves for the item.
    private static void MaterialAnimator(UIEquipmentItem card)
    {
        if (card.anim_Enchant == null)
        {
            card.anim_Enchant = card.SceneObject.AddComponent<UIAnimator>();
            card.anim_Enchant.AddClip(s_change);
        }
        // Off until the card is chosen: OnClickExceptEquipment enables the animator and Unchoose
        // disables it again.
        card.anim_Enchant.Enabled = false;
        if (card.GetComponent<UIButton>() == null) card.SceneObject.AddComponent<UIButton>().OnClick.Add(card.OnClick);
    }

    public static Popup_EquipmentEnchant Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_EquipmentEnchant>();
        // The node must already carry a UIPanel. The list, blind and flight panels are set 1, 2
        // and 3 above its depth, so a change to one offset has to keep that order.
        int depth = node.GetComponent<UIPanel>()!.Depth;
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, WindowY, depth: 1).SceneObject;
        popup.local_TopTitleKey = PopupPieces.Ribbon(window, TitleKey, WindowHeight / 2f - 30, 380, depth: 3);
        popup.btn_back_close = PopupPieces.CloseButton(window, WindowWidth / 2f - 46, WindowHeight / 2f - 46, popup.ClosePopup, depth: 4);
        // This is the close button's object; the red button at the foot goes to obj_prev. SetPopup
        // disables the close button and OnCompleteAllAnimation enables it, so before an enchant
        // the red button does the closing.
        popup.obj_cancel = popup.btn_back_close.SceneObject;

        var stones = PopupPieces.Sprite(window, "UI_Panel_Dark", -238, WindowHeight / 2f - 100, 180, 52, depth: 2, UISpriteType.Sliced);
        stones.SceneObject.Name = "Owned stones";
        PopupPieces.Sprite(stones.SceneObject, "Lobby_MagicStone_MagicStone", -66, 0, 50, 50, depth: 4);
        popup.lb_magicStone_Value = PopupPieces.Label(stones.SceneObject, "0", 20, 0, 120, 40, 28, PopupPieces.TextColour, depth: 3);

        PopupPieces.Sprite(window, "UI_Glow", 0, ItemY, 330, 330, depth: 2);
        popup.my_UIEquipmentBase = Card(window, "Item", ItemY);
        popup.my_UIEquipmentCenter = Card(window, "Centre", ItemY);
        popup.my_UIEquipmentCenter?.SceneObject.SetActive(false);
        // An empty node whose world position is the target of the flight in Update. Without it no
        // card moves, the arrivals are never counted and m_isEnchanting stays true.
        popup.obj_Effect = PopupPieces.Node(window, "Effect", 0, ItemY);
        var burst = PopupPieces.Node(window, "Burst", 0, ItemY).AddComponent<UIParticleBurst>();
        burst.SpriteName = "UI_Particle_Spark";
        burst.Count = 24;
        burst.Depth = 30;
        burst.Color = SuccessColour;
        popup.successBurst = burst;

        popup.local_AddGradeRateKey = PopupPieces.Text(window, AddGradeRateKey, -150, RateY, 260, 40, 28, PopupPieces.TextColour, depth: 3);
        popup.lb_AddGradeRate_Value = PopupPieces.Label(window, "0%", 40, RateY, 110, 40, 30, SkinColours.Better, depth: 3);
        popup.lb_AddGradeRate_Value.SceneObject.Name = "Extra chance";
        var (sort, _) = PopupPieces.TextButton(window, "정렬", ButtonColour.Blue, 230, RateY, popup.OnClickEquipmentSort, depth: 3, width: 180, height: 64);
        sort.SceneObject.Name = "Sort";

        float listHeight = ListTop - ListBottom;
        var listObj = PopupPieces.Node(window, "List", 0, (ListTop + ListBottom) * 0.5f);
        PopupPieces.Inset(listObj, 0, 0, ListWidth + 8, (int)listHeight + 8, depth: 2);
        popup.scroll = listObj.AddComponent<UIScrollView>();
        popup.scroll.Movement = UIScrollMovement.Vertical;
        popup.scroll.Panel.Depth = depth + 1;
        popup.scroll.Panel.Clipping = UIPanelClipping.Clip;
        popup.scroll.Panel.BaseClipRegion = new Vector4(0, 0, ListWidth, listHeight);
        var ground = PopupPieces.Node(listObj, "Drag area").AddComponent<UIWidget>();
        ground.SetDimensions(ListWidth, (int)listHeight);
        // SetBackGroundButton switches this collider off for the length of an enchant, so the area
        // behind the cards takes no drags until the result has been shown.
        popup.bcol2d_backg = ground.SceneObject.AddComponent<UICollider>();
        ground.SceneObject.AddComponent<UIDragScrollView>();
        popup.anchor_grid = ground;
        var grid = PopupPieces.Node(listObj, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = UIEquipmentItem.PitchX;
        grid.CellHeight = UIEquipmentItem.PitchY;
        grid.MaxPerLine = Columns;
        grid.HideInactive = false;
        // Cells are laid out from the first one's centre. With five columns the offset is -2
        // pitches, which centres the third column, and half a pitch down from the top keeps the
        // first row inside the clip.
        grid.Transform.LocalPosition = new Vector3(-(Columns - 1) * UIEquipmentItem.PitchX * 0.5f, listHeight * 0.5f - UIEquipmentItem.PitchY * 0.5f, 0);
        popup.grid_same_items = grid;

        var flight = PopupPieces.Node(window, "Flight");
        // A panel outside the clipped list: WaitChangeAnimation reparents each released card here,
        // keeping its world position, so it stays visible above the list's edge.
        flight.AddComponent<UIPanel>().Depth = depth + 3;
        popup.flightLayer = flight.Transform;

        var blind = PopupPieces.Node(window, "Blind", 0, 0);
        blind.AddComponent<UIPanel>().Depth = depth + 2;
        var shade = PopupPieces.Sprite(blind, "UI_White", 0, (ListTop + ListBottom) * 0.5f, ListWidth + 8, (int)listHeight + 8, depth: 0);
        shade.Color = SkinColours.EnchantShade;
        // Covers the cards with a collider. The blind stays up after the flash, when
        // m_isEnchanting is already false, until the next button runs SetPopup and hides it.
        shade.SceneObject.AddComponent<UICollider>();
        var flash = PopupPieces.Sprite(blind, "UI_Glow", 0, ItemY, 520, 520, depth: 1);
        flash.SceneObject.Name = "Flash";
        flash.Alpha = 0f;
        // Key and colour are only starting values: OnClickConfirmEnchant sets the key from the
        // rolls and CompleteOnCenterAnimation sets the colour.
        popup.local_ResultKey = PopupPieces.Text(blind, FailKey, 0, -60, 600, 100, 64, SuccessColour, depth: 2);
        popup.local_ResultKey.SceneObject.Name = "Result";
        popup.obj_ItemBlind = blind;
        blind.SetActive(false);

        var price = PopupPieces.Sprite(window, "UI_Panel_Dark", 0, PriceY, 480, 60, depth: 2, UISpriteType.Sliced);
        price.SceneObject.Name = "Price";
        PopupPieces.Sprite(price.SceneObject, "Lobby_Gold_Gold", -200, 0, 54, 54, depth: 4);
        popup.lb_goldPrice = PopupPieces.Label(price.SceneObject, "0", -100, 0, 150, 44, 32, SkinColours.ItemGoldPrice, depth: 3);
        popup.lb_goldPrice.SceneObject.Name = "Gold";
        PopupPieces.Sprite(price.SceneObject, "Lobby_MagicStone_MagicStone", 60, 0, 54, 54, depth: 4);
        popup.lb_magicStonePrice = PopupPieces.Label(price.SceneObject, "0", 150, 0, 130, 44, 32, SkinColours.StonePrice, depth: 3);
        popup.lb_magicStonePrice.SceneObject.Name = "Stones";

        var (prev, prevCaption) = PopupPieces.TextButton(window, "취소", ButtonColour.Red, -226, ButtonsY, popup.ClosePopup, depth: 3, width: 200);
        prev.SceneObject.Name = "Prev";
        popup.obj_prev = prev.SceneObject;
        popup.local_CancelKey = prevCaption;
        var (enchant, enchantCaption) = PopupPieces.TextButton(window, EnchantKey, ButtonColour.Green, 0, ButtonsY, popup.OnClickConfirmEnchant, depth: 3, width: 220);
        enchant.SceneObject.Name = "Enchant";
        // SetButtons looks up the UIButton and the UISprite on this very object to switch the
        // button and its face.
        popup.obj_enchant = enchant.SceneObject;
        popup.local_EnchantKey = enchantCaption;
        var (next, nextCaption) = PopupPieces.TextButton(window, "확인", ButtonColour.Blue, 226, ButtonsY, popup.OnClickNext, depth: 3, width: 200);
        next.SceneObject.Name = "Next";
        popup.obj_next = next.SceneObject;
        popup.local_OkKey = nextCaption;

        var animator = node.AddComponent<UIAnimator>();
        // Peaks at 1.4 * 1.12 = 1.568 and ends at ItemScale, the scale Card gives at rest, so the
        // item does not jump when the clip stops.
        animator.AddClip(new UIAnimationClip("ActiveTrue", 0.4f)
            .Key("Window/Item", UIAnimationProperty.Scale, (0f, ItemScale), (0.2f, ItemScale * 1.12f), (0.4f, ItemScale)));
        // The end callback is required: OnCompleteAllAnimation clears m_isEnchanting, and until
        // then ClosePopup and OnClickNext return at once. The result text settles at 0.45 s and
        // holds to 1.1 s, so it can be read before the popup unlocks.
        animator.AddClip(new UIAnimationClip("Flash", 1.1f)
            .Key("Window/Blind/Flash", UIAnimationProperty.Alpha, (0f, 0f), (0.15f, 1f), (0.9f, 0f))
            .Key("Window/Blind/Flash", UIAnimationProperty.Scale, (0f, 0.4f), (0.5f, 1.2f), (1.1f, 1f))
            .Key("Window/Blind/Result", UIAnimationProperty.Scale, (0f, 0.3f), (0.25f, 1.15f), (0.45f, 1f), (1.1f, 1f))
            .OnEnd(nameof(OnCompleteAllAnimation)));
        popup.ani_this = animator;
        return popup;
    }

    // None where the card template is not registered (a screen test's own popup layer).
    private static UIEquipmentBase? Card(SceneObject window, string name, float y)
    {
        if (Resources.Load(UIEquipmentBase.TemplatePath) is not { } template) return null;
        var card = SceneObject.Instantiate(template, window.Transform).GetComponent<UIEquipmentBase>()!;
        card.SceneObject.Name = name;
        card.Transform.LocalPosition = new Vector3(0, y, 0);
        card.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
        card.m_isDontClick = true;
        card.m_isDontLongClick = true;
        return card;
    }
}
