using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

// STAND-IN: the reveal cards' own work builds this card whole (the rarity-star base, its template); this holds what
// the victory screen calls on it: the set-up, the reveal with its flash and stars, and the card-count bar.

/// <summary>
/// The victory screen's card of one dropped hero: hidden until its reveal, then its portrait over its job's
/// background with its stars, and a bar of the hero cards held toward the hero's next level.
/// </summary>
public class UIResultHeroItem : Component
{
    public delegate void EndGachaOpen(HeroData hero);

    public HeroData? HeroData;
    public UISprite? spriteJob;
    public UISprite? spriteBG;
    public UIProgressBar? progressUpgradeState;
    public UILabel? labelUpgradeState;
    public TweenPosition? tweenUpgradePosition;
    public TweenAlpha? tweenUpgradeAlpha;
    public SceneObject? objUpgradeBarIcon;
    public SceneObject? objEffectImage;
    public UIWidget? mRect;
    public ExtendUI2DSprite? spriteThumb;
    public float prevExp;
    public EndGachaOpen? endGachaOpen;

    /// <summary>The star row, shown up to the hero's rarity once revealed.</summary>
    public UISprite[] arr_stars = [];

    protected override void Awake()
    {
        mRect ??= GetComponent<UIWidget>();
        if (mRect != null) mRect.Alpha = 0f;
    }

    /// <summary>Prepares the hidden card for hero-table id <paramref name="heroId"/>.</summary>
    public void Setup(int heroId, EndGachaOpen _endGachaOpen)
    {
        HeroData = CSVDataManager.Instance?.GetHeroData(heroId);
        endGachaOpen = _endGachaOpen;
        SceneObject.SetActive(false);
        objEffectImage?.SetActive(false);
        ShowStars(0);
        if (HeroData == null) return;
        var prefix = ResourceManager.Instance?.GetCharacterById(HeroData.nResID)?.prefix;
        if (!string.IsNullOrEmpty(prefix) && CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is { } portrait)
        {
            portrait.Transform.SetParent(Transform, worldPositionStays: false);
            portrait.Transform.LocalPosition = new Vector3(0, PortraitY, 0);
            portrait.Transform.LocalScale = Vector3.One;
            spriteThumb = portrait.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
            if (spriteThumb != null)
            {
                spriteThumb.MaskWidth = 46;
                spriteThumb.MaskHeight = 46;
                spriteThumb.Depth = 5;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(HeroData.prefix_name, spriteThumb);
                float fit = PortraitSize / (float)Math.Max(1, Math.Max(spriteThumb.Width, spriteThumb.Height));
                portrait.Transform.LocalScale = new Vector3(fit, fit, 1f);
                spriteThumb.Enabled = false;
            }
        }
        if (spriteJob != null) spriteJob.SpriteName = HeroData.GetJobSpriteName();
        if (spriteBG != null) spriteBG.SpriteName = HeroData.GetBGSpriteName();
        tweenUpgradePosition?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the card and starts its reveal; a card without a hero does nothing.</summary>
    public void PlayResultOpen()
    {
        if (HeroData == null) return;
        SceneObject.SetActive(true);
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        SetupBar();
        if (mRect != null) mRect.Alpha = 1f;
        yield return new WaitForSeconds(0.1f);
        objEffectImage?.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        objEffectImage?.SetActive(false);
        if (spriteThumb != null) spriteThumb.Enabled = true;
        ShowStars(HeroData!.nRarity);
        endGachaOpen?.Invoke(HeroData);
    }

    private void SetupBar()
    {
        var owned = UserInfo.Instance.GetSoldierByID(HeroData!.nID);
        if (owned == null)
        {
            if (progressUpgradeState != null) progressUpgradeState.Value = 0f;
            if (labelUpgradeState != null) labelUpgradeState.Text = "";
            prevExp = 0f;
            objUpgradeBarIcon?.SetActive(false);
            return;
        }
        int need = Need(owned);
        if (progressUpgradeState != null) progressUpgradeState.Value = Share(owned.exp, need);
        WriteCount(owned.exp, need);
        prevExp = owned.exp;
    }

    /// <summary>Reads the owned hero's card count again and lets the bar grow when it did; a card not yet revealed does nothing.</summary>
    public void RefreshUpgradeBar()
    {
        if (HeroData == null || !SceneObject.ActiveSelf) return;
        objUpgradeBarIcon?.SetActive(true);
        tweenUpgradePosition?.SceneObject.SetActive(true);
        var owned = UserInfo.Instance.GetSoldierByID(HeroData.nID);
        if (owned == null) return;
        int need = Need(owned);
        WriteCount(owned.exp, need);
        if (prevExp >= owned.exp) return;
        prevExp = owned.exp;
        Restart(tweenUpgradePosition);
        Restart(tweenUpgradeAlpha);
        if (progressUpgradeState != null) StartRoutine(CountTo(Share(owned.exp - 1, need), Share(owned.exp, need), 0.5f, progressUpgradeState));
    }

    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar)
    {
        for (float timer = 0f; timer < duration; timer += Time.DeltaTime)
        {
            progressBar.Value = start + (target - start) * Math.Clamp(timer / duration, 0f, 1f);
            yield return null;
        }
        progressBar.Value = target;
    }

