using System.Collections;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The hero page's and the hero picker's list item. A tap selects it (its toggle): the item is drawn above its
/// neighbours, its select, sell and upgrade buttons show. Heroes of rarity 4 and up are locked while the player's level
/// is 9 or less. In change mode a tap runs the item's click action instead of selecting it.
/// </summary>
public partial class UIHeroItem : UIHeroExpBase, IPressPulse
{
    public const string ItemLevelKey = "LV.{0}";
    public const string ItemMaxLevelKey = "LV.Max";
    public const string UpgradeKey = "강화";
    public const string SelectKey = "선택";
    public const string SellTextKey = "용병판매";

    /// <summary>Rarity from which a hero is locked, and the player level up to which it stays locked.</summary>
    public const int LockedRarity = 4, LockedUpToUserLevel = 9;

    public TweenScale? tweenScale;
    public SceneObject? objSelectedPanel;
    public SceneObject? objUpgradeButton;
    public SceneObject? obj_sell_btn;
    public UIGrid? grid_bottom;
    public UILocalize? local_EnchantKey;
    public UILocalize? local_SelectKey;
    public int slotIndex = -1;
    public bool is_max_exp;
    public float pos_max = -42f;
    public float pos_exp = -32f;
    public Action<UIHeroItem>? ua_click_action;
    public bool selected;
    public bool is_change;
    public SceneObject? obj_lock;
    public bool m_isLock;
    public int m_iUserLevel;
    public Transform? m_trThis;
    public SceneObject? m_objThis;
    public UISprite? m_sprHero;
    public AdAnchor? Anchor_Item;

    /// <summary>Where the bar lives while the item is not selected.</summary>
    public Transform? t_bar_home;

    /// <summary>The hero page's rebuild that kept this item for the hero it showed.</summary>
    internal int keptInRebuild;

    private UIToggle? my_UIToggle;
    private Routine? _anchorRefresh;

    public UIToggle? My_UIToggle => my_UIToggle ??= GetComponent<UIToggle>();
    public int SlotIndex => slotIndex;

    protected override void Awake()
    {
        if (local_EnchantKey != null) local_EnchantKey.Key = UpgradeKey;
        if (local_SelectKey != null) local_SelectKey.Key = SelectKey;
        m_trThis = Transform;
        m_objThis = SceneObject;
        m_sprHero = GetComponent<UISprite>();
        m_isLock = false;
        Anchor_Item?.Anchor_Init();
    }

    /// <summary>Shows an owned hero at a team position (0 to 9) or in the collection (−1); the player level set earlier stays.</summary>
    public void Setup(int _uniqueID, int _slotIndex)
    {
        Deselect();
        SetupOwned(_uniqueID);
        RefreshContents();
        Anchor_Item?.Anchor_Init();
        slotIndex = _slotIndex;
        RefreshContents();
    }

    /// <summary>The same, with the action the select button and a tap in change mode run, and the player level the lock reads.</summary>
    public void Setup(int _uniqueID, Action<UIHeroItem>? p_ua_click_action, int _userLevel, int _slotIndex)
    {
        Deselect();
        SetupOwned(_uniqueID);
        ShowFor(p_ua_click_action, _userLevel, _slotIndex);
    }

    /// <summary>
    /// The same for an owned hero's record in hand, as a list over the profile's heroes has it. A card that still shows
    /// this record as it stands, at this player level, takes only the position and the action: the hero page sets
    /// every card up again at each rebuild, and laying out the parts of hundreds of unchanged cards was most of it.
    /// </summary>
    public void Setup(InventorySoldierInfo hero, Action<UIHeroItem>? p_ua_click_action, int _userLevel, int _slotIndex)
    {
        Deselect();
        if (StillShows(hero, _userLevel))
        {
            slotIndex = _slotIndex;
            ua_click_action = p_ua_click_action;
            m_iUserLevel = _userLevel;
            return;
        }
        if (SetupOwned(hero)) ShowFor(p_ua_click_action, _userLevel, _slotIndex, hero);
        else ShowFor(p_ua_click_action, _userLevel, _slotIndex);
    }

    // The contents are shown once the player level the lock reads is known. A hero named is shown whole from its
    // record: the card then remembers what it shows.
    private void ShowFor(Action<UIHeroItem>? action, int userLevel, int position, InventorySoldierInfo? shown = null)
    {
        slotIndex = position;
        ua_click_action = action;
        m_iUserLevel = userLevel;
        RefreshContents();
        if (shown != null) _shown = new Shown(shown, shown.soldierId, shown.level, shown.exp, userLevel, my_HeroData);
    }

