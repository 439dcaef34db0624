using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Heroes;

/// <summary>
/// A hero card: the hero's cropped portrait over the background of its job, its job bar with its name, its rarity
/// frame and stars. It shows an owned hero (by unique id) or a hero from its table row only; a long press opens the
/// hero's detail. The card makes the portrait as a child of its own and replaces it at each set-up.
/// </summary>
public class UIHeroBase : UIRarityBase, ILongPressHandler
{
    /// <summary>The drawing depth of the portrait: over the background, under the frame.</summary>
    public const int PortraitDepth = 12;

    /// <summary>The key of a hero's name: "용병" and its hero-table id in three digits.</summary>
    public const string NameKeyFormat = "용병{0:000}";

    /// <summary>The name band in the job's colour.</summary>
    public UISprite? spriteJob;

    /// <summary>The job's mark in the card's corner, clear of the name.</summary>
    public UISprite? spriteJobIcon;
    public UISprite? spriteBG;
    public ExtendUI2DSprite? spriteThumb;
    public SceneObject? obj_prefab;
    public int uniqueID;
    public InventorySoldierInfo? my_InventorySoldierInfo;
    public HeroData? my_HeroData;
    public CharacterResourcesData? my_CharacterResourcesData;
    public bool is_base = true;
    public bool m_isClick = true;
    public bool m_isLongClick = true;

    /// <summary>The hero's name on the name band (optional on a template).</summary>
    public UILocalize? local_NameKey;

    /// <summary>Where the portrait's centre sits on the card, and the size its larger side is drawn at (0: as cropped).</summary>
    public Vector2 v2_portrait_position;
    public float f_portrait_size;

    // Set while the card hides itself after a set-up that found nothing to show, so a good set-up shows it again.
    private bool _hiddenForNothing;

    public int UniqueID => uniqueID;
    public InventorySoldierInfo? My_InventorySoldierInfo => my_InventorySoldierInfo;
    public HeroData? My_HeroData => my_HeroData;
    public CharacterResourcesData? My_CharacterResourcesData => my_CharacterResourcesData;
    public bool Is_base => is_base;

    /// <summary>
    /// Shows an owned hero. 0 does nothing; an id no owned hero has, or a hero whose row the tables refuse, stops the
    /// set-up: the card keeps its hero records, and a card that has shown no hero yet stays hidden rather than blank.
    /// </summary>
    public virtual void Setup(int p_unique_id) => SetupOwned(p_unique_id);

    /// <summary>Shows a hero from its table row only. None, and the rows that have no drawing, change nothing.</summary>
    public virtual void Setup(HeroData? p_HeroData)
    {
        if (p_HeroData == null || HasNoDrawing(p_HeroData.nResID)) return;
        PartsChanging();
        my_HeroData = p_HeroData;
        my_CharacterResourcesData = ResourceManager.Instance?.GetCharacterById(p_HeroData.nResID);
        ShowRecordedHero(owned: false);
    }

    /// <summary>Nothing on a card without a level or a bar.</summary>
    public virtual void RefreshContents() { }

    /// <summary>Opens the hero's detail, while long presses are allowed and the card shows a hero.</summary>
    public virtual void OnLongPress()
    {
        if (!m_isLongClick || my_HeroData == null) return;
        PopupManager.Instance?.OpenPopup(Kind.HeroInfo, uniqueID, this, new bool[2]);
    }

    /// <summary>The hero card's own set-up by unique id, which the cards built on it call past their own overrides.</summary>
    protected bool SetupOwned(int p_unique_id)
    {
        if (p_unique_id == 0) return false;
        uniqueID = p_unique_id;
        var owned = UserInfo.Instance.GetSoldier(p_unique_id);
        if (owned == null)
        {
            ShowNothing("hero-card-owned:" + p_unique_id, $"a hero card was set up with unique id {p_unique_id}, which no owned hero has; it shows nothing new");
            return false;
        }
        return ShowOwned(owned);
    }

