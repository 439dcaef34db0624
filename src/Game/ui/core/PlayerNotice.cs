using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The one way the game tells the player about their saves and files: a notice by localisation key in the common
/// popup, or a question with cancel in the question popup, one at a time; each waits until neither is shown, so a
/// second notice never replaces the first unread. Notices asked for before the popup layer exists (the profile is
/// read while the frame object is made) wait for it. A notice that names a place (the data folder) gets the place
/// written into every language's text.
/// </summary>
public static class PlayerNotice
{
    private sealed class Board
    {
        public readonly List<(string Key, Action? Confirm, bool Question)> waiting = new();
        public PopupManager? layer;
    }

    private static Board Notices => Runtime.Current.Singleton(static () => new Board());

    /// <summary>Shows the notice with that key, or queues it behind the one shown; a notice already shown or waiting is not queued twice.</summary>
    public static void Show(string key) => Enqueue(key, null, question: false);

    /// <summary>A notice whose text holds "{0}", shown with <paramref name="detail"/> written in its place in every language.</summary>
    public static void Show(string key, string detail) => Show(Fill(key, detail));

    /// <summary>A question with confirm and cancel; confirming runs <paramref name="confirm"/>.</summary>
    public static void Ask(string key, Action confirm) => Enqueue(key, confirm, question: true);

    /// <summary>Shows what waited for the popup layer on the layer just made (the splash's, or one made for a refusal).</summary>
    public static void ShowOn(PopupManager popups)
    {
        Notices.layer = popups;
        ShowWaiting();
    }

    /// <summary>Shows the next waiting notice once no common popup or question is shown; the frame object asks every frame.</summary>
    public static void ShowWaiting()
    {
        var board = Notices;
        if (board.waiting.Count == 0 || Layer() is not { } popups || Busy(popups)) return;
        var (key, confirm, question) = board.waiting[0];
        board.waiting.RemoveAt(0);
        popups.OpenPopup<string, Action?>(question ? PopupManager.StatusPopup.CommonAdvanced : PopupManager.StatusPopup.Common, key, confirm);
    }

    /// <summary>The notices not shown yet, oldest first.</summary>
    public static IReadOnlyList<string> Waiting => Notices.waiting.Select(w => w.Key).ToList();

    private static void Enqueue(string key, Action? confirm, bool question)
    {
        var board = Notices;
        if (board.waiting.Exists(w => w.Key == key)) return;
        if (Layer() is { } popups && (Shows(popups, PopupManager.StatusPopup.Common, key) || Shows(popups, PopupManager.StatusPopup.CommonAdvanced, key))) return;
        board.waiting.Add((key, confirm, question));
        ShowWaiting();
    }

    // A layer made during this frame's scene build is not found by type yet; the one the notices were shown on is.
    private static PopupManager? Layer() => Notices.layer is { Exists: true } layer ? layer : Notices.layer = PopupManager.Instance;

    private static bool Busy(PopupManager popups) =>
        popups.ActiveSelfPopup(PopupManager.StatusPopup.Common) || popups.ActiveSelfPopup(PopupManager.StatusPopup.CommonAdvanced);

    private static bool Shows(PopupManager popups, PopupManager.StatusPopup kind, string key) =>
        popups.ShownPopup(kind) is Popup_Common { local_MessageKey.Key: var shown } && shown == key;

    // The popups show a text by its key, so a text with a place in it gets a key of its own, made once per place.
    private static string Fill(string key, string detail)
    {
        var texts = Localization.Current;
        var clean = detail.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
        var filled = $"{key} ({clean})";
        if (texts.Contains(filled)) return filled;
        var row = string.Join('\t', Localization.Languages.Select(l =>
            texts.Get(key, l).Replace("\n", "\\n", StringComparison.Ordinal).Replace("{0}", clean, StringComparison.Ordinal)));
        texts.AddTable($"key\t{string.Join('\t', Localization.Languages)}\n{filled}\t{row}\n", "notice");
        return filled;
    }
}
