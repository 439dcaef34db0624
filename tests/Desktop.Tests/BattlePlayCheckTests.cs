using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Desktop.Samples;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The played check field on a headless engine with the real set-up, driven by the mouse as touch 0: the start popup,
/// the bar's buttons, the quit question, dragging a hero, touching the monster, and the result back to the lobby.
/// </summary>
public sealed class BattlePlayCheckTests : IDisposable
{
    private HeadlessHost? _booted;

    private HeadlessHost _host => _booted ?? throw new InvalidOperationException("the case boots the field first");

    private HeadlessHost Boot(string language)
    {
        _booted = GameBoot.Scene(CameraCheckSample.PlayName, CameraCheckSample.BuildPlay, language);
        _booted.RunFrames(3);
        return _booted;
    }

    public void Dispose() => _booted?.Dispose();

    private static GameController Battle => GameController.Instance!;
    private static UIGameManager Ui => UIGameManager.Instance!;

    private void Tap(Component widget)
    {
        var root = widget.GetComponentInParent<UIRoot>()!;
        _host.Input.Tap(root.WorldToScreen(widget.Transform.Position));
        _host.RunFrames(3);
    }

    private static UIButton Button(string name) =>
        SceneObject.FindObjectsOfType<UIButton>(true).First(b => b.SceneObject.Name == name);

    private Vector2 ScreenOf(Vector3 world)
    {
        var at = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    [Fact]
    public void A_player_starts_the_fight_pauses_speeds_it_up_drags_a_hero_targets_the_monster_and_leaves_after_the_win()
    {
        Boot("en");
        Assert.Equal(GAME_STATUS.PRE_BATTLE, Battle.eGAME_STATUS);
        var start = Ui.Com_Popup_GameStart!;
        Assert.True(start.IsShown);
        Tap(start.GetComponentInChildren<UIButton>()!);
        Assert.False(start.IsShown);
        _host.AdvanceSeconds(1.1f);
        Assert.Equal(GAME_STATUS.ON_BATTLE, Battle.eGAME_STATUS);

        Tap(Button("PauseButton"));
        Assert.Equal((GAME_STATUS.PAUSED, 0f), (Battle.eGAME_STATUS, Time.TimeScale));
        var quit = Ui.Com_Popup_QuitBattle!;
        Assert.True(quit.IsShown);
        Tap(Button("QuitClose"));
        Assert.Equal((GAME_STATUS.ON_BATTLE, 1f), (Battle.eGAME_STATUS, Time.TimeScale));
        Assert.False(quit.IsShown);

        Tap(Button("SpeedButton"));
        Assert.Equal(2f, Time.TimeScale);

        var hero = Battle.characterGroup!.ListAllOfHeroes[1];
        var from = ScreenOf(hero.Transform.Position);
        float x = hero.Transform.Position.X;
        _host.Input.TouchDown(from);
        _host.RunFrames(3);   // the reader marks the touch down a frame after it lands; the battle picks the frame after
        Assert.Equal([hero.SceneObject], Battle.ListPickObj);
        _host.Input.Drag(from, from + new Vector2(100, 0), steps: 10);
        _host.RunFrames(11);
        // 100 pixels at 0.06 and a tenth of that a frame; the battle reads the reader's deltas before the reader's own
        // step, so the last tenth comes in the frame the finger lifts, when nothing is held any more.
        Assert.InRange(hero.Transform.Position.X - x, 0.53f, 0.61f);
        _host.RunFrames(3);
        Assert.False(hero.My_csPC!.m_bPicked);

        var monster = SceneObject.FindObjectsOfType<CharacterObject>().First(c => c.My_csCharInfo!.eAVATAR_CLASS == AVATAR_CLASS.MONSTER);
        _host.Input.TouchDown(ScreenOf(monster.Transform.Position));
        _host.RunFrames(4);   // a press of a few frames, as a click lasts
        _host.Input.TouchUp();
        _host.RunFrames(2);
        Assert.Same(monster.My_CharacterManager, Battle.Targeted_monster_CharacterManager);

        Battle.OnDestination_Main(true);
        _host.RunFrames(2);
        var result = Ui.com_Panel_GameResult!;
        Assert.True(result.SceneObject.ActiveSelf && result.IsDone);
        _host.RunFrames(30);   // the screen's entrance
        Tap(result.SceneObject.GetComponentsInChildren<UIButton>().First(b => b.SceneObject.Name == "OK"));
        Assert.Equal(("Scene_Lobby", 1f), (Panel_Loading.sceneToLoad, Time.TimeScale));
    }

    [Theory]
    [InlineData("ja", "タップしてスタート")]
    [InlineData("ko", "터치하여 시작")]
    public void The_screens_speak_the_devices_language_and_the_camera_keeps_to_the_field_while_the_heroes_walk(string language, string start)
    {
        var host = Boot(language);
        Assert.Equal(start, Ui.Com_Popup_GameStart!.GetComponentInChildren<UILabel>()!.Text);
        Tap(Ui.Com_Popup_GameStart.GetComponentInChildren<UIButton>()!);

        var map = SceneObject.FindObjectsOfType<Mirelune.Battle.Map.AutoTileMap>().Single();
        float top = map.MapTileHeight * map.m_cellSize.Y;
        var camera = Camera.Main!;
        for (int second = 1; second <= 20; second++)
        {
            host.AdvanceSeconds(1f);
            float y = camera.Transform.Position.Y, half = camera.OrthographicSize;
            Assert.True(y - half >= 0f && y + half <= top, $"after {second} s the camera sees {y - half:0.00} to {y + half:0.00} of a field from 0 to {top:0.00}");
        }
        Assert.All(Battle.characterGroup!.ListAllOfHeroes, h => Assert.Equal(CameraCheckSample.StopY, h.Transform.Position.Y, 3));
    }
}