    /// <summary>
    /// The same for an owned hero's record the caller already holds: a list walking the profile's heroes sets each card
    /// up without looking every hero up by id again, which made a rebuild grow with the square of the heroes.
    /// </summary>
    protected bool SetupOwned(InventorySoldierInfo owned)
    {
        if (owned.uniqueId == 0) return false;
        uniqueID = owned.uniqueId;
        return ShowOwned(owned);
    }

    private bool ShowOwned(InventorySoldierInfo owned)
    {
        PartsChanging();
        my_InventorySoldierInfo = owned;
        var row = CSVDataManager.Instance?.GetHeroData(owned.soldierId);
        if (row == null)
        {
            ShowNothing("hero-card-row:" + owned.soldierId, $"owned hero {owned.uniqueId} has hero id {owned.soldierId}, which the hero table does not give; its card shows nothing new");
            return false;
        }
        // The same row again has the same drawing row: the look-up walks the whole drawing table.
        if (!ReferenceEquals(row, my_HeroData) || my_CharacterResourcesData == null)
            my_CharacterResourcesData = ResourceManager.Instance?.GetCharacterById(row.nResID);
        my_HeroData = row;
        ShowRecordedHero(owned: true);
        return true;
    }

    // Ids 1182 and 1412 to 1419 name characters that were never drawn.
    private static bool HasNoDrawing(int resId) => resId is 1182 or (>= 1412 and <= 1419);

