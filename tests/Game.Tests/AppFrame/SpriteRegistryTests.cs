/*
 * Checks how ResourceManager fills its sprite and material registries from the retainer asset and
 * from bundles. Rig joins a headless engine to FakeBundles, which records the name of each bundle
 * opened, so the tests can tell a real load from a skipped one. Loads are routines: Await runs one
 * on a component and advances the engine until it is done. The manager's counters k and z and the
 * Recorder's labels show how far loading has come.
 */
using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Routines;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SpriteRegistryTests
{
    private sealed class Runner : Component
    {
        public bool Done;
        /// <summary>
        /// A routine does not tell the test that it has ended, so this waits for the inner one and
        /// then sets Done.
        /// </summary>
        public IEnumerator Wrap(IEnumerator inner)
        {
            yield return inner;
            Done = true;
        }
    }

    private sealed class Recorder : IBundleProgress
    {
        public readonly List<string> Labels = new();
        public float Fill;
        public void Show(float fill, string label) { Fill = fill; Labels.Add(label); }
    }

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false });
        public readonly ResourceManager Resources;
        public readonly FakeBundles Bundles = new();
        private readonly Runner _runner;

        public Rig()
        {
            var obj = new SceneObject("resources");
            Resources = obj.AddComponent<ResourceManager>();
            _runner = obj.AddComponent<Runner>();
            // The source is set on the type, not on the component, and must be in place before the
            // first load.
            ResourceManager.BundleSource = Bundles;
        }

        /// <summary>
        /// Registers a retainer under the path the manager reads; nothing enters the registry until
        /// LoadResourceRetainer is called.
        /// </summary>
        public void Retain(params string[] names) =>
            Host.Runtime.Resources.RegisterAsset(ResourceRetainer.AssetPath,
                new ResourceRetainer { spriteList = names.Select(n => (Mirelune.Engine.Rendering.Sprite?)TestSprites.Make(n)).ToList() });

        public void Await(IEnumerator routine)
        {
            // Reset first, because the runner is reused and a true left by the previous routine
            // would end the wait at once.
            _runner.Done = false;
            _runner.StartRoutine(_runner.Wrap(routine));
            Host.RunUntil(() => _runner.Done, 300);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Underscores and blanks count as the same character in a key, in either direction and also
    /// when mixed in one name. The sprite keeps the name it was registered with.
    /// </summary>
    [Theory]
    [InlineData("Hero_Front_Idle001", "Hero_Front_Idle001")]
    [InlineData("Hero_Front_Idle001", "Hero Front Idle001")]
    [InlineData("Hero Front Idle001", "Hero_Front_Idle001")]
    [InlineData("Mixed_name here", "Mixed name_here")]
    public void A_name_and_its_blank_spelling_are_one_key(string registered, string looked)
    {
        using var rig = new Rig();
        rig.Retain(registered);
        rig.Resources.LoadResourceRetainer();
        Assert.Equal(registered, rig.Resources.GetSprite(looked)?.Name);
        Assert.Null(rig.Resources.GetSprite(looked + "x"));
    }

    [Fact]
    public void The_retainer_is_read_once_a_run_its_sprites_win_and_a_missing_retainer_is_tried_again()
    {
        using var rig = new Rig();
        rig.Resources.LoadResourceRetainer();
        // A load that finds no retainer must leave this false, or the retainer registered next
        // would not be read.
        Assert.False(ResourceManager.is_loaded);

        rig.Retain("Gold_Icon", "Gold Icon", "Jewel_Icon");
        rig.Resources.LoadResourceRetainer();
        Assert.True(ResourceManager.is_loaded);
        var retained = rig.Resources.GetSprite("Gold_Icon");
        Assert.Equal("Gold_Icon", retained?.Name);
        // Three sprites give two entries: "Gold_Icon" and "Gold Icon" share a key, and the first
        // one holds it.
        Assert.Equal(2, rig.Resources.GetSpriteDic().Count);

        rig.Bundles.With("ui/character", "Gold Icon", "Portrait_001");
        rig.Await(rig.Resources.Load_AssetBundle("ui/character", null));
        // The bundle brings its own "Gold Icon", but a key that is already taken keeps its sprite;
        // only the portrait is new.
        Assert.Same(retained, rig.Resources.GetSprite("Gold Icon"));
        Assert.NotNull(rig.Resources.GetSprite("Portrait 001"));

        rig.Retain("Other");
        rig.Resources.LoadResourceRetainer();
        // The flag is true by now, so the new retainer is not read and its sprite stays unknown.
        Assert.Null(rig.Resources.GetSprite("Other"));
    }

    [Fact]
    public void A_bundle_is_loaded_once_and_shows_its_progress_until_done()
    {
        using var rig = new Rig();
        rig.Bundles.With("character/055", "HS_AR_55_Front_Idle001");
        var progress = new Recorder();

        rig.Await(rig.Resources.Load_AssetBundle("character/055", progress));
        // The part after the percentage is the number of the current bundle out of a fixed 22; it
        // already reads 1 while the first bundle is loading.
        Assert.Equal(["0%  1/22", "33%  1/22", "67%  1/22"], progress.Labels);
        Assert.NotNull(rig.Resources.GetSprite("HS AR 55 Front Idle001"));

        rig.Await(rig.Resources.Load_AssetBundle("character/055", progress));
        rig.Await(rig.Resources.Load_AssetBundle("character/055", false));
        // The two repeated loads, one through each overload, neither open the bundle again nor
        // raise k.
        Assert.Equal(["character/055"], rig.Bundles.Opened);
        Assert.Equal(1, rig.Resources.k);
    }

    [Fact]
    public void A_material_bundle_adds_new_names_only_counts_in_z_and_loads_again_when_asked_again()
    {
        using var rig = new Rig();
        var kept = new Mirelune.Engine.Rendering.SpriteMaterial();
        var glow = new Mirelune.Engine.Rendering.SpriteMaterial();
        // Put in place before the load, so that the bundle's own Flash meets a name that is
        // already taken.
        rig.Resources.mapMaterial["Flash"] = kept;
        rig.Bundles.WithMaterials("material/fx", ("Flash", new Mirelune.Engine.Rendering.SpriteMaterial()), ("Glow", glow));
        var progress = new Recorder();

        rig.Await(rig.Resources.Load_AssetMaterialBundle("material/fx", progress));
        rig.Await(rig.Resources.Load_AssetMaterialBundle("material/fx", progress));

        Assert.Same(kept, rig.Resources.mapMaterial["Flash"]);
        Assert.Same(glow, rig.Resources.mapMaterial["Glow"]);
        // Unlike sprite bundles, a material bundle is opened each time it is asked for, so z
        // reaches 2 while k stays at 0.
        Assert.Equal(["material/fx", "material/fx"], rig.Bundles.Opened);
        Assert.Equal((2, 0), (rig.Resources.z, rig.Resources.k));
        // The first load leaves three labels, at indexes 0 to 2, so index 3 is the first label of
        // the second load.
        Assert.Equal("0%  2/22", progress.Labels[3]);
        Assert.Empty(rig.Resources.Dic_BundleRequest);
    }

    [Fact]
    public void The_start_up_list_skips_empty_team_slots_and_bundles_loaded_before_and_still_ends()
    {
        // Only 55, 12 and 1 name a hero. The zeros are empty slots and must not turn into a bundle
        // called character/000.
        int[] team = [55, 0, 12, 0, 0, 0, 0, 0, 0, 1];
        var names = ResourceManager.StartupBundleNames(team);
        // Eight shared bundles come first, then the team in slot order with ids padded to three
        // digits, then four fixed characters. Duplicates stay in the list: 001 and 055 appear
        // twice.
        Assert.Equal(
        [
            "equipment/item", "character/arcommon", "character/clcommon", "character/macommon", "character/thcommon",
            "character/ficommon", "character/wacommon", "ui/character", "character/055", "character/012", "character/001",
            "character/001", "character/003", "character/055", "character/405",
        ], names);

        using var rig = new Rig();
        rig.Bundles.FramesPerLoad = 1;
        var progress = new Recorder();
        var run = rig.Resources;
        rig.Await(Sequence(names.Select(n => run.Load_AssetBundle(n, progress))));
        Assert.Equal(names.Distinct(), rig.Bundles.Opened);
        // Of the 15 names 13 are distinct, and a repeated name is passed over without being
        // counted. No bundle contents are set up here, so k counts bundles tried rather than
        // sprites found.
        Assert.Equal(13, run.k);
        Assert.EndsWith("13/22", progress.Labels[^1]);
    }

    [Fact]
    public void Bundles_read_ahead_register_nothing_until_taken_and_are_never_read_twice()
    {
        using var rig = new Rig();
        // The list names the team's heroes, so the profile (and the tables under it) are there.
        new SceneObject("tables").AddComponent<Mirelune.Data.CSVDataManager>().LoadDatas();
        // Both characters are among the fixed names at the end of the start-up list, so they are
        // read whatever team the profile holds.
        rig.Bundles.With("character/055", "HS_AR_55_Front_Idle001").With("character/001", "HS_KN_1_Front_Idle001");
        rig.Bundles.FramesPerLoad = 2;
        var run = rig.Resources;
        run.ReadStartupBundlesAhead();
        // A read takes two frames here, so after three the first reads are finished but nothing
        // has been taken yet.
        rig.Host.RunFrames(3);
        // Copied, because Opened goes on recording and the list is compared with this state at the
        // end.
        var read = rig.Bundles.Opened.ToList();
        Assert.Contains("ui/character", read);
        Assert.Contains("character/055", read);
        Assert.Null(run.GetSprite("HS AR 55 Front Idle001"));
        Assert.Empty(run.Dic_BundleRequest);

        // A load that must finish in its frame takes a read that is done; the start-up list takes the rest.
        Assert.True(run.Load_AssetBundleNow("character/001"));
        rig.Await(run.LoadInit_AssetBundle(progress: null));
        // Equal lists mean that neither of the two loads opened a bundle again; both used what was
        // read ahead.
        Assert.Equal(read, rig.Bundles.Opened);
        Assert.NotNull(run.GetSprite("HS AR 55 Front Idle001"));
        Assert.NotNull(run.GetSprite("HS KN 1 Front Idle001"));
    }

    [Fact]
    public void A_missing_bundle_is_reported_with_its_name_and_not_tried_again()
    {
        using var rig = new Rig();
        rig.Await(rig.Resources.Load_AssetBundle("character/999", null));
        rig.Await(rig.Resources.Load_AssetBundle("character/999", null));
        // The failed first attempt is remembered, so the second request ends without asking the
        // source again.
        Assert.Single(rig.Bundles.Opened);
        Assert.Contains(rig.Host.Runtime.RecentLog, e => e.Message.Contains("character/999") && e.Message.Contains("does not exist"));
    }

    private static IEnumerator Sequence(IEnumerable<IEnumerator> steps)
    {
        // The steps are produced one at a time, so each load is created only after the one before
        // it has ended.
        foreach (var step in steps) yield return step;
    }
}
