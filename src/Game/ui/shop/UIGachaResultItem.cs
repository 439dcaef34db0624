using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

/// <summary>
/// A card of the gacha's results: a drawn hero or item, set up hidden, then revealed with a light, or for rarity 6
/// and up with a shake and a burst of sparks; its end callback lets the owner reveal the next card. A hero card also
/// shows the hero's cards toward its next level, and grows that bar when the owner refreshes it after the grant.
/// </summary>
public partial class UIGachaResultItem : Component
{
    public delegate void EndGachaOpen_Hero(HeroData hero);

    public delegate void EndGachaOpen_Item(EquipmentInfo item);

    /// <summary>The rarity from which a reveal shakes and bursts instead of only lighting up.</summary>
    public const int RareRarity = 6;

    public const float StepSeconds = 0.3f;
    public const float ShakeSeconds = 0.5f;
    public const float BarSeconds = RevealBar.GrowSeconds;

    /// <summary>A hero's name band, or an item's kind badge in the corner.</summary>
    public UISprite? spriteJob;
    public UISprite? spriteJobIcon;

    /// <summary>A hero's name on the band; an item card shows none.</summary>
    public UILocalize? local_NameKey;
    public UISprite? spriteBG;
    public UIProgressBar? progressUpgradeState;
    public UILabel? labelUpgradeState;
    public TweenPosition? tweenUpgradePosition;
    public TweenAlpha? tweenUpgradeAlpha;
    public TweenAlpha? twalp_effection;
    public SceneObject? objUpgradeBarIcon;
    public SceneObject? obj_created_char_ui;
    public UIWidget? mRect;
    public ExtendUI2DSprite? spriteThumb_hero;
    public UI2DSprite? spriteThumb_item;
    public HeroData? HeroData;
    public EquipmentInfo? ItemData;
    public float prevExp;
    public EndGachaOpen_Hero? endGachaOpen_hero;
    public EndGachaOpen_Item? endGachaOpen_item;
    public UIParticleBurst? ps_effect;
    public GACHA_TYPE eGachaType;
    public int iIndex;
    public ObjectShake? m_cObjectShake;
    public bool m_isShake_End;

    protected override void Awake()
    {
        mRect = GetComponent<UIWidget>();
        if (mRect != null) mRect.Alpha = 0f;
        m_cObjectShake = GetComponent<ObjectShake>();
        if (twalp_effection != null)
        {
            twalp_effection.Duration = StepSeconds;
            twalp_effection.Delay = StepSeconds;
        }
    }

    /// <summary>Prepares a hidden hero card: its portrait (hidden), job badge and background.</summary>
    public void Setup(HeroData? _hero, EndGachaOpen_Hero? _endGachaOpen, GACHA_TYPE _gacha, int _index)
    {
        eGachaType = _gacha;
        iIndex = _index;
        endGachaOpen_hero = _endGachaOpen;
        endGachaOpen_item = null;
        HeroData = _hero;
        ItemData = null;
        ClearMade();
        if (_hero != null)
        {
            var prefix = ResourceManager.Instance?.GetCharacterById(_hero.nResID)?.prefix;
            if (!string.IsNullOrEmpty(prefix) && CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is { } portrait)
            {
                obj_created_char_ui = portrait;
                Place(portrait, 1f);
                spriteThumb_hero = portrait.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
                if (spriteThumb_hero != null)
                {
                    spriteThumb_hero.Depth = PictureDepth;
                    CSVUICharacter.Instance.LoadSpecificUICharacterData(_hero.prefix_name, spriteThumb_hero);
                }
                portrait.SetActive(false);
            }
            if (spriteJob != null) spriteJob.SpriteName = _hero.GetJobBandSpriteName();
            if (spriteJobIcon != null) spriteJobIcon.SpriteName = _hero.GetJobIconSpriteName();
            if (local_NameKey != null) local_NameKey.Key = string.Format(System.Globalization.CultureInfo.InvariantCulture, Heroes.UIHeroBase.NameKeyFormat, _hero.nID);
            if (spriteBG != null) spriteBG.SpriteName = _hero.GetBGSpriteName();
            ShowBadge(hero: true);
        }
        FinishSetup();
    }

