using System.Text.Json;
using Mirelune.App;
using Mirelune.Engine.Storage;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// The profile saved after every change, on the real store: the changes of a frame are written as one document when
/// the frame ends, holding the last of them, and a save that a save sets off still ends in one complete document.
/// </summary>
public sealed class ProfileHandOverTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirelune-profile-handover-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_changes_of_a_frame_are_saved_as_one_document_when_it_ends()
    {
        var store = new CountingStore(new FileSettingsStore(_folder));
        using (var world = new ProfileWorld(store: store))
        {
            var u = world.User;
            u.DailyReward_RandomType();
            world.Host.RunFrames(1);
            store.Made = 0;

            u.AddUserGold(10);
            u.AddUserCash(3);
            u.AddUserGold(5);
            Assert.Equal(0, store.Made);
            world.Host.RunFrames(1);

            Assert.Equal(1, store.Made);
            using var doc = JsonDocument.Parse(store.GetString(ApplicationManager.KEY_USER_INFO));
            Assert.Equal((u.Gold, u.Cash), (doc.RootElement.GetProperty("gold").GetInt32(), doc.RootElement.GetProperty("cash").GetInt32()));

            // With no reward order, the save draws one and the draw saves: one document, made once, holds the new order.
            // It is drawn where the save is asked for, not when the frame ends: the draw takes from the game's random
            // source, which a fight draws from in the same frame (a fight played again must meet the same numbers).
            u.List_Daily_Reward_Type.Clear();
            ApplicationManager.SaveUserInfo();
            Assert.Equal(7, u.List_Daily_Reward_Type.Count);
            world.Host.RunFrames(1);
            Assert.Equal(2, store.Made);
            using var drawn = JsonDocument.Parse(store.GetString(ApplicationManager.KEY_USER_INFO));
            Assert.Equal(7, drawn.RootElement.GetProperty("list daily reward type").GetArrayLength());
        }
        store.Dispose();
        using var reopened = new FileSettingsStore(_folder);
        Assert.Contains("\"gold\":", reopened.GetString(ApplicationManager.KEY_USER_INFO));
    }

    /// <summary>The real store, counting the documents it asks to be made.</summary>
    private sealed class CountingStore(FileSettingsStore inner) : ISettingsStore, IDisposable
    {
        public int Made;

        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void SetLater(string key, Func<ReadOnlyMemory<byte>> write) => inner.SetLater(key, () =>
        {
            Made++;
            return write();
        });
        public void CommitPending() => inner.CommitPending();
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Flush() => inner.Flush();
        public void Dispose() => inner.Dispose();
    }
}
