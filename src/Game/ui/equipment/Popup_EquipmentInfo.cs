/*
 * Shows one owned item in a popup and lets the player equip, destroy or enchant it. Build creates
 * the nodes and fills the fields, Start writes the fixed captions and hooks the end of the blink,
 * and SetPopup looks the item up by its unique id and fills in the rest. For a grade above 0 the
 * alpha tweens then drive the stat labels: their finish leads to WaitTweenAnimation, which swaps
 * the text, restarts the fade and flips is_normal_status. The equip button acts on m_isEquip as
 * SetPopup last left it, and the enchanting gets a callback that runs SetPopup again from the
 * stored arguments.
 */
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The item detail: the large card, name, fitting job, attack, defence and HP in percent, the main and side effects,
/// the enchant button and the equip (or, for a worn item, destroy) button. An enchanted item's stat labels alternate
/// between the percentages in white and its "+grade" markers in magenta.
/// </summary>
public class Popup_EquipmentInfo : UIPopupBase<int, bool, Action>
{
    public const string NameFormat = "아이템{0:00000}";
    public const string PercentKey = "{0}%";
    public const string MarkerKey = "+{0}";
    public const string EnchantKey = "강화";
    public const string EquipKey = "장착";
    public const string DestroyKey = "파기";
    public const string UsableSprite = "Ok";
    public const string UnusableSprite = "GameItem_Enchant_CantselectButton01";
    public const string DestroySprite = "Close";
    public const string LowFrame = "GameSetting_SettingBox_06";
    public const string HighFrame = "GameSetting_SettingBox_04";

    /// <summary>The rarity from which the frame is the high one.</summary>
    public const int HighFrameRarity = 7;

    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    public UIEquipmentInfoBase? my_UIEquipmentInfoBase;
    public InventoryEquipmentInfo? my_InventoryEquipmentInfo;
    public Action? ua_click;
    /// <summary>
    /// The unique id last given to SetPopup, kept so that OnEnchantedEquipment can look up the same
    /// item after the enchanting.
    /// </summary>
    public int my_id;
    public bool is_btn_active;
    public Panel_Equipment? m_cPanel_Equipment;
    public UISprite? spr_background;
    public UI2DSprite? spr_equipment;
    public UILocalize? local_NameKey;
    public UILocalize? local_JobKey;
    public UILocalize? local_EquipmentTypeKey;
    /// <summary>
    /// Indexed by stat in the order attack, defence, HP, as are arr_lb_status_amount, _sums and the
    /// upgrade markers; the four must keep the same order.
    /// </summary>
    public UILocalize?[] local_StatusNameKey = new UILocalize?[3];
    public UILocalize?[] local_PerformanceTitleKey = new UILocalize?[2];
    public UILocalize?[] local_PerformanceKey = new UILocalize?[3];
    public UILabel?[] arr_lb_performanceValue = new UILabel?[3];
    public UILabel?[] arr_lb_status_amount = new UILabel?[3];
    public UIGrid? grid_rarity;
    public List<TweenAlpha> list_tween_alpha = new();
    public List<string> list_normal_tween_status = new();
    public List<string> list_upgrade_tween_status = new();
    public UIGrid? grid_buttons;
    public TweenScale? tween_content;
    public SceneObject? obj_enchant_btn;
    public UILocalize? local_EnchantKey;
    public SceneObject? obj_equip_btn;
    public UILocalize? local_EquipKey;
    /// <summary>
    /// True only when the buttons are active and the item is not worn. It picks the caption, the
    /// sprite and the branch OnClickEquip takes, so a change to it must go with a redraw of the
    /// button.
    /// </summary>
    public bool m_isEquip;
    public int m_iRarity;
    /// <summary>
    /// What the next WaitTweenAnimation call will show, not what the labels hold now: true for the
    /// sums, false for the markers.
    /// </summary>
    public bool is_normal_status;

    // The sums of main and added values the percentages show, kept as numbers.
    private readonly float[] _sums = new float[3];

    protected override void Start()
    {
        var names = MireluneText.Instance.arr_status_name;
        for (int i = 0; i < local_StatusNameKey.Length && i < names.Length; i++)
            if (local_StatusNameKey[i] is { } key) key.Key = names[i];
        if (local_EquipmentTypeKey != null) local_EquipmentTypeKey.Key = MireluneText.Instance.arr_equipment_info_type[1];
        if (local_EnchantKey != null) local_EnchantKey.Key = EnchantKey;
        if (local_PerformanceTitleKey[0] is { } main) main.Key = "주 효과";
        if (local_PerformanceTitleKey[1] is { } side) side.Key = "보조 효과";
        // The blink repeats only through this callback, since the tween's finish is what swaps the
        // text and plays it again.
        foreach (var tween in list_tween_alpha) tween.OnFinished.Add(OnEndTweenAnimation);
    }

