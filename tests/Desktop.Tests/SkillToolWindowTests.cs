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
        if (!OperatingSystem.IsLinux()) Assert.Skip("the input is faked through X");
        display.RequireDisplay();
        using var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is missing, or the display keeps refusing connections");

        var data = Path.Combine(Path.GetTempPath(), "mirelune-skilltool-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(data, "mirelune.log");
        var run = Task.Run(() => GameLauncher.Run(display, ["--scene", "Skill_Test_Scene", "--data-dir", data], timeout: TimeSpan.FromMinutes(6)));
        var p = new WindowPlayer(x, run, "skilltool", log);
        try
        {
            Assert.True(p.WaitForWindow(), "the game's window did not appear");
            // The battle's start line comes once the tool has its six characters; a frame later they are on screen.
            var deadline = DateTime.UtcNow.AddSeconds(180);
            while (DateTime.UtcNow < deadline && !Started(log)) Thread.Sleep(500);
            Assert.True(Started(log), "the battle never logged its start");
            Thread.Sleep(1000);
            var start = p.Look()!;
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
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    /// <summary>Destroy in monster slot 0, then its id field gets "10" from the keyboard and Create makes the monster.</summary>
    private static void MakeMonsterByTypedId(WindowPlayer p, int textBefore)
    {
        p.Click(MonsterButtonX, MonsterRowY);
        var destroyed = p.WaitFor("the removal line", s => LogText(s) > textBefore + 40, 20);
        p.Click(MonsterIdX, MonsterRowY);
        Thread.Sleep(300);
        p.Type("10");
        p.Click(MonsterButtonX, MonsterRowY);
        p.Keep(p.WaitFor("the creation line of the typed monster", s => LogText(s) > LogText(destroyed) + 40, 20), "02-monster-10-created");
    }

    /// <summary>Player slot 0 targets monster 1 by its typed number and attacks three times: the monster's damage log fills.</summary>
    private static int DamageLogText(Screenshot s) => s.CountDesign(12, 370, 220, 80, IsText);

    private static void HitTheMonster(WindowPlayer p, int emptyLog)
    {
        p.Click(TargetFieldX, PlayerRowY);
        Thread.Sleep(300);
        p.Type("1");
        p.Click(TargetButtonX, PlayerRowY);
        Thread.Sleep(500);
        for (int i = 0; i < 3; i++)
        {
            p.Click(AttackX, PlayerRowY);
            Thread.Sleep(1500);
        }
        // The damage log of monster slot 0 sits at the bottom of its panel.
        var hit = p.WaitFor("the monster's damage log", s => DamageLogText(s) > emptyLog + 100, 20);
        p.Keep(hit, "03-after-attacks");
    }

    /// <summary>Monster slot 1 is emptied, gets "abc" and Create: the game's log says the id is wrong and nothing is made.</summary>
    private static void RefuseAbc(WindowPlayer p, string log)
    {
        p.Click(MonsterButtonX + SlotStride, MonsterRowY);
        Thread.Sleep(800);
        p.Click(MonsterIdX + SlotStride, MonsterRowY);
        Thread.Sleep(300);
        p.Type("abc");
        p.Click(MonsterButtonX + SlotStride, MonsterRowY);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !ReadLog(log).Contains("ID값이 잘못됨")) Thread.Sleep(250);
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
        var viewer = p.WaitFor("the viewer's close-up", s => Changed(before, s, HeroX, HeroY, HeroWidth, HeroHeight) > 400, 20);
        Thread.Sleep(700);
        p.TapKey('q');
        Thread.Sleep(700);
        var idle = p.Look()!;
        p.Keep(idle, "05-viewer-idle");

        p.TapKey('t');
        Thread.Sleep(700);
        var side = p.Look()!;
        p.Keep(side, "06-viewer-walk-side");
        Assert.True(Changed(idle, side, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "T played no other picture");
        p.TapKey('y');
        Thread.Sleep(700);
        var flipped = p.Look()!;
        p.Keep(flipped, "07-viewer-walk-flipped");
        Assert.True(Changed(side, flipped, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "Y did not mirror the walk");

        // No id was typed or stepped to yet, so the first Tab makes hero 1 again and the second hero 2.
        p.TapKey(WindowPlayer.Tab);
        Thread.Sleep(1000);
        p.TapKey(WindowPlayer.Tab);
        Thread.Sleep(1500);
        var next = p.Look()!;
        p.Keep(next, "08-viewer-next-hero");
        Assert.True(Changed(flipped, next, HeroX, HeroY, HeroWidth, HeroHeight) > 60, "Tab brought no other hero");
        // The name under the hero changes with it.
        Assert.True(Changed(flipped, next, 110, 852, 300, 26) > 5, "the name text kept the first hero's name");

        // The x slider's thumb starts in the middle (offset 0); dragged most of the way right it moves the shadow.
        var still = p.Look()!;
        float y = 984, from = 124 + 210, to = 124 + 380;
        p.Press(from, y);
        p.SlideTo(from, y, to, y, 12);
        p.Release();
        Thread.Sleep(700);
        var moved = p.Look()!;
        p.Keep(moved, "09-viewer-shadow-moved");
        Assert.True(Changed(still, moved, ShadowX, ShadowY, ShadowWidth, ShadowHeight) > 8, "the shadow stayed where it was");
        Assert.True(Changed(still, moved, 560, 964, 140, 40) > 5, "the x field kept its text");
    }

    private static bool Started(string log) => ReadLog(log).Split('\n').Any(l => l.TrimEnd().EndsWith("[Info] Start", StringComparison.Ordinal));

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
