using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The skill-test stage played in the real window with keys and mouse faked on the X server: its start-up shown in
/// both sides' panels, a monster made in a slot by typing its id, a hero targeting and hitting it while the logs
/// grow with coloured stat lines, a typed "abc" refused, then the animation viewer switched in: Q, T, Y and Tab played
/// on its hero and its shadow moved with the slider. Its pictures are kept under "screenshots/skilltool-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SkillToolWindowTests(DisplayServer display)
{
    // Design points of the tool's screen (720 × 1280, y down): monster slot 0 and 1, player slot 0, the main log.
    private const float MonsterIdX = 41, MonsterButtonX = 115, SlotStride = 240, MonsterRowY = 82;
    private const float TargetFieldX = 25, TargetButtonX = 73, AttackX = 137, PlayerRowY = 759;
    private const float LogX = 8, LogY = 1106, LogWidth = 704, LogHeight = 168;
    private const float StatsX = 70, StatsY = 162, StatsWidth = 160, StatsHeight = 75;

    // Small light text on the dark panels: anti-aliased at the window's scale, few of its pixels reach full brightness.
    private static bool IsText(Rgb p) => p.Brightness > 110;
    // The sums are small text, so only their cores keep the tags' full colours: these tests take the hue.
    private static bool IsOrange(Rgb p) => p.R > 140 && p.R > 1.6f * p.G && p.R > 2.5f * p.B;
    private static bool IsGreen(Rgb p) => p.G > 120 && p.G > 1.6f * p.R && p.G > 1.6f * p.B;

    private static int LogText(Screenshot s) => s.CountDesign(LogX, LogY, LogWidth, LogHeight, IsText);

    [Fact]
    public async Task A_developer_makes_a_monster_by_id_hits_it_is_refused_abc_and_plays_the_viewers_keys_and_slider()
    {
        using var x = WindowTestSetup.OpenInput(display);

        var data = Path.Combine(Path.GetTempPath(), "mirelune-skilltool-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(data, "mirelune.log");
        var run = Task.Run(() => GameLauncher.Run(display, ["--scene", "Skill_Test_Scene", "--data-dir", data], timeout: TimeSpan.FromMinutes(6)));
        var p = new WindowPlayer(x, run, "skilltool", log);
        try
        {
            Assert.True(p.WaitForWindow(), "the game's window did not appear");
            // The battle's start line comes once the tool has its six characters; a frame later they are on screen,
            // their stat lines in both sides' panels.
            p.WaitForLog("the battle's start line", Started, 180);
            var start = p.WaitFor("the start-up in the main log and the stat lines", s => LogText(s) > 600
                && s.CountDesign(StatsX, StatsY, StatsWidth, StatsHeight, IsOrange) > 10 && s.CountDesign(StatsX, StatsY, StatsWidth, StatsHeight, IsGreen) > 10, 20);
            p.Keep(start, "01-start-up");
            Assert.True(LogText(start) > 600, $"the main log shows {LogText(start)} text pixels; {string.Join(" | ", ReadLog(log).Split('\n').Where(l => l.Contains("Start")))}");
            p.Keep(start, "01-start-up");
            Assert.True(start.CountDesign(StatsX, StatsY, StatsWidth, StatsHeight, IsOrange) > 10, "the stat lines show no orange sums");
            Assert.True(start.CountDesign(StatsX, StatsY, StatsWidth, StatsHeight, IsGreen) > 10, "the stat lines show no green sums");

            MakeMonsterByTypedId(p, LogText(start));
            HitTheMonster(p, DamageLogText(start));
            RefuseAbc(p, log);
            PlayTheViewer(p);
        }
        finally
        {
            p.Close();
        }
        // Closed, the game ends by itself, cleanly.
        var ended = await run.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.Equal(0, ended.ExitCode);
        WindowTestSetup.DeleteDataFolder(data);
    }

    /// <summary>Destroy in monster slot 0, then its id field gets "10" from the keyboard and Create makes the monster.</summary>
    private static void MakeMonsterByTypedId(WindowPlayer p, int textBefore)
    {
        p.Click(MonsterButtonX, MonsterRowY);
        var destroyed = p.WaitFor("the removal line", s => LogText(s) > textBefore + 40, 20);
        p.TypeInto(MonsterIdX, MonsterRowY, Field(MonsterIdX, MonsterRowY), "10", "monster slot 0's id field");
        p.Click(MonsterButtonX, MonsterRowY);
        p.Keep(p.WaitFor("the creation line of the typed monster", s => LogText(s) > LogText(destroyed) + 40, 20), "02-monster-10-created");
    }

    /// <summary>Player slot 0 targets monster 1 by its typed number and attacks three times: the monster's damage log fills.</summary>
    private static int DamageLogText(Screenshot s) => s.CountDesign(12, 370, 220, 80, IsText);

    private static void HitTheMonster(WindowPlayer p, int emptyLog)
    {
        p.TypeInto(TargetFieldX, PlayerRowY, Field(TargetFieldX, PlayerRowY), "1", "player slot 0's target field");
        p.Click(TargetButtonX, PlayerRowY);
        // The damage log of monster slot 0 sits at the bottom of its panel. An attack clicked while the last one still
        // swings is not taken: clicked each second until the hits show.
        var hit = p.ClickUntil(AttackX, PlayerRowY, "the monster's damage log", s => DamageLogText(s) > emptyLog + 100, 30);
        p.Keep(hit, "03-after-attacks");
    }

    /// <summary>Monster slot 1 is emptied, gets "abc" and Create: the game's log says the id is wrong and nothing is made.</summary>
    private static void RefuseAbc(WindowPlayer p, string log)
    {
        // Its button destroys the monster, and only then creates: clicked once, then its panel is looked at until the
        // monster's lines have gone from it.
        var before = p.Look()!;
        p.Click(MonsterButtonX + SlotStride, MonsterRowY);
        p.WaitFor("monster slot 1 emptied", s => Changed(before, s, SlotStride + 12, 100, 220, 350) > 20, 20);
        p.TypeInto(MonsterIdX + SlotStride, MonsterRowY, Field(MonsterIdX + SlotStride, MonsterRowY), "abc", "monster slot 1's id field");
        p.Click(MonsterButtonX + SlotStride, MonsterRowY);
        p.WaitForLog("the wrong id refused", l => l.Contains("ID값이 잘못됨", StringComparison.Ordinal), 20);
        Assert.Contains("[Error] ID값이 잘못됨", ReadLog(log));
        p.Keep(p.Look()!, "04-abc-refused");
    }

    // The hero stands here in the viewer's close-up camera; its shadow lies at its feet.
    private const float HeroX = 180, HeroY = 200, HeroWidth = 220, HeroHeight = 400;
    private const float ShadowX = 150, ShadowY = 540, ShadowWidth = 420, ShadowHeight = 90;

    private static int Changed(Screenshot a, Screenshot b, float x, float y, float width, float height)
    {
        int changed = 0;
        for (float py = y; py < y + height; py += 4)
            for (float px = x; px < x + width; px += 4)
                if (!a.DesignPixel(px, py).IsNear(b.DesignPixel(px, py), 30)) changed++;
        return changed;
    }

    /// <summary>The switcher brings the viewer; each key changes the hero's picture and the slider moves its shadow.</summary>
    private static void PlayTheViewer(WindowPlayer p)
    {
        var before = p.Look()!;
        p.Click(637, 22);
        p.WaitFor("the viewer's close-up", s => Changed(before, s, HeroX, HeroY, HeroWidth, HeroHeight) > 400, 20);
        var idle = Key(p, 'q', "idle_front");
        p.Keep(idle, "05-viewer-idle");

        var side = Key(p, 't', "move_side");
        p.Keep(side, "06-viewer-walk-side");
        Assert.True(Changed(idle, side, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "T played no other picture");
        var flipped = Key(p, 'y', "move_side flipped");
        p.Keep(flipped, "07-viewer-walk-flipped");
        Assert.True(Changed(side, flipped, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "Y did not mirror the walk");

        // No id was typed or stepped to yet, so the first Tab makes hero 1 again and the second hero 2. Each new hero
        // comes into view half a second after it is made, which the viewer says in the log; the second Tab waits for it.
        Key(p, WindowPlayer.Tab, "hero 1 in view");
        var next = Key(p, WindowPlayer.Tab, "hero 2 in view");
        p.Keep(next, "08-viewer-next-hero");
        Assert.True(Changed(flipped, next, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "Tab brought no other hero");
        // The name under the hero changes with it.
        Assert.True(Changed(flipped, next, 110, 852, 300, 26) > 5, "the name text kept the first hero's name");

        // The x slider's thumb starts in the middle (offset 0); dragged most of the way right it moves the shadow, and
        // its field shows the new offset.
        var still = p.Look()!;
        float y = 984, from = 124 + 210, to = 124 + 380;
        p.Press(from, y);
        p.SlideTo(from, y, to, y, 12);
        p.Release();
        var moved = p.WaitFor("the x field's new offset", s => Changed(still, s, 560, 964, 140, 40) > 5, 10);
        p.Keep(moved, "09-viewer-shadow-moved");
        Assert.True(Changed(still, moved, ShadowX, ShadowY, ShadowWidth, ShadowHeight) > 8, "the shadow stayed where it was");
        Assert.True(Changed(still, moved, 560, 964, 140, 40) > 5, "the x field kept its text");
    }

    /// <summary>A key of the viewer pressed, and the look once the viewer's log line says it was taken.</summary>
    private static Screenshot Key(WindowPlayer p, ulong key, string said)
    {
        bool Said(string l) => l.TrimEnd().EndsWith(Mirelune.Tools.Sc_AnimationTest_Scene.ViewerLine + said, StringComparison.Ordinal);
        int before = p.LogCount(Said);
        p.TapKey(key);
        p.WaitForLog($"the viewer taking {said}", Said, 10, after: before);
        // The line is written in the frame that changes the picture, which is drawn as that frame ends.
        return p.Look()!;
    }

    // An id field of the tool: small, at the left of its row.
    private static (float X, float Y, float Width, float Height) Field(float x, float y) => (x - 32, y - 14, 64, 28);

    private static bool Started(string line) => line.TrimEnd().EndsWith("[Info] Start", StringComparison.Ordinal);

    private static string ReadLog(string path)
    {
        if (!File.Exists(path)) return "";
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
        catch (IOException) { return ""; }
    }
}
