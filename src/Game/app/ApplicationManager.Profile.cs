using Mirelune.Engine.Storage;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;

namespace Mirelune.App;

// The profile's way in and out of the store, the new-player set-up and the data wipe.
public sealed partial class ApplicationManager : SingletoneMonoClass<ApplicationManager>
{
    /// <summary>The store key of the profile document.</summary>
    public const string KEY_USER_INFO = "USERCONFIG";

    /// <summary>Notice at start: the stored profile was read, but part of it could not be; a copy was kept.</summary>
    public const string ProfileDamagedNoticeKey = "저장 데이터 손상 안내";

    /// <summary>Notice at start: the stored profile could not be read at all, so a new game starts; the file was kept.</summary>
    public const string ProfileUnreadableNoticeKey = "저장 데이터 읽기 실패 안내";

    /// <summary>Notice at start: the last save could not be read, and the one saved before it was loaded; the file was kept.</summary>
    public const string ProfileRestoredNoticeKey = "저장 데이터 복원 안내";

    /// <summary>Notice at start: an older file of a save was found beside the current one and kept aside, not loaded.</summary>
    public const string OlderFileKeptNoticeKey = "이전 저장 파일 보관 안내";

    /// <summary>Notice while the store cannot write: progress is not being saved; its text names the data folder.</summary>
    public const string SaveFailingNoticeKey = "저장 실패 안내";

    /// <summary>Question at quit while the store cannot write: the last changes were not saved.</summary>
    public const string UnsavedQuitQuestionKey = "저장 안 됨 종료 안내";

    private const int LoggedProblems = 50;
    private const int NamedMissingMembers = 40;

    private static ISettingsStore Store => Runtime.Current.Store;

    /// <summary>
    /// Sets the target frame rate to 60, reads the stored profile into <see cref="UserInfo"/>, restores the dungeon-event
    /// marks and starts the games-service sign-in; with no stored profile, sets up a new player and saves it at once.
    /// A stored profile with any problem (a member missing, unknown, written twice, of the wrong kind or impossible)
    /// loads what it can, each problem is logged by its member's name, and the entry's file is kept as it was before
    /// anything of the run saves over it. One that cannot be read as a profile at all (not JSON, an empty object, no
    /// member of a profile) is kept the same way, and the profile saved before it loads in its place; without one, a
    /// new player starts. Whatever the store had to keep aside or leave in place at start, the player is told.
    /// </summary>
    public static void LoadUserInfo()
    {
        Time.TargetFrameRate = 60;
        var user = UserInfo.Instance;
        if (Store.HasKey(KEY_USER_INFO))
        {
            // The store found the entry's file unreadable and took the value saved before it.
            var fromLastCopy = Store.KeysReadFromLastCopy.Contains(KEY_USER_INFO);
            var problems = new List<ProfileProblem>();
            if (Read(user, Store.GetString(KEY_USER_INFO), problems))
            {
                if (fromLastCopy) Restored(problems);
                else if (problems.Count > 0) KeepOriginal("was read with damage", problems, ProfileDamagedNoticeKey);
                // The entry's own file was moved aside: until the profile is stored again, only the copy holds it.
                Loaded(save: fromLastCopy);
                return;
            }
            KeepOriginal("could not be read as a profile", problems, null, unreadable: true);
            // A read that stopped part-way may have filled some fields: what loads next starts from nothing of it.
            user.ResetData();
            var before = new List<ProfileProblem>();
            if (!fromLastCopy && Store.ReadLastCopy(KEY_USER_INFO) is { } last && Read(user, last, before))
            {
                Restored(before);
                Loaded(save: true);
                return;
            }
            user.ResetData();
            Log.Error("the stored profile could not be read and there is no earlier save that can; a new profile starts");
            PlayerNotice.Show(ProfileUnreadableNoticeKey);
        }
        else if (Store.KeysMovedAside.Contains(KEY_USER_INFO) && !Flags.movedAsideTold)
        {
            // Said once a run: a data wipe later in the run loads again and finds the key still absent.
            Flags.movedAsideTold = true;
            // The store could not even read the entry: it has moved the file aside and logged why.
            Log.Error("the stored profile's file could not be read; it was kept aside by the store and a new profile starts");
            PlayerNotice.Show(ProfileUnreadableNoticeKey);
        }
        Data_Init();
        SaveUserInfo();
        TellWhatTheStoreKept();
    }

