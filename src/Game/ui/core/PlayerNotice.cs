using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The one way the game tells the player about their saves and files: a notice by localisation key over every screen,
/// one at a time, each waiting until the one before it is closed, so a second notice never replaces the first unread.
/// Notices asked for before the popup layer exists (the profile is read while the frame object is made) wait for it.
/// A notice that names a place (the data folder) gets the place written into every language's text.
/// </summary>
public static class PlayerNotice
{
    private sealed class Board
    {
        public readonly List<(string Key, Action? Confirm, bool Question)> waiting = new();
        public PopupManager? watched;
        public string? showing;
    }

    private static Board Notices => Runtime.Current.Singleton(static () => new Board());

    /// <summary>Shows the notice with that key, or queues it behind the one shown; a notice already shown or waiting is not queued twice.</summary>
    public static void Show(string key) => Enqueue(key, null, question: false);

    /// <summary>
    /// A notice whose text holds "{0}", shown with <paramref name="detail"/> written in its place in every language.
    /// </summary>
    public static void Show(string key, string detail) => Show(Fill(key, detail));

    /// <summary>A question with confirm and cancel; confirming runs <paramref name="confirm"/>.</summary>
    public static void Ask(string key, Action confirm) => Enqueue(key, confirm, question: true);

    /// <summary>Shows what waited for the popup layer on the layer just made (the splash's, or one made for a refusal).</summary>
    public static void ShowOn(PopupManager popups)
    {
        Watch(popups);
        Pump();
    }

    /// <summary>The notices not shown yet, oldest first (for tests and the log).</summary>
    public static IReadOnlyList<string> Waiting => Notices.waiting.Select(w => w.Key).ToList();

    private static void Enqueue(string key, Action? confirm, bool question)
    {
        var board = Notices;
        if (board.showing == key && board.watched is { Exists: true } shown && (shown.IsOpen(PopupManager.StatusPopup.Common)
                                                                          || shown.IsOpen(PopupManager.StatusPopup.CommonAdvanced)))
            return;
        if (board.waiting.Exists(w => w.Key == key)) return;
        board.waiting.Add((key, confirm, question));
        Pump();
    }

    private static void Watch(PopupManager popups)
    {
        var board = Notices;
        if (ReferenceEquals(board.watched, popups)) return;
        board.watched = popups;
        popups.Changed += Pump;
    }

    private static void Pump()
    {
        var board = Notices;
        // A layer made during this frame's scene build is not found by type yet; the one it was shown on is.
        var popups = board.watched is { Exists: true } watched ? watched : PopupManager.Instance;
        if (popups == null) return;
        Watch(popups);
        if (board.waiting.Count == 0) return;
        if (popups.IsOpen(PopupManager.StatusPopup.Common) || popups.IsOpen(PopupManager.StatusPopup.CommonAdvanced)) return;
        var (key, confirm, question) = board.waiting[0];
        board.waiting.RemoveAt(0);
        board.showing = key;
        popups.OpenPopup(question ? PopupManager.StatusPopup.CommonAdvanced : PopupManager.StatusPopup.Common, key, confirm);
    }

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
