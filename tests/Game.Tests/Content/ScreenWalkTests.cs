using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.UI;
using Mirelune.Tools;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Mirelune.UI.Title;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// The real game, drawn headless with its baked bundles, walked through every screen and every popup the popup layer
/// makes, in each language: any sprite name or text key the screens set that the game cannot resolve is logged by
/// the toolkit, and every such line fails the walk.
/// </summary>
public sealed class ScreenWalkTests
{
    // The toolkit's and the localisation's lines for a name it could not resolve.
    private static readonly string[] Unresolved = ["UI sprite '", "is not in the localisation table", "has no KOR entry", "has no USA entry", "has no JPN entry"];

    [Theory]
    [InlineData("ko", Localization.Korean)]
    [InlineData("en", Localization.English)]
    [InlineData("ja", Localization.Japanese)]
    public void Every_screen_and_popup_resolves_its_sprites_and_texts(string system, string language)
    {
        using var host = Lobby(system);
        var warnings = new EngineWarnings(host.Runtime);
        using var sink = Log.AddSink(warnings);
        var seen = new List<string>();

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"), 1200);
        host.RunFrames(3);
        Assert.Equal(language, Localization.Current.Language);
        Walk(host, seen);

        var unresolved = warnings.Lines.Where(l => Unresolved.Any(u => l.Contains(u, StringComparison.Ordinal))).Distinct().ToList();
        Assert.True(unresolved.Count == 0, $"{unresolved.Count} names unresolved in {language} over {string.Join(", ", seen)}:\n" + string.Join("\n", unresolved));
    }

    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_new_players_title_terms_and_start_up_notices_resolve_their_sprites_and_texts(string system)
    {
        using var host = GameBoot.Title(newPlayer: true, language: system, seed: GameBoot.BattleSeed, drawsFrames: true);
        var warnings = new EngineWarnings(host.Runtime);
        using var sink = Log.AddSink(warnings);

        host.RunUntil(() => Panel_Intro.Shown != null, 300);
        host.RunFrames(90);
        var intro = Panel_Intro.Shown!;
        Assert.True(intro.popup_terms?.SceneObject.ActiveSelf, "a new player is shown the terms notice");
        intro.popup_terms!.ClosePopup();
        intro.OnClickGoogleLogin();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"), 1200);

        // Each start-up notice is shown a moment and closed, which lets the queue show the next.
        var lobby = Panel_Lobby.Instance!;
        var popups = PopupManager.Instance!;
        var shown = new List<PopupManager.StatusPopup>();
        for (int round = 0; round < 600 && (lobby.IsStartupQueueRunning || round == 0); round++)
        {
            host.RunFrames(1);
            foreach (var (kind, _) in PopupCatalog.Builders)
            {
                if (kind == PopupManager.StatusPopup.BlockTouch || !popups.ActiveSelfPopup(kind)) continue;
                host.RunFrames(20);
                shown.Add(kind);
                popups.ClosePopup(kind);
            }
        }
        Assert.Contains(PopupManager.StatusPopup.UserName, shown);
        Assert.Contains(PopupManager.StatusPopup.CommonAdvanced, shown);

        var unresolved = warnings.Lines.Where(l => Unresolved.Any(u => l.Contains(u, StringComparison.Ordinal))).Distinct().ToList();
        Assert.True(unresolved.Count == 0, $"{unresolved.Count} names unresolved in {system}:\n" + string.Join("\n", unresolved));
    }

