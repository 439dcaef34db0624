using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Title;

/// <summary>
/// The title screen of "Scene_Intro": the title animation, the terms notice for a new player, the blinking start
/// button, and after start the start-up bundles under a progress bar, then the lobby, which it changes to directly.
/// The panel is kept across that change so no empty frame shows while the lobby builds; the lobby removes it with
/// <see cref="HideLoading"/> when it starts.
/// </summary>
public partial class Panel_Intro : Panel_Base
{
    public const string LobbySceneName = "Scene_Lobby";

    /// <summary>The state the title animation plays; its end starts the blinking.</summary>
    public const string IntroState = "Intro";

    /// <summary>The alpha of the start button's dim phase.</summary>
    public const float DimAlpha = 0.01f;

    private sealed class Shared
    {
        public SceneObject? persistent;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    /// <summary>The title panel kept across the change to the lobby, or none.</summary>
    public static SceneObject? PersistentPanel => State.persistent;

    /// <summary>The title panel shown now (once it has started), or none.</summary>
    public static Panel_Intro? Shown => State.persistent is { Exists: true } panel ? panel.GetComponent<Panel_Intro>() : null;

    public UIButton? btn_start;
    public SceneObject? obj_animation;
    public SceneObject? obj_progress;
    public UIProgressBar? spr_progress_bar;
    public UILabel? lb_progress_value;
    public UIWidget? uis_button;
    public UIWidget? uis_effect;
    public float origin_alpha_button;
    public float origin_alpha_effect;
    public float duration = 0.25f;
    public bool is_flicking;
    public UIAnimator? ani_this;
    public SceneObject? obj_start_buttons;
    public Popup_Intro_Terms? popup_terms;

    private bool m_isFlickerRunning;

    /// <summary>The start button was tapped and the bundles are loading (or the lobby is).</summary>
    public bool IsStarting { get; private set; }

    protected override void Start()
    {
        State.persistent = SceneObject;
        SceneObject.DontDestroyOnLoad(SceneObject);
        OnResult();
        popup_terms?.Init();
    }

    public void OnResult() => ani_this?.Play(IntroState);

    /// <summary>The end event of the title animation.</summary>
    public void EndIntroAnimation() => StartFlickingAnimation();

    /// <summary>
    /// Shows the start button's picture and glow and starts their blinking. The blinking runs once: a second call (the
    /// start tapped before the title animation ended, then the animation's end) leaves it as it is, since two loops
    /// flipping one phase cancel each other out and the second would take a dim alpha for the button's own.
    /// </summary>
    public void StartFlickingAnimation()
    {
        uis_button?.SceneObject.SetActive(true);
        uis_effect?.SceneObject.SetActive(true);
        if (m_isFlickerRunning) return;
        m_isFlickerRunning = true;
        origin_alpha_button = uis_button?.Alpha ?? 1f;
        origin_alpha_effect = uis_effect?.Alpha ?? 1f;
        StartRoutine(Flicking());
    }

    /// <summary>The start button (it signs in to nothing): it cannot be pressed again, the progress shows, and the bundles load.</summary>
    public void OnClickGoogleLogin()
    {
        if (IsStarting) return;
        IsStarting = true;
        if (btn_start != null) btn_start.IsEnabled = false;
        StartFlickingAnimation();
        obj_animation?.SetActive(false);
        obj_progress?.SetActive(true);
        StartRoutine(LoadNextScene());
    }

    public void OnClickExit() => ApplicationManager.QuitGame();

    /// <summary>Removes the kept title panel, when there is one.</summary>
    public static void HideLoading()
    {
        var panel = State.persistent;
        if (panel != null && panel.Exists)
        {
            SceneObject.Destroy(panel);
            // Its background was drawn over the next scene's first frames, so it was kept with them.
            Runtime.Current.Rendering.WatchPagesAnew();
        }
        State.persistent = null;
    }

    /// <summary>Every <see cref="duration"/> seconds of scaled time the picture and its glow swap between their own alpha and <see cref="DimAlpha"/>.</summary>
    public IEnumerator Flicking()
    {
        var wait = new WaitForSeconds(duration);
        while (true)
        {
            wait.Seconds = duration;
            yield return wait;
            if (uis_button != null) uis_button.Alpha = is_flicking ? DimAlpha : origin_alpha_button;
            if (uis_effect != null) uis_effect.Alpha = is_flicking ? DimAlpha : origin_alpha_effect;
            is_flicking = !is_flicking;
        }
    }

    /// <summary>The start-up bundles under the progress bar, then the lobby in the background, checked at the end of every frame.</summary>
    public IEnumerator LoadNextScene()
    {
        var resources = ResourceManager.Instance;
        if (resources != null) yield return resources.LoadInit_AssetBundle(spr_progress_bar, lb_progress_value);
        var load = SceneLoader.LoadSceneAsync(LobbySceneName);
        while (load != null && !load.IsDone) yield return WaitForEndOfFrame.Instance;
    }
}