    /// <summary>Prepares a hidden item card: its picture (hidden) and its kind's badge; the background stays.</summary>
    public void Setup(EquipmentInfo? _item, EndGachaOpen_Item? _endGachaOpen, GACHA_TYPE _gacha, int _index)
    {
        eGachaType = _gacha;
        iIndex = _index;
        endGachaOpen_item = _endGachaOpen;
        endGachaOpen_hero = null;
        ItemData = _item;
        HeroData = null;
        ClearMade();
        if (_item != null)
        {
            if (ItemPrefabManager.Instance?.ReturnObjItem(_item.strFileName) is { } icon)
            {
                obj_created_char_ui = icon;
                Place(icon, ItemScale);
                spriteThumb_item = icon.GetComponentInChildren<UI2DSprite>(includeInactive: true);
                if (spriteThumb_item != null)
                {
                    spriteThumb_item.Depth = PictureDepth;
                    spriteThumb_item.SetDimensions(ItemPictureSize, ItemPictureSize);
                }
                icon.SetActive(false);
            }
            if (spriteJob != null) spriteJob.SpriteName = Mirelune.UI.Equipment.UIEquipmentInfoBase.BadgeSpriteName(_item.eType);
            ShowBadge(hero: false);
        }
        FinishSetup();
    }

    // The object the last set-up made goes, and the card hides until its reveal.
    private void ClearMade()
    {
        if (obj_created_char_ui is { Exists: true }) SceneObject.Destroy(obj_created_char_ui);
        obj_created_char_ui = null;
        spriteThumb_hero = null;
        spriteThumb_item = null;
        StopAllRoutines();
        SceneObject.SetActive(false);
    }

    private void FinishSetup()
    {
        m_isShake_End = false;
        tweenUpgradePosition?.SceneObject.SetActive(false);
    }

    private void Place(SceneObject made, float scale)
    {
        made.Transform.SetParent(Transform, worldPositionStays: false);
        made.Transform.LocalPosition = new Vector3(0, PictureY, 0);
        made.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void PlayGachaResultOpen_Hero() => Open(HeroReveal());

    public void PlayGachaResultOpen_Item() => Open(ItemReveal());

    private void Open(IEnumerator reveal)
    {
        SceneObject.SetActive(true);
        if (mRect != null) mRect.Alpha = 0f;
        StartRoutine(reveal);
    }

    private IEnumerator HeroReveal()
    {
        var hero = HeroData;
        if (hero == null) yield break;
        StartBar();
        if (hero.nRarity < RareRarity) yield return LightUp();
        else yield return ShakeAndBurst();
        obj_created_char_ui?.SetActive(true);
        spriteThumb_hero?.SceneObject.SetActive(true);
        endGachaOpen_hero?.Invoke(hero);
    }

    private IEnumerator ItemReveal()
    {
        var item = ItemData;
        if (item == null) yield break;
        if (item.nRarity < RareRarity) yield return LightUp();
        else yield return ShakeAndBurst(hideBarIcon: false);
        obj_created_char_ui?.SetActive(true);
        endGachaOpen_item?.Invoke(item);
    }

    private IEnumerator LightUp()
    {
        if (mRect != null) mRect.Alpha = 1f;
        yield return new WaitForSeconds(StepSeconds);
        if (twalp_effection != null)
        {
            twalp_effection.ResetToBeginning();
            twalp_effection.PlayForward();
        }
        yield return new WaitForSeconds(StepSeconds);
    }

    private IEnumerator ShakeAndBurst(bool hideBarIcon = true)
    {
        if (hideBarIcon) objUpgradeBarIcon?.SetActive(false);
        twalp_effection?.ResetToBeginning();
        if (mRect != null) mRect.Alpha = 1f;
        yield return new WaitForSeconds(StepSeconds);
        if (m_cObjectShake != null) m_cObjectShake.ShakeObject_Start(SetShake_End, ShakeSeconds);
        else SetShake_End();
        yield return new WaitUntil(() => m_isShake_End);
        twalp_effection?.PlayForward();
        ps_effect?.Play();
    }

    public void SetShake_End() => m_isShake_End = true;

    private RevealBar Bar => new(progressUpgradeState, labelUpgradeState, objUpgradeBarIcon, tweenUpgradePosition, tweenUpgradeAlpha);

    private void StartBar() => prevExp = HeroData == null ? 0f : Bar.Start(HeroData);

    /// <summary>
    /// After the owner granted the cards: the bar and its icon show, the count is rewritten, and when the hero holds
    /// more cards than last shown the bar grows to them over 0.5 s. Nothing on a card without a hero or not shown yet.
    /// </summary>
    public void RefreshUpgradeBar()
    {
        if (HeroData == null || !SceneObject.ActiveInHierarchy) return;
        prevExp = Bar.Refresh(this, HeroData, prevExp);
    }

    /// <summary>Moves the bar from <paramref name="start"/> to <paramref name="target"/> over <paramref name="duration"/> scaled seconds.</summary>
    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) => RevealBar.CountTo(start, target, duration, progressBar);
}
