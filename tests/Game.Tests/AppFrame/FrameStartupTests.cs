/*
 * Checks the game's start-up sequence and the single ApplicationManager that carries it.
 * RecordingStartup takes the place of the normal start-up object and notes its steps, and Boot
 * hands it over together with the host. The steps run while the host is being created, and the
 * banner step follows only after time has been advanced. The last test uses the normal start-up
 * and passes saved data from one run to the next through a shared store.
 */
using Mirelune.App;
using Mirelune.Engine;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class FrameStartupTests
{
    /// <summary>
    /// The table, profile, achievement, quest and banner steps are only noted and do no work here.
    /// The retainer, preload and sound steps also call the base, so their real work still runs.
    /// </summary>
    private sealed class RecordingStartup : ApplicationStartup
    {
        public readonly List<string> Steps = new();
        public override void LoadDatas() => Steps.Add("tables");
        public override void LoadResourceRetainer() { Steps.Add("retainer"); base.LoadResourceRetainer(); }
        public override void LoadUserInfo() => Steps.Add("profile");
        public override void LoadAchievementData() => Steps.Add("achievements");
        public override void LoadDailyQuests() => Steps.Add("quests");
        public override void ResourcePreloadMyCharacter() { Steps.Add("preload"); base.ResourcePreloadMyCharacter(); }
        public override void SoundInit() { Steps.Add("sound"); base.SoundInit(); }
        /// <summary>
        /// The time is written into the entry so that a test can read back when the step ran.
        /// </summary>
        public override void BannerStep() => Steps.Add("banner@" + Time.TimeSinceStart.ToString("0.00"));
    }

    private static (Mirelune.Engine.Hosting.HeadlessHost, RecordingStartup) Boot()
    {
        var spy = new RecordingStartup();
        // GameBoot calls "before" ahead of the game's own set-up, so the spy is already registered
        // when start-up needs it.
        var host = GameBoot.Start(before: rt => rt.Singleton<ApplicationStartup>(() => spy));
        return (host, spy);
    }

    [Fact]
    public void The_start_up_runs_its_steps_in_order_at_creation_and_the_banner_step_a_third_of_a_second_later()
    {
        var (host, spy) = Boot();
        using var _ = host;
        // No frame has been run by the test at this point, so the seven steps belong to the
        // creation of the host.
        Assert.Equal(["tables", "retainer", "profile", "achievements", "quests", "preload", "sound"], spy.Steps);

        host.AdvanceSeconds(0.25f);
        Assert.DoesNotContain(spy.Steps, s => s.StartsWith("banner"));
        host.AdvanceSeconds(0.1f);
        var banner = Assert.Single(spy.Steps, s => s.StartsWith("banner"));
        Assert.InRange(float.Parse(banner[7..]), 0.3f, 0.35f);
    }

    [Fact]
    public void A_second_frame_object_removes_itself_and_runs_no_step_while_the_first_goes_on()
    {
        var (host, spy) = Boot();
        using var _ = host;
        var first = ApplicationManager.Instance!;
        var stepsBefore = spy.Steps.Count;

        var second = SceneObject.Instantiate(Resources.Load(GameSetup.FrameTemplatePath)!);
        Assert.Same(first, ApplicationManager.Instance);
        // The surplus object is gone only after a frame has run. Until then the check above
        // already requires Instance to point at the first.
        host.RunFrames(1);

        Assert.False(second.Exists);
        Assert.True(first.Exists);
        Assert.Equal(stepsBefore, spy.Steps.Count);
        Assert.Single(SceneObject.FindObjectsOfType<ApplicationManager>());

        // Reloading the first scene makes another frame object, which removes itself too.
        host.Runtime.Scenes.LoadScene(0);
        host.RunFrames(2);
        Assert.Single(SceneObject.FindObjectsOfType<ApplicationManager>());
        Assert.Same(first, ApplicationManager.Instance);
        // Banner entries are left out of the count because the first object's delayed step may
        // fall due during these frames.
        Assert.Equal(stepsBefore, spy.Steps.Count(s => !s.StartsWith("banner")));
    }

    [Fact]
    public void Each_engine_starts_with_the_guard_clear()
    {
        var (host, _) = Boot();
        // The first host is disposed before the second is created, so the flag set by one run has
        // to be cleared for the next.
        using (host) Assert.True(ApplicationManager.isUserInfoLoaded);
        using var other = new Mirelune.Engine.Hosting.HeadlessHost(new() { LoadFirstScene = false });
        Assert.False(ApplicationManager.isUserInfoLoaded);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_banner_is_requested_a_third_of_a_second_after_start_up_unless_ads_were_removed(bool removed, bool banner)
    {
        var store = new Mirelune.Game.Tests.Profile.MemoryStore();
        // The first run exists to save the purchase flag. Its block disposes the host before the
        // second run reads the same store.
        using (var first = GameBoot.Start(store: store, pressStart: false))
        {
            Mirelune.Profile.UserInfo.Instance.IsBuyRemoveAds = removed;
            ApplicationManager.SaveUserInfo();
        }
        using var host = GameBoot.Start(store: store, pressStart: false);
        Assert.Equal(removed, Mirelune.Profile.UserInfo.Instance.IsBuyRemoveAds);
        host.AdvanceSeconds(0.25f);
        // At 0.25 s there must be no banner in either case, so one seen at 0.35 s comes from the
        // delayed step.
        Assert.Null(Mirelune.Profile.ADMobAds.my_BannerView);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(banner, Mirelune.Profile.ADMobAds.my_BannerView != null);
    }
}