    private void ShowRecordedHero(bool owned)
    {
        var row = my_HeroData!;
        if (!(owned && StarsShownByContents)) SetRarity(row.nRarity, false, false, 0);
        SetFrame(row.nRarity);
        // The name label shows its key's text, in the language shown, for as long as it has the key.
        if (local_NameKey != null && NameKey(row.nID) is var key && !string.Equals(local_NameKey.Key, key, StringComparison.Ordinal))
            local_NameKey.Key = key;
        if (ShowsPortraitOf(my_CharacterResourcesData?.prefix))
        {
            PlacePortrait(obj_prefab!, spriteThumb!);
            SetSprite();
        }
        else
        {
            DestroyPrefab();
            CreatePrefab();
        }
        if (_hiddenForNothing)
        {
            _hiddenForNothing = false;
            SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Whether the card's contents, which every set-up of an owned hero shows next, set the stars themselves (by the
    /// hero's lock): the set-up then leaves them to it rather than laying the row out twice.
    /// </summary>
    protected virtual bool StarsShownByContents => false;

    /// <summary>Whether a card that has shown no hero yet hides itself after a set-up that found none to show.</summary>
    protected virtual bool HidesWhenNothingShown => true;

    private void ShowNothing(string logKey, string message)
    {
        Log.WarnOnce(logKey, message);
        if (my_HeroData != null || !HidesWhenNothingShown) return;
        _hiddenForNothing = true;
        SceneObject.SetActive(false);
    }

    /// <summary>Runs before a set-up or a portrait change alters the card's parts.</summary>
    protected virtual void PartsChanging() { }

    public void DestroyPrefab()
    {
        PartsChanging();
        if (obj_prefab is { Exists: true }) SceneObject.Destroy(obj_prefab);
        obj_prefab = null;
        spriteThumb = null;
        _portraitPrefix = null;
    }

    // The drawing prefix the portrait on the card was made from. A set-up for the same drawing (the same hero again,
    // or another copy of it) keeps the portrait: making one builds a character of several sprites from its template.
    private string? _portraitPrefix;

    /// <summary>Whether the card holds a portrait made for the drawing its records name (only its own set-ups make or drop one).</summary>
    protected bool HasPortrait => _portraitPrefix != null && obj_prefab != null;

    private bool ShowsPortraitOf(string? prefix) =>
        !string.IsNullOrEmpty(prefix) && string.Equals(prefix, _portraitPrefix, StringComparison.Ordinal)
        && obj_prefab is { Exists: true } portrait && ReferenceEquals(portrait.Transform.Parent, Transform) && spriteThumb != null;

    /// <summary>The key of the hero's name ("용병007"); the keys of the first thousand hero ids are made once.</summary>
    public static string NameKey(int heroId) =>
        heroId >= 0 && heroId < s_nameKeys.Length
            ? s_nameKeys[heroId] ??= string.Format(CultureInfo.InvariantCulture, NameKeyFormat, heroId)
            : string.Format(CultureInfo.InvariantCulture, NameKeyFormat, heroId);

    private static readonly string?[] s_nameKeys = new string?[1000];

    /// <summary>
    /// Makes the portrait from the drawing row's prefix, a child of the card, cropped by its mask row at depth 12, and
    /// sets the job and background sprites.
    /// </summary>
    public void CreatePrefab()
    {
        PartsChanging();
        var prefix = my_CharacterResourcesData?.prefix;
        if (!string.IsNullOrEmpty(prefix) && CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is { } portrait)
        {
            portrait.Transform.SetParent(Transform, worldPositionStays: false);
            portrait.Transform.LocalPosition = new Vector3(v2_portrait_position, 0);
            portrait.Transform.LocalScale = Vector3.One;
            obj_prefab = portrait;
            spriteThumb = portrait.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
            if (spriteThumb != null)
            {
                spriteThumb.Depth = PortraitDepth;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(prefix, spriteThumb);
                FitPortrait(portrait, spriteThumb);
                _portraitPrefix = prefix;
            }
        }
        SetSprite();
    }

    // A kept portrait is put where a new one would go, in case the card's portrait place changed meanwhile; a place
    // that did not change is left untouched, so the card's layout is not marked for nothing.
    private void PlacePortrait(SceneObject portrait, ExtendUI2DSprite thumb)
    {
        var place = new Vector3(v2_portrait_position, 0);
        if (portrait.Transform.LocalPosition != place) portrait.Transform.LocalPosition = place;
        var scale = PortraitScale(thumb);
        if (portrait.Transform.LocalScale != scale) portrait.Transform.LocalScale = scale;
        thumb.Depth = PortraitDepth;
    }

    // A crop draws at one pixel per mask unit; a card smaller than the crop shrinks it to its portrait place.
    private void FitPortrait(SceneObject portrait, ExtendUI2DSprite thumb)
    {
        if (f_portrait_size <= 0) return;
        portrait.Transform.LocalScale = PortraitScale(thumb);
    }

    private Vector3 PortraitScale(ExtendUI2DSprite thumb)
    {
        if (f_portrait_size <= 0) return Vector3.One;
        float fit = f_portrait_size / Math.Max(1, Math.Max(thumb.Width, thumb.Height));
        return new Vector3(fit, fit, 1f);
    }

    public void SetSprite()
    {
        if (my_HeroData == null) return;
        var band = my_HeroData.GetJobBandSpriteName();
        if (spriteJob != null) spriteJob.SpriteName = band;
        if (spriteJobIcon != null) spriteJobIcon.SpriteName = my_HeroData.GetJobIconSpriteName();
        if (GetComponent<UIButton>() is { } button) button.NormalSprite = band;
        if (spriteBG != null) spriteBG.SpriteName = my_HeroData.GetBGSpriteName();
    }

    // ---------------------------------------------------------------- layout
    public const int CardWidth = HeroCardLayout.Width;
    public const int CardHeight = HeroCardLayout.BaseHeight;

    /// <summary>
    /// A card under <paramref name="parent"/>, centred on its object: background, portrait place, rarity frame and
    /// stars, job bar with the name. Its object carries the background, so a collider added to it covers the card.
    /// </summary>
    public static UIHeroBase Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var hero = card.AddComponent<UIHeroBase>();
        HeroCardLayout.Body(card, hero, CardHeight);
        return hero;
    }
}
