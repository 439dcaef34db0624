using System.Collections;
using Mirelune.Engine.Content;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Core;

/// <summary>
/// A message panel with one OK button, Yes and No, or no button at all while something is waited for. Its user
/// makes it (from <see cref="TemplatePath"/>), calls <see cref="SetMessage"/> at once, then <see cref="Show"/>: the
/// dialog rises above every other widget of the screen over a dimming background of its own and scales in on real
/// time. OK, Yes and No run their callback and remove the dialog with its background.
/// </summary>
public class Panel_MessageDialog : Panel_Base
{
    public enum MessageType
    {
        OK = 0,
        YESNO = 1,
        WAIT = 2,
    }

    public delegate void MessageDialogCallBack();

    public const string TemplatePath = "UI/Panel_MessageDialog";
    public const string BackgroundTemplatePath = "UIBackground";

    public UILabel? labelMessage;
    public SceneObject? btnOK;
    public SceneObject? btnYes;
    public SceneObject? btnNo;
    public SceneObject? goBackground;
    public MessageType messagetype;
    public string msg = "";
    public MessageDialogCallBack? eventOKYesCallback;
    public MessageDialogCallBack? eventNoCancelCallback;

    /// <summary>Stores what the dialog shows and answers; it takes effect when the dialog starts, so call it right after making it.</summary>
    public void SetMessage(string msg, MessageType messagetype, MessageDialogCallBack? eventOKYesCallback, MessageDialogCallBack? eventNoCancelCallback)
    {
        this.msg = msg ?? "";
        this.messagetype = messagetype;
        this.eventOKYesCallback = eventOKYesCallback;
        this.eventNoCancelCallback = eventNoCancelCallback;
    }

    public MessageType GetMessageType() => messagetype;

    protected override void Start()
    {
        if (labelMessage != null) labelMessage.Text = msg;
        btnOK?.SetActive(messagetype == MessageType.OK);
        btnYes?.SetActive(messagetype == MessageType.YESNO);
        btnNo?.SetActive(messagetype == MessageType.YESNO);
    }

    /// <summary>Shows the dialog (raised over everything, with its background) or shrinks it away; <paramref name="autoDestroy"/> removes it once it has shrunk.</summary>
    public void Show(bool isShow, bool autoDestroy)
    {
        if (!isShow)
        {
            this.isShow = false;
            Tween.Kill(Transform);
            var hide = Tween.Scale(Transform, 0f, ScaleSeconds).SetEase(Ease.InBack).SetUpdate(true);
            if (autoDestroy) hide.OnComplete(HideComplete);
            return;
        }

        this.isShow = true;
        int backgroundDepth = RaiseAboveEverything();
        MakeBackground(backgroundDepth);

        float repositionDelay = 0.1f;
        if (showPopupAnimaiton)
        {
            Tween.Kill(Transform);
            Transform.LocalScale = Vector3.Zero;
            Tween.Scale(Transform, 1f, ScaleSeconds).SetDelay(ShowDelaySeconds).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(ShowComplete);
            repositionDelay = 0.201f;
        }
        StartRoutine(CoRepositionTable(repositionDelay));
    }

