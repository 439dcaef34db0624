using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// What a hero bought in the shop brought: the hero's picture, name, race, job and stars, and its card bar filling by
/// the cards just received. Opened to be continued it waits for its close button and then lets the shop show the next
/// result; otherwise it closes by itself after three seconds.
/// </summary>
public class Popup_BuyHeroResult : UIPopupBase<HeroData, bool, int>
{
    public const float AutoCloseSeconds = 3f;
    public const float BarSeconds = 0.5f;
    public const float CloseButtonDelay = 0.5f;

    public Transform? t_character_parents;
    public SpriteRenderer?[] arr_spren_character = new SpriteRenderer?[1];
    public SceneObject? objHeroInfoParent;
    public UIProgressBar? progressUpgradeState;
    public UILabel? labelUpgradeState;
    public TweenPosition? tweenPosition;
    public TweenAlpha? tweenAlpha;
    public UILocalize? local_NameKey;
    public UILocalize? local_RaceKey;
    public UILocalize? local_JobKey;
    public UIGrid? grid_stars;
    public SceneObject?[] objGradeStars = new SceneObject?[StarCount];
    public SceneObject? obj_upgradable;
    public SceneObject? obj_close_button;
    public UIParticleBurst? ps_Effect;
    public float revision_character_position_y = 72.5f;
    public bool m_isContinue;

    private Routine? _autoClose;

    // Each opening chooses its own automatic close in SetPopup; one left from an earlier opening must not apply.
    public override void OnOpenPopup() { }

    public override void SetPopup(HeroData HeroData, bool _isContinue, int count)
    {
        m_isContinue = _isContinue;
        ChooseAutoClose(this, _isContinue, ref _autoClose);

        var user = UserInfo.Instance;
        var row = ResourceManager.Instance?.GetCharacterById(HeroData.nResID);
        var owned = user.GetSoldierByID(HeroData.nID);
        ShowPicture(row);

        int level = user.IsGainedSoldier(HeroData.nID) && owned != null ? owned.level : 1;
        int needed = CSVDataManager.Instance?.GetHeroLevelMaxCount(level, HeroData.nRarity) ?? 0;
        float cards = owned?.exp ?? 0f;
        if (obj_close_button != null) obj_close_button.SetActive(false);
        if (progressUpgradeState != null)
            StartRoutine(WaitBasicAnimation(Share(cards - count, needed), Share(cards, needed), BarSeconds, progressUpgradeState));
        if (labelUpgradeState != null)
            labelUpgradeState.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cards, needed);
        obj_upgradable?.SetActive(needed <= cards);