    private int Need(InventorySoldierInfo owned) => CSVDataManager.Instance?.GetHeroLevelMaxCount(owned.level, HeroData!.nRarity) ?? 0;

    // A level without a card need (the last level) shows a full bar once a card is held, never a division by zero.
    private static float Share(float exp, int need) => need > 0 ? exp / need : exp > 0 ? 1f : 0f;

    private void WriteCount(float exp, int need)
    {
        if (labelUpgradeState != null) labelUpgradeState.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", exp, need);
    }

    // The shown stars stand centred over the card, so fewer stars never leave a gap at one side.
    private void ShowStars(int rarity)
    {
        int shown = Math.Min(rarity, arr_stars.Length);
        for (int i = 0; i < arr_stars.Length; i++)
        {
            var star = arr_stars[i];
            star.SceneObject.SetActive(i < shown);
            var at = star.Transform.LocalPosition;
            star.Transform.LocalPosition = new Vector3((i - (shown - 1) / 2f) * StarStep, at.Y, at.Z);
        }
    }

    private static void Restart(UITweener? tween)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    // ---------------------------------------------------------------- layout
    public const int CardWidth = 120, CardHeight = 150;
    private const int PortraitSize = 100, Stars = 9;
    private const float StarStep = 12f;
    private const float PortraitY = 14f;

    /// <summary>A hidden card under <paramref name="parent"/>.</summary>
    public static UIResultHeroItem Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var rect = card.AddComponent<UIWidget>();
        rect.SetDimensions(CardWidth, CardHeight);
        var item = card.AddComponent<UIResultHeroItem>();
        item.mRect = rect;
        item.spriteBG = PopupPieces.Sprite(card, "CH_Bar_Base_Dealer_UI", 0, 0, CardWidth, CardHeight, depth: 2);
        item.spriteJob = PopupPieces.Sprite(card, "Ch_Bar_Dealer_UI", 0, -CardHeight / 2f + 34, CardWidth - 12, 24, depth: 7);
        PopupPieces.Sprite(card, "UI_Frame_Card", 0, 0, CardWidth, CardHeight, depth: 8, UISpriteType.Sliced);

        var stars = new UISprite[Stars];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = PopupPieces.Sprite(card, "UI_Star_On", 0, CardHeight / 2f - 12, 16, 16, depth: 9);
        item.arr_stars = stars;

        // The card-count bar along the bottom edge, with its card icon; it rises a little as it grows.
        var bar = PopupPieces.Node(card, "UpgradeBar", 0, -CardHeight / 2f + 12);
        bar.AddComponent<UIWidget>().SetDimensions(CardWidth - 10, 18);
        PopupPieces.Sprite(bar, "UI_Bar_Back", 0, 0, CardWidth - 10, 18, depth: 9, UISpriteType.Sliced);
        var fill = PopupPieces.Sprite(bar, "Hero_HeroCount_NotMax", -(CardWidth - 14) / 2f, 0, CardWidth - 14, 14, depth: 10, UISpriteType.Filled, Pivot.Left);
        fill.FillDirection = UIFillDirection.Horizontal;
        var progress = bar.AddComponent<UIProgressBar>();
        progress.Foreground = fill;
        progress.Value = 0f;
        item.progressUpgradeState = progress;
        item.labelUpgradeState = PopupPieces.Label(bar, "", 8, 0, CardWidth - 40, 18, 16, Color.White, depth: 11);
        item.objUpgradeBarIcon = PopupPieces.Sprite(bar, "UI_Icon_Hero", -CardWidth / 2f + 10, 0, 22, 22, depth: 11).SceneObject;
        var rise = bar.AddComponent<TweenPosition>();
        rise.From = bar.Transform.LocalPosition - new Vector3(0, 6, 0);
        rise.To = bar.Transform.LocalPosition;
        rise.Duration = 0.25f;
        rise.Enabled = false;
        item.tweenUpgradePosition = rise;
        var glow = bar.AddComponent<TweenAlpha>();
        glow.From = 0.3f;
        glow.To = 1f;
        glow.Duration = 0.25f;
        glow.Enabled = false;
        item.tweenUpgradeAlpha = glow;

        var flash = PopupPieces.Sprite(card, "UI_White", 0, 0, CardWidth, CardHeight, depth: 12);
        flash.SceneObject.Name = "Flash";
        item.objEffectImage = flash.SceneObject;
        flash.SceneObject.SetActive(false);
        card.SetActive(false);
        return item;
    }
}