    // What the card's parts were last set up from in whole: the record, what of it the card shows, the player level
    // the lock read, and the table row. Anything else that changes the parts (a selection, another set-up, the
    // contents shown again from fields set by hand) forgets it.
    private readonly record struct Shown(InventorySoldierInfo Hero, int SoldierId, int Level, float Exp, int UserLevel, HeroData? Row);

    private Shown? _shown;

    protected override void PartsChanging() => _shown = null;

    // The tables are read once, at the start, so the same hero id still names the row the card shows. The portrait is
    // the card's own child, made and dropped only by its set-ups.
    private bool StillShows(InventorySoldierInfo hero, int userLevel) =>
        _shown is { } shown && ReferenceEquals(shown.Hero, hero) && ReferenceEquals(my_InventorySoldierInfo, hero)
        && hero.uniqueId == uniqueID && hero.soldierId == shown.SoldierId && hero.level == shown.Level
        && BitConverter.SingleToInt32Bits(hero.exp) == BitConverter.SingleToInt32Bits(shown.Exp) && userLevel == shown.UserLevel
        && shown.Row != null && ReferenceEquals(shown.Row, my_HeroData) && HasPortrait;

    public void SetClickEvent(Action<UIHeroItem>? action) => ua_click_action = action;

    public void SetChangeStatus(bool p_is_change) => is_change = p_is_change;

    /// <summary>Sets the toggle, telling the item (so a selection shows at once).</summary>
    public void SetToggleStatus(bool p_is_set)
    {
        if (!p_is_set && !_toggleMayBeOn) return;
        My_UIToggle?.Set(p_is_set, notify: true);
        _toggleMayBeOn = p_is_set;
    }

    // Whether the toggle may be on: every switch-on of an item's toggle tells the item (nothing sets one silently),
    // so a toggle known off is left alone when the page turns all its items off, hundreds at each rebuild.
    private bool _toggleMayBeOn = true;

    protected override bool StarsShownByContents => true;

    public override void RefreshContents()
    {
        _shown = null;
        Deselect();
        var hero = my_InventorySoldierInfo;
        var row = my_HeroData;
        if (hero == null || row == null) return;
        int need = CardsNeeded(hero, row);
        if (hero.level >= MireluneConstants.hero_max_level)
        {
            is_max_exp = false;
            SetBar(1f, MaxProgressBar);
            spriteUpgradeIcon?.SceneObject.SetActive(false);
            ClearText(labelEXP);
            obj_Exp_Max?.SetActive(true);
            BarHome();
            objUpgradeButton?.SetActive(false);
            SetText(labelLevel, ItemMaxLevelKey);
        }
        else
        {
            // A level the table gives no need for cannot be gained, so it never offers an upgrade.
            is_max_exp = need > 0 && hero.exp >= need;
            spriteUpgradeIcon?.SceneObject.SetActive(is_max_exp);
            objUpgradeButton?.SetActive(is_max_exp);
            SetBar(BarValue(hero.exp, need), NotMaxProgressBar);
            BarHome();
            obj_Exp_Max?.SetActive(false);
            SetCount(hero.exp, need);
            SetText(labelLevel, ItemLevelKey, hero.level);
        }

        m_isLock = row.nRarity >= LockedRarity && m_iUserLevel <= LockedUpToUserLevel;
        obj_lock?.SetActive(m_isLock);
        SetRarity(m_isLock ? 0 : row.nRarity, m_isLock, false, 0);

        if (grid_bottom != null)
        {
            grid_bottom.Transform.LocalPosition = new Vector3(0, is_max_exp ? pos_max : pos_exp, 0);
            grid_bottom.Reposition();
        }
    }

    /// <summary>The toggle's change: selection, change mode's click, and the anchor one frame later.</summary>
    public void OnValueChange(bool value)
    {
        if (value) _toggleMayBeOn = true;
        if (!m_isClick) return;
        _shown = null;
        if (!m_isLock)
        {
            if (!is_change) ShowSelectedPanel(value);
            if (value)
            {
                if (is_change) ua_click_action?.Invoke(this);
                else
                {
                    // A second selection without a deselection between must not raise the item twice.
                    if (!selected) RaiseDepths(SelectedDepthRaise);
                    selected = true;
                    obj_sell_btn?.SetActive(slotIndex == -1);
                }
                // The pulse is made at the card's first selection: a stopped tween on every card of a list of
                // hundreds sat on the frame's call list, looked at each frame for nothing.
                var pulse = tweenScale ??= PressPulse(SceneObject);
                pulse.ResetToBeginning();
                pulse.PlayForward();
            }
            else if (selected)
            {
                selected = false;
                RaiseDepths(-SelectedDepthRaise);
            }
        }
        if (SceneObject.ActiveInHierarchy)
        {
            if (_anchorRefresh is { IsDone: false }) StopRoutine(_anchorRefresh);
            _anchorRefresh = StartRoutine(RefreshAnchorNextFrame());
        }
    }

