using System.Collections;
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;

namespace Mirelune.Assets;

public sealed partial class ResourceManager
{
    /// <summary>The heroes' portraits.</summary>
    public const string UICharacterBundle = "ui/character";

    /// <summary>The item pictures.</summary>
    public const string ItemBundle = "equipment/item";

    /// <summary>The bundles of the start-up list that every run loads after the team's heroes.</summary>
    public static readonly string[] StartupCommonBundles =
    [
        ItemBundle,
        "character/arcommon",
        "character/clcommon",
        "character/macommon",
        "character/thcommon",
        "character/ficommon",
        "character/wacommon",
        UICharacterBundle,
    ];

    public static readonly string[] StartupHeroBundles = ["character/001", "character/003", "character/055", "character/405"];

    private sealed class BundleSourceSlot
    {
        public IAssetBundleSource? source;
    }

    /// <summary>Where this run's bundles come from; tests may put their own source here before loading.</summary>
    public static IAssetBundleSource BundleSource
    {
        get
        {
            var slot = Runtime.Current.Singleton(static () => new BundleSourceSlot());
            return slot.source ??= new MissingBundleSource();
        }
        set => Runtime.Current.Singleton(static () => new BundleSourceSlot()).source = value;
    }

    /// <summary>The bundle of one character id: "character/" and the id in three digits.</summary>
    public static string CharacterBundleName(int id) => string.Format(CultureInfo.InvariantCulture, "character/{0:000}", id);

