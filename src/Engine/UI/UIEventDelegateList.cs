using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.UI;

/// <summary>
/// The handlers of one widget event, run in the order they were added. Handlers may add or remove handlers while
/// the list runs; those changes apply from the next run.
/// </summary>
public sealed class UIEventDelegateList
{
    private readonly List<UIEventDelegate> _items = new();
    private UIEventDelegate[] _running = [];
    private bool _executing;

    public int Count => _items.Count;

    public UIEventDelegate Add(Action action, bool oneShot = false)
    {
        var d = new UIEventDelegate(action, oneShot);
        _items.Add(d);
        return d;
    }

    /// <summary>A handler with an argument bound now, as templates bind "OnClickJewel(3)" or "OnClickSortButton(button)".</summary>
    public UIEventDelegate Add<T>(Action<T> action, T argument, bool oneShot = false) => Add(() => action(argument), oneShot);

    public void Add(UIEventDelegate handler) => _items.Add(handler);

    public bool Remove(UIEventDelegate handler) => _items.Remove(handler);

    public void Clear() => _items.Clear();

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(Action action)
    {
        _items.Clear();
        Add(action);
    }

    /// <summary>Runs every handler. A handler that throws is logged (or rethrown when the engine is set to) and the rest still run.</summary>
    public void Execute()
    {
        int n = _items.Count;
        if (n == 0) return;
        // A handler that runs this same list again gets a buffer of its own.
        var buffer = _executing ? new UIEventDelegate[n] : _running.Length >= n ? _running : _running = new UIEventDelegate[Math.Max(n, 4)];
        var outer = _executing;
        _executing = true;
        _items.CopyTo(buffer);
        try
        {
            for (int i = 0; i < n; i++) Run(buffer[i]);
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            _executing = outer;
        }
    }

    private void Run(UIEventDelegate d)
    {
        if (d.OneShot) _items.Remove(d);
        try
        {
            d.Action();
        }
        catch (Exception e) when (Runtime.CurrentOrNull is { RethrowExceptions: false })
        {
            Log.Error($"UI event handler failed: {e}");
        }
    }

    /// <summary>A copy with the same handlers, for copied widgets.</summary>
    public UIEventDelegateList Clone()
    {
        var copy = new UIEventDelegateList();
        copy._items.AddRange(_items);
        return copy;
    }
}
