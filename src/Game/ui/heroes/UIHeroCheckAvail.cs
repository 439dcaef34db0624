using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// One slot of the restricted-team check: the hero set into it, marked when the stage bars its job or its race, or
/// an empty slot that asks for a hero.
/// </summary>
public class UIHeroCheckAvail : UIHeroExpBase
{
    public const string CheckLevelKey = "LV.{0}";
    public const int CheckLevelValue = 10;

    public SceneObject? obj_empty;
    public SceneObject? obj_not_avail;
    public UIButton? my_UIButton;
    public Popup_CheckAvailHeroes? my_Popup_CheckAvailHeroes;
    public int my_slot_idx;
    public bool is_available;

    public void SetComponent(Popup_CheckAvailHeroes? p_Popup_CheckAvailHeroes, int p_idx)
    {
        my_Popup_CheckAvailHeroes = p_Popup_CheckAvailHeroes;
        my_slot_idx = p_idx;
    }

    /// <summary>
    /// Sets the hero of unique id <paramref name="_uniqueID"/> into the slot against the stage's barred job (entry 0)
    /// and race (entry 1); NONE, or a missing entry, bars nothing. 0, or an id no owned hero has, empties the slot.
    /// </summary>
    public void Setup(int _uniqueID, CHARACTER_TYPE[]? p_arr_eTARGET_PRIORITY)
    {
        SetupOwned(_uniqueID);
        RefreshContents();
        var hero = _uniqueID == 0 ? null : UserInfo.Instance.GetSoldier(_uniqueID);
        var row = my_HeroData;
        if (hero != null && row != null && ReferenceEquals(my_InventorySoldierInfo, hero))
        {
            obj_empty?.SetActive(false);
            objProgressParent?.SetActive(true);
            if (my_UIButton != null) my_UIButton.NormalSprite = row.GetJobBandSpriteName();
            var barredJob = Barred(p_arr_eTARGET_PRIORITY, 0);
            var barredRace = Barred(p_arr_eTARGET_PRIORITY, 1);
            is_available = !Bars(barredJob, row.arrTargetState[0]) && !Bars(barredRace, row.arrTargetState[1]);
            obj_not_avail?.SetActive(!is_available);
            SetRarity(row.nRarity, !is_available, false, 0);
            return;
        }
        uniqueID = 0;
        my_InventorySoldierInfo = null;
        my_HeroData = null;
        my_CharacterResourcesData = null;
        DestroyPrefab();
        is_available = false;
        obj_empty?.SetActive(true);
        obj_not_avail?.SetActive(false);
        objProgressParent?.SetActive(false);
        SetRarity(0, true, false, 0);
    }

    private static CHARACTER_TYPE Barred(CHARACTER_TYPE[]? types, int at) => types != null && at < types.Length ? types[at] : CHARACTER_TYPE.NONE;

    private static bool Bars(CHARACTER_TYPE barred, CHARACTER_TYPE own) => barred != CHARACTER_TYPE.NONE && barred == own;

    /// <summary>
    /// The slot's bar: hidden without a hero. At level 10 exactly it is full in the plain colour with the inactive mark;
    /// at any other level it shows cards over need in the maximum colour with the active mark and the count. The level
    /// shows as "LV.{level}" either way.
    /// </summary>
    public override void RefreshContents()
    {
        var row = my_HeroData;
        var hero = my_InventorySoldierInfo;
        if (row == null || row.nID == 0 || hero == null)
        {
            objProgressParent?.SetActive(false);
            return;
        }
        int need = CardsNeeded(hero, row);
        objProgressParent?.SetActive(true);
        if (hero.level == CheckLevelValue)
        {
            SetBar(1f, NotMaxProgressBar);
            if (spriteUpgradeIcon != null) spriteUpgradeIcon.SpriteName = "Hero_Upgradegauge_NotActive";
        }
        else
        {
            SetBar(BarValue(hero.exp, need), MaxProgressBar);
            if (spriteUpgradeIcon != null) spriteUpgradeIcon.SpriteName = "Hero_Upgradegauge_Active";
            SetCount(hero.exp, need);
        }
        SetText(labelLevel, CheckLevelKey, hero.level);
    }

    public void OnClickItem() => my_Popup_CheckAvailHeroes?.OnClick(my_slot_idx);

    public bool IsAvail() => is_available;

    // A slot that holds no hero shows its empty marker instead of hiding.
    protected override bool HidesWhenNothingShown => false;

    // ---------------------------------------------------------------- layout
    /// <summary>
    /// A slot under <paramref name="parent"/>: the card with level and bar (its mark a strip over the bar), the marker
    /// of a barred hero, and the empty slot's well with its plus. The slot's own object is its button.
    /// </summary>
    public static new UIHeroCheckAvail Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var slot = card.AddComponent<UIHeroCheckAvail>();
        BuildParts(card, slot);
        // The mark of this bar is a strip the bar's size, over its fill.
        slot.spriteUpgradeIcon!.SetDimensions(HeroCardLayout.BarWidth, HeroCardLayout.BarHeightPx);
        slot.spriteUpgradeIcon.Transform.LocalPosition = Vector3.Zero;
        slot.spriteUpgradeIcon.Alpha = 0.55f;

        var barred = PopupPieces.Node(card, "NotAvail");
        var shade = PopupPieces.Sprite(barred, "UI_White", 0, 0, HeroCardLayout.Width - 6, CardHeight - 6, HeroCardLayout.LockDepth);
        shade.Color = new Color(0.5f, 0.05f, 0.05f, 0.55f);
        PopupPieces.Sprite(barred, "DontMove", 0, slot.v2_portrait_position.Y, 64, 64, HeroCardLayout.LockDepth + 1);
        barred.SetActive(false);
        slot.obj_not_avail = barred;

        var empty = PopupPieces.Node(card, "Empty");
        PopupPieces.Sprite(empty, "UI_Frame_Slot", 0, 0, HeroCardLayout.Width, CardHeight, HeroCardLayout.LockDepth + 2, UISpriteType.Sliced);
        PopupPieces.Sprite(empty, "UI_Button_Plus", 0, 0, 56, 56, HeroCardLayout.LockDepth + 3);
        slot.obj_empty = empty;

        card.AddComponent<UICollider>();
        var button = card.AddComponent<UIButton>();
        button.TweenTarget = slot.spriteJob!.SceneObject;
        button.OnClick.Add(static () => UIButton.Current?.GetComponent<UIHeroCheckAvail>()?.OnClickItem());
        slot.my_UIButton = button;
        return slot;
    }
}
