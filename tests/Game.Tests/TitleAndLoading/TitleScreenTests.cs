/*
 * Boots the headless game to its title screen and checks, through taps on real widgets, the start
 * flow, the blinking start button, the terms notice and the exit button. Title is the shared
 * entry: it boots through GameBoot and, when asked to, swaps in a slow bundle source so that
 * loading lasts long enough to watch. The tests then read the panel from Panel_Intro.Shown and
 * move time on only by running frames or seconds on the host. Each test owns its host and disposes
 * it.
 */
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Title;

namespace Mirelune.Game.Tests.TitleAndLoading;

/// <summary>The title screen booted as the game boots, driven by taps on its real widgets.</summary>
public sealed class TitleScreenTests
{
    /// <summary>
    /// The game up to its title, for a new player or one past the first start. With <paramref name="framesPerBundle"/>
    /// the start-up bundles (all read at once) take that many frames, which keeps the title up while they load.
    /// </summary>
    internal static HeadlessHost Title(bool newPlayer, int framesPerBundle = 0, string language = "en")
    {
        return GameBoot.Title(newPlayer, language, after: rt =>
        {
            // Zero leaves the boot's own bundle source in place; a positive count replaces it with
            // one that knows the start-up names.
            if (framesPerBundle > 0) ResourceManager.BundleSource = EveryBundle(framesPerBundle);
        });
    }

    private static FakeBundles EveryBundle(int framesPerLoad)
    {
        var bundles = new FakeBundles { FramesPerLoad = framesPerLoad };
        foreach (var name in ResourceManager.StartupCommonBundles.Concat(ResourceManager.StartupHeroBundles)) bundles.With(name);
        // Both ends count, so bundles for ids 1 to 437 are registered beside the common and hero
        // ones.
        for (int id = 1; id <= 437; id++) bundles.With(ResourceManager.CharacterBundleName(id));
        return bundles;
    }

    [Fact]
    public void Start_waits_for_the_terms_then_disables_itself_swaps_the_groups_loads_the_bundles_and_the_lobby_removes_the_title()
    {
        using var host = Title(newPlayer: true);
        var intro = Panel_Intro.Shown!;
        var terms = intro.popup_terms!;
        Assert.True(terms.SceneObject.ActiveSelf);

        // The notice's shade takes the tap meant for the start under it.
        host.Tap(intro.btn_start!);
        // A start that got through would have disabled the button, so its still being enabled
        // proves the shade took the tap.
        Assert.True(intro.btn_start!.IsEnabled);
        host.Tap(PopupLook.ButtonOf(terms.local_CloseKey!));
        Assert.False(terms.SceneObject.ActiveSelf);

        host.Tap(intro.btn_start);
        Assert.False(intro.btn_start.IsEnabled);
        Assert.False(intro.obj_animation!.ActiveSelf);
        Assert.True(intro.obj_progress!.ActiveSelf);
        Assert.True(intro.uis_button!.SceneObject.ActiveSelf);

        // Held before loading, because the lobby removes the title and the check on Exists needs
        // the old object.
        var title = intro.SceneObject;
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        host.RunFrames(2);
        var resources = ResourceManager.Instance!;
        Assert.InRange(resources.k, 12, 22);
        Assert.Equal(resources.k, resources.Dic_BundleRequest.Count);
        // The text shows the bundles counted over a fixed 22, so 100% may stand beside a smaller
        // number, such as 15/22.
        Assert.Equal("100%  " + resources.k + "/22", intro.lb_progress_value!.Text);
        Assert.False(title.Exists);
        Assert.Null(Panel_Intro.PersistentPanel);
    }

    [Fact]
    public void A_tap_during_the_title_animation_starts_and_the_button_then_blinks_between_its_own_alpha_and_dim_every_quarter_second()
    {
        // 600 frames per bundle keep the title up through the whole animation and the 120 frames
        // sampled after it.
        using var host = Title(newPlayer: false, framesPerBundle: 600);
        var intro = Panel_Intro.Shown!;
        Assert.True(intro.ani_this!.IsPlaying);
        Assert.False(intro.uis_button!.SceneObject.ActiveSelf);

        host.Tap(intro.btn_start!);
        Assert.True(intro.ani_this.IsPlaying);
        Assert.True(intro.uis_button.SceneObject.ActiveSelf);
        Assert.True(intro.obj_progress!.ActiveSelf);

        // The animation's end starts the blinking again; the button must go on blinking as one.
        host.AdvanceSeconds(Panel_Intro.IntroSeconds);
        Assert.False(intro.ani_this.IsPlaying);
        var alphas = new List<float>();
        var fills = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            host.RunFrames(1);
            alphas.Add(intro.uis_button.Alpha);
            fills.Add(intro.spr_progress_bar!.Value);
        }
        // Pairs each sample with the next and counts the changes: 1, 1, dim, dim, 1 gives two. A
        // swap every quarter second makes about eight in the roughly two seconds sampled, and the
        // range allows one either way for where the sampling starts.
        int swaps = alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal([Panel_Intro.DimAlpha, 1f], alphas.Distinct().Order());
        Assert.InRange(swaps, 7, 9);
        Assert.Contains(fills, f => f is > 0f and < 1f);
        Assert.Matches(@"^\d{1,3}%  \d{1,2}/22$", intro.lb_progress_value!.Text);
        Assert.True(intro.SceneObject.Exists);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_terms_notice_shows_only_while_the_first_start_flag_is_set(bool newPlayer)
    {
        using var host = Title(newPlayer);
        // ActiveInHierarchy also needs the notice's parents active, so this checks that it can be
        // seen, not just its own flag.
        host.RunFrames(2);
        Assert.Equal(newPlayer, Panel_Intro.Shown!.popup_terms!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_exit_button_quits_the_game()
    {
        using var host = Title(newPlayer: false);
        var exit = Panel_Intro.Shown!.obj_start_buttons!.Transform.Find("Exit")!.SceneObject.GetComponent<UIButton>()!;
        host.Tap(exit);
        Assert.True(host.SystemBackend.QuitRequested);
    }
}
