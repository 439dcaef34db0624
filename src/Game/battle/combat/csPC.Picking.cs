using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Combat;

// The character side of a drag: entering and leaving the picked state, the drag motion, and the drop rules that snap
// a hero back to where it was picked when it is let go somewhere it may not stand.
public partial class csPC
{
    /// <summary>Share of the drag delta a picked character moves each frame.</summary>
    public const float DragShare = 0.1f;

    /// <summary>A drop at least this far (in the plane) from the pick point counts as a move.</summary>
    public const float MinimumMove = 0.1f;

    /// <summary>The text of the notice the first refused drops of a battle show.</summary>
    public const string RefusedDropNotice = "X";

    public void SetPick()
    {
        if (m_bPicked) return;
        if (GameController.Instance is { } battle && !battle.ListPickObj.Contains(SceneObject)) battle.ListPickObj.Add(SceneObject);
        m_bPicked = true;
        m_vPickStartPos = Transform.Position;
        m_vDeltaPos = Vector3.Zero;
        m_eAutoMode = AUTO_MODE.MANUAL;
        if (My_CharacterObject?.My_CharacterStatus is { } sheet) Panel_Game.Instance?.SetPick(sheet.id);
        My_CharacterObject?.SetPickingState(true);
    }

    public void SetDeltaPos(Vector3 d) => m_vDeltaPos = d;

    public void UpdatePos_Picked()
    {
        if (m_bPicked) Transform.Position += m_vDeltaPos * DragShare;
        else m_vDeltaPos = Vector3.Zero;
    }

    /// <summary>
    /// Lets the character go. It stays where it was dropped only inside the map border, between the trigger lines
    /// (outside the tutorial) and on a tile type the first map block lets heroes stand on; otherwise it goes back to
    /// where it was picked. Answers whether it was dropped at least <see cref="MinimumMove"/> away from there.
    /// </summary>
    public bool UnPick()
    {
        if (!m_bPicked) return false;
        if (My_CharacterObject?.My_CharacterStatus is { } sheet) Panel_Game.Instance?.UnPick(sheet.id);
        var battle = GameController.Instance;
        var drop = Transform.Position;
        var tile = TesselHelper.GetAutoTileByPosition(drop, 0);

        bool accepted = true;
        if (battle == null || !battle.MapBoarder_Trigger(drop.X, drop.Y)) accepted = Refuse();
        if (battle?.my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TUTORIAL && battle?.m_cBattleStartTrigger is { } lines
            && !(drop.Y < lines.Next_Trigger_Position_Y() && drop.Y > lines.Prev_Trigger_Postion_Y()))
            accepted = Refuse();
        if (!IsDroppableTile(tile)) accepted = Refuse();

        battle?.ListPickObj.Remove(SceneObject);
        m_vDeltaPos = Vector3.Zero;
        m_bPicked = false;
        My_CharacterObject?.SetPickingState(false);

        var start = m_vPickStartPos;
        m_vPickStartPos = Vector3.Zero;
        if (accepted)
        {
            PickingController.Instance?.StartCoolTime();
            float dx = drop.X - start.X, dy = drop.Y - start.Y;
            return dx * dx + dy * dy >= MinimumMove * MinimumMove;
        }
        if (battle != null && battle.Limit_DontMove_Count > 0)
        {
            UIGameManager.ShowBossNotice(RefusedDropNotice, null);
            battle.Limit_DontMove_Count--;
        }
        PickingController.Instance?.InitPicking();
        return false;
    }

    private bool Refuse()
    {
        Transform.Position = m_vPickStartPos;
        return false;
    }

    // A tile type the block's flag list does not reach, or no block at all, is not a place to stand.
    private bool IsDroppableTile(AutoTile tile)
    {
        var flags = mapController?.TileCollider;
        int type = (int)tile.spriteTileType;
        return flags != null && type >= 0 && type < flags.Length && flags[type];
    }
}
