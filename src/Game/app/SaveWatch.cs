using Mirelune.UI.Core;

namespace Mirelune.App;

/// <summary>
/// Watches the store for writes that fail (a full disk, a folder made read-only) and tells the player, once a run,
/// that progress is not being saved and which folder the game cannot write; the store keeps trying meanwhile. It
/// also shows the notices waiting their turn. Lives on the frame object, so it watches every scene.
/// </summary>
public sealed class SaveWatch : Component
{
    private bool _told;

    protected override void Update()
    {
        if (!_told && Runtime.Current.Store.HasFailedWrites)
        {
            _told = true;
            PlayerNotice.Show(ApplicationManager.SaveFailingNoticeKey, Runtime.Current.DataDirectory);
        }
        PlayerNotice.ShowWaiting();
    }
}