    private void ShowSelectedPanel(bool value)
    {
        objSelectedPanel?.SetActive(value);
        var bar = objProgressParent;
        if (bar == null) return;
        if (value)
        {
            if (is_max_exp) bar.SetActive(false);
            if (grid_bottom != null)
            {
                bar.Transform.SetParent(grid_bottom.Transform, worldPositionStays: false);
                grid_bottom.Reposition();
            }
        }
        else
        {
            bar.SetActive(true);
            BarHome();
        }
    }

    private void BarHome()
    {
        var bar = objProgressParent;
        if (bar == null) return;
        bar.SetActive(true);
        bar.Transform.SetParent(t_bar_home ?? Transform, worldPositionStays: false);
        bar.Transform.LocalPosition = new Vector3(0, pos_exp, 0);
    }

    private IEnumerator RefreshAnchorNextFrame()
    {
        yield return null;
        Anchor_Item?.Refresh();
    }

    // Turning the toggle off tells the item, which lowers what the selection raised; a selection made without the
    // toggle is undone directly.
    private void Deselect()
    {
        if (!selected) return;
        if (My_UIToggle is { Value: true } toggle) toggle.Set(false, notify: true);
        else OnValueChange(false);
    }

    public void OnClickSelectItem() => ua_click_action?.Invoke(this);

    public void OnClickUpgrade() => OnLongPress();

    /// <summary>Asks whether to sell the hero, for its level's price; the answer's confirm sells it.</summary>
    public void OnClickSell(UIHeroItem _hero)
    {
        int level = _hero.my_InventorySoldierInfo?.level ?? 1;
        PopupManager.Instance?.OpenPopup<string, int, UIHeroItem, Action<UIHeroItem>>(Kind.HeroSell, SellTextKey, level - 1, _hero, OnHeroSell);
    }

    /// <summary>
    /// The sale: gold and jewels by the hero's level, the hero out of the profile and off the hero page, the gains
    /// counted in when their icons land, which fly from the item; then the profile is saved. A confirm that comes
    /// again for a hero already sold (a double tap) sells nothing more.
    /// </summary>
    public void OnHeroSell(UIHeroItem _hero)
    {
        var hero = _hero.my_InventorySoldierInfo;
        var user = UserInfo.Instance;
        if (hero == null || !ReferenceEquals(user.GetSoldier(hero.uniqueId), hero)) return;
        var (gold, jewels) = SellPrice(hero.level);
        user.RemoveSoldier(hero.uniqueId);
        var lobby = Panel_Lobby.Instance;
        lobby?.Com_Panel_Hero?.RemoveHero(hero.uniqueId);
        lobby?.ChangeGoldOnlyValue(gold, true);
        lobby?.ChangeCashOnlyValue(jewels, true);
        var at = new Vector2(_hero.Transform.Position.X, _hero.Transform.Position.Y);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, gold / 100, at);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, gold % 100, at);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, jewels / 10, at);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, jewels % 10, at);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>
    /// Gold and jewels a hero of that level sells for. The tables hold levels 1 to 30; a level outside them prices as
    /// the nearest (0 and below as 1), so a stray level never reads past a table.
    /// </summary>
    public static (int Gold, int Jewels) SellPrice(int level)
    {
        var golds = MireluneConstants.hero_sell_gold_price;
        var jewels = MireluneConstants.hero_sell_jewel_price;
        int i = Math.Clamp(level - 1, 0, Math.Min(golds.Length, jewels.Length) - 1);
        return (golds[i], jewels[i]);
    }

    /// <summary>The end of the press pulse: the item is back at its own size.</summary>
    public void FinishedTween() => Transform.LocalScale = Vector3.One;

    /// <summary>Culling: the item is active exactly while its world y lies within −1.7 to 1.7.</summary>
    public void Hide_Element() => CullByWorldY();
}
