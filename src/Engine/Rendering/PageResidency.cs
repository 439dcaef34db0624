using Mirelune.Engine.Platform;
using Mirelune.Engine.Scenes;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Lets go of the atlas pages a scene does not draw. A page goes to the backend the first time something draws from
/// it and would stay there for the run: the title's and the loading screen's backgrounds under the lobby, the lobby's
/// pages under a battle, a battle's characters back in the lobby. So for the first second of each scene the pages
/// its frames draw from are noted, and then every page made on first use that was not among them is let go; one drawn
/// again later is read from its bundle file again, as the first time. A screen kept over a new scene until it is ready
/// starts the watch again when it goes (<see cref="RenderSystem.WatchPagesAnew"/>).
/// <para>
/// Within a scene, a page that no frame drew from for <see cref="IdleFrames"/> is let go as well: a fight's monsters
/// of a wave that fell, the facing its heroes showed only at the start, a skill's effect cast once. Read again, a page
/// costs a few milliseconds of one frame, so only pages left that long go.
/// </para>
/// </summary>
/// <remarks>
/// Only pages that can be read again are let go (<see cref="Texture"/>s made on first use). A page left out of every
/// batch of a frame is held by no item of it, and the next frame's items are made from this frame's or emitted anew,
/// which asks the texture again.
/// </remarks>
internal sealed class PageResidency
{
    /// <summary>How many frames of a new scene are watched before the pages it did not draw are let go.</summary>
    public const int WatchedFrames = 60;

    /// <summary>How many frames in a row a page goes undrawn before it is let go, whatever the scene (ten seconds).</summary>
    public const int IdleFrames = 600;

    /// <summary>How often (in frames) the pages are looked over for idle ones.</summary>
    internal const int IdleCheckFrames = 60;

    private readonly Dictionary<ITextureHandle, Texture> _resident = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _unused = new();
    private Scene? _scene;
    private int _framesLeft;
    private bool _watchAnew;
    private int _frame;

    /// <summary>How many watches have ended (pages let go or not) since the engine started.</summary>
    public int WatchesEnded { get; private set; }

    /// <summary>How many pages have been let go, on a scene's watch or idle, since the engine started.</summary>
    public int LetGo { get; private set; }

    /// <summary>Pages on the backend now that can be let go.</summary>
    public int Count => _resident.Count;

    /// <summary>The pixels of those pages, four bytes each.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var page in _resident.Values) sum += (long)page.Width * page.Height * 4;
            return sum;
        }
    }

    /// <summary>Where they come from and their sizes, largest first, for a look at what a screen holds.</summary>
    public IEnumerable<string> Describe() =>
        _resident.Values.OrderByDescending(p => p.Width * p.Height).Select(p => $"{p.Source} {p.Width}x{p.Height}");

    /// <summary>The pages themselves, for a probe that asks which of them a screen still draws.</summary>
    internal IEnumerable<Texture> Resident => _resident.Values;

    public void MadeResident(Texture page, ITextureHandle handle)
    {
        // Counted as drawn now, so a page asked for and drawn a little later is not taken for an idle one.
        page.LastDrawnFrame = _frame;
        _resident[handle] = page;
    }

    /// <summary>
    /// Starts the watch again from the next frame, as a new scene does: for a screen that stood over the scene's first
    /// frames (a loading screen kept until the scene is ready) and whose pages are not drawn once it is gone.
    /// </summary>
    public void WatchAnew() => _watchAnew = true;

    private void Restart()
    {
        _framesLeft = WatchedFrames;
        foreach (var page in _resident.Values) page.DrawnWhileWatched = false;
    }

    /// <summary>
    /// After the frame's list is built: notes the pages it draws from, and lets go of those a new scene did not draw in
    /// its first second and of those no frame drew for <see cref="IdleFrames"/>.
    /// </summary>
    public void Watch(RenderList list, Scene scene)
    {
        _frame++;
        var watching = false;
        if (_watchAnew)
        {
            // Asked for during this frame, which still draws the screen that goes (destroys come after the drawing).
            _watchAnew = false;
            _scene = scene;
            Restart();
        }
        else
        {
            if (!ReferenceEquals(scene, _scene))
            {
                _scene = scene;
                Restart();
            }
            watching = _framesLeft > 0;
        }
        NoteDrawn(list, watching);
        if (watching && --_framesLeft == 0)
        {
            WatchesEnded++;
            foreach (var (handle, page) in _resident)
                if (!page.DrawnWhileWatched && IsOwnHandle(page, handle)) _unused.Add(page);
            LetGoOfUnused();
        }
        if (_frame % IdleCheckFrames != 0) return;
        foreach (var (handle, page) in _resident)
            if (_frame - page.LastDrawnFrame >= IdleFrames && IsOwnHandle(page, handle)) _unused.Add(page);
        LetGoOfUnused();
    }

    private void NoteDrawn(RenderList list, bool watching)
    {
        ITextureHandle? last = null;
        foreach (var pass in list.Passes)
            foreach (var batch in pass.Batches)
            {
                // Batches of one texture often follow one another (a crowd of one atlas): one look-up for the run.
                if (batch.Texture == null || ReferenceEquals(batch.Texture, last)) continue;
                last = batch.Texture;
                if (!_resident.TryGetValue(batch.Texture, out var page)) continue;
                page.LastDrawnFrame = _frame;
                if (watching) page.DrawnWhileWatched = true;
            }
    }

    private static bool IsOwnHandle(Texture page, ITextureHandle handle) => page.IsResident && ReferenceEquals(page.ResidentHandle, handle);

    private void LetGoOfUnused()
    {
        foreach (var page in _unused)
        {
            _resident.Remove(page.ResidentHandle!);
            page.Release();
            LetGo++;
        }
        _unused.Clear();
    }
}