    /// <summary>The progress label: the percentage rounded to a whole number, two blanks, bundles started of the total.</summary>
    public static string FormatProgress(float progress, int started, int total) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}%  {1}/{2}", progress * 100f, started, total);

    /// <summary>Shows a load's progress on a bar and its label.</summary>
    private sealed class BarAndLabel(UIProgressBar? bar, UILabel? label) : IBundleProgress
    {
        public void Show(float fill, string text)
        {
            if (bar != null) bar.Value = fill;
            if (label != null) label.Text = text;
        }
    }

    /// <summary>
    /// Loads one bundle, showing its progress each frame on the bar and the label ("{0:0}%  {1}/{2}"); ends at once
    /// for a bundle loaded earlier this run.
    /// </summary>
    public IEnumerator Load_AssetBundle(string name, UIProgressBar? _progress, UILabel? _progress_value) =>
        Load_AssetBundle(name, new BarAndLabel(_progress, _progress_value));

    /// <summary>The start-up list: the common bundles, the current team's heroes, then four fixed heroes, one after another.</summary>
    public IEnumerator LoadInit_AssetBundle(UIProgressBar? _progress, UILabel? _progress_value) =>
        LoadInit_AssetBundle(new BarAndLabel(_progress, _progress_value));

    /// <summary>Every character bundle not loaded yet, with progress.</summary>
    public IEnumerator LoadAll_AssetBundle(UIProgressBar? _progress, UILabel? _progress_value) =>
        LoadAll_AssetBundle(new BarAndLabel(_progress, _progress_value));

    internal IEnumerator Load_AssetBundle(string name, IBundleProgress? progress)
    {
        if (Dic_BundleRequest.ContainsKey(name)) yield break;
        var request = ReadStarted(name);
        k++;
        yield return ShowUntilDone(request, () => k, progress);
        Record(name, request);
    }

    /// <summary>
    /// Loads a bundle of materials with its progress on the bar and the label, counting in <see cref="z"/>: each
    /// material joins <see cref="mapMaterial"/> under its plain name unless that name is there already. The bundle is
    /// not recorded, so asking again loads it again.
    /// </summary>
    public IEnumerator Load_AssetMaterialBundle(string name, UIProgressBar? _progress, UILabel? _progress_value) =>
        Load_AssetMaterialBundle(name, new BarAndLabel(_progress, _progress_value));

    internal IEnumerator Load_AssetMaterialBundle(string name, IBundleProgress? progress)
    {
        var request = BundleSource.LoadAsync(name);
        z++;
        yield return ShowUntilDone(request, () => z, progress);
        if (request.Error != null) Log.Error($"material bundle \"{name}\" could not be loaded: {request.Error}");
        else
        {
            foreach (var (key, material) in request.Materials) mapMaterial.TryAdd(key, material);
        }
        yield return null;
    }

    // The first test runs in the step that started the load; the label counts the loads started so far.
    private IEnumerator ShowUntilDone(IAssetBundleRequest request, Func<int> started, IBundleProgress? progress)
    {
        // A bundle read ahead may be done already: it still shows its step of the list.
        if (request.IsDone) progress?.Show(1f, FormatProgress(1f, started(), BundleCount));
        while (!request.IsDone)
        {
            var p = request.Progress;
            m_fProgressBar_Amount += p;
            progress?.Show(p, FormatProgress(p, started(), BundleCount));
            yield return null;
        }
    }

    /// <summary>Loads one bundle without progress display, one step per frame. A map bundle is not recorded; this game's bundles hold no scene objects.</summary>
    public IEnumerator Load_AssetBundle(string name, bool isMap)
    {
        if (Dic_BundleRequest.ContainsKey(name))
        {
            yield return null;
            yield break;
        }
        var request = ReadStarted(name);
        while (!request.IsDone) yield return null;
        if (isMap) obj_Map = null;
        else Record(name, request);
        yield return null;
    }

    /// <summary>
    /// Loads a bundle at once, on this frame, unless it was loaded earlier this run: for a character made in the middle
    /// of a fight whose package no set-up could name. Answers whether the bundle's sprites are registered. A bundle
    /// that cannot be read is recorded like any other, so it costs one warning and is not tried again.
    /// </summary>
    public bool Load_AssetBundleNow(string name)
    {
        if (Dic_BundleRequest.TryGetValue(name, out var earlier)) return earlier.Error == null;
        // One read ahead and done serves; one still under way is left to finish on its worker, unused.
        var request = _prefetched.Remove(name, out var early) && early.IsDone ? early : BundleSource.Load(name);
        Dic_BundleRequest[name] = request;
        if (request.Error != null)
        {
            Log.Warn($"asset bundle \"{name}\" could not be loaded in the fight; what it draws stays without sprites: {request.Error}");
            return false;
        }
        foreach (var sprite in request.Sprites) Register(sprite);
        return true;
    }

    internal IEnumerator LoadInit_AssetBundle(IBundleProgress? progress)
    {
        BundleCount = 22;
        var names = StartupBundleNames(CurrentTeamHeroIds());
        // Every file is read at once on the workers; the list below still takes them one by one, in order, but finds
        // most already read, so the start-up waits for the slowest file rather than for each in turn.
        ReadAhead(names);
        foreach (var name in names)
            yield return Load_AssetBundle(name, progress);
    }

    /// <summary>
    /// Starts reading the start-up list's bundles (the current team's heroes among them) on the workers, so the title's
    /// start finds them read: the interface's character bundle alone takes tens of milliseconds. Their sprites are
    /// registered only when the list takes them, in its order, as before.
    /// </summary>
    public void ReadStartupBundlesAhead() => ReadAhead(StartupBundleNames(CurrentTeamHeroIds()));

    private void ReadAhead(List<string> names)
    {
        foreach (var name in names)
            if (!Dic_BundleRequest.ContainsKey(name) && !_prefetched.ContainsKey(name)) _prefetched[name] = BundleSource.LoadAsync(name);
    }

    /// <summary>The read of a bundle started ahead, taken over, or a read started now.</summary>
    private IAssetBundleRequest ReadStarted(string name) => _prefetched.Remove(name, out var early) ? early : BundleSource.LoadAsync(name);

    /// <summary>Reads started ahead by the start-up list, taken over by the loads above.</summary>
    private readonly Dictionary<string, IAssetBundleRequest> _prefetched = new(StringComparer.Ordinal);

    /// <summary>Hero ids of the current team's slots in slot order; 0 for a slot that is empty or names no owned hero.</summary>
    private static int[] CurrentTeamHeroIds()
    {
        var user = UserInfo.Instance;
        var team = user.CurrentTeam;
        if (team == null) return [];
        return team.arr_unique_ids.Select(unique => user.GetSoldier(unique)?.soldierId ?? 0).ToArray();
    }

    /// <summary>The 22 names of the start-up list for a team (hero id per slot; 0 or less for an empty slot, which adds no bundle).</summary>
    public static List<string> StartupBundleNames(IReadOnlyList<int> teamHeroIds)
    {
        var names = new List<string>(22);
        names.AddRange(StartupCommonBundles);
        foreach (var id in teamHeroIds)
            if (id > 0) names.Add(CharacterBundleName(id));
        names.AddRange(StartupHeroBundles);
        return names;
    }

    /// <summary>Every character bundle 1 to 437 not loaded yet, without the ids that have no hero.</summary>
    internal IEnumerator LoadAll_AssetBundle(IBundleProgress? progress)
    {
        BundleCount = 437;
        k = 0;
        for (int i = 1; i <= 437; i++)
        {
            var name = CharacterBundleName(i);
            if (!Dic_BundleRequest.ContainsKey(name) && i != 183 && i is not (>= 413 and <= 420))
                yield return Load_AssetBundle(name, progress);
            else
                BundleCount--;
        }
        is_bundle_loaded = true;
    }

    public IEnumerator LoadAll_AssetBundle()
    {
        for (int i = 1; i <= 437; i++)
        {
            var name = CharacterBundleName(i);
            if (!Dic_BundleRequest.ContainsKey(name)) yield return Load_AssetBundle(name, false);
        }
        is_bundle_loaded = true;
    }

    /// <summary>Records the bundle as loaded and registers its sprites in load order; a bundle that failed is recorded too, so it is reported once, not at every battle.</summary>
    private void Record(string name, IAssetBundleRequest request)
    {
        Dic_BundleRequest[name] = request;
        if (request.Error != null)
        {
            Log.Error($"asset bundle \"{name}\" could not be loaded: {request.Error}");
            return;
        }
        foreach (var sprite in request.Sprites) Register(sprite);
    }
}
