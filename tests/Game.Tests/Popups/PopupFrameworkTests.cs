/*
 * Tests the popup registry with two tiny popups in place of the game's own. Register adds a popup
 * to the manager under a kind, and the tests then open and close by kind and read what happened
 * from IsShown, from the popup the manager remembers, or from the call log that Recording keeps.
 * The host is advanced by hand, so automatic closes fall at known moments.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The popup registry and the popup bases, on small popups that write down what runs in them.</summary>
public sealed class PopupFrameworkTests : IDisposable
{
    /// <summary>
    /// Set by its initialiser, which runs before the constructor body, so the host exists when the
    /// manager's scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { LoadFirstScene = false });
    private readonly PopupManager _popups;

    public PopupFrameworkTests() => _popups = new SceneObject("PopupManager").AddComponent<PopupManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>Writes down each open step with the value it saw, and each value it was given.</summary>
    private sealed class Recording : UIPopupBase<string>
    {
        /// <summary>
        /// One log for open, set and close, in the order they ran; the tests compare it whole to
        /// prove that order.
        /// </summary>
        public readonly List<string> calls = new();
        public string value = "";

        public override void OnOpenPopup()
        {
            // Logs the value held at this moment, which shows whether SetPopup ran before or after
            // the open step.
            calls.Add("open:" + value);
            base.OnOpenPopup();
        }

        public override void SetPopup(string p_value)
        {
            calls.Add("set:" + p_value);
            value = p_value;
        }

        public override void OnClosePopup() => calls.Add("close");
    }

    private sealed class Plain : UIPopupBase
    {
    }

    private T Register<T>(Kind kind, float autoClose = 0f) where T : UIPopupBase, new()
    {
        var node = new SceneObject(kind.ToString(), _popups.SceneObject);
        // Switched off before the popup is added, so a registered popup stays hidden until it is
        // opened.
        node.SetActive(false);
        var popup = node.AddComponent<T>();
        popup.auto_close_time = autoClose;
        _popups.Regist(kind, popup);
        return popup;
    }

    [Fact]
    public void A_fresh_showing_opens_before_it_takes_its_values_and_a_reopen_only_takes_the_new_ones()
    {
        // The automatic close is set to 2 s, but the explicit close below comes at once, so the
        // later wait belongs to the second showing alone.
        var popup = Register<Recording>(Kind.Common, autoClose: 2f);

        _popups.OpenPopup(Kind.Common, "first");
        _popups.ClosePopup(Kind.Common);
        _popups.OpenPopup(Kind.Common, "second");
        _popups.OpenPopup(Kind.Common, "third");

        // The open step still holds the previous opening's value when it runs.
        Assert.Equal(["open:", "set:first", "close", "open:first", "set:second", "set:third"], popup.calls);
        // A reopen starts no second automatic close: the one of the showing closes it once, 2 s after it showed.
        _host.AdvanceSeconds(2.1f);
        Assert.False(popup.IsShown);
        // Six calls were logged before the wait, so the slice holds just what the wait added: one
        // close, not one for each open.
        Assert.Equal(["close"], popup.calls[6..]);
    }

    [Fact]
    public void The_automatic_close_counts_real_time_through_a_pause_and_a_reopen_waits_afresh()
    {
        var popup = Register<Plain>(Kind.Credit, autoClose: 2f);
        Time.TimeScale = 0f;

        _popups.OpenPopup(Kind.Credit);
        _host.AdvanceSeconds(1f);
        _popups.ClosePopup(Kind.Credit);
        _popups.OpenPopup(Kind.Credit);
        _host.AdvanceSeconds(1.5f);
        // 2.5 s have passed since the first showing and 1.5 s since the second. A wait left over
        // from the first would have closed the popup at 2 s.
        Assert.True(_popups.ActiveSelfPopup(Kind.Credit), "the wait of the first showing ended with it");

        // Brings the second showing to 2.1 s, just past its own wait.
        _host.AdvanceSeconds(0.6f);
        Assert.False(_popups.ActiveSelfPopup(Kind.Credit));
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Closing_a_kind_forgets_the_remembered_popup_whichever_was_opened_last()
    {
        var common = Register<Plain>(Kind.Common);
        var credit = Register<Plain>(Kind.Credit);
        var language = Register<Plain>(Kind.SelectLanguage);

        _popups.OpenPopup(Kind.Common);
        _popups.OpenPopup(Kind.Credit);
        Assert.Same(credit.SceneObject, _popups.ReturnOpenedPopop);

        // Credit is the one remembered, yet closing Common clears the memory as well.
        _popups.ClosePopup(Kind.Common);
        Assert.Null(_popups.ReturnOpenedPopop);
        _popups.CloseOpenedPopup();
        Assert.True(credit.IsShown, "nothing was remembered, so nothing else closes");
        Assert.False(common.IsShown);

        // An open that does not remember leaves the memory as it is.
        _popups.OpenPopup(Kind.Credit);
        // Shows the language popup without remembering it, so the close below still goes to
        // Credit.
        _popups.SetOpenPopupNoneSave(Kind.SelectLanguage);
        Assert.True(language.IsShown);
        _popups.CloseOpenedPopup();
        Assert.Equal((false, true), (credit.IsShown, language.IsShown));
    }

    public static TheoryData<string, Kind> BadOpens => new()
    {
        { "no popup kind", Kind.NONE },
        { "a kind nothing registered", Kind.HeroInfo },
        { "values of other types", Kind.Common },
    };

    [Theory]
    [MemberData(nameof(BadOpens))]
    public void A_bad_open_shows_nothing_and_warns_once_per_kind(string what, Kind kind)
    {
        var common = Register<Recording>(Kind.Common);

        // An int and a bool do not fit Recording, which takes a string, so even the registered
        // kind is refused. Opening three times shows that the warning is not repeated.
        for (int i = 0; i < 3; i++) _popups.OpenPopup(kind, 7, true);

        Assert.False(common.IsShown, what);
        Assert.Empty(common.calls);
        Assert.Null(_popups.ReturnOpenedPopop);
        // Filtered by the kind's name, so warnings about anything else do not disturb the count.
        var warnings = _host.Runtime.RecentLog.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(kind.ToString(), StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
    }
}
