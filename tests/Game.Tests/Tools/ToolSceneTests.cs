/*
 * Opens the small tool scenes one at a time on a headless host and works them with keys, clock
 * changes and a button call. A helper loads the scene and lets it settle; the test then finds the
 * tool's component, acts, runs some frames and reads the labels or positions. Input and clock
 * belong to the host, so a change there becomes visible only after frames have run.
 */
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Services;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The small tool scenes opened as <c>--scene</c> opens them: the sprite browser, the mover and the test widgets.</summary>
public sealed class ToolSceneTests
{
    /// <summary>
    /// Waits until the scene counts as loaded and then runs 30 more frames, so its components have
    /// started before a test looks them up. The video service is passed on only by the test that
    /// scripts one.
    /// </summary>
    private static HeadlessHost Open(string scene, IRewardedVideoService? video = null)
    {
        var host = GameBoot.Scene(scene, video: video);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(scene), 600);
        host.RunFrames(30);
        return host;
    }

    /// <summary>
    /// Up and Down step by 10 and wrap by 436: 430 + 10 - 436 = 4, and 4 - 10 + 436 = 430. Left and
    /// Right step by 1 and jump between the ends: 0 goes to 436 and 436 goes to 0. So the two pairs
    /// wrap by different rules.
    /// </summary>
    [Theory]
    // the row shown, the arrow pressed, the row shown next
    [InlineData(430, Key.Up, 4)]
    [InlineData(4, Key.Down, 430)]
    [InlineData(0, Key.Left, 436)]
    [InlineData(436, Key.Right, 0)]
    [InlineData(12, Key.Up, 22)]
    [InlineData(12, Key.Left, 11)]
    public void The_browsers_arrows_step_and_wrap_at_row_436_and_the_name_label_keeps_row_0s_name(int from, Key arrow, int to)
    {
        using var host = Open(ToolScenes.SpriteBrowser);
        var tool = SceneObject.FindFirstObjectOfType<Sc_UITool>()!;
        // The row is set directly, so each case starts at its own row without pressing keys to get
        // there.
        tool.m_iCurrent_ID = from;
        host.Input.Press(arrow);
        host.RunFrames(2);
        Assert.Equal(to, tool.m_iCurrent_ID);
        // The ID label counts from 1, so row 4 reads "ID : 5".
        Assert.Equal($"ID : {to + 1}", tool.m_lbID!.Text);
        Assert.Equal("Name : HS_WA_001", tool.m_lbName!.Text);
        // A row without data gives an empty sprite name. The lookup below then makes sure that the
        // name shown belongs to a sprite that exists.
        Assert.Equal(tool.m_Resource!.GetData(to)?.prefix ?? "", tool.m_Character!.SpriteName);
        Assert.NotNull(Mirelune.Engine.UI.UISprites.Find(tool.m_Character.SpriteName));
    }

    [Fact]
    public void The_mover_goes_2_5_units_a_second_along_each_arrow_held_and_stops_when_let_go()
    {
        using var host = Open(ToolScenes.CharacterMove);
        var mover = SceneObject.FindFirstObjectOfType<Sc_CharacterMove_Test>()!;
        var start = mover.Transform.Position;
        host.Input.Hold(Key.Up).Hold(Key.Right);
        // Sixty frames are one second here, so the distance moved equals the speed. Both axes gain
        // the full 2.5, which makes the diagonal path about 3.5 units long.
        host.RunFrames(60);
        var moved = mover.Transform.Position - start;
        Assert.Equal(2.5f, moved.X, 1);
        Assert.Equal(2.5f, moved.Y, 1);
        host.Input.Release(Key.Up).Release(Key.Right);
        // The release needs frames to take effect, so the resting position is read only after two
        // of them.
        host.RunFrames(2);
        var stopped = mover.Transform.Position;
        host.RunFrames(30);
        Assert.Equal(stopped, mover.Transform.Position);
        // Direction is the first point minus the second, brought to length 1: (3,1,0) - (1,1,0) =
        // (2,0,0), which becomes (1,0,0).
        Assert.Equal(System.Numerics.Vector3.UnitX, Sc_CharacterMove_Test.Direction(new(3f, 1f, 0f), new(1f, 1f, 0f)));
    }

    [Fact]
    public void The_device_clock_label_follows_a_change_of_the_devices_date_and_the_other_clock_runs_on()
    {
        using var host = Open(ToolScenes.TestWidgets);
        var cheat = SceneObject.FindFirstObjectOfType<TestTimeCheat>()!;
        // The label is the only source for this clock, so its text is parsed with the same culture
        // it was written in.
        var unbiased = DateTime.Parse(cheat.lb_unbiased_now!.Text, System.Globalization.CultureInfo.CurrentCulture);

        host.Clock.Now = host.Clock.Now.AddDays(3);
        host.RunFrames(120);

        Assert.Equal(host.Clock.Now.ToString(System.Globalization.CultureInfo.CurrentCulture), cheat.lb_now!.Text);
        var after = DateTime.Parse(cheat.lb_unbiased_now.Text, System.Globalization.CultureInfo.CurrentCulture);
        // The 120 frames are two seconds. The label may drop fractions of a second, so 1 to 3 is
        // accepted, while a jump of three days would fall far outside.
        Assert.InRange((after - unbiased).TotalSeconds, 1.0, 3.0);
        var info = SceneObject.FindFirstObjectOfType<TestSceneInfo>()!;
        Assert.Equal(("", "", "", false), (info.lb_boss_basic_info!.Text, info.lb_boss_skill_info!.Text, info.lb_test_console!.Text, info.is_boss_exist));
    }

    // A video service whose next view ends as the case says.
    private sealed class ScriptedVideo(bool ready, VideoResult result) : IRewardedVideoService
    {
        /// <summary>
        /// Counts the calls to Show, which is how the test tells a video that was started from one
        /// that was not ready.
        /// </summary>
        public int Shown;
        public bool IsSupported => true;
        public bool IsInitialized { get; private set; }
        public void Initialize(string gameId, bool testMode) => IsInitialized = true;
        public bool IsReady(string placementId) => ready;

        /// <summary>
        /// The result is reported before Show returns, so the button's callback runs inside the
        /// click and no waiting is needed.
        /// </summary>
        public void Show(string placementId, Action<VideoResult> onResult)
        {
            Shown++;
            onResult(result);
        }
    }

    /// <summary>
    /// A video that is not ready is never shown, so its result plays no part and the count stays 0.
    /// Even a finished view leaves the gold as it was.
    /// </summary>
    [Theory]
    [InlineData(true, VideoResult.Finished, 1)]
    [InlineData(true, VideoResult.Skipped, 1)]
    [InlineData(true, VideoResult.Failed, 1)]
    [InlineData(false, VideoResult.Finished, 0)]
    public void The_video_buttons_label_reads_started_whatever_the_video_does(bool ready, VideoResult result, int shown)
    {
        var video = new ScriptedVideo(ready, result);
        using var host = Open(ToolScenes.TestWidgets, video);
        var button = SceneObject.FindFirstObjectOfType<OBBBuildTestButton>()!;
        int gold = Mirelune.Profile.UserInfo.Instance.Gold;

        button.OnClickVideoButton();
        host.RunFrames(5);

        Assert.Equal(shown, video.Shown);
        Assert.Equal("Started", Sc_Info.KeyOf(button.text_this));
        Assert.Equal(gold, Mirelune.Profile.UserInfo.Instance.Gold);
    }
}
