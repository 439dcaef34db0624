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
    public float revision_character_position_y = RevealPieces.PictureBaseY;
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
        RevealPieces.ShowStars(objGradeStars, grid_stars, HeroData.nRarity);
    }

    /// <summary>Fills the bar from <paramref name="start"/> to <paramref name="target"/> on scaled time, then shows the close button half a second later.</summary>
    public IEnumerator WaitBasicAnimation(float start, float target, float duration, UIProgressBar bar)
    {
        yield return RevealBar.CountTo(start, target, duration, bar);
        yield return new WaitForSeconds(CloseButtonDelay);
        obj_close_button?.SetActive(true);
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
        if (m_isContinue) Panel_Lobby.Instance?.Com_Panel_Shop?.OnContinuedResultClosed();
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

    // ---------------------------------------------------------------- layout
    public const int StarCount = RevealPieces.StarCount;
    private static readonly RevealPieces.ResultLayout Layout = new(WindowHeight: 740, PictureY: 125f, PictureBox: 340, NameY: -85f,
        NameSize: 38, KindY: -135f, StarsY: -185f);
    private const float BarY = -240f;
    private const int BarWidth = 420, BarHeight = 30;

    public const string TitleKey = "획득용병";

    public static Popup_BuyHeroResult Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_BuyHeroResult>();
        var (window, frame) = RevealPieces.ResultWindow(node, Layout, TitleKey);
        frame.SceneObject.Name = "Picture frame";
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

        // The picture is cut to the frame: a tall hero must not reach over the name.
        var (box, holder, picture) = RevealPieces.HeroPicture(window, Layout.PictureY, Layout.PictureBox - 8, Layout.PictureBox - 8);
        popup.t_character_parents = holder;
        popup.arr_spren_character[0] = picture;
        popup.ps_Effect = RevealPieces.Sparks(box, 24, depth: 6);

        var info = PopupPieces.Node(window, "Hero info");
        popup.objHeroInfoParent = info;
        (popup.local_NameKey, popup.local_RaceKey, popup.local_JobKey) = RevealPieces.ResultNames(info, Layout);
        popup.grid_stars = RevealPieces.Stars(info, Layout.StarsY, popup.objGradeStars);

        var bar = PopupPieces.Node(info, "Card bar");
        var fill = RevealPieces.CardBar(bar, -BarWidth / 2f, BarY, BarWidth, BarHeight, 0, UISpriteType.Sliced);
        popup.progressUpgradeState = bar.AddComponent<UIProgressBar>();
        popup.progressUpgradeState.Foreground = fill;
        popup.progressUpgradeState.Value = 0f;
        popup.labelUpgradeState = PopupPieces.Label(info, "", 0, BarY, 200, BarHeight, 24, Color.White, depth: 5);
        popup.labelUpgradeState.SceneObject.Name = "Cards";
        popup.obj_upgradable = PopupPieces.Sprite(info, "UI_LevelUp", 0, BarY - 52, 170, 52, depth: 4).SceneObject;
        popup.obj_upgradable.SetActive(false);

        popup.obj_close_button = RevealPieces.ResultClose(window, Layout, popup.Result_Continue).SceneObject;
        popup.obj_close_button.SetActive(false);
        return popup;
    }
}
