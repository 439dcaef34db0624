namespace Mirelune.UI.Core;

/// <summary>
/// The popup registry by kind. Only the common message and the confirm-or-cancel question are here yet, as plain
/// state that a dialog shows and answers through <see cref="Confirm"/> and <see cref="Cancel"/>; several popups
/// may be open at once.
/// </summary>
public sealed class PopupManager : SingletoneMonoClass<PopupManager>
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

    /// <summary>One open popup: its message key and the action its confirmation runs.</summary>
    public sealed record OpenedPopup(StatusPopup Kind, string? Text, Action? ConfirmAction);

    private readonly List<OpenedPopup> _open = new();

    /// <summary>The popup opened last and not closed since; NONE when there is none.</summary>
    public StatusPopup openedPopup = StatusPopup.NONE;

    /// <summary>Raised when a popup opens or closes, so whatever draws them can follow.</summary>
    public event Action? Changed;

    public IReadOnlyList<OpenedPopup> Opened => _open;

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    public bool IsOpen(StatusPopup p_status_popup) => _open.Exists(p => p.Kind == p_status_popup);

    public void OpenPopup(StatusPopup p_status_popup) => OpenPopup(p_status_popup, null, null);

    /// <summary>Opens the popup of that kind with a message key and the action its confirmation runs; opening it again replaces its message.</summary>
    public void OpenPopup(StatusPopup p_status_popup, string? text, Action? action)
    {
        if (p_status_popup == StatusPopup.NONE) return;
        _open.RemoveAll(p => p.Kind == p_status_popup);
        _open.Add(new OpenedPopup(p_status_popup, text, action));
        openedPopup = p_status_popup;
        Changed?.Invoke();
    }

    public void ClosePopup(StatusPopup p_status_popup)
    {
        if (_open.RemoveAll(p => p.Kind == p_status_popup) == 0) return;
        openedPopup = StatusPopup.NONE;
        Changed?.Invoke();
    }

    /// <summary>The confirm button: closes the popup, then runs its action once.</summary>
    public void Confirm(StatusPopup p_status_popup)
    {
        var popup = _open.Find(p => p.Kind == p_status_popup);
        if (popup == null) return;
        ClosePopup(p_status_popup);
        popup.ConfirmAction?.Invoke();
    }

    /// <summary>The cancel button: only closes the popup.</summary>
    public void Cancel(StatusPopup p_status_popup) => ClosePopup(p_status_popup);
}
