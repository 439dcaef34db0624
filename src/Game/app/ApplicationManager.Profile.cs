using Mirelune.Engine.Storage;
using Mirelune.Profile;

namespace Mirelune.App;

// The profile's way in and out of the store, the new-player set-up and the data wipe.
public sealed partial class ApplicationManager : SingletoneMonoClass<ApplicationManager>
{
    /// <summary>The store key of the profile document.</summary>
    public const string KEY_USER_INFO = "USERCONFIG";

    /// <summary>Prefix of the store keys under which unreadable profile documents are kept.</summary>
    public const string KEY_USER_INFO_UNREADABLE = KEY_USER_INFO + ".unreadable.";

    private static ISettingsStore Store => Runtime.Current.Store;

    /// <summary>
    /// Sets the target frame rate to 60, reads the stored profile into <see cref="UserInfo"/>, restores the dungeon-event marks and starts the games-service
    /// sign-in; with no stored profile, sets up a new player and saves it at once. A stored text that cannot be read
    /// as a profile is kept aside under its own key and a new player starts; one that reads with damage loads what it
    /// can, and its original text is kept aside as well before anything overwrites it.
    /// </summary>
    public static void LoadUserInfo()
    {
        Time.TargetFrameRate = 60;
        var user = UserInfo.Instance;
        if (Store.HasKey(KEY_USER_INFO))
        {
            var text = Store.GetString(KEY_USER_INFO);
            var problems = new List<string>();
            bool read;
            try
            {
                read = user.ParseLocal(text, problems);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problems.Add($"reading stopped: {e.Message}");
                read = false;
            }
            if (read)
            {
                if (problems.Count > 0) KeepAside(text, "was read with damage", problems, LogLevel.Warning);
                user.LoadDungeonEvent();
                GooglePlayManager.Instance?.Google_Init(false);
                return;
            }
            KeepAside(text, "could not be read; a new profile starts", problems, LogLevel.Error);
            // A read that stopped part-way may have filled some fields: the new player starts from nothing of it.
            user.ResetData();
        }
        Data_Init();
        SaveUserInfo();
    }

    private sealed class SaveState
    {
        public bool writing;
        public bool queued;
    }

    private static SaveState Saves => Runtime.Current.Singleton(static () => new SaveState());

    /// <summary>
    /// Writes the whole profile under <see cref="KEY_USER_INFO"/>; the store puts it on disk by atomic replace. A save
    /// asked for while the document is being written (writing draws an empty daily-reward order, and the draw saves)
    /// is queued and made once that document is stored, so every change still ends in a save and none runs inside another.
    /// </summary>
    public static void SaveUserInfo()
    {
        var saves = Saves;
        if (saves.writing)
        {
            saves.queued = true;
            return;
        }
        saves.writing = true;
        try
        {
            string? stored = null;
            do
            {
                saves.queued = false;
                var text = UserInfo.Instance.ToJsonLocal();
                if (text != stored) Store.SetString(KEY_USER_INFO, text);
                stored = text;
            } while (saves.queued);
        }
        finally
        {
            saves.writing = false;
        }
    }

    /// <summary>Deletes the stored profile.</summary>
    public static void ClearUserInfo()
    {
        if (Store.HasKey(KEY_USER_INFO)) Store.DeleteKey(KEY_USER_INFO);
    }

    /// <summary>
    /// The new-player set-up: draws the daily quests, dungeon events, shop packages, the daily-reward order, the featured
    /// special dungeons and the shop offers, takes the display language from the device, and starts the games service
    /// with the first-start achievement. Several steps save on their own; <see cref="LoadUserInfo"/> saves after it.
    /// </summary>
    public static void Data_Init()
    {
        var user = UserInfo.Instance;
        var quests = DailyQuestManager.Instance;
        if (quests != null) quests.NewQuest();
        else Log.Warn("no daily-quest manager is live; the new player keeps the default quests until one draws");
        CSVDungeon.Instance.SetDungeonEvent();
        user.NewVIPLimitedEvent();
        user.NewEventShop();
        user.DailyReward_RandomType();
        user.Rotation_SpecialDungeon();
        user.Random_VipHero_List();
        user.Random_NormalHero_List();
        user.Random_Special_Dungeon();
        System_Language();
        var games = GooglePlayManager.Instance;
        games?.Google_Init(true);
        games?.Achievement_One(GooglePlayManager.FirstStartAchievementId);
    }

    /// <summary>The profile's display language from the device's.</summary>
    public static void System_Language() => UserInfo.Instance.current_language = DeviceLanguage();

    /// <summary>The device's language as a display language: Korean 0, Japanese 2, any other language English (1).</summary>
    public static int DeviceLanguage() => (Runtime.Current.Platform.System.SystemLanguage ?? "").ToLowerInvariant() switch
    {
        "ko" => 0,
        "ja" => 2,
        _ => 1,
    };

    /// <summary>
    /// The data wipe the settings page confirms: the stored profile and every stored setting (the countdowns included)
    /// are deleted, the profile becomes a new player, which is set up and saved, the quest and achievement managers take
    /// its progress, and the first scene is loaded again.
    /// </summary>
    public static void DeleteUserData()
    {
        ClearUserInfo();
        Store.DeleteAll();
        UserInfo.Instance.ResetData();
        LoadUserInfo();
        // Otherwise the achievement manager's working copies would write the old player's progress back at their next
        // change, and the quest manager would show the old player's quest rows.
        AchievementManager.Instance?.LoadAchievementData();
        DailyQuestManager.Instance?.Load_UserInfo();
        if (Runtime.Current.Scenes.BuildList.Count > 0) Runtime.Current.Scenes.LoadScene(0);
    }

    private static void KeepAside(string text, string what, List<string> problems, LogLevel level)
    {
        var stamp = Runtime.Current.ChangeProofClock.Now.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var key = KEY_USER_INFO_UNREADABLE + stamp;
        for (int n = 2; Store.HasKey(key); n++) key = $"{KEY_USER_INFO_UNREADABLE}{stamp}-{n}";
        Store.SetString(key, text);
        var details = string.Join("; ", problems.Take(20)) + (problems.Count > 20 ? $"; and {problems.Count - 20} more" : "");
        Log.Write(level, $"the stored profile {what}; its text is kept under \"{key}\": {details}");
    }
}
