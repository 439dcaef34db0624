using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Services;
using Mirelune.Engine.Storage;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// A headless engine on the shipped content with every table loaded, so the profile can be made. The store is in
/// memory unless a data folder is given (to test a restart on the real store).
/// </summary>
internal sealed class ProfileWorld : IDisposable
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public ProfileWorld(string language = "en", string? dataDirectory = null, int seed = 12345, DateTime? start = null,
        bool managers = false, ISettingsStore? store = null, IRewardedVideoService? video = null,
        IGamesService? games = null)
    {
        Memory = dataDirectory == null ? store as MemoryStore ?? new MemoryStore() : null;
        Host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = ContentRoot,
            SystemLanguage = language,
            DataDirectory = dataDirectory,
            Store = dataDirectory == null ? store ?? Memory : null,
            Seed = seed,
            StartTime = start ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc),
            LoadFirstScene = false,
            Video = video,
            Games = games,
        });
        Frame = new SceneObject("Frame");
        Data = Frame.AddComponent<CSVDataManager>();
        Data.LoadDatas();
        if (managers)
        {
            Frame.AddComponent<DailyQuestManager>();
            Frame.AddComponent<AchievementManager>();
            Frame.AddComponent<GooglePlayManager>();
        }
    }

    public HeadlessHost Host { get; }
    public MemoryStore? Memory { get; }
    public SceneObject Frame { get; }
    public CSVDataManager Data { get; }
    public Runtime Runtime => Host.Runtime;
    public ISettingsStore Store => Host.Runtime.Store;
    public UserInfo User => UserInfo.Instance;

    public string? Stored => Store.HasKey(ApplicationManager.KEY_USER_INFO) ? Store.GetString(ApplicationManager.KEY_USER_INFO) : null;

    /// <summary>Whether <paramref name="act"/> wrote the profile into the store.</summary>
    public bool Saves(Action act)
    {
        Store.DeleteKey(ApplicationManager.KEY_USER_INFO);
        act();
        return Store.HasKey(ApplicationManager.KEY_USER_INFO);
    }

    /// <summary>The copies the profile's load kept of the stored entry, with where they were kept.</summary>
    public List<(string Place, string Value)> Copies => Memory!.Copies;

    public void Dispose() => Host.Dispose();
}
