using System.Collections;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Scenes;

namespace Mirelune.App;

/// <summary>
/// A scene opened on its own (given on the command line) has had no start: the frame object (the tables, the profile,
/// the managers) is made first, then what the scene needs that the title would have loaded, then the scene again.
/// </summary>
internal sealed class FrameFirst : Component
{
    private string _sceneName = "";
    private Func<IEnumerator?>? _before;

    /// <summary>
    /// True when the scene of <paramref name="context"/> was opened before any frame object: the frame is then made,
    /// <paramref name="before"/> run (its routine waited for) and the scene loaded again, so the caller builds nothing now.
    /// </summary>
    public static bool Needed(SceneBuildContext context, Func<IEnumerator?>? before = null)
    {
        if (CSVDataManager.Instance != null || ApplicationManager.Instance != null) return false;
        var first = new SceneObject("FrameFirst").AddComponent<FrameFirst>();
        first._sceneName = context.SceneName;
        first._before = before;
        context.Progress = 1f;
        return true;
    }

    protected override void Start()
    {
        if (Resources.Load(GameSetup.FrameTemplatePath) is { } frame) SceneObject.Instantiate(frame);
        StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        if (_before?.Invoke() is { } loading) yield return loading;
        SceneLoader.LoadScene(_sceneName);
    }
}