    public void Click_OK()
    {
        eventOKYesCallback?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    public void Click_Cancel()
    {
        eventNoCancelCallback?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Runs when the dialog's object is destroyed: its background goes with it.</summary>
    public virtual void OnRemoved()
    {
        if (goBackground is { Exists: true }) SceneObject.Destroy(goBackground);
        goBackground = null;
    }

    protected override void OnDestroy() => OnRemoved();

    /// <summary>After <paramref name="delay"/> scaled seconds, lays every table of the dialog out each frame for a quarter of a second.</summary>
    public IEnumerator CoRepositionTable(float delay)
    {
        yield return new WaitForSeconds(delay);
        var tables = SceneObject.GetComponentsInChildren<UITable>(includeInactive: true);
        if (tables.Length == 0) yield break;
        for (float left = RepositionSeconds; left > 0f; left -= Time.DeltaTime)
        {
            foreach (var table in tables) table.Reposition();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// Moves the dialog's panels above every other panel and widget, and returns the depth its background takes: one
    /// below the dialog's own panel. The widget toolkit's depth rule alone counts only the widgets of the first root,
    /// so a screen whose bar sits on a deep panel kept its bar over the dimmer; the raise starts above every panel too.
    /// </summary>
    private int RaiseAboveEverything()
    {
        var root = GetComponentInParent<UIRoot>() ?? UIRoot.First;
        int next = Math.Max(root != null ? UITools.CalculateNextDepth(root.SceneObject) : 0, UIPanel.NextUnusedDepth);
        int moved = UITools.AdjustDepth(SceneObject, next + 1);
        int backgroundDepth = -1;
        if (GetComponent<UIPanel>() is { } own)
        {
            own.RebuildAllDrawCalls();
            backgroundDepth = Math.Max(0, own.Depth) - 1;
        }
        foreach (var panel in SceneObject.GetComponentsInChildren<UIPanel>(includeInactive: true))
        {
            panel.Depth += moved + 1;
            panel.RebuildAllDrawCalls();
        }
        return backgroundDepth;
    }

    private void MakeBackground(int depth)
    {
        if (goBackground is { Exists: true }) SceneObject.Destroy(goBackground);
        goBackground = null;
        var template = Resources.Load(BackgroundTemplatePath);
        if (template == null)
        {
            Log.WarnOnce("template-missing:" + BackgroundTemplatePath, $"the dialog background \"{BackgroundTemplatePath}\" does not exist; nothing dims");
            return;
        }
        goBackground = SceneObject.Instantiate(template, Transform.Parent);
        if (goBackground.GetComponent<UIPanel>() is { } panel) panel.Depth = depth;
    }

    // ---------------------------------------------------------------- layout
    private const float ScaleSeconds = 0.25f;
    private const float ShowDelaySeconds = 0.2f;
    private const float RepositionSeconds = 0.25f;
    private const int WindowWidth = 600;
    private const int WindowHeight = 420;
    private const int ColumnWidth = 500;
    private const float ColumnTop = 130f;
    private const int MessageHeight = 170;
    private const int MessageFontSize = 32;

    /// <summary>Makes a dialog from its template under <paramref name="parent"/>; none when the template is missing.</summary>
    public static Panel_MessageDialog? Make(Transform parent)
    {
        var template = Resources.Load(TemplatePath);
        return template == null ? null : SceneObject.Instantiate(template, parent).GetComponent<Panel_MessageDialog>();
    }

    /// <summary>
    /// The dialog's template: its own panel, the window, and a column (a table) of the message over the buttons, so
    /// the buttons stay under the message however it is laid out.
    /// </summary>
    public static void BuildTemplate(SceneObject obj)
    {
        obj.AddComponent<UIPanel>();
        var dialog = obj.AddComponent<Panel_MessageDialog>();
        dialog.showPopupAnimaiton = true;
        PopupPieces.Window(obj, WindowWidth, WindowHeight, 0, depth: 1);
        var column = PopupPieces.Node(obj, "Column", -ColumnWidth / 2f, ColumnTop).AddComponent<UITable>();
        column.Columns = 1;
        column.Padding = new Vector2(0, 10);

        dialog.labelMessage = PopupPieces.Label(PopupPieces.Node(column.SceneObject, "0 Message"), "", 0, 0, ColumnWidth, MessageHeight,
            MessageFontSize, PopupPieces.TextColour, depth: 2);
        var buttons = PopupPieces.Node(column.SceneObject, "1 Buttons");
        // The row is as wide as the column whichever buttons show, so the table keeps the shown ones centred.
        buttons.AddComponent<UIWidget>().SetDimensions(ColumnWidth, PopupPieces.ButtonHeight);
        dialog.btnOK = PopupPieces.TextButton(buttons, "확인", ButtonColour.Green, 0, 0, dialog.Click_OK, depth: 3).Button.SceneObject;
        dialog.btnOK.Name = "OK";
        dialog.btnYes = PopupPieces.TextButton(buttons, "예", ButtonColour.Green, -PopupPieces.ButtonRowHalfGap, 0, dialog.Click_OK, depth: 3).Button.SceneObject;
        dialog.btnYes.Name = "Yes";
        dialog.btnNo = PopupPieces.TextButton(buttons, "아니오", ButtonColour.Red, PopupPieces.ButtonRowHalfGap, 0, dialog.Click_Cancel, depth: 3).Button.SceneObject;
        dialog.btnNo.Name = "No";
    }
}
