using System.Numerics;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// Story 1-1 entered from the headless lobby with a tower hero in the team's last position, the start popup closed
/// and the fight on: the summoner's slot of the battle bar, dragged and tapped with the mouse.
/// </summary>
internal sealed class SummonRun : IDisposable
{
    public SummonRun()
    {
        Host = GameBoot.Lobby(seed: 2026);
        var user = UserInfo.Instance;
        user.GetCurrentTeamInfo()!.arr_unique_ids[9] = user.AddSoldier(HudWorld.TowerHero, 0f, true);
        Battle = GameBoot.EnterStage(Host, STAGE_TYPE.STORY, 1, 1);
        // Nobody falls while the slot is tried, so the fight never ends under it.
        foreach (var c in Battle.characterGroup!.ListAllOfHeroes.Concat(Battle.monsterGroupTotal!.ListAllOfHeroes))
        {
            var sheet = c.My_CharacterStatus!;
            sheet.hp = sheet.hpTotal = 1e9f;
            c.My_csCharInfo!.InitStat(sheet);
            c.My_csCharInfo.InitNowHealth();
        }
        Ui.Com_Popup_GameStart!.ClosePopup();
        Host.RunUntil(() => Battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 120);
        // The camera stays where the fight began, so a point of the screen stays over the same tile.
        CameraController.Instance!.Enabled = false;
        Slot = Ui.Com_Panel_Game!.Arr_UIHeroSlot[9];
        Home = Slot.Transform.Position;
    }

    public HeadlessHost Host { get; }
    public GameController Battle { get; }
    public UIHeroSlot Slot { get; }

    /// <summary>Where the slot rests, in the screens' world.</summary>
    public Vector3 Home { get; }

    public static UIGameManager Ui => UIGameManager.Instance!;

    public float SummonTime => Slot.my_HeroData!.fSummonTime;

    private UIRoot Root => Slot.GetComponentInParent<UIRoot>()!;

    /// <summary>The slot's centre on the screen, in pixels with y up.</summary>
    public Vector2 SlotPoint => Root.WorldToScreen(Home);

    /// <summary>How high a screen point lies in the screens' world: the summon lines are heights there.</summary>
    public float Height(Vector2 screen) => Root.ScreenToWorld(screen).Y;

    /// <summary>A point of the field over open ground: where the first hero stands.</summary>
    public Vector2 FreeGround
    {
        get
        {
            var at = Camera.Main!.WorldToScreenPoint(Battle.characterGroup!.list_all_of_heroes[0].Transform.Position);
            return new Vector2(at.X, at.Y);
        }
    }

    private static Vector3 World(Vector2 screen)
    {
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>The centre of the battle-grid tile under a screen point.</summary>
    public static Vector3 TileCentre(Vector2 screen)
    {
        var tile = TesselHelper.GetAutoTileByPosition(World(screen), 0);
        return TesselHelper.GetTileCenterPosition(tile.TileX, tile.TileY);
    }

    /// <summary>
    /// A point of the screen over a tile no unit may stand on: the battle camera is moved to show the first such tile
    /// of the map there.
    /// </summary>
    public static Vector2 BlockedGround()
    {
        var tile = AutoTileMap.Instance!.TileLayers[0].First(t => t is { Id: >= 0 } && t.collisionType != eTileCollisionType.PASSABLE);
        var centre = TesselHelper.GetTileCenterPosition(tile.TileX, tile.TileY);
        var camera = Camera.Main!;
        var at = new Vector2(360f, 800f);
        var shift = centre - World(at);
        camera.Transform.Position += new Vector3(shift.X, shift.Y, 0f);
        return at;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual) => Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-4f);

    /// <summary>Presses the slot and moves the pointer through the points, a frame each; the press stays down.</summary>
    public void Hold(params Vector2[] through)
    {
        Host.Input.TouchDown(SlotPoint);
        Host.RunFrames(1);
        foreach (var point in through)
        {
            Host.Input.TouchMove(point);
            Host.RunFrames(1);
        }
    }

    public void Release()
    {
        Host.Input.TouchUp();
        Host.RunFrames(2);
    }

    /// <summary>Presses the slot, drags it to the point in ten steps and lets go there.</summary>
    public void DragTo(Vector2 to)
    {
        var from = SlotPoint;
        Hold(Enumerable.Range(1, 10).Select(i => Vector2.Lerp(from, to, i / 10f)).ToArray());
        Release();
    }

    /// <summary>A point <paramref name="pixels"/> straight above the slot's centre.</summary>
    public Vector2 Up(float pixels) => SlotPoint + new Vector2(0f, pixels);

    public void Dispose() => Host.Dispose();
}
