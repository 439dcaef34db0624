namespace Mirelune.UI.Core;

/// <summary>
/// The registry of the game's popups: one popup per <see cref="StatusPopup"/> kind, opened and closed by kind from
/// anywhere. There is no stack and no modality: several popups may be shown at once. The manager and its popups
/// live on their own widget root, kept across scene loads and drawn above every scene's screens (see
/// <see cref="Create"/>).
/// </summary>
public sealed partial class PopupManager : SingletoneMonoClass<PopupManager>
{
    public enum StatusPopup
    {
        HeroInfo = 0,
        EquipmentInfo = 1,
        BuyHeroResult = 2,
        Common = 3,
        CommonAdvanced = 4,
        Buy = 5,
        BlockTouch = 6,
        Gacha = 7,
        EnchantResult = 8,
        CheckAvailHeroes = 9,
        EquipmentEnchant = 10,
        EquipmentCollection = 11,
        CompareEquipment = 12,
        TipList = 13,
        AppearanceMonster = 14,
        Achievement = 15,
        DailyQuest = 16,
        DeleteData = 17,
        HeroCollection = 18,
        SelectLanguage = 19,
        Coupon = 20,
        Credit = 21,
        HeroSort = 22,
        EquipmentSort = 23,
        UserLevelUp = 24,
        BuyItemResult = 25,
        DailyReward = 26,
        UserName = 27,
        HeroSell = 28,
        ItemSell = 29,
        NONE = 30,
    }

    /// <summary>
    /// The popup of each kind 0 to 29, by the kind's value; empty for a kind no screen has registered yet. The
    /// catalogue's popups are made when first read here (see <see cref="PopupSlots"/>).
    /// </summary>
    public readonly PopupSlots com_UIPopupBase = new((int)StatusPopup.NONE);

    /// <summary>The object of the popup opened last through a remembering open; none after any close by kind.</summary>
    public SceneObject? obj_opened_UIPopupBase;

    public SceneObject? ReturnOpenedPopop => obj_opened_UIPopupBase;

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    // The back key belongs to the top popup while one shows: it closes as its own close or cancel would, and the
    // screen under it hears nothing of that press.
    // The rewarded video's overlay stands over the popups too: the key skips it, as its skip button does.
    protected override void Update()
    {
        if (!Mirelune.Engine.Input.GameInput.BackKeyDown) return;
        if (Mirelune.App.BackKey.VideoShowing)
        {
            if (Mirelune.App.BackKey.TakeForPopup() && Runtime.Current.Platform.Video is Mirelune.Engine.Services.LocalRewardedVideo video) video.SkipShowing();
            return;
        }
        if (TopShownPopup() is { } top && Mirelune.App.BackKey.TakeForPopup()) top.OnBackKey();
    }

    /// <summary>
    /// The shown popup drawn over every other shown one, or none: the catalogue's order is the drawing order. A popup
    /// not made yet was never shown, so it is not made to be asked.
    /// </summary>
    public UIPopupBase? TopShownPopup()
    {
        var builders = PopupCatalog.Builders;
        for (int i = builders.Count - 1; i >= 0; i--)
            if (com_UIPopupBase.Made((int)builders[i].Kind) is { Exists: true } popup && popup.SceneObject.ActiveInHierarchy) return popup;
        return null;
    }

    /// <summary>Opens the popup of that kind without values and remembers it.</summary>
    public void OpenPopup(StatusPopup p_status_popup)
    {
        if (Registered(p_status_popup) is not { } popup) return;
        obj_opened_UIPopupBase = popup.SceneObject;
        popup.OpenPopup();
    }

    public void OpenPopup<T>(StatusPopup p_status_popup, T p_value)
    {
        if (Typed<UIPopupBase<T>>(p_status_popup) is { } popup) popup.OpenPopup(p_value);
    }

    /// <summary>The form the game's notices use: <c>OpenPopup&lt;string, Action?&gt;(Common, key, action)</c>.</summary>
    public void OpenPopup<T, U>(StatusPopup p_status_popup, T p_value1, U p_value2)
    {
        if (Typed<UIPopupBase<T, U>>(p_status_popup) is { } popup) popup.OpenPopup(p_value1, p_value2);
    }

