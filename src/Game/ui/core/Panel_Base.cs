using System.Collections;
using Mirelune.Engine.Content;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// Base of the full-screen panels (the lobby root, the title screen, the message dialog): whether the panel counts
/// as shown, whether showing it scales it in, and the wait overlay it may put over itself.
/// </summary>
public class Panel_Base : Component
{
    public const string WaitTemplatePath = "UI/Panel_Wait";

    public bool isShow = true;
    public bool showPopupAnimaiton;

    /// <summary>The wait overlay this panel shows now, or none.</summary>
    public SceneObject? waitMessageDialog;

    /// <summary>Runs when a scale-in ends.</summary>
    public virtual void ShowComplete() { }

    /// <summary>Runs when an auto-destroying scale-out ends: the panel goes.</summary>
    public virtual void HideComplete() => SceneObject.Destroy(SceneObject);

    public virtual bool OnBack() => true;

    public virtual void AddChild(SceneObject p_child) { }

    /// <summary>True: a fresh wait overlay over the panel (the one it had goes); false: the overlay goes.</summary>
    public void ShowWaitMessage(bool show)
    {
        if (waitMessageDialog is { Exists: true }) SceneObject.Destroy(waitMessageDialog);
        waitMessageDialog = null;
        if (!show) return;
        var template = Resources.Load(WaitTemplatePath);
        if (template == null)
        {
            Log.WarnOnce("template-missing:" + WaitTemplatePath, $"the wait overlay \"{WaitTemplatePath}\" does not exist; nothing shows");
            return;
        }
        waitMessageDialog = SceneObject.Instantiate(template, Transform);
        // Over everything the panel holds, whatever depths its own panels were given.
        if (waitMessageDialog.GetComponent<UIPanel>() is { } overlay) overlay.Depth = UIPanel.NextUnusedDepth;
    }

    /// <summary>Loads the named scene at once.</summary>
    public void ShowScene(string sceneName) => SceneLoader.LoadScene(sceneName);

    /// <summary>Shows the wait overlay, then loads the named scene in the background and waits until it is done.</summary>
    public IEnumerator CoShowScene(string sceneName)
    {
        ShowWaitMessage(true);
        var load = SceneLoader.LoadSceneAsync(sceneName);
        while (load != null && !load.IsDone) yield return null;
    }

    public void PlayPanelOpneAudio() { }
}