    /// <summary>The opening scale; no automatic close, so the base step is left out.</summary>
    public override void OnOpenPopup()
    {
        if (tween_content == null) return;
        tween_content.Enabled = true;
        tween_content.ResetToBeginning();
        tween_content.PlayForward();
    }

    public override void SetPopup(int p_id, bool p_is_button_active, Action p_ua_click)
    {
        // The three arguments are stored before the lookup can fail, because OnEnchantedEquipment
        // passes the stored id, flag and action back in here.
        ua_click = p_ua_click;
        my_id = p_id;
        is_btn_active = p_is_button_active;
        var item = UserInfo.Instance.GetEquipmentItem(p_id);
        my_InventoryEquipmentInfo = item;
        my_UIEquipmentInfoBase?.Setup(item);
        if (item == null)
        {
            Log.WarnOnce("item-detail-owned:" + p_id, $"the item detail was opened for item {p_id}, which the player does not own; it closes");
            ClosePopup();
            return;
        }
        var row = UIEquipmentInfoBase.RowOf(item);
        // An owned item without a table row leaves the popup open, unlike an item that is not
        // owned, but nothing below can be worked out without the row.
        if (row == null)
        {
            Log.WarnOnce("item-detail-row:" + item.resourceId, $"owned item {item.uniqueId} names equipment {item.resourceId}, which its table does not hold; the detail shows no values");
            return;
        }
        if (local_JobKey != null) local_JobKey.Key = UIEquipmentInfoPanel.FittingJobKey(row, item.eEQUIPMENT_TYPE);
        m_iRarity = row.nRarity;

        bool usable;
        if (is_btn_active)
        {
            // This decides only the sprite of the enchant button: the player needs what
            // ISExistSameItem checks for, and a grade still below the maximum. OnClickEnchant does
            // not read it.
            usable = EquipmentManager.Instance.ISExistSameItem(item) && item.grade < MireluneConstants.item_max_grade;
            m_isEquip = !item.equiped;
        }
        else
        {
            usable = false;
            m_isEquip = false;
        }
        SetButtonSprite(obj_enchant_btn, usable ? UsableSprite : UnusableSprite);
        if (local_EquipKey != null) local_EquipKey.Key = m_isEquip ? EquipKey : DestroyKey;
        SetButtonSprite(obj_equip_btn, m_isEquip ? UsableSprite : DestroySprite);

        // The localisation key comes from the table id, not from the owned item's unique id: nID
        // 42 gives the digits 00042 after the prefix.
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, NameFormat, row.nID);

        int g = item.grade;
        // The grade indexes the rate table directly, so grade 0 reads its first entry; a missing
        // table or a grade outside it counts as a rate of 0 and leaves the main values unscaled.
        float r = row.fStat_Up_Rate is { } rates && g >= 0 && g < rates.Length ? rates[g] : 0f;
        // The rate is a percentage on top of the base: fAttack 10 at rate 20 gives 10 + 10 * 20 *
        // 0.01 = 12. Only the main values scale with the grade; the fAdd_ values are used as they
        // stand.
        float attack = row.fAttack + row.fAttack * r * 0.01f;
        float defence = row.fDefence + row.fDefence * r * 0.01f;
        float hp = row.fHP + row.fHP * r * 0.01f;
        list_normal_tween_status.Clear();
        list_upgrade_tween_status.Clear();
        // Main and added value stand side by side for each stat, so stat k has its pair at 2k and
        // 2k + 1; the loop that fills _sums relies on this order.
        float[] normal = [attack, row.fAdd_Attack, defence, row.fAdd_Defence, hp, row.fAdd_Hp];
        foreach (var value in normal) list_normal_tween_status.Add(Number(value));
        var type = item.eEQUIPMENT_TYPE;
        // Only the stat that belongs to the item's type gets grade + 1, the other two get 0: a
        // weapon of grade 3 yields 4, 0, 0, which the labels show as +4, +0, +0.
        list_upgrade_tween_status.Add(Number(type == EQUIPMENT_TYPE.WEAPON ? g + 1 : 0));
        list_upgrade_tween_status.Add(Number(type == EQUIPMENT_TYPE.ARMOR ? g + 1 : 0));
        list_upgrade_tween_status.Add(Number(type == EQUIPMENT_TYPE.ACCESSORY ? g + 1 : 0));
        // Each part is rounded before the addition, so a sum equals the two rounded parts put
        // together: 1.126 and 2.126 give 1.13 + 2.13 = 3.26, where rounding last would give 3.25.
        for (int k = 0; k < 3; k++) _sums[k] = Round(normal[2 * k]) + Round(normal[2 * k + 1]);
        ShowSums();

