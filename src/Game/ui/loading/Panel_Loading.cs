using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.UI.Loading;

/// <summary>
/// The loading scene's panel and the one way to change scenes after the intro: <see cref="LoadScene"/> remembers the
/// target and a <see cref="LoadingType"/> and opens "Scene_Loading", whose panel shows, by that type, a title with a
/// random tip, a chapter's story page, or the intro or outro slideshow, then loads the target in the background. The
/// panel survives the switch and stays over the target until the target is ready and calls <see cref="HideLoading"/>.
/// </summary>
public sealed partial class Panel_Loading : Component
{
    public const string SceneName = "Scene_Loading";
    public const string LobbySceneName = "Scene_Lobby";

    /// <summary>The title of a loading on the way to the lobby.</summary>
    public const string LobbyTitleKey = "미렐룬";

    /// <summary>Told when a scene change names a scene the game does not have.</summary>
    public const string UnknownSceneNoticeKey = "장면 없음 안내";

    /// <summary>Story rows of the two slideshows.</summary>
    public const int IntroChapter = 0;
    public const int OutroChapter = 43;

    public const string IntroSlideFormat = "Intro_{0:00}";
    public const string OutroSlideFormat = "Outro_{0:00}";

    /// <summary>Seconds of scaled time: a slide held, one fade, the story page before the load starts.</summary>
    public const float SlideHoldSeconds = 2f;
    public const float FadeSeconds = 1f;
    public const float StoryPageSeconds = 1f;

    private sealed class Shared
    {
        public SceneObject? persistent;
        public string? sceneToLoad;
        public bool underWay;
        // Asked for and the loading scene not open yet: the scene still running may start meanwhile and hide the
        // loading screen it came in under, which must not end this newer change.
        public bool requested;
        public LoadingType m_eLoadingType = LoadingType.eLobby;
    }

    private static Shared State => Runtime.Current.Singleton(static () => new Shared());

    public static string? sceneToLoad => State.sceneToLoad;

    /// <summary>A change of scene is under way: from the request until the target is ready and hides the loading screen.</summary>
    public static bool IsUnderWay => State.underWay;

    public static LoadingType m_eLoadingType => State.m_eLoadingType;

    /// <summary>The loading panel that is kept across the load, or none.</summary>
    public static SceneObject? PersistentPanel => State.persistent;

    public Popup_Fade? popFade;
    public UILabel? lb_title;
    public UILocalize? local_TitleKey;
    public SceneObject? obj_normal_loading;
    public SceneObject? obj_dot;
    public SceneObject? obj_tip;
    public UILabel? lb_tip_message;
    public UILocalize? local_TipKey;
    public SceneObject? obj_scenario_loading;
    public UILabel? lb_scenario_text;
    public UILocalize? local_ScenarioKey;
    public SceneObject? obj_in_out_tro_loading;
    public SceneObject? obj_in_out_tro_bg;
    public UISprite? spr_in_out_tro_direction;
    public UILabel? lb_in_out_tro_text;
    public UILocalize? local_In_OutKey;

    /// <summary>The stage row whose scene is the target, looked up at start; none on the way to the lobby.</summary>
    public StageInfo? currentInfo;

    /// <summary>The background load of the target has started.</summary>
    public bool IsLoadStarted { get; private set; }

