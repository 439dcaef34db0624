using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.UI.Battle;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The first story stage as the game plays it, from its scene file, with the start popup closed by itself after
/// <see cref="StageStarter.StartAfterFrames"/> frames so a screenshot catches the team walking and fighting without a tap.
/// </summary>
public static class StoryStageSample
{
    public const string Name = "Battle_StoryCheck";

    public static void Build(SceneBuildContext context) => StageStarter.Build<Starter>(context, Name);

    private sealed class Starter : StageStarter
    {
        protected override string StageScene => "Story_01_1";
    }
}

/// <summary>
/// Opens a stage's scene and closes its start popup by itself after <see cref="StartAfterFrames"/> frames; from then
/// on <see cref="AfterStart"/> runs each frame until the starter removes itself (at once, unless it is overridden).
/// </summary>
internal abstract class StageStarter : Component
{
    public const int StartAfterFrames = 30;

    private int _shownFor;
    private bool _started;

    protected abstract string StageScene { get; }

    /// <summary>A starter kept across the scene load, on an object named after the check scene.</summary>
    public static void Build<T>(SceneBuildContext context, string name) where T : StageStarter, new()
    {
        var starter = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(starter);
        starter.AddComponent<T>();
        context.Progress = 1f;
    }

    protected override void Start() => SceneLoader.LoadScene(StageScene);

    protected override void Update()
    {
        if (!_started)
        {
            var popup = UIGameManager.Instance?.Com_Popup_GameStart;
            if (popup is not { IsShown: true }) return;
            if (++_shownFor < StartAfterFrames) return;
            popup.ClosePopup();
            _started = true;
        }
        AfterStart();
    }

    protected virtual void AfterStart() => SceneObject.Destroy(SceneObject);

    /// <summary>Makes a side fifty times stronger and heartier, so a check reaches what it shows without losing.</summary>
    protected static void Strengthen(IEnumerable<Battle.Character.CharacterObject> side)
    {
        foreach (var c in side)
        {
            if (c.My_CharacterStatus is not { } sheet || c.My_csCharInfo is not { } info) continue;
            sheet.attack *= 50f;
            sheet.hp *= 50f;
            sheet.hpTotal *= 50f;
            info.InitStat(sheet);
            info.InitNowHealth();
        }
    }
}
