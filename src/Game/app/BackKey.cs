using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.App;

/// <summary>
/// The back key, answered once a frame by the one screen it belongs to. A popup of the popup layer that shows takes
/// it first (the top one closes, see <see cref="PopupManager"/>); only with none showing does the screen under it
/// (the lobby's quit question, the title's, the battle's give-up question) get it. Screens read the key through
/// <see cref="Take"/>, never through <see cref="GameInput.BackKeyDown"/>, so whichever component runs first in the
/// frame, one press does one thing.
/// </summary>
public static class BackKey
{
    private sealed class Taken
    {
        public long frame = -1;
    }

    private static Taken State => Runtime.Current.Singleton(static () => new Taken());

    /// <summary>
    /// True once, in a frame where the back key went down, no popup of the popup layer shows, no change of scene is
    /// under way (the scene still drawn is on its way out) and nothing else has taken the key yet; the caller then acts on it.
    /// </summary>
    public static bool Take() =>
        GameInput.BackKeyDown && !VideoShowing && PopupManager.Instance?.TopShownPopup() == null && !Panel_Loading.IsUnderWay && TakeFrame();

    /// <summary>The local rewarded video's overlay is up, over every screen and popup.</summary>
    internal static bool VideoShowing => Runtime.Current.Platform.Video is Mirelune.Engine.Services.LocalRewardedVideo { IsShowing: true };

    /// <summary>The popup layer's claim, for its top popup: true once in a frame where the back key went down.</summary>
    internal static bool TakeForPopup() => GameInput.BackKeyDown && TakeFrame();

    private static bool TakeFrame()
    {
        var state = State;
        if (state.frame == Time.FrameCount) return false;
        state.frame = Time.FrameCount;
        return true;
    }
}