        if (tweenPosition != null && tweenAlpha != null)
        {
            tweenPosition.ResetToBeginning();
            tweenAlpha.ResetToBeginning();
            tweenPosition.PlayForward();
            tweenAlpha.PlayForward();
        }
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, "용병{0:000}", HeroData.nID);
        if (local_RaceKey != null) local_RaceKey.Key = HeroData.arrTargetState[1].ToString();
        if (local_JobKey != null) local_JobKey.Key = HeroData.arrTargetState[0].ToString();
        if (HeroData.nRarity > 5) ps_Effect?.Play();
        ShowStars(objGradeStars, grid_stars, HeroData.nRarity);
    }

    /// <summary>Fills the bar from <paramref name="start"/> to <paramref name="target"/> on scaled time, then shows the close button half a second later.</summary>
    public IEnumerator WaitBasicAnimation(float start, float target, float duration, UIProgressBar bar)
    {
        yield return FillBar(start, target, duration, bar);
        yield return new WaitForSeconds(CloseButtonDelay);
        obj_close_button?.SetActive(true);
    }

    /// <summary>The bar from <paramref name="start"/> to <paramref name="target"/> over <paramref name="duration"/> seconds of scaled time.</summary>
    internal static IEnumerator FillBar(float start, float target, float duration, UIProgressBar bar)
    {
        float timer = 0f;
        while (timer < duration)
        {
            bar.Value = start + (target - start) * (timer / duration);
            yield return null;
            timer += Time.DeltaTime;
        }
        bar.Value = target;
    }

    /// <summary>
    /// A result to be continued never closes by itself, whatever an earlier opening started; one that is not closes
    /// <see cref="AutoCloseSeconds"/> of real time after this opening.
    /// </summary>
    internal static void ChooseAutoClose(UIPopupBase popup, bool isContinue, ref Routine? autoClose)
    {
        if (autoClose != null) popup.StopRoutine(autoClose);
        autoClose = null;
        popup.auto_close_time = isContinue ? 0f : AutoCloseSeconds;
        if (!isContinue) autoClose = popup.StartRoutine(popup.WaitAutoClose());
    }

    /// <summary>As the close button, once the result has come in far enough for it to show.</summary>
    public override void OnBackKey()
    {
        if (obj_close_button is { ActiveSelf: true }) Result_Continue();
    }

    /// <summary>The close button: the popup closes, and a continued result tells the shop the next may come.</summary>
    public void Result_Continue()
    {
        ClosePopup();
        if (m_isContinue && Panel_Lobby.Instance?.Com_Panel_Shop is { } shop) shop.isResultEnd = true;
    }

    private void ShowPicture(CharacterResourcesData? row)
    {
        var renderer = arr_spren_character.Length > 0 ? arr_spren_character[0] : null;
        if (renderer == null || t_character_parents == null) return;
        renderer.Sprite = row == null ? null : CharacterPrefabManager.Instance?.ReturnSprCharacter(row.prefix);
        float s = row?.scale ?? 1f;
        var offset = row == null ? Vector2.Zero : ResourceManager.Instance?.GetCharacterOffset(row) ?? Vector2.Zero;
        t_character_parents.LocalScale = new Vector3(s, s, 1f);
        // The row's offset is in world units; the picture is drawn at one design pixel per texel.
        float ppu = renderer.Sprite?.PixelsPerUnit ?? 100f;
        t_character_parents.LocalPosition = new Vector3(offset.X * s * ppu, revision_character_position_y + offset.Y * s * ppu, 0);
        renderer.Transform.LocalScale = new Vector3(ppu, ppu, 1f);
    }

    internal static float Share(float cards, int needed) => needed <= 0 ? 1f : cards / needed;

    internal static void ShowStars(SceneObject?[] stars, UIGrid? grid, int rarity)
    {
        for (int j = 0; j < stars.Length; j++) stars[j]?.SetActive(j < rarity);
        grid?.Reposition();
    }

    // ---------------------------------------------------------------- layout
    public const int StarCount = 9;
    private const int WindowWidth = 600;
    private const int WindowHeight = 740;
    private const float TitleY = 340f;
    private const float PictureY = 125f;
    private const int PictureBox = 340;
    private const float NameY = -85f;
    private const float KindY = -135f;
    private const float StarsY = -185f;
    private const float BarY = -240f;
    private const int BarWidth = 420;
    private const float CloseX = 264f;
    private const float CloseY = 336f;

    public const string TitleKey = "획득용병";

    /// <summary>The picture's base under the frame's middle, so the place the picture is raised to is the middle.</summary>
    private const float PictureBaseY = 72.5f;

    public static Popup_BuyHeroResult Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_BuyHeroResult>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tweenPosition = window.AddComponent<TweenPosition>();
        popup.tweenPosition.From = new Vector3(0, -60, 0);
        popup.tweenPosition.To = Vector3.Zero;
        popup.tweenPosition.Duration = 0.3f;
        popup.tweenPosition.Method = Ease.OutQuad;
        popup.tweenPosition.Enabled = false;
        popup.tweenAlpha = window.AddComponent<TweenAlpha>();
        popup.tweenAlpha.From = 0f;
        popup.tweenAlpha.To = 1f;
        popup.tweenAlpha.Duration = 0.3f;
        popup.tweenAlpha.Enabled = false;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);

        var frame = PopupPieces.Sprite(window, "UI_Frame_Card", 0, PictureY, PictureBox + 20, PictureBox + 20, depth: 2, UISpriteType.Sliced);
        frame.SceneObject.Name = "Picture frame";
        PopupPieces.Sprite(window, "UI_Panel_Dark", 0, PictureY, PictureBox, PictureBox, depth: 2, UISpriteType.Sliced);
        // The picture is cut to the frame: a tall hero must not reach over the name.
        var box = PopupPieces.Node(window, "Picture box", 0, PictureY);
        var clip = box.AddComponent<UIPanel>();
        clip.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        clip.Clipping = UIPanelClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, PictureBox - 8, PictureBox - 8);
        // The picture's own place is set above this base, so a row without an offset stands in the frame's middle.
        var baseline = PopupPieces.Node(box, "Character base", 0, -PictureBaseY);
        var holder = PopupPieces.Node(baseline, "Character");
        popup.t_character_parents = holder.Transform;
        var picture = PopupPieces.Node(holder, "Picture");
        popup.arr_spren_character[0] = picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<UISpriteRendererWidget>().Depth = 3;
        popup.ps_Effect = box.AddComponent<UIParticleBurst>();
        popup.ps_Effect.SpriteName = "UI_Particle_Spark";
        popup.ps_Effect.Count = 24;
        popup.ps_Effect.Depth = 6;

        var info = PopupPieces.Node(window, "Hero info");
        popup.objHeroInfoParent = info;
        popup.local_NameKey = PopupPieces.Text(info, "", 0, NameY, 520, 52, 38, new Color(1f, 0.9f, 0.6f), depth: 3);
        popup.local_RaceKey = PopupPieces.Text(info, "", -110, KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3);
        popup.local_JobKey = PopupPieces.Text(info, "", 110, KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3);
        (popup.grid_stars, _) = Stars(info, StarsY, popup.objGradeStars);

        popup.progressUpgradeState = CardBar(info, -BarWidth / 2f, BarY, BarWidth, 30);
        popup.labelUpgradeState = PopupPieces.Label(info, "", 0, BarY, 200, 30, 24, Color.White, depth: 5);
        popup.labelUpgradeState.SceneObject.Name = "Cards";
        popup.obj_upgradable = PopupPieces.Sprite(info, "UI_LevelUp", 0, BarY - 52, 170, 52, depth: 4).SceneObject;
        popup.obj_upgradable.SetActive(false);

        var close = PopupPieces.CloseButton(window, CloseX, CloseY, popup.Result_Continue, depth: 6);
        popup.obj_close_button = close.SceneObject;
        popup.obj_close_button.SetActive(false);
        return popup;
    }

    /// <summary>A row of <see cref="StarCount"/> stars laid out from the middle; the ones beyond the rarity are switched off.</summary>
    internal static (UIGrid Grid, SceneObject Row) Stars(SceneObject parent, float y, SceneObject?[] stars)
    {
        var row = PopupPieces.Node(parent, "Stars", 0, y);
        var grid = row.AddComponent<UIGrid>();
        grid.CellWidth = 40;
        grid.CellHeight = 40;
        grid.Pivot = Pivot.Center;
        for (int j = 0; j < stars.Length; j++)
        {
            var star = PopupPieces.Sprite(row, "UI_Star_On", 0, 0, 38, 38, depth: 4).SceneObject;
            star.Name = "Star" + j.ToString(CultureInfo.InvariantCulture);
            stars[j] = star;
        }
        return (grid, row);
    }

    // The card bar: a trough and a yellow fill with a frame over it.
    private static UIProgressBar CardBar(SceneObject parent, float x, float y, int width, int height)
    {
        var node = PopupPieces.Node(parent, "Card bar");
        PopupPieces.Sprite(node, "UI_Bar_Back", x, y, width, height, depth: 3, UISpriteType.Sliced, Pivot.Left);
        var fill = PopupPieces.Sprite(node, "UI_Bar_Fill_Yellow", x, y, width, height, depth: 4, UISpriteType.Sliced, Pivot.Left);
        var bar = node.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0f;
        return bar;
    }
}