        if (g > 0)
        {
            // The sums are already on the labels, so the flag points at the markers, which come in
            // when the first fade ends.
            is_normal_status = false;
            SetLabelColor(Color.White);
            foreach (var tween in list_tween_alpha)
            {
                tween.ResetToBeginning();
                tween.PlayForward();
                tween.Enabled = true;
            }
        }
        else
        {
            is_normal_status = true;
            SetLabelColor(Color.White);
            foreach (var tween in list_tween_alpha)
            {
                tween.ResetToBeginning();
                tween.Enabled = false;
                // The labels may have been left half faded by an enchanted item shown before.
                // Sampling at 0 puts them back to the tween's From value, full strength, which
                // disabling alone would not do.
                tween.Sample(0f, false);
            }
            // Without play this writes the sums and returns before the flag flips, so the labels
            // stay on the percentages.
            WaitTweenAnimation(false);
        }

        if (grid_rarity != null) grid_rarity.CellWidth = 15;
        // Rarity 6 still takes the low frame, 7 is the first to take the high one.
        if (spr_background != null) spr_background.SpriteName = row.nRarity < HighFrameRarity ? LowFrame : HighFrame;
        if (spr_equipment != null)
        {
            var drawn = CSVDataManager.Instance?.GetEquipmentInfo(item.resourceId);
            spr_equipment.Sprite2D = drawn == null ? null : ItemPrefabManager.Instance?.ReturnSprItem(drawn.strFileName);
            spr_equipment.Depth = 10;
        }

