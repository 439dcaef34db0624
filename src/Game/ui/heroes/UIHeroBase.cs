using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// STAND-IN for the hero card of the hero screens, holding only the set-up from a table row that the monster preview
/// calls: the hero's cropped portrait over its role background, with its role bar. The hero-cards screens replace it
/// whole (stars, owned heroes, long press).
/// </summary>
public class UIHeroBase : Component
{
    public UISprite? spriteJob;
    public UISprite? spriteBG;
    public ExtendUI2DSprite? spriteThumb;
    public SceneObject? obj_prefab;
    public HeroData? my_HeroData;
    public CharacterResourcesData? my_CharacterResourcesData;

    public HeroData? My_HeroData => my_HeroData;

    /// <summary>Shows a hero from its table row; none, and the rows that have no drawing, change nothing.</summary>
    public virtual void Setup(HeroData? p_HeroData)
    {
        if (p_HeroData == null || p_HeroData.nResID is 1182 or (>= 1412 and <= 1419)) return;
        my_HeroData = p_HeroData;
        my_CharacterResourcesData = ResourceManager.Instance?.GetCharacterById(p_HeroData.nResID);
        DestroyPrefab();
        CreatePrefab();
    }

    public void DestroyPrefab()
    {
        if (obj_prefab is { Exists: true }) SceneObject.Destroy(obj_prefab);
        obj_prefab = null;
        spriteThumb = null;
    }

    public void CreatePrefab()
    {
        var prefix = my_CharacterResourcesData?.prefix;
        if (!string.IsNullOrEmpty(prefix) && CharacterPrefabManager.Instance?.ReturnObjUICharacter(prefix) is { } portrait)
        {
            portrait.Transform.SetParent(Transform, worldPositionStays: false);
            portrait.Transform.LocalPosition = new Vector3(0, PortraitY, 0);
            portrait.Transform.LocalScale = Vector3.One;
            obj_prefab = portrait;
            spriteThumb = portrait.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
            if (spriteThumb != null)
            {
                spriteThumb.Depth = 12;
                CSVUICharacter.Instance.LoadSpecificUICharacterData(prefix, spriteThumb);
                // The crop draws at one pixel per mask unit; the stand-in card is smaller than a crop, so it scales it in.
                float fit = PortraitSize / (float)Math.Max(1, Math.Max(spriteThumb.Width, spriteThumb.Height));
                portrait.Transform.LocalScale = new Vector3(fit, fit, 1f);
            }
        }
        SetSprite();
    }

    public void SetSprite()
    {
        if (my_HeroData == null) return;
        if (spriteJob != null) spriteJob.SpriteName = my_HeroData.GetJobSpriteName();
        if (spriteBG != null) spriteBG.SpriteName = my_HeroData.GetBGSpriteName();
    }

    // ---------------------------------------------------------------- layout
    public const int CardWidth = 128;
    public const int CardHeight = 156;
    private const int PortraitSize = 112;
    private const float PortraitY = 12f;

    /// <summary>A card under <paramref name="parent"/>: background, portrait place, role bar and a frame.</summary>
    public static UIHeroBase Build(SceneObject parent, string name)
    {
        var card = PopupPieces.Node(parent, name);
        var hero = card.AddComponent<UIHeroBase>();
        hero.spriteBG = PopupPieces.Sprite(card, "CH_Bar_Base_Dealer_UI", 0, 0, CardWidth, CardHeight, depth: 10);
        hero.spriteJob = PopupPieces.Sprite(card, "Ch_Bar_Dealer_UI", 0, -CardHeight / 2f + 18, CardWidth - 12, 28, depth: 13);
        PopupPieces.Sprite(card, "UI_Frame_Card", 0, 0, CardWidth, CardHeight, depth: 14, UISpriteType.Sliced);
        return hero;
    }
}
