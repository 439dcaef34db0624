/*
 * Checks scene loading through the runtime's scene list: in the background, by index, with a
 * failing builder and with an unknown name. Builders are registered in the host's Setup, either as
 * a plain callback or as an iterator that spreads its work over frames. The tests then request a
 * load, run frames, and look objects up by name to see which scene is live. A requested switch
 * takes effect while frames run, not inside the call.
 */
using System.Collections;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// No test asks for "First" before relying on it: the host has it loaded once constructed. It
    /// is registered first and answers to index 0.
    /// </summary>
    private static HeadlessHost Make() => new(new HeadlessOptions
    {
        Setup = rt =>
        {
            rt.Scenes.Register("First", _ => new SceneObject("first-root"));
            rt.Scenes.Register("Slow", Slow);
        },
    });

    /// <summary>
    /// Progress goes 0.25, 0.5, 0.75, 1, and the last value is set before the final yield, so full
    /// progress alone doesn't mean the load is done.
    /// </summary>
    private static IEnumerator Slow(Mirelune.Engine.Scenes.SceneBuildContext ctx)
    {
        for (int i = 1; i <= 4; i++)
        {
            new SceneObject("slow-" + i).AddComponent<Marker>();
            ctx.Progress = i / 4f;
            yield return null;
        }
    }

    [Fact]
    public void A_background_load_reports_progress_keeps_the_old_scene_and_switches_when_built()
    {
        using var host = Make();
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("First"));
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);

        var op = host.Runtime.Scenes.LoadSceneAsync("Slow")!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.RunFrames(1);
            progress.Add(op.Progress);
            if (!op.IsDone)
            {
                Assert.NotNull(SceneObject.Find("first-root"));     // the old scene lives on
                Assert.Null(SceneObject.Find("slow-1"));            // the new one sleeps while it is built
            }
            // Stops the test if the load never finishes, instead of looping forever.
            Assert.True(progress.Count < 20);
        }
        Assert.True(progress.Count >= 4);
        // Comparing with a sorted copy shows progress never falls; equal neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Slow"));
        Assert.Null(SceneObject.Find("first-root"));
        Assert.NotNull(SceneObject.Find("slow-4"));
        Assert.True(keeper.Exists && keeper.ActiveInHierarchy);
    }

    [Fact]
    public void Loading_by_index_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var host = Make();
        var first = SceneObject.Find("first-root")!;
        host.Runtime.Scenes.LoadScene(0);
        Assert.True(first.Exists);
        host.RunFrames(1);
        // The old and new roots share a name, so only the reference kept from before the load can
        // tell that the old one is gone.
        Assert.False(first.Exists);
        Assert.NotNull(SceneObject.Find("first-root"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_builder_that_throws_is_logged_and_its_scene_runs_with_what_it_made(bool background)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            RethrowExceptions = false,
            Setup = rt =>
            {
                rt.Scenes.Register("First", _ => new SceneObject("first-root"));
                rt.Scenes.Register("Broken", _ =>
                {
                    new SceneObject("made-before-the-fault");
                    throw new InvalidOperationException("row 7 is broken");
                });
                rt.Scenes.Register("BrokenLater", BrokenLater);
            },
        });

        // The plain builder throws inside its only call, the iterator on a step after its first
        // yield, so both loading paths meet a fault with one object already made.
        if (background)
        {
            var op = host.Runtime.Scenes.LoadSceneAsync("BrokenLater")!;
            host.RunUntil(() => op.IsDone, maxFrames: 10);
        }
        else
        {
            host.Runtime.Scenes.LoadScene("Broken");
            host.RunFrames(1);
        }

        var scene = background ? "BrokenLater" : "Broken";
        Assert.True(host.Runtime.Scenes.IsSceneLoaded(scene));
        // Objects of a background load sleep while it builds, so being active here shows the
        // switch woke them despite the fault.
        Assert.True(SceneObject.Find("made-before-the-fault")!.ActiveInHierarchy);
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains($"building scene '{scene}' failed") && e.Message.Contains("row 7 is broken"));
    }

    private static IEnumerator BrokenLater(Mirelune.Engine.Scenes.SceneBuildContext ctx)
    {
        new SceneObject("made-before-the-fault");
        yield return null;
        throw new InvalidOperationException("row 7 is broken");
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = Make();
        Assert.Null(host.Runtime.Scenes.LoadSceneAsync("Nowhere"));
        host.Runtime.Scenes.LoadScene("Nowhere");
        // A load by name would only show at the frame's end, so a frame must pass before "First"
        // can be said to have stayed.
        host.RunFrames(1);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("First"));
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("Nowhere"));
    }
}
