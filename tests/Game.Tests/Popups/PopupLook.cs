using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>What the popup layer shows, read off the real widgets.</summary>
internal static class PopupLook
{
    public static PopupManager Manager => PopupManager.Instance ?? throw new InvalidOperationException("no popup layer");

    /// <summary>The kinds whose popups are shown now.</summary>
    public static List<Kind> Shown() =>
        Enum.GetValues<Kind>().Where(k => k != Kind.NONE && Manager.ActiveSelfPopup(k)).ToList();

    public static Popup_Common Common(Kind kind = Kind.Common) => (Popup_Common)Manager.com_UIPopupBase[(int)kind]!;

    /// <summary>The message key of the common popup of that kind while it is shown, else none.</summary>
    public static string? Message(Kind kind = Kind.Common) => Manager.ActiveSelfPopup(kind) ? Common(kind).local_MessageKey!.Key : null;

    /// <summary>The button a caption sits on.</summary>
    public static UIButton ButtonOf(UILocalize caption) => caption.GetComponentInParent<UIButton>()!;
}

/// <summary>What the booted game saved, for popup tests.</summary>
internal static class PopupGame
{
    /// <summary>The profile as stored now.</summary>
    public static System.Text.Json.JsonElement Saved(Mirelune.Engine.Hosting.HeadlessHost host)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(host.Runtime.Store.GetString("USERCONFIG"));
        return doc.RootElement.Clone();
    }
}