    [Fact]
    public void The_walk_fails_on_a_sprite_or_key_the_screens_cannot_resolve()
    {
        using var host = Lobby("en");
        var warnings = new EngineWarnings(host.Runtime);
        using var sink = Log.AddSink(warnings);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"), 1200);
        host.RunFrames(3);

        // One widget of the lobby given a name no bundle has, one label a key no text file has.
        var sprite = Panel_Lobby.Instance!.SceneObject.GetComponentsInChildren<UISprite>().First(s => s.SceneObject.ActiveInHierarchy);
        sprite.SpriteName = "No_Such_Sprite";
        var label = Panel_Lobby.Instance.SceneObject.GetComponentsInChildren<UILocalize>().First(l => l.SceneObject.ActiveInHierarchy);
        label.Key = "no such key";
        host.RunFrames(3);

        var unresolved = warnings.Lines.Where(l => Unresolved.Any(u => l.Contains(u, StringComparison.Ordinal))).ToList();
        Assert.Contains(unresolved, l => l.Contains("'No_Such_Sprite'", StringComparison.Ordinal));
        Assert.Contains(unresolved, l => l.Contains("'no such key'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ui/character")]   // the portraits of every hero and boss
    [InlineData("equipment/item")] // the item icons
    [InlineData("ui/slides")]      // the intro and outro slides
    public void A_bundle_missing_from_the_baked_output_leaves_the_screens_working_and_is_logged_once(string bundle)
    {
        var baked = Mirelune.Engine.Bundles.BundleLoader.DefaultRoot;
        var root = Path.Combine(Path.GetTempPath(), "mirelune-bundles-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(baked, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(baked, file);
            if (relative.Replace(Path.DirectorySeparatorChar, '/') == bundle + Mirelune.Engine.Bundles.BundleFormat.Extension) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, relative))!);
            File.CreateSymbolicLink(Path.Combine(root, relative), file);
        }
        try
        {
            WalkWithout(bundle, root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void WalkWithout(string bundle, string root)
    {
        using var host = Lobby("en", bundleRoot: root);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"), 1200);
        host.RunFrames(3);
        var atStart = Naming(host, bundle);

        Walk(host, []);
        // Back to the lobby, which asks for its bundles again.
        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby") && Panel_Lobby.Instance != null, 1200);
        host.RunFrames(30);

        // The loader says the file is missing, the game once what goes without it; no screen says it again.
        var lines = Naming(host, bundle);
        Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Equal(atStart.Count, lines.Count);
        Assert.True(Panel_Lobby.Instance!.SceneObject.ActiveInHierarchy, "the lobby is not shown");
    }

    private static List<LogEntry> Naming(HeadlessHost host, string bundle) =>
        host.Runtime.RecentLog.Where(l => l.Level >= LogLevel.Warning && l.Message.Contains($"\"{bundle}\"", StringComparison.Ordinal)).ToList();

    /// <summary>Every lobby page, the dungeon page's deeper lists, every popup the layer makes, and a story battle.</summary>
    private static void Walk(HeadlessHost host, List<string> seen)
    {
        var lobby = Panel_Lobby.Instance!;

        foreach (var page in Enum.GetValues<Status_BottomAction>())
        {
            lobby.OnButtonLobby(page, false);
            host.RunFrames(40);
            seen.Add("page " + page);
        }
        // The dungeon page's deeper lists: a kind, then a chapter.
        lobby.OnButtonLobby(Status_BottomAction.DUNGEON, false);
        host.RunFrames(40);
        var dungeons = lobby.com_Panel_DungeonList!;
        dungeons.list_created_type[0].OnClickDungeon();
        host.RunFrames(30);
        dungeons.list_created_chapter[0].OnClickDungeon();
        host.RunFrames(30);

        // Every kind the popup layer makes, so a kind a screen registers later is walked too.
        var popups = PopupManager.Instance!;
        foreach (var (kind, _) in PopupCatalog.Builders)
        {
            if (kind == PopupManager.StatusPopup.BlockTouch) continue;
            popups.OpenPopup(kind);
            host.RunFrames(20);
            Assert.True(popups.ActiveSelfPopup(kind), $"the {kind} popup did not open");
            popups.ClosePopup(kind);
            host.RunFrames(20);
            Assert.False(popups.ActiveSelfPopup(kind), $"the {kind} popup did not close when asked");
            seen.Add("popup " + kind);
        }

        // A story battle through the loading screen's story page, to its start popup and its screens.
        DungeonRun.FromLobbyList(host);
        host.RunFrames(60);
        Assert.NotNull(UIGameManager.Instance);
        seen.Add("battle");
    }

    // Every frame built for drawing, so a sprite or text that does not resolve is found where a player would see it.
    private static HeadlessHost Lobby(string system, string? bundleRoot = null) => GameBoot.Lobby(system, seed: GameBoot.BattleSeed,
        drawsFrames: true, after: rt =>
        {
            if (bundleRoot != null) rt.Singleton(() => new Mirelune.Engine.Bundles.BundleLoader(bundleRoot));
        });
}
