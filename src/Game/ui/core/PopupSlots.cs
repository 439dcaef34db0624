using System.Collections;

namespace Mirelune.UI.Core;

/// <summary>
/// The popup of each kind, by the kind's value. A kind of the catalogue is registered with the builder of its popup
/// and the hidden object the popup goes on, and the popup is made the first time anything asks for it: most runs open
/// a handful of the thirty, and making them all cost the start-up some tens of milliseconds and the lobby their
/// widgets' memory. Reading an entry makes its popup, so every lookup finds it as if it had been made at the start;
/// <see cref="Made"/> looks without making, for the questions a popup not made yet answers already (is it shown?).
/// </summary>
public sealed class PopupSlots : IEnumerable<UIPopupBase?>
{
    private readonly UIPopupBase?[] _popups;
    private readonly (SceneObject Node, Func<SceneObject, UIPopupBase> Build)?[] _pending;

    public PopupSlots(int count)
    {
        _popups = new UIPopupBase?[count];
        _pending = new (SceneObject, Func<SceneObject, UIPopupBase>)?[count];
    }

    /// <summary>How many kinds there are.</summary>
    public int Length => _popups.Length;

    /// <summary>The popup of that kind's value, made now if it was waiting; setting one drops the popup that was waiting.</summary>
    public UIPopupBase? this[int kind]
    {
        get
        {
            if (_pending[kind] is { } waiting)
            {
                // Cleared first: a builder that asks for its own kind gets none rather than a second copy.
                _pending[kind] = null;
                if (waiting.Node.Exists) _popups[kind] = waiting.Build(waiting.Node);
            }
            return _popups[kind];
        }
        set
        {
            _pending[kind] = null;
            _popups[kind] = value;
        }
    }

    /// <summary>Registers the builder of a kind's popup, made on <paramref name="node"/> when first asked for.</summary>
    public void MakeWhenAsked(int kind, SceneObject node, Func<SceneObject, UIPopupBase> build)
    {
        _popups[kind] = null;
        _pending[kind] = (node, build);
    }

    /// <summary>The popup of that kind if it was made; none while it waits for its first lookup.</summary>
    public UIPopupBase? Made(int kind) => _popups[kind];

    /// <summary>Whether the kind's popup waits to be made.</summary>
    public bool Waiting(int kind) => _pending[kind] != null;

    /// <summary>The kind's value of that popup, or -1; looks at the made popups only, as a waiting one is no popup yet.</summary>
    public int IndexOf(UIPopupBase? popup) => popup == null ? -1 : Array.IndexOf(_popups, popup);

    /// <summary>Every kind's popup in the kind's order, each made as it is reached.</summary>
    public IEnumerator<UIPopupBase?> GetEnumerator()
    {
        for (int i = 0; i < _popups.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
