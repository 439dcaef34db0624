using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

// The controller's side of dragging heroes and touching monsters: each frame the touch reader's state becomes picks,
// drag motion and drops, and a touched monster becomes every hero's target.
public partial class GameController
{
    /// <summary>Refused drops that still show the "X" notice.</summary>
    public int Limit_DontMove_Count = 3;

    /// <summary>Picking heroes is allowed: the move cool-down has ended.</summary>
    public bool endMoveCooltime;

    public bool EndMoveCooltime
    {
        get => endMoveCooltime;
        set => endMoveCooltime = value;
    }

    /// <summary>Monsters may be targeted by touch.</summary>
    public bool Is_targetable { get; set; } = true;

    /// <summary>A hero slot of the battle bar is being dragged; nothing is picked meanwhile.</summary>
    public bool is_summon_drag;

    public bool Is_summon_drag
    {
        get => is_summon_drag;
        set => is_summon_drag = value;
    }

    public bool Is_on_formation
    {
        get => is_on_formation;
        set => is_on_formation = value;
    }

    /// <summary>This frame's drag deltas.</summary>
    public readonly List<Vector2> m_listDeltaPos = new();

    /// <summary>The stage's move count, copied and never read.</summary>
    public int now_pick_count;

    /// <summary>Frames since the touch went down; 0 in the frame it lands.</summary>
    public int tempPick_Count;

    public int PickCount => my_StageData?.nMovingCount ?? 0;

    public void SetPickCount()
    {
        int count = my_StageData?.nMovingCount ?? 0;
        now_pick_count = count == -1 ? int.MaxValue : count;
    }

    /// <summary>The touch step: picks and drops, and the drag motion of the held heroes from the second downed frame.</summary>
    public void Update_Touch()
    {
        m_listDeltaPos.Clear();
        var touch = m_TouchManager;
        if (touch == null || !touch.IsDowned())
        {
            UnpickAll();
            tempPick_Count = 0;
            return;
        }

        DetTouchCount();

        var delta = Vector3.Zero;
        if (tempPick_Count != 0)
        {
            var deltas = m_listDeltaPos;
            if (touch.GetTouchDeltaPos(ref deltas) > 0)
            {
                var last = deltas[^1];
                delta = new Vector3(last.X, last.Y, 0f);
            }
        }
        // A copy: a drag step may drop its hero, which takes it out of the list.
        foreach (var obj in listPickObj.ToArray())
            obj.GetComponentInParent<csPC>()?.SetDeltaPos(delta);

        tempPick_Count++;
    }

    /// <summary>Chooses what the touch picks: a monster becomes the heroes' target, a hero is picked when the gauge is ready.</summary>
    public void DetTouchCount()
    {
        var touch = m_TouchManager;
        if (touch == null || is_on_formation || is_summon_drag || is_berserk_status || touch.m_listPickObj.Count == 0) return;
        if ((characterGroup?.CountPickedCharacter() ?? 0) >= touch.GetTouchCountMax()) return;

        // The ray also meets the ground and the drag area behind a character; those release the lock only when the
        // touch found no character at all, or touching a monster would lock it and release it in the same frame.
        bool anyCharacter = false;
        foreach (var candidate in touch.m_listPickObj)
            anyCharacter |= candidate.GetComponentInParent<CharacterObject>() != null;

        foreach (var candidate in touch.m_listPickObj)
        {
            var character = candidate.GetComponentInParent<CharacterObject>();
            if (character == null)
            {
                if (!anyCharacter) RemoveTargetMonster();
                continue;
            }
            if (character.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER)
            {
                if (my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST)
                {
                    Pick(candidate);
                    return;
                }
                if (Is_targetable && !character.ISEndBattleStatus()) SetTargetMonster(character.My_CharacterManager);
                continue;
            }
            if (!endMoveCooltime) return;
            if (!Is_pickable || character.isUnmove) continue;
            Pick(candidate);
            return;
        }
    }

    private static void Pick(SceneObject candidate)
    {
        PickingController.instance?.StartPickingTime();
        candidate.GetComponentInParent<csPC>()?.SetPick();
    }

    /// <summary>Drops every hero of the team; those not held are unaffected.</summary>
    public void EndPickingTime()
    {
        var heroes = characterGroup?.ListAllOfHeroes;
        if (heroes == null) return;
        foreach (var hero in heroes.ToArray()) hero.My_csPC?.UnPick();
    }

    /// <summary>Drops every held character, then ends a drag of a battle-bar slot.</summary>
    public void ForceUnpick()
    {
        UnpickAll();
        UIGameManager.Instance?.ForceUnpickCharacter();
    }

    private void UnpickAll()
    {
        // Each drop takes its object out of the list; one that cannot leave it is taken out here so the loop ends.
        while (listPickObj.Count > 0)
        {
            var obj = listPickObj[0];
            var controller = obj.Exists ? obj.GetComponentInParent<csPC>() : null;
            controller?.UnPick();
            if (listPickObj.Count > 0 && listPickObj[0] == obj) listPickObj.RemoveAt(0);
        }
    }
}