    /// <summary>
    /// Remembers the target and the type and switches to the loading scene after this frame; an empty name does
    /// nothing. A name no scene is registered under is logged and told, and the player goes to the lobby (or stays
    /// there): the loading screen would otherwise wait for a scene that never comes.
    /// </summary>
    public static void LoadScene(string? sceneName, LoadingType _loadingType)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        var scenes = Runtime.Current.Scenes;
        // Only a loading screen can wait forever; where there is none to open (a world without the game's scenes) the
        // request is kept as it is.
        if (scenes.HasScene(SceneName) && !scenes.HasScene(sceneName))
        {
            Log.Error($"no scene is registered as '{sceneName}'; the change to it ({_loadingType}) is refused");
            PlayerNotice.Show(UnknownSceneNoticeKey);
            if (sceneName != LobbySceneName && !scenes.IsSceneLoaded(LobbySceneName) && scenes.HasScene(LobbySceneName))
                LoadScene(LobbySceneName, LoadingType.eLobby);
            return;
        }
        State.sceneToLoad = sceneName;
        State.underWay = true;
        // Only the loading scene's start ends a request; without one to open, hiding the screen ends it as before.
        State.requested = scenes.HasScene(SceneName);
        SceneLoader.LoadScene(SceneName);
        State.m_eLoadingType = _loadingType;
    }

    /// <summary>
    /// Destroys the kept loading panel, when there is one, and forgets it. A change asked for since (a stage entered in
    /// the lobby's first frame, before the lobby started and hid the screen it came in under) stays under way.
    /// </summary>
    public static void HideLoading()
    {
        var panel = State.persistent;
        if (panel != null && panel.Exists)
        {
            SceneObject.Destroy(panel);
            // Its background and pictures were drawn over the scene's first frames, so they were kept with it.
            Runtime.Current.Rendering.WatchPagesAnew();
        }
        State.persistent = null;
        if (!State.requested) State.underWay = false;
    }

    protected override void Start()
    {
        obj_normal_loading?.SetActive(false);
        obj_dot?.SetActive(false);
        obj_tip?.SetActive(false);
        obj_scenario_loading?.SetActive(false);
        obj_in_out_tro_loading?.SetActive(false);
        obj_in_out_tro_bg?.SetActive(false);
        State.persistent = SceneObject;
        State.requested = false;
        SceneObject.DontDestroyOnLoad(SceneObject);
        OnClick();
        ChooseMode();
        if (popFade != null)
        {
            popFade.SetTweenFalse();
            StartRoutine(popFade.OnFadeIn(FadeSeconds));
        }
    }

    /// <summary>A random tip of the tip table other than the one shown; with no tips the tip stays empty.</summary>
    public void OnClick()
    {
        // Tips are keys; in English or Japanese the label shows a translation, so the one to avoid is the key shown.
        var shown = local_TipKey != null ? local_TipKey.Key : lb_tip_message?.Text;
        SetKey(local_TipKey, Trimmed(CSVDataManager.Instance?.GetRandomTipData(shown)));
    }

    private void ChooseMode()
    {
        var type = State.m_eLoadingType;
        currentInfo = type == LoadingType.eLobby ? null : CSVDungeon.Instance.GetStageInfoBySceneName(State.sceneToLoad ?? "");
        switch (type)
        {
            case LoadingType.eScenarioStory when !UserInfo.Instance.Is_First_Start:
                ShowSlideshow();
                StartRoutine(IntroSlideshow());
                break;
            case LoadingType.eScenarioStory:
                obj_scenario_loading?.SetActive(true);
                var page = ChapterOf(currentInfo);
                SetKey(local_TitleKey, Entry(page?.Title, 0));
                SetKey(local_ScenarioKey, Entry(page?.Scenario, 0));
                StartRoutine(LoadAfter(StoryPageSeconds));
                break;
            case LoadingType.eStory:
                ShowNormal();
                OnClick();
                SetKey(local_TitleKey, Entry(ChapterOf(currentInfo)?.Title, 0));
                StartRoutine(LoadNextScene());
                break;
            case LoadingType.eSpecial or LoadingType.eInfinite or LoadingType.eReward or LoadingType.eTutorial:
                ShowNormal();
                SetKey(local_TitleKey, Trimmed(currentInfo?.nameKey));
                StartRoutine(LoadNextScene());
                break;
            case LoadingType.eOutro when !UserInfo.Instance.Is_First_End:
                ShowSlideshow();
                StartRoutine(OutroSlideshow());
                break;
            default:
                ShowNormal();
                SetKey(local_TitleKey, LobbyTitleKey);
                StartRoutine(LoadNextScene());
                break;
        }
    }

    private void ShowNormal()
    {
        obj_normal_loading?.SetActive(true);
        obj_dot?.SetActive(true);
        obj_tip?.SetActive(true);
    }

    private void ShowSlideshow()
    {
        obj_in_out_tro_loading?.SetActive(true);
        obj_in_out_tro_bg?.SetActive(true);
    }

    /// <summary>
    /// Slide 0 at once, then for each further slide a 2 s hold, a fade out, the slide and a fade in; after the last one
    /// the intro counts as seen, the profile is saved and the target loads.
    /// </summary>
    public IEnumerator IntroSlideshow()
    {
        var story = CSVStory.Instance.GetDataByChapter(IntroChapter);
        var slides = Slides(story, IntroSlideFormat);
        for (int k = 0; k < slides.Count; k++)
        {
            if (k > 0)
            {
                yield return new WaitForSeconds(SlideHoldSeconds);
                yield return FadeOut();
            }
            ShowSlide(story!, slides[k], IntroSlideFormat);
            if (k > 0) yield return FadeIn();
        }
        UserInfo.Instance.Is_First_Start = true;
        ApplicationManager.SaveUserInfo();
        yield return LoadNextScene();
    }

    /// <summary>
    /// A 2 s wait on the slide group's own backdrop, slide 0, then each further slide between a fade out and a fade in
    /// with no hold; after the last one the outro counts as seen, the profile is saved and the target loads.
    /// </summary>
    public IEnumerator OutroSlideshow()
    {
        var story = CSVStory.Instance.GetDataByChapter(OutroChapter);
        var slides = Slides(story, OutroSlideFormat);
        yield return new WaitForSeconds(SlideHoldSeconds);
        for (int k = 0; k < slides.Count; k++)
        {
            if (k > 0) yield return FadeOut();
            ShowSlide(story!, slides[k], OutroSlideFormat);
            if (k > 0) yield return FadeIn();
        }
        UserInfo.Instance.Is_First_End = true;
        ApplicationManager.SaveUserInfo();
        yield return LoadNextScene();
    }

    /// <summary>The slides of a slideshow that can be shown: each with its picture in the sprites; the others are logged once and skipped.</summary>
    private static List<int> Slides(Story_Info? story, string format)
    {
        var slides = new List<int>();
        if (story == null)
        {
            Log.WarnOnce("loading-slides:" + format, $"the story table has no slides for '{format}'; the slideshow ends at once");
            return slides;
        }
        int count = Math.Max(story.Title.Count, story.Scenario.Count);
        for (int i = 0; i < count; i++)
        {
            var name = SlideName(format, i);
            if (ResourceManager.Instance?.GetSprite(name) != null) slides.Add(i);
            else Log.WarnOnce("loading-slide:" + name, $"the slide picture '{name}' is not among the sprites; the slide is skipped");
        }
        return slides;
    }

    public static string SlideName(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);

    private void ShowSlide(Story_Info story, int index, string format)
    {
        SetKey(local_TitleKey, Entry(story.Title, index));
        if (spr_in_out_tro_direction != null) spr_in_out_tro_direction.SpriteName = SlideName(format, index);
        SetKey(local_In_OutKey, Entry(story.Scenario, index));
    }

    private IEnumerator FadeOut()
    {
        if (popFade != null) yield return popFade.OnFadeOut(FadeSeconds);
    }

    private IEnumerator FadeIn()
    {
        if (popFade != null) yield return popFade.OnFadeIn(FadeSeconds);
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        yield return LoadNextScene();
    }

    /// <summary>Loads the target in the background, replacing the loaded scenes, and checks at the end of every frame until it is done.</summary>
    public IEnumerator LoadNextScene()
    {
        var target = State.sceneToLoad;
        if (string.IsNullOrEmpty(target)) yield break;
        IsLoadStarted = true;
        var load = SceneLoader.LoadSceneAsync(target);
        while (load != null && !load.IsDone) yield return WaitForEndOfFrame.Instance;
    }

    private static Story_Info? ChapterOf(StageInfo? stage) => stage == null ? null : CSVStory.Instance.GetDataByChapter(stage.nChapterID);

    private static string Entry(List<string>? keys, int index) => keys != null && index < keys.Count ? Trimmed(keys[index]) : "";

    private static string Trimmed(string? key) => key?.TrimEnd() ?? "";

    // A label whose key becomes empty shows nothing, not what it showed before.
    private static void SetKey(UILocalize? label, string key)
    {
        if (label == null) return;
        label.Key = key;
        if (key.Length == 0 && label.Label != null) label.Label.Text = "";
    }
}
