using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Shop;

/// <summary>
/// The victory screen's card of a dropped hero: set up hidden, revealed with a white flash for a tenth of a second,
/// then its portrait and stars; its end callback hands the hero to the owner. Its bar works as the gacha card's.
/// </summary>
public class UIResultHeroItem : UIRarityBase
{
    public delegate void EndGachaOpen(HeroData hero);

    public const float FlashSeconds = 0.1f;

    /// <summary>The crop a portrait gets when its mask table has no row for it.</summary>
    public const float DefaultMask = 46f;

    public HeroData? HeroData;
    public UISprite? spriteJob;
    public UISprite? spriteJobIcon;

    /// <summary>The hero's name on the band.</summary>
    public UILocalize? local_NameKey;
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

    protected override void Awake()
    {
        mRect = GetComponent<UIWidget>();
        if (mRect != null) mRect.Alpha = 0f;
    }

    /// <summary>Prepares a hidden card for the hero-table id; an id the table does not give leaves the card without a hero.</summary>
    public void Setup(int heroId, EndGachaOpen? _endGachaOpen)
    {
        HeroData = CSVDataManager.Instance?.GetHeroData(heroId);
        endGachaOpen = _endGachaOpen;
        SceneObject.SetActive(false);
        objEffectImage?.SetActive(false);
        SetRarity(0, false, false, 0);
        if (HeroData == null)
        {
            Log.WarnOnce("result-card-hero:" + heroId, $"a victory card was set up with hero id {heroId}, which the hero table does not give; it stays hidden");
            return;
        }
        SetFrame(HeroData.nRarity);
        var prefix = ResourceManager.Instance?.GetCharacterById(HeroData.nResID)?.prefix;
        if (!string.IsNullOrEmpty(prefix) && CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is { } portrait)
        {
            portrait.Transform.SetParent(Transform, worldPositionStays: false);
            portrait.Transform.LocalPosition = new Vector3(0, RevealCardLayout.PictureY, 0);
            portrait.Transform.LocalScale = Vector3.One;
            spriteThumb = portrait.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
            if (spriteThumb != null)
            {
                spriteThumb.MaskWidth = DefaultMask;
                spriteThumb.MaskHeight = DefaultMask;
                spriteThumb.Depth = UIGachaResultItem.PictureDepth;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(HeroData.prefix_name, spriteThumb);
                spriteThumb.SceneObject.SetActive(false);
            }
        }
        if (spriteJob != null) spriteJob.SpriteName = HeroData.GetJobBandSpriteName();
        if (spriteJobIcon != null) spriteJobIcon.SpriteName = HeroData.GetJobIconSpriteName();
        if (local_NameKey != null) local_NameKey.Key = string.Format(System.Globalization.CultureInfo.InvariantCulture, UIHeroBase.NameKeyFormat, HeroData.nID);
        if (spriteBG != null) spriteBG.SpriteName = HeroData.GetBGSpriteName();
        tweenUpgradePosition?.SceneObject.SetActive(false);
    }

    /// <summary>Reveals a card that holds a hero; nothing on one that holds none.</summary>
    public void PlayResultOpen()
    {
        if (HeroData == null) return;
        SceneObject.SetActive(true);
        StartRoutine(Reveal(HeroData));
    }

    private IEnumerator Reveal(HeroData hero)
    {
        StartBar(hero);
        if (mRect != null) mRect.Alpha = 1f;
        yield return new WaitForSeconds(FlashSeconds);
        objEffectImage?.SetActive(true);
        yield return new WaitForSeconds(FlashSeconds);
        objEffectImage?.SetActive(false);
        spriteThumb?.SceneObject.SetActive(true);
        SetRarity(hero.nRarity, false, false, 0);
        endGachaOpen?.Invoke(hero);
    }

    private RevealBar Bar => new(progressUpgradeState, labelUpgradeState, objUpgradeBarIcon, tweenUpgradePosition, tweenUpgradeAlpha);

    private void StartBar(HeroData hero) => prevExp = Bar.Start(hero);

    /// <summary>As the gacha card's: the bar grows to the hero's cards after the owner granted them.</summary>
    public void RefreshUpgradeBar()
    {
        if (HeroData == null || !SceneObject.ActiveInHierarchy) return;
        prevExp = Bar.Refresh(this, HeroData, prevExp);
    }

    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) => RevealBar.CountTo(start, target, duration, progressBar);

    // ---------------------------------------------------------------- layout
    public const int CardWidth = RevealCardLayout.Width, CardHeight = RevealCardLayout.Height;

    /// <summary>A card under <paramref name="parent"/>: the back (its own widget), rarity frame, stars, name band, bar and the white flash.</summary>
    public static UIResultHeroItem Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var item = card.AddComponent<UIResultHeroItem>();
        item.spriteBG = RevealCardLayout.Back(card, "UI_Frame_Slot");
        item.spr_rarity_frame = PopupPieces.Sprite(card, "UI_Rarity_Frame_01", 0, 0, CardWidth, CardHeight, 9, UISpriteType.Sliced);
        (item.spriteJob, item.spriteJobIcon, item.local_NameKey) = RevealCardLayout.NameBand(card, 9);
        HeroCardLayout.Stars(card, item, 0, RevealCardLayout.StarsY, 1.5f);
        var bar = RevealCardLayout.CountBar(card);
        (item.progressUpgradeState, item.labelUpgradeState, item.objUpgradeBarIcon, item.tweenUpgradePosition, item.tweenUpgradeAlpha) = bar;
        bar.Rise.SceneObject.SetActive(false);
        var flash = PopupPieces.Sprite(card, "UI_White", 0, 0, CardWidth - 6, CardHeight - 6, 45);
        flash.SceneObject.Name = "Flash";
        item.objEffectImage = flash.SceneObject;
        flash.SceneObject.SetActive(false);
        return item;
    }
}
