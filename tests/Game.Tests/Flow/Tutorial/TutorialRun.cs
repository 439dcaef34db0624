using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>
/// The shipped tutorial stage entered from a headless lobby the way the lobby enters it, and the player's gestures in
/// it made with the mouse: picking up and letting go of a hero, tapping a monster.
/// </summary>
internal static class TutorialRun
{
    /// <summary>Loads the tutorial's scene and runs until its set-up has opened the tutorial's start popup.</summary>
    public static GameController Enter(HeadlessHost host)
    {
        var row = CSVDataManager.Instance!.GetStage(STAGE_TYPE.TUTORIAL, 1, 1)!;
        UserInfo.Instance.SelectDungeon(STAGE_TYPE.TUTORIAL, 1, 1, 0);
        Panel_Loading.LoadScene(row.sceneName, LoadingType.eTutorial);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(row.sceneName!), 600);
        host.RunUntil(() => UIGameManager.Instance?.Com_TutorialPopup_GameStart?.IsShown == true, 600);
        return GameController.Instance!;
    }

    /// <summary>Taps the start popup away and runs on to the drag lesson, five seconds after the set-up.</summary>
    public static void ToDragLesson(HeadlessHost host, GameController battle)
    {
        host.Tap(UIGameManager.Instance!.Com_TutorialPopup_GameStart!.GetComponentInChildren<UIButton>()!);
        host.RunUntil(() => Notice() == GameController.DragTutorialKey, 60 * 6);
    }

    /// <summary>The key the tutorial's message box shows, or none while it is hidden.</summary>
    public static string? Notice()
    {
        var box = UIGameManager.Instance!.Com_Panel_Game!.com_TutorialNotification!;
        return box.SceneObject.ActiveSelf ? box.local_MessageKey!.Key : null;
    }

    /// <summary>Where the character's touch box is on the screen, in pixels with y up.</summary>
    public static Vector2 ScreenOf(CharacterObject character)
    {
        var box = character.GetComponentInChildren<TouchBox>()!;
        var at = Camera.Main!.WorldToScreenPoint(box.Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Presses the first hero, and while it is held puts it <paramref name="distance"/> below the tutorial monster, as
    /// a drag would leave it, then lets it go.
    /// </summary>
    public static void LetGoBelowMonster(HeadlessHost host, GameController battle, float distance)
    {
        var hero = battle.TutorialHero!;
        host.Input.TouchDown(ScreenOf(hero));
        host.RunUntil(() => hero.Is_picked, 30);
        var monster = battle.TutorialMonster!.Transform.Position;
        hero.Transform.Position = new Vector3(monster.X, monster.Y - distance, 0f);
        host.Input.TouchUp();
        host.RunUntil(() => !hero.Is_picked, 10);
        // The lesson sees the hero let go on the frame after the touch reader does.
        host.RunFrames(1);
    }

    /// <summary>Taps a monster and runs until every hero is locked onto it.</summary>
    public static void Lock(HeadlessHost host, GameController battle, CharacterObject monster)
    {
        host.Input.Tap(ScreenOf(monster));
        host.RunUntil(() => ReferenceEquals(battle.Targeted_monster_CharacterManager, monster.My_CharacterManager), 30);
    }
}
