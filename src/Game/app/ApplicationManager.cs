using System.Collections;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;

namespace Mirelune.App;

/// <summary>
/// The one frame object of a run. At creation it keeps the first frame object only, survives scene loads, and runs
/// the start-up in its fixed order: tables, the resource retainer, the profile, the achievement and quest
/// progress, the character preload, sound; the banner follows 0.3 s of scaled time later.
/// </summary>
public sealed partial class ApplicationManager : SingletoneMonoClass<ApplicationManager>
{
    public const float inchToCm = 2.54f;
    public const float dragThresholdCM = 0.5f;

    private sealed class RunFlags
    {
        public bool isUserInfoLoaded;
        public bool movedAsideTold;
        public bool storeTold;
    }

    private static RunFlags Flags => Runtime.Current.Singleton(static () => new RunFlags());

    /// <summary>
    /// The duplicate guard: set at the start of the first start-up and never cleared during a run. Every profile load
    /// comes after it, since the profile needs the tables that the start-up loads, so the loads need not set it again.
    /// </summary>
    public static bool isUserInfoLoaded
    {
        get => Flags.isUserInfoLoaded;
        set => Flags.isUserInfoLoaded = value;
    }

    protected override void Awake()
    {
        if (isUserInfoLoaded)
        {
            // Asleep at once, so its managers are never found, then gone at the end of the frame.
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }
        isUserInfoLoaded = true;
        SceneObject.DontDestroyOnLoad(SceneObject);

        var startup = ApplicationStartup.Current;
        try
        {
            startup.LoadDatas();
        }
        catch (CSVTableMissingException e)
        {
            // Without its tables the game cannot run, and going on to the profile could overwrite the player's save.
            Log.Error($"the game cannot start: {e.Message}");
            Runtime.Current.Platform.System.Quit();
            return;
        }
        startup.LoadResourceRetainer();
        startup.LoadUserInfo();
        startup.LoadAchievementData();
        startup.LoadDailyQuests();
        startup.ResourcePreloadMyCharacter();
        startup.SoundInit();
        StartRoutine(WaitTime(0.3f, startup.BannerStep));
    }

    /// <summary>
    /// Sets the UI's drag threshold to half a centimetre in whole pixels (dpi × 0.5 / 2.54, truncated); a scene
    /// without any UI has no event system to set.
    /// </summary>
    public void SetDragThreshold()
    {
        if (UIRoot.List.Count == 0) return;
        UIEvents.DragThreshold = MathF.Truncate(Screen.Dpi * dragThresholdCM / inchToCm);
    }

    /// <summary>Waits <paramref name="time"/> seconds of scaled time, then runs the action once.</summary>
    public IEnumerator WaitTime(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