    public void OpenPopup<T, U, V>(StatusPopup p_status_popup, T p_value1, U p_value2, V p_value3)
    {
        if (Typed<UIPopupBase<T, U, V>>(p_status_popup) is { } popup) popup.OpenPopup(p_value1, p_value2, p_value3);
    }

    public void OpenPopup<T, U, V, R>(StatusPopup p_status_popup, T p_value1, U p_value2, V p_value3, R p_value4)
    {
        if (Typed<UIPopupBase<T, U, V, R>>(p_status_popup) is { } popup) popup.OpenPopup(p_value1, p_value2, p_value3, p_value4);
    }

    /// <summary>Closes the popup of that kind and forgets the remembered popup, whichever kind that was.</summary>
    public void ClosePopup(StatusPopup p_status_popup)
    {
        if (Registered(p_status_popup) is not { } popup) return;
        popup.ClosePopup();
        obj_opened_UIPopupBase = null;
    }

    /// <summary>Opens the popup of that kind without remembering it.</summary>
    public void SetOpenPopupNoneSave(StatusPopup p_status_popup) => Registered(p_status_popup)?.OpenPopup();

    /// <summary>Closes the remembered popup and forgets it; nothing when none is remembered.</summary>
    public void CloseOpenedPopup()
    {
        var opened = obj_opened_UIPopupBase;
        obj_opened_UIPopupBase = null;
        if (opened is { Exists: true }) opened.GetComponent<UIPopupBase>()?.ClosePopup();
    }

    /// <summary>Whether the popup's own object is active, whatever its parents are; a popup not made yet is not.</summary>
    public bool ActiveSelfPopup(StatusPopup _popup) =>
        (int)_popup >= 0 && _popup < StatusPopup.NONE && com_UIPopupBase.Made((int)_popup) is { Exists: true } popup && popup.SceneObject.ActiveSelf;

    /// <summary>The popup of that kind while its own object is active (as <see cref="ActiveSelfPopup"/>), or none.</summary>
    public UIPopupBase? ShownPopup(StatusPopup kind) => ActiveSelfPopup(kind) ? com_UIPopupBase[(int)kind] : null;

    /// <summary>The object of the popup registered for the kind of that value, or none.</summary>
    public SceneObject? ReturnNowPopup(int p_num) =>
        p_num >= 0 && p_num < com_UIPopupBase.Length && com_UIPopupBase[p_num] is { Exists: true } popup ? popup.SceneObject : null;

    /// <summary>Puts a popup under its kind, replacing the one that was there.</summary>
    public void Regist(StatusPopup p_status_popup, UIPopupBase p_popup)
    {
        if ((int)p_status_popup < 0 || p_status_popup >= StatusPopup.NONE) throw new ArgumentOutOfRangeException(nameof(p_status_popup));
        com_UIPopupBase[(int)p_status_popup] = p_popup;
    }

    // NONE and a kind no screen has registered yet do nothing; each is logged once, so a missing popup is noticed
    // without a flood of lines from a notice that repeats.
    private UIPopupBase? Registered(StatusPopup kind)
    {
        if ((int)kind < 0 || kind >= StatusPopup.NONE)
        {
            Log.WarnOnce("popup-kind:" + kind, $"popup kind {kind} names no popup; nothing opens or closes");
            return null;
        }
        var popup = com_UIPopupBase[(int)kind];
        if (popup is { Exists: true }) return popup;
        Log.WarnOnce("popup-missing:" + kind, $"no popup is registered for {kind} yet; nothing opens or closes");
        return null;
    }

    private TPopup? Typed<TPopup>(StatusPopup kind) where TPopup : UIPopupBase
    {
        if (Registered(kind) is not { } popup) return null;
        var typed = popup.SceneObject.GetComponent<TPopup>();
        if (typed == null)
        {
            Log.WarnOnce("popup-type:" + kind, $"the {kind} popup ({popup.GetType().Name}) is not opened with {TypeNames(typeof(TPopup))}; nothing opens");
            return null;
        }
        obj_opened_UIPopupBase = popup.SceneObject;
        return typed;
    }

    private static string TypeNames(Type typedBase) => string.Join(", ", typedBase.GetGenericArguments().Select(t => t.Name));
}