        // The first entry is the main effect with its grade-scaled value, the other two are the
        // added values of the remaining stats. The order matters, since Build puts index 0 under
        // the main title and 1 and 2 under the side title. The added value for the main stat
        // itself appears only in the sums.
        var names = MireluneText.Instance.arr_status_name;
        (string Key, float Value)[]? effects = row.eType switch
        {
            EQUIPMENT_TYPE.WEAPON => [(names[0], attack), (names[1], row.fAdd_Defence), (names[2], row.fAdd_Hp)],
            EQUIPMENT_TYPE.ARMOR => [(names[1], defence), (names[0], row.fAdd_Attack), (names[2], row.fAdd_Hp)],
            EQUIPMENT_TYPE.ACCESSORY => [(names[2], hp), (names[0], row.fAdd_Attack), (names[1], row.fAdd_Defence)],
            _ => null,
        };
        if (effects == null) return;
        for (int i = 0; i < effects.Length; i++)
        {
            if (local_PerformanceKey[i] is { } key) key.Key = effects[i].Key;
            if (arr_lb_performanceValue[i] is { } label) UILocalizeFormat.On(label).Set(PercentKey, Round(effects[i].Value));
        }
    }

    /// <summary>Equip through the opener's action; a worn item is destroyed at once, saved only while the hero detail shows.</summary>
    public void OnClickEquip()
    {
        if (!IsShown) return;
        // The opener's action does the equipping; this popup changes nothing itself. The other
        // branch destroys only if the profile still holds this very object under its unique id, so
        // a reference that has been replaced or removed deletes nothing.
        if (m_isEquip) ua_click?.Invoke();
        else if (my_InventoryEquipmentInfo is { } item && ReferenceEquals(UserInfo.Instance.GetEquipmentItem(item.uniqueId), item))
        {
            UserInfo.Instance.RemoveEquipmentItem(item.uniqueId);
            var popups = PopupManager.Instance;
            if (popups != null && popups.ActiveSelfPopup(Kind.HeroInfo))
            {
                popups.ReturnNowPopup((int)Kind.HeroInfo)?.GetComponent<Mirelune.UI.Heroes.Popup_HeroInfo>()?.RefreshEquipmentInfo(false, false);
                ApplicationManager.SaveUserInfo();
            }
            // The item page reloads its list after the removal, so that the destroyed item does
            // not stay on it.
            Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
        }
        ClosePopup();
    }

    /// <summary>Opens the enchanting for this item (whatever the button's look) and closes.</summary>
    public void OnClickEnchant()
    {
        if (!IsShown || my_InventoryEquipmentInfo == null) return;
        // The callback belongs to this popup, which closes just below, so it works from the fields
        // kept here and not from anything on screen.
        PopupManager.Instance?.OpenPopup<InventoryEquipmentInfo?, Action?>(Kind.EquipmentEnchant, my_InventoryEquipmentInfo, OnEnchantedEquipment);
        if (grid_rarity != null) grid_rarity.RepositionNow = true;
        ClosePopup();
    }

    /// <summary>The enchanting's end: the same item shown again, with its new grade.</summary>
    public void OnEnchantedEquipment() => SetPopup(my_id, is_btn_active, ua_click!);

    /// <summary>
    /// Hooked to each tween of the list. One call restarts all of them and flips the flag once, so
    /// the number of calls in a cycle decides which content remains.
    /// </summary>
    public void OnEndTweenAnimation() => WaitTweenAnimation(true);

    /// <summary>Shows the sums in white or the markers in magenta; when playing, the blink starts again and the next content is the other.</summary>
    public void WaitTweenAnimation(bool p_is_play)
    {
        // Trace for a grade above 0: SetPopup shows the sums and sets false; the first end shows
        // the markers and sets true; the second shows the sums and sets false again.
        if (is_normal_status)
        {
            ShowSums();
            SetLabelColor(Color.White);
        }
        else
        {
            // The bound on the list's count covers a call before SetPopup has filled the markers.
            for (int k = 0; k < 3 && k < list_upgrade_tween_status.Count; k++)
                if (arr_lb_status_amount[k] is { } label) UILocalizeFormat.On(label).Set(MarkerKey, list_upgrade_tween_status[k]);
            SetLabelColor(Magenta);
        }
        if (!p_is_play) return;
        foreach (var tween in list_tween_alpha)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        // Flipped only after the text is written, because the flag names the content of the next
        // call.
        is_normal_status = !is_normal_status;
    }

    public void SetLabelColor(Color color)
    {
        foreach (var label in arr_lb_status_amount)
            if (label != null) label.Color = color;
    }

    /// <summary>
    /// Writes from the stored numbers, so the blink can bring the percentages back without working
    /// out the item again.
    /// </summary>
    private void ShowSums()
    {
        for (int k = 0; k < 3; k++)
            if (arr_lb_status_amount[k] is { } label) UILocalizeFormat.On(label).Set(PercentKey, _sums[k]);
    }

    /// <summary>
    /// The face gets the sprite for now and the button gets it for its normal and pressed states;
    /// setting only one would let a press bring back the other look.
    /// </summary>
    private static void SetButtonSprite(SceneObject? button, string sprite)
    {
        if (button == null) return;
        if (button.GetComponent<UISprite>() is { } face) face.SpriteName = sprite;
        if (button.GetComponent<UIButton>() is { } b)
        {
            b.NormalSprite = sprite;
            b.PressedSprite = sprite;
        }
    }

    /// <summary>
    /// MathF.Round sends midpoints to the even digit, so 0.125 becomes 0.12.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 2);

    private static string Number(float value) => Round(value).ToString(CultureInfo.InvariantCulture);

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 640, WindowHeight = 1000;
    private const float CardY = 300f, NameY = 110f, JobY = 50f, FirstStatY = -14f, StatPitch = 54f;
    private const float EffectTitleY = -190f, MainY = -236f, SidePitch = 46f, ButtonsY = -405f;
    private const float ContentY = -40f;
    private const float TitleX = -150f, ValueX = 140f;

    /// <summary>A blink cycle of the stat labels: they hold, then fade out, and the next content comes in at full strength.</summary>
    public const float BlinkSeconds = 1.6f;

    public static Popup_EquipmentInfo Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_EquipmentInfo>();
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var content = PopupPieces.Node(node, "Content", 0, ContentY);
        popup.tween_content = PopupPieces.ShowTween(content);
        popup.spr_background = PopupPieces.Sprite(content, LowFrame, 0, 0, WindowWidth, WindowHeight, depth: 1, UISpriteType.Sliced);
        popup.spr_background.SceneObject.Name = "Frame";
        // The dimmer behind closes the popup on a tap; the frame's own collider catches taps that
        // land on the window between its buttons.
        popup.spr_background.SceneObject.AddComponent<UICollider>();
        PopupPieces.CloseButton(content, WindowWidth / 2f - 44, WindowHeight / 2f - 44, popup.ClosePopup, depth: 6);

        popup.my_UIEquipmentInfoBase = UIEquipmentInfoBase.Build(content, "Card");
        popup.my_UIEquipmentInfoBase.Transform.LocalPosition = new Vector3(0, CardY, 0);
        // The rarity grid is part of the card, so the card must be built first; inactive nodes are
        // searched too, as the grid may be hidden at this point.
        popup.grid_rarity = popup.my_UIEquipmentInfoBase.GetComponentInChildren<UIGrid>(includeInactive: true);
        // The item's own picture, drawn by the card above; the popup keeps a hidden one of its own for the openers that read it.
        popup.spr_equipment = PopupPieces.Node(content, "Picture").AddComponent<UI2DSprite>();
        popup.spr_equipment.Enabled = false;

        popup.local_NameKey = PopupPieces.Text(content, "", 0, NameY, 560, 52, 36, PopupPieces.TitleColour, depth: 3);
        popup.local_NameKey.SceneObject.Name = "Name";
        popup.local_EquipmentTypeKey = PopupPieces.Text(content, "", TitleX, JobY, 220, 40, 28, PopupPieces.TextColour, depth: 3);
        popup.local_JobKey = PopupPieces.Text(content, "", ValueX, JobY, 240, 40, 28, Color.White, depth: 3);
        popup.local_JobKey.SceneObject.Name = "Job";
        for (int i = 0; i < 3; i++)
        {
            float y = FirstStatY - i * StatPitch;
            PopupPieces.Sprite(content, "UI_Panel_Dark", 0, y, 540, 46, depth: 2, UISpriteType.Sliced);
            popup.local_StatusNameKey[i] = PopupPieces.Text(content, "", TitleX, y, 220, 40, 28, PopupPieces.TextColour, depth: 3);
            var amount = PopupPieces.Label(content, "", ValueX, y, 240, 40, 30, Color.White, depth: 3);
            amount.SceneObject.Name = "Stat" + i.ToString(CultureInfo.InvariantCulture);
            popup.arr_lb_status_amount[i] = amount;
            var blink = amount.SceneObject.AddComponent<TweenAlpha>();
            blink.From = 1f;
            blink.To = 0f;
            blink.Duration = BlinkSeconds;
            // Holds at 0 for the first 70 percent, then rises evenly to 1. Over 1.6 seconds the
            // label stays full for 1.12 and fades in 0.48; at t = 0.85 the curve gives 0.5, half
            // strength.
            blink.Curve = static t => t < 0.7f ? 0f : (t - 0.7f) / 0.3f;
            // Off until SetPopup meets a grade above 0, so plain items do not blink.
            blink.Enabled = false;
            popup.list_tween_alpha.Add(blink);
        }

        popup.local_PerformanceTitleKey[0] = PopupPieces.Text(content, "", -160, EffectTitleY, 260, 40, 28, PopupPieces.TitleColour, depth: 3);
        popup.local_PerformanceTitleKey[1] = PopupPieces.Text(content, "", 160, EffectTitleY, 260, 40, 28, PopupPieces.TitleColour, depth: 3);
        PopupPieces.Sprite(content, "UI_Divider", 0, EffectTitleY - 22, 540, 8, depth: 2);
        for (int i = 0; i < 3; i++)
        {
            // Index 0 stands alone in the left column at -236; 1 and 2 stack in the right one at
            // -236 and -282.
            float x = i == 0 ? -160 : 160, y = i == 0 ? MainY : MainY - (i - 1) * SidePitch;
            popup.local_PerformanceKey[i] = PopupPieces.Text(content, "", x - 50, y, 160, 38, 26, PopupPieces.TextColour, depth: 3);
            var value = PopupPieces.Label(content, "", x + 80, y, 110, 38, 26, SkinColours.Better, depth: 3);
            value.SceneObject.Name = "Effect" + i.ToString(CultureInfo.InvariantCulture);
            popup.arr_lb_performanceValue[i] = value;
        }

        // The caption is kept apart from the button because Start sets its key, while SetPopup
        // changes only the sprite.
        var (enchant, enchantCaption) = PopupPieces.TextButton(content, EnchantKey, ButtonColour.Green, -PopupPieces.ButtonRowHalfGap, ButtonsY, popup.OnClickEnchant, depth: 4);
        enchant.SceneObject.Name = "Enchant";
        popup.obj_enchant_btn = enchant.SceneObject;
        popup.local_EnchantKey = enchantCaption;
        var (equip, equipCaption) = PopupPieces.TextButton(content, EquipKey, ButtonColour.Green, PopupPieces.ButtonRowHalfGap, ButtonsY, popup.OnClickEquip, depth: 4);
        equip.SceneObject.Name = "Equip";
        popup.obj_equip_btn = equip.SceneObject;
        popup.local_EquipKey = equipCaption;
        return popup;
    }
}
