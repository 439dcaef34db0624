using System.Numerics;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using EngineTime = Mirelune.Engine.Core.Time;

namespace Mirelune.Battle.Flow;

/// <summary>
/// Moves and zooms the battle camera in every late frame while the battle runs, so it sees this frame's positions:
/// the size eases toward a zoom of the battle state (growing with the heroes' spread when allowed), the position glides
/// toward the hero group or toward the middle of a follow list. It holds still while the player drags a hero.
/// </summary>
public class CameraController : SingletoneMonoClass<CameraController>
{
    public const float FollowZ = -10f;
    private const float SizeEaseRate = 5f;
    private const float MoveEaseRate = 3f;
    private const float SpreadScale = 2.3f;
    private const float SpreadWithoutHeroes = 6f;

    public Camera? mainCamera;

    public List<Transform> followTarget = new();

    /// <summary>Use <see cref="zoomRateBattle"/> rather than <see cref="zoomRate"/>; the battle set-up turns it on.</summary>
    public bool battleState;

    public float zoomRate = 0.75f;

    /// <summary>A boss dialogue replaces it for a while.</summary>
    public float zoomRateBattle = 0.67f;

    /// <summary>The camera does not move; its size still eases.</summary>
    public bool FixedCamera;

    public bool zoomCamera;

    /// <summary>Follow the hero group rather than the follow list.</summary>
    public bool onFollowStartCharGroup;

    /// <summary>Let the size grow with the heroes' spread, up to <see cref="m_fMax_CameraSize"/>.</summary>
    public bool onCameraSizeUp;

    public Vector3 fixedCameraPosition = new(0f, 4.3f, FollowZ);

    /// <summary>Orthographic size before the zoom factor.</summary>
    public float fixedCameraSize = 10f;

    public float m_fMax_CameraSize = 8f;

    /// <summary>The battle zoom kept while a boss dialogue overrides it.</summary>
    public float defaultZoomRateBattle;

    public CharacterGroup? m_cCharacterGroup;

    public Transform? m_trThis;

    /// <summary>This frame's goal position.</summary>
    public Vector3 vPos;

    /// <summary>
    /// The map's bottom and top edges in world y, which the view keeps within so no clear colour shows beyond the map
    /// (NaN: no bound). <see cref="Game_Init"/> takes them from the battle's map.
    /// </summary>
    public float viewFloorY = float.NaN, viewCeilingY = float.NaN;

    // The share of the screen's height the view was fitted to, once it was; the sizes were scaled by it then.
    private float m_fittedShare;

