using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// A hero card with the hero's level and the hero-card bar: how many cards of the hero the player holds toward the
/// hero's next level.
/// </summary>
public class UIHeroExpBase : UIHeroBase
{
    public const string LevelKey = "Lv.{0}";
    public const string MaxLevelKey = "Max";
    public const string CountFormat = "{0}/{1}";

    public UILabel? labelLevel;
    public UILabel? labelEXP;
    public SceneObject? objProgressParent;
    public UIProgressBar? progressUpgradeState;
    public UISprite? spriteProgressUpgrade;
    public UISprite? spriteUpgradeIcon;
    public SceneObject? obj_Exp_Max;

    public string MaxProgressBar = "Hero_HeroCount_Max";
    public string NotMaxProgressBar = "Hero_HeroCount_NotMax";

    public override void Setup(int p_unique_id)
    {
        base.Setup(p_unique_id);
        RefreshContents();
    }

    public override void Setup(HeroData? p_HeroData)
    {
        base.Setup(p_HeroData);
        RefreshContents();
    }

    /// <summary>A hero from its table row; the bar is shown and filled only when <paramref name="p_is_active_exp"/>.</summary>
    public void Setup(HeroData? p_HeroData, bool p_is_active_exp)
    {
        base.Setup(p_HeroData);
        if (p_is_active_exp) RefreshContents();
        else objProgressParent?.SetActive(false);
    }

    /// <summary>
    /// Below the row's top level: the bar at cards over need, the upgrade mark once it is full, "{cards}/{need}" and
    /// "Lv.{level}". At the top level: a full bar in the maximum colour, no count and "Max". A card without an owned
    /// hero has no level to show and hides its bar.
    /// </summary>
    public override void RefreshContents()
    {
        var hero = my_InventorySoldierInfo;
        var row = my_HeroData;
        if (hero == null || row == null)
        {
            objProgressParent?.SetActive(false);
            return;
        }
        objProgressParent?.SetActive(true);
        int need = CardsNeeded(hero, row);
        if (hero.level < row.nMaxLevel)
        {
            float value = BarValue(hero.exp, need);
            SetBar(value, NotMaxProgressBar);
            spriteUpgradeIcon?.SceneObject.SetActive(value >= 1f);
            SetCount(hero.exp, need);
            SetText(labelLevel, LevelKey, hero.level);
            obj_Exp_Max?.SetActive(false);
        }
        else
        {
            SetBar(1f, MaxProgressBar);
            spriteUpgradeIcon?.SceneObject.SetActive(false);
            ClearText(labelEXP);
            SetText(labelLevel, MaxLevelKey);
            obj_Exp_Max?.SetActive(true);
        }
    }

    /// <summary>The cards the hero's level asks for at its rarity; 0 when the level table has no such entry.</summary>
    public static int CardsNeeded(InventorySoldierInfo hero, HeroData row) =>
        CSVDataManager.Instance?.GetHeroLevelMaxCount(hero.level, row.nRarity) ?? 0;

    /// <summary>Cards over need, from 0 to 1; a need of 0 (no level row) counts as a full bar rather than a division by zero.</summary>
    public static float BarValue(float cards, int need) => need <= 0 ? 1f : Math.Clamp(cards / need, 0f, 1f);

    protected void SetBar(float value, string fillSprite)
    {
        if (progressUpgradeState != null) progressUpgradeState.Value = value;
        if (spriteProgressUpgrade != null) spriteProgressUpgrade.SpriteName = fillSprite;
    }

    /// <summary>"{cards}/{need}", the cards in their shortest form (3, 2.5).</summary>
    protected void SetCount(float cards, int need)
    {
        if (labelEXP == null) return;
        UILocalizeFormatOff(labelEXP);
        // The count the label still shows is not made again: a list sets its cards up again at every rebuild.
        if (_countText != null && ReferenceEquals(labelEXP.Text, _countText) && cards.Equals(_countCards) && need == _countNeed) return;
        labelEXP.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, cards, need);
        (_countText, _countCards, _countNeed) = (labelEXP.Text, cards, need);
    }

    private string? _countText;
    private float _countCards;
    private int _countNeed;

    protected static void SetText(UILabel? label, string key, params object?[] values)
    {
        if (label != null) UILocalizeFormat.On(label).Set(key, values);
    }

    protected static void SetText(UILabel? label, string key, int value)
    {
        if (label != null) UILocalizeFormat.On(label).Set(key, value);
    }

    protected static void ClearText(UILabel? label)
    {
        if (label == null) return;
        if (label.GetComponent<UILocalizeFormat>() is { } format) format.Clear();
        else label.Text = "";
    }

    // The count is a number, not a text of the player's language; a format left on its label would write over it.
    private static void UILocalizeFormatOff(UILabel label) => label.GetComponent<UILocalizeFormat>()?.Clear();

    /// <summary>Takes the parts of a bar made by the card layout.</summary>
    internal void TakeBar(HeroCardLayout.Bar bar)
    {
        objProgressParent = bar.Root;
        progressUpgradeState = bar.Progress;
        spriteProgressUpgrade = bar.Fill;
        spriteUpgradeIcon = bar.Icon;
        labelEXP = bar.Count;
        obj_Exp_Max = bar.MaxMark;
    }

    // ---------------------------------------------------------------- layout
    public new const int CardHeight = HeroCardLayout.BarHeight;

    /// <summary>A card with level and bar under <paramref name="parent"/> (the detail popup's and the pickers' card).</summary>
    public static new UIHeroExpBase Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var hero = card.AddComponent<UIHeroExpBase>();
        BuildParts(card, hero);
        return hero;
    }

    /// <summary>The body, level and bar of a card with a bar, on the card's own object.</summary>
    internal static void BuildParts(SceneObject card, UIHeroExpBase hero)
    {
        HeroCardLayout.Body(card, hero, CardHeight);
        hero.labelLevel = HeroCardLayout.Level(card, CardHeight);
        hero.TakeBar(HeroCardLayout.CountBar(card, 0, HeroCardLayout.Top(CardHeight) - HeroCardLayout.BarFromTop));
    }
}
