using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.UI.Battle;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The first story stage as the game plays it, from its scene file, with the start popup closed by itself after
/// <see cref="StartAfterFrames"/> frames so a screenshot catches the team walking and fighting without a tap.
/// </summary>
public static class StoryStageSample
{
    public const string Name = "Battle_StoryCheck";
    public const string StageScene = "Story_01_1";
    public const int StartAfterFrames = 30;

    public static void Build(SceneBuildContext context)
    {
        var starter = new SceneObject(Name);
        SceneObject.DontDestroyOnLoad(starter);
        starter.AddComponent<Starter>();
        context.Progress = 1f;
    }

    private sealed class Starter : Component
    {
        private int _shownFor;

        protected override void Start() => SceneLoader.LoadScene(StageScene);

        protected override void Update()
        {
            var popup = UIGameManager.Instance?.Com_Popup_GameStart;
            if (popup is not { IsShown: true }) return;
            if (++_shownFor < StartAfterFrames) return;
            popup.Close();
            SceneObject.Destroy(SceneObject);
        }
    }
}