    protected override void LateUpdate()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST) return;
        if (battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE && battle.eGAME_STATUS != GAME_STATUS.END_BATTLE) return;

        if (mainCamera != null)
            mainCamera.OrthographicSize = GameMath.Lerp(mainCamera.OrthographicSize, TargetSize(), EngineTime.DeltaTime * SizeEaseRate);

        if (FixedCamera) return;
        if (onFollowStartCharGroup)
        {
            vPos = m_cCharacterGroup?.GetGroupPosition() ?? Vector3.Zero;
            // Every hero is out of the fight: nothing left to follow until the camera is set up again.
            if (vPos == Vector3.Zero)
            {
                FixedCamera = true;
                return;
            }
            vPos.Z = FollowZ;
            if (battle.ListPickObj.Count > 0) return;
        }
        else
        {
            vPos = m_trThis?.Position ?? fixedCameraPosition;
            if (followTarget.Count > 0) vPos = AveragePosition(followTarget);
            vPos.Z = FollowZ;
        }
        vPos.Y = WithinMap(vPos.Y);
        if (m_trThis != null) m_trThis.Position = GameMath.Slerp(m_trThis.Position, vPos, EngineTime.DeltaTime * MoveEaseRate);
    }

    /// <summary>
    /// The nearest height to <paramref name="y"/> at which the view shows nothing below the map's bottom edge (nor above
    /// its top): a group standing near the map's foot is seen a little below the view's middle rather than over the
    /// clear colour. A map shorter than the view keeps its foot at the view's foot.
    /// </summary>
    public float WithinMap(float y)
    {
        float half = mainCamera?.OrthographicSize ?? 0f;
        if (!float.IsNaN(viewCeilingY) && y > viewCeilingY - half) y = viewCeilingY - half;
        if (!float.IsNaN(viewFloorY) && y < viewFloorY + half) y = viewFloorY + half;
        return y;
    }

    /// <summary>
    /// The camera now draws into <paramref name="heightShare"/> of the screen's height (the field between the HUD's
    /// bars): every size is scaled by it, so the world keeps its scale on the screen. Once per battle.
    /// </summary>
    public void FitToViewport(float heightShare)
    {
        if (m_fittedShare > 0f || heightShare <= 0f || heightShare > 1f) return;
        m_fittedShare = heightShare;
        fixedCameraSize *= heightShare;
        m_fMax_CameraSize *= heightShare;
        mainCamera ??= Camera.Main;
        if (mainCamera != null) mainCamera.OrthographicSize *= heightShare;
        // Placed before the fit (the set-up's jump to the group), the view is brought within the map at its new size.
        var own = m_trThis ?? Transform;
        var at = own.Position;
        own.Position = at with { Y = WithinMap(at.Y) };
    }

    /// <summary>The orthographic size the camera eases toward this frame.</summary>
    public float TargetSize()
    {
        var size = fixedCameraSize;
        if (zoomCamera) size *= battleState ? zoomRateBattle : zoomRate;
        if (onCameraSizeUp)
        {
            var spread = Center_To_Character_Distance();
            if (spread >= size) size = spread >= m_fMax_CameraSize ? m_fMax_CameraSize : spread;
        }
        return size;
    }

    public void Game_Init()
    {
        mainCamera = Camera.Main;
        m_cCharacterGroup = GameController.Instance?.characterGroup;
        m_trThis = Transform;
        if (Battle.Map.AutoTileMap.Instance is { MapTileHeight: > 0 } map)
        {
            viewFloorY = map.Transform.Position.Y;
            viewCeilingY = viewFloorY + map.MapTileHeight * map.m_cellSize.Y;
        }
    }

    public void Camera_Init() => FollowCharGroupWithZoom();

    public void SetTutorialCamera() => FollowCharGroupWithZoom();

    public void ClearFollowTarget() => followTarget.Clear();

    /// <summary>Follows the listed objects from the fixed start position; after a continue the camera stays where it is.</summary>
    public void SetFollowTarget(List<Transform>? targets)
    {
        followTarget = targets == null ? new List<Transform>() : new List<Transform>(targets);
        if (mainCamera != null && (GameController.Instance?.m_iContinue ?? 0) == 0)
            mainCamera.Transform.Position = fixedCameraPosition;
    }

    /// <summary>Follows the listed objects at a zoom of their own (a boss dialogue) until <see cref="ReleaseZoom"/>.</summary>
    public void SetFollowTarget(List<Transform> targets, float zoom)
    {
        followTarget = targets;
        defaultZoomRateBattle = zoomRateBattle;
        zoomRateBattle = zoom;
        onFollowStartCharGroup = false;
    }

    /// <summary>Follows the listed objects, jumping at once to their middle (or to <paramref name="center"/> when there are none).</summary>
    public void SetFollowTargetImmediately(List<Transform> targets, Vector3 center)
    {
        followTarget = targets;
        if (followTarget.Count > 0) center = AveragePosition(followTarget);
        var own = m_trThis ?? Transform;
        own.Position = new Vector3(center.X, WithinMap(center.Y), FollowZ);
    }

    public void SetFollowCharGroup()
    {
        onFollowStartCharGroup = true;
        followTarget.Clear();
    }

    public void ReleaseZoom() => zoomRateBattle = defaultZoomRateBattle;

    /// <summary>Jumps up or down to the hero group, keeping the camera centred on the map's middle.</summary>
    public void SetFollowCharGroupImmediatelyOnlyYpos() => JumpToGroup(keepX: false);

    public void SetFollowCharGroupImmediately() => JumpToGroup(keepX: true);

    public void SetSize(float size)
    {
        mainCamera = Camera.Main;
        if (mainCamera != null) mainCamera.OrthographicSize = size;
    }

    /// <summary>Twice and a bit the farthest fighting hero's distance from the group centre; 6 with nobody in the fight.</summary>
    public float Center_To_Character_Distance()
    {
        var centre = m_cCharacterGroup?.GetGroupPosition() ?? Vector3.Zero;
        if (centre == Vector3.Zero) return SpreadWithoutHeroes;
        float farthest = 0f;
        foreach (var member in m_cCharacterGroup!.ListAllOfHeroes)
        {
            if (member.ISEndBattleStatus() || member.isSummonTypeCharacter) continue;
            farthest = MathF.Max(farthest, Vector3.Distance(centre, member.Transform.Position));
        }
        return farthest * SpreadScale;
    }

    private void FollowCharGroupWithZoom()
    {
        FixedCamera = false;
        zoomCamera = true;
        onFollowStartCharGroup = true;
    }

    private void JumpToGroup(bool keepX)
    {
        var own = m_trThis ?? Transform;
        var group = m_cCharacterGroup?.GetGroupPosition() ?? Vector3.Zero;
        var p = new Vector3(keepX ? group.X : 0f, WithinMap(group.Y), own.Position.Z);
        fixedCameraPosition = p;
        own.Position = p;
    }

    private static Vector3 AveragePosition(List<Transform> targets)
    {
        var sum = Vector3.Zero;
        foreach (var t in targets) sum += t.Position;
        return sum / targets.Count;
    }
}