    private static bool Read(UserInfo user, string text, List<ProfileProblem> problems)
    {
        try
        {
            return user.ParseLocal(text, problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add(new ProfileProblem(ProfileProblemKind.Shape, "", $"reading stopped: {e.Message}"));
            return false;
        }
    }

    private static void Loaded(bool save)
    {
        var user = UserInfo.Instance;
        user.LoadDungeonEvent();
        GooglePlayManager.Instance?.Google_Init(false);
        // The profile that loaded in place of an unreadable one is stored at once, so the next start reads it.
        if (save) SaveUserInfo();
        TellWhatTheStoreKept();
    }

    // The last save could not be read and the one before it loaded: said whatever that one held.
    private static void Restored(List<ProfileProblem> problems)
    {
        if (problems.Count > 0) KeepOriginal("(the save before the one that could not be read) was read with damage", problems, null);
        Log.Warn("the stored profile could not be read; the profile saved before it is loaded in its place");
        PlayerNotice.Show(ProfileRestoredNoticeKey);
    }

    // Each problem by its member, the entry kept as its file was, and the player told: a profile loaded with its
    // defaults in place of the damaged values would otherwise be saved over the player's own at the next change.
    // Without a notice key the caller tells the player; an unreadable profile's lines are errors.
    private static void KeepOriginal(string what, List<ProfileProblem> problems, string? noticeKey, bool unreadable = false)
    {
        var older = problems.Where(p => p.Kind == ProfileProblemKind.Predates).Select(p => p.ToString()).ToList();
        var others = problems.Where(p => p.Kind != ProfileProblemKind.Predates).ToList();
        foreach (var problem in others.Take(LoggedProblems)) Log.Warn($"the stored profile: {problem}");
        if (others.Count > LoggedProblems) Log.Warn($"the stored profile: and {others.Count - LoggedProblems} more problems of this kind");
        // A save older than a member lacks it as a matter of course: one line at the information level says which.
        if (older.Count > 0)
            Log.Info($"the stored profile predates {(older.Count == 1 ? "1 member, which keeps its new-player value" : $"{older.Count} members, which keep their new-player values")}: "
                     + string.Join(", ", older.Take(NamedMissingMembers))
                     + (older.Count > NamedMissingMembers ? $" and {older.Count - NamedMissingMembers} more" : ""));
        var copy = Store.KeepCopy(KEY_USER_INFO, what);
        var left = Store.FilesLeftInPlace.Count > 0;
        var level = unreadable ? LogLevel.Error : others.Count > 0 ? LogLevel.Warning : LogLevel.Info;
        Log.Write(level, $"the stored profile {what} ({problems.Count} problem{(problems.Count == 1 ? "" : "s")}); "
                         + (copy != null ? $"its file as it was is kept as '{copy}'"
                             : left ? "no copy of its file could be kept, so the file is left as it is and this run saves nothing over it"
                             : "it was stored by this run, so there is no older file to keep"));
        // A save that only predates some members is not damaged in the player's eyes: every player updating the
        // game would otherwise be told their data was. A file left in place has a notice of its own.
        if (noticeKey != null && others.Count > 0 && (copy != null || !left)) PlayerNotice.Show(noticeKey);
    }

    // What the store kept aside or left in place at start, told once a run, after the profile's own notice.
    private static void TellWhatTheStoreKept()
    {
        if (Flags.storeTold) return;
        Flags.storeTold = true;
        if (Store.FilesLeftInPlace.Count > 0) PlayerNotice.Show(GameSetup.FilesLeftInPlaceNoticeKey);
        if (Store.OlderFilesKeptAside.Count > 0) PlayerNotice.Show(OlderFileKeptNoticeKey);
        // Other entries (countdowns, settings) the store could not read are part of the player's progress too.
        if (Store.KeysMovedAside.Any(k => k != KEY_USER_INFO) || Store.KeysReadFromLastCopy.Any(k => k != KEY_USER_INFO))
            PlayerNotice.Show(ProfileDamagedNoticeKey);
    }

    /// <summary>
    /// The game's own quit (the lobby's back key, once confirmed): while the store cannot write, the player is first
    /// told that the last changes were not saved and asked again.
    /// </summary>
    public static void QuitGame()
    {
        if (Store.HasFailedWrites) PlayerNotice.Ask(UnsavedQuitQuestionKey, QuitWithoutSaving);
        else Runtime.Current.Platform.System.Quit();
    }

    // The player has chosen: the store stops waiting for writes that fail, so the game closes at once.
    private static void QuitWithoutSaving()
    {
        Store.AbandonPendingWrites();
        Runtime.Current.Platform.System.Quit();
    }

    /// <summary>The player closing the window: false while the store cannot write, after asking as <see cref="QuitGame"/> does.</summary>
    public static bool MayClose()
    {
        if (!Store.HasFailedWrites) return true;
        PlayerNotice.Ask(UnsavedQuitQuestionKey, QuitWithoutSaving);
        return false;
    }

    private sealed class SaveState
    {
        public bool writing;
        public bool queued;
        private readonly Runtime _runtime = Runtime.Current;
        private Func<ReadOnlyMemory<byte>>? _write;
        private Func<ReadOnlyMemory<byte>>? _writeHere;

        // What the store calls to make the document: with this profile's engine current, whichever flow reads it.
        public Func<ReadOnlyMemory<byte>> Write => _write ??= () => _runtime.AsCurrent(_writeHere ??= () => WriteProfile(this));
    }

    private static SaveState Saves => Runtime.Current.Singleton(static () => new SaveState());

    /// <summary>
    /// Saves the whole profile under <see cref="KEY_USER_INFO"/>; the store puts it on disk by atomic replace. The
    /// document is written when the frame ends, once however many changes the frame made (or sooner, should the stored
    /// profile be read first), and handed to the store's writer as UTF-8 text, so a fight's kills, each moving an
    /// achievement, cost one document a frame and no garbage. A save asked for while the document is being written
    /// (writing draws an empty daily-reward order, and the draw saves) is made once that document is, so every change
    /// still ends in a save and none runs inside another.
    /// </summary>
    public static void SaveUserInfo()
    {
        var saves = Saves;
        if (saves.writing)
        {
            saves.queued = true;
            return;
        }
        // An empty daily-reward order is drawn here, where the save is asked for, as it was when the document was
        // written at once: the draw takes from the game's random source, and a fight drawing from it in the same frame
        // must meet the same numbers whenever the document is written.
        // The draw's own save waits for this one, which holds the order.
        var user = UserInfo.Instance;
        if (user.list_daily_reward_type.Count == 0)
        {
            saves.writing = true;
            try
            {
                user.DailyReward_RandomType();
            }
            finally
            {
                saves.writing = false;
                saves.queued = false;
            }
        }
        Store.SetLater(KEY_USER_INFO, saves.Write);
    }

    private static ReadOnlyMemory<byte> WriteProfile(SaveState saves)
    {
        saves.writing = true;
        try
        {
            ReadOnlyMemory<byte> document;
            do
            {
                saves.queued = false;
                document = UserInfo.Instance.WriteJsonLocal();
            } while (saves.queued);
            return document;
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
        // A countdown still running in this frame would write its target (and a profile with its reward) back into
        // the emptied store before the first scene replaces it; and this run's targets must not answer for the new player.
        foreach (var countdown in SceneObject.FindObjectsOfType<TimeCheckBase>(includeInactive: true))
        {
            countdown.StopAllRoutines();
            countdown.is_time_check = false;
            countdown.Enabled = false;
        }
        TimeCheckManager.Instance.dic_checked_time.Clear();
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
}
