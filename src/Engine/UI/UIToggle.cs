using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// An on/off control. Clicking flips it (a toggle of a group only switches on). Toggles with the same non-zero
/// <see cref="Group"/> keep one on: switching one on switches the others off. Changes run <see cref="OnChange"/>
/// with <see cref="Current"/> set, unless set without notification. <see cref="ActiveWidget"/> (a check mark) is
/// shown while on.
/// </summary>
public class UIToggle : Component, IClickHandler
{
    private bool _value;
    private int _group;
    private bool _registered;
    private int _memberAt;

    /// <summary>The toggle whose change handlers are running, or null.</summary>
    public static UIToggle? Current => UISystem.Current.CurrentToggle;

    public UIEventDelegateList OnChange { get; private set; } = new();

    /// <summary>Toggles sharing a non-zero group keep one on. 0: no group.</summary>
    public int Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            Unregister();
            _group = value;
            if (IsActiveAndEnabled) Register();
        }
    }

    /// <summary>In a group, whether clicking the toggle that is on may switch it off (leaving none on).</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public UIWidget? ActiveWidget { get; set; }

    /// <summary>On or off; setting it notifies <see cref="OnChange"/> when the value changes.</summary>
    public bool Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value, telling <see cref="OnChange"/> only when <paramref name="notify"/> (and the value changed).</summary>
    public void Set(bool value, bool notify = true)
    {
        if (_value == value)
        {
            ShowMark();
            return;
        }
        _value = value;
        ShowMark();
        if (value && _group != 0 && UISystem.For(SceneObject.Runtime).ToggleGroups.TryGetValue(_group, out var members))
        {
            foreach (var other in members.Snapshot())
                if (other != null && !ReferenceEquals(other, this) && other._value) other.Set(false, notify);
        }
        if (!notify) return;
        var ui = UISystem.For(SceneObject.Runtime);
        var outer = ui.CurrentToggle;
        ui.CurrentToggle = this;
        try { OnChange.Execute(); }
        finally { ui.CurrentToggle = outer; }
    }

    /// <summary>The toggle of a group that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        if (!UISystem.Current.ToggleGroups.TryGetValue(group, out var members)) return null;
        foreach (var t in members.InOrder)
            if (t is { _value: true }) return t;
        return null;
    }

    public void OnClick()
    {
        if (!IsActiveAndEnabled) return;
        if (_value && _group != 0 && !OptionCanBeNone) return;
        Value = !_value;
    }

    private void ShowMark()
    {
        if (ActiveWidget != null) ActiveWidget.Alpha = _value ? 1f : 0f;
    }

    private void Register()
    {
        if (_group == 0 || _registered) return;
        var groups = UISystem.For(SceneObject.Runtime).ToggleGroups;
        if (!groups.TryGetValue(_group, out var members)) groups[_group] = members = new GroupMembers();
        members.Add(this);
        _registered = true;
    }

    private void Unregister()
    {
        if (!_registered) return;
        if (UISystem.For(SceneObject.Runtime).ToggleGroups.TryGetValue(_group, out var members)) members.Remove(this);
        _registered = false;
    }

    protected internal override void OnEnable()
    {
        Register();
        ShowMark();
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnCopied()
    {
        OnChange = OnChange.Clone();
        _registered = false;
    }

    /// <summary>
    /// The toggles of one group in the order they joined. One that leaves leaves a gap, closed up once the gaps are
    /// half the list, so a list of hundreds of toggles turned off one by one costs each the same.
    /// </summary>
    internal sealed class GroupMembers
    {
        private readonly List<UIToggle?> _members = new();
        private int _gaps;

        /// <summary>In joining order, with a null for each toggle that left since the last closing up.</summary>
        public List<UIToggle?> InOrder => _members;

        public void Add(UIToggle toggle)
        {
            toggle._memberAt = _members.Count;
            _members.Add(toggle);
        }

        public void Remove(UIToggle toggle)
        {
            var at = toggle._memberAt;
            if ((uint)at >= (uint)_members.Count || !ReferenceEquals(_members[at], toggle)) return;
            _members[at] = null;
            if (++_gaps * 2 < _members.Count) return;
            int n = 0;
            for (int i = 0; i < _members.Count; i++)
            {
                if (_members[i] is not { } t) continue;
                t._memberAt = n;
                _members[n++] = t;
            }
            _members.RemoveRange(n, _members.Count - n);
            _gaps = 0;
        }

        /// <summary>A copy to walk while the toggles it calls may join or leave.</summary>
        public UIToggle?[] Snapshot() => _members.ToArray();
    }
}
