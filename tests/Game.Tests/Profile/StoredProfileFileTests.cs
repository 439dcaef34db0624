/*
 * Boots the whole game on a data folder that already holds a bad profile entry and checks what
 * becomes of that entry. One theory saves the new player that the start sets up, then searches the
 * store for the original bytes. The other builds an entry from a real profile and checks which
 * notice appears and in which language. In both, the entry must be on disk before GameBoot.Lobby
 * runs, because the notice and the log line are expected from that start.
 */
using Mirelune.App;
using Mirelune.Engine.Diagnostics;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Profile;

/// <summary>
/// A profile file on disk that the store cannot take as the profile, followed by a whole start of the game: the new
/// player it sets up and saves must never cost the original bytes.
/// </summary>
public sealed class StoredProfileFileTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test case its own folder, so an entry left by one case cannot
    /// be found by another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mirelune-profile-file-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    public static TheoryData<string, string, bool> Files => new()
    {
        // entry file, its content, whether store/unreadable is blocked by a file
        { "userconfig~3ff.entry", """{"key":"USERCONFIF","value":"{\"gold\":777}"}""", false },
        { "USERCONFIG.entry", """{"key":"userconfig","value":"{\"gold\":777}"}""", false },
        { "userconfig~3ff.entry", """{"key":"USERCONFIG","value":"{\"gold\":7""", false },
        { "userconfig~3ff.entry", """{"key":"USERCONFIF","value":"{\"gold\":777}"}""", true },
        { "USERCONFIG.entry", """{"key":"userconfig","value":"{\"gold\":777}"}""", true },
        { "USERCONFIG.entry", """{"key":"USERCONFIG","value":"{\"gold\":7""", true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_profile_file_that_cannot_be_taken_keeps_its_bytes_through_a_new_player_s_save(string file, string content, bool blocked)
    {
        var store = Path.Combine(_data, "store");
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(store, file), content);
        // A plain file takes the name "unreadable", so no folder of that name can be made and the
        // entry has to stay where it is.
        if (blocked) File.WriteAllText(Path.Combine(store, "unreadable"), "in the way");

        using (var host = GameBoot.Lobby(dataDirectory: _data))
        {
            // The entries hold 777 or a cut-off 7, so 5000 shows that nothing was read from them.
            Assert.Equal(5000, Mirelune.Profile.UserInfo.Instance.Gold);   // a new player plays this run
            ApplicationManager.SaveUserInfo();
            Assert.Contains(host.Runtime.RecentLog, e => e.Level == LogLevel.Error && e.Message.Contains(file, StringComparison.Ordinal));
            var notice = PopupLook.Message() == GameSetup.FilesLeftInPlaceNoticeKey;
            Assert.Equal(blocked, notice);
        }

        // Searching by content over all subfolders accepts any new place or name; a single match
        // means the bytes were neither lost nor duplicated.
        var holding = Directory.EnumerateFiles(store, "*", SearchOption.AllDirectories).Where(f => File.ReadAllText(f) == content).ToList();
        Assert.Single(holding);
        if (blocked) Assert.Equal(Path.Combine(store, file), holding[0]);
    }

    public static TheoryData<string, string, string> Notices => new()
    {
        // what the entry is, the system's language, the notice's key
        { "damaged, of a Japanese player on an English system", "en", ApplicationManager.ProfileDamagedNoticeKey },
        { "unreadable, on a Japanese system", "ja", ApplicationManager.ProfileUnreadableNoticeKey },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_profile_kept_aside_is_told_on_screen_at_start_in_the_player_s_language(string entry, string system, string key)
    {
        string profile;
        using (var world = new ProfileWorld())
        {
            world.User.current_language = 2;
            // Renaming the gold key leaves valid JSON that lacks an expected field.
            profile = world.User.ToJsonLocal().Replace("\"gold\":", "\"gole\":", StringComparison.Ordinal);
        }
        var value = System.Text.Json.JsonSerializer.Serialize(profile);
        // The second form writes "value" twice, which makes the entry itself ambiguous instead of
        // the profile inside it.
        var content = key == ApplicationManager.ProfileDamagedNoticeKey
            ? $"{{\"key\":\"USERCONFIG\",\"value\":{value}}}"
            : $"{{\"key\":\"USERCONFIG\",\"value\":{value},\"value\":\"{{}}\"}}";
        var store = Path.Combine(_data, "store");
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(store, "userconfig~3ff.entry"), content);

        using var host = GameBoot.Lobby(dataDirectory: _data, language: system);

        Assert.True(key == PopupLook.Message(), $"{entry}: {PopupLook.Message()}");
        var shown = PopupLook.Common().lb_message!.Text;
        // Japanese is expected in both rows: on the English system it can only come from the
        // profile's current_language.
        Assert.Equal(Mirelune.Engine.UI.Localization.Current.Get(key, Mirelune.Engine.UI.Localization.Japanese), shown);
        Assert.Contains("データフォルダー", shown);
    }
}
