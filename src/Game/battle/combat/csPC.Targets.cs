using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// Move targets, following and walking. The move-target list is shared with the AI and the group bookkeeping; it is
// refilled only when empty, so a character keeps walking at the same target until that one leaves the fight or
// someone empties the list (a lock, an unlock, confusion, a new wave).
public partial class csPC
{
    // The search's candidates; kept between searches since walking searches several times a second. It and the move
    // targets have room for both sides of a full battle, and the sort's comparison is made with the character, so a
    // wave's first walk in the fight grows and makes nothing.
    private readonly List<CharacterObject> m_listGathered = new(SkillController.TargetListCapacity);

    private Comparison<CharacterObject> m_byDistance;

    public csPC() => m_byDistance = ByWrittenDistance;

    protected override void OnCopied()
    {
        base.OnCopied();
        // A copy sorts from where it stands, not from where its original does.
        m_byDistance = ByWrittenDistance;
    }

    private CharacterObject? LockedTarget => My_CharacterObject?.My_SkillController?.Locked_CharacterObject;

    private CharacterObject? FollowTarget => Avatar?.follow_target_CharacterObject;

    /// <summary>
    /// Fills an empty move-target list with the characters within the detect distance (in the plane): a confused
    /// character looks at both sides, a hero at the monster group it fights (or, with a lock, only at the locked monster,
    /// however far), a monster at the heroes.
    /// </summary>
    public void ChangeMoveTarget()
    {
        if (List_move_target.Count > 0) return;
        var body = My_CharacterObject;
        if (body == null) return;
        var battle = GameController.Instance;
        var gathered = m_listGathered;
        gathered.Clear();
        try
        {
            if (Avatar?.FindSameCrowdControl(SKILL_OPTION.CONFUSION) != null)
            {
                GatherAlive(battle?.MonsterGroupTotal, gathered);
                GatherAlive(battle?.characterGroup, gathered);
                OfferAll(gathered);
                if (gathered.Count > 0)
                {
                    if (List_current_target.Count == 0) List_current_target.Add(gathered[0]);
                    else List_current_target[0] = gathered[0];
                }
                return;
            }
            switch (body.My_csCharInfo?.eAVATAR_CLASS)
            {
                case AVATAR_CLASS.MONSTER:
                    GatherInFight(battle?.characterGroup, gathered, null);
                    break;
                case AVATAR_CLASS.PC:
                    GroupObject? enemies = (GroupObject?)battle?.Battle_MonsterGroup ?? battle?.MonsterGroupTotal;
                    GatherInFight(enemies, gathered, LockedTarget);
                    break;
            }
            OfferAll(gathered);
        }
        finally
        {
            gathered.Clear();
        }
    }

    private bool WithinReach(Vector3 a, CharacterObject other)
    {
        var b = other.Transform.Position;
        float dx = b.X - a.X, dy = b.Y - a.Y;
        return dx * dx + dy * dy <= f_detect_distance * f_detect_distance;
    }

    private void GatherAlive(GroupObject? group, List<CharacterObject> into)
    {
        if (group == null) return;
        var pos = Transform.Position;
        var members = group.list_all_of_heroes;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m == null || !m.Exists || m.isDead() || !WithinReach(pos, m)) continue;
            into.Add(m);
        }
    }

    private void GatherInFight(GroupObject? group, List<CharacterObject> into, CharacterObject? locked)
    {
        if (group == null) return;
        var pos = Transform.Position;
        var members = group.list_all_of_heroes;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m == null || !m.Exists || m.ISEndBattleStatus()) continue;
            if (locked != null ? m == locked : WithinReach(pos, m)) into.Add(m);
        }
    }

    // PERF: one sort after the whole batch gives the order a sort after each addition would (equal distances have no
    // fixed order either way) at a fraction of the comparisons.
    private void OfferAll(List<CharacterObject> candidates)
    {
        bool added = false;
        var locked = LockedTarget;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.My_csPC is not { } pc || !pc.isAbleDamage(SceneObject) || pc.IsPicked()) continue;
            added |= Append(c, locked);
        }
        if (added) SortNearestFirst();
    }

    /// <summary>Adds a move target (never this character; with a lock only the locked one) and keeps the list nearest first.</summary>
    public void AddMoveTarget(CharacterObject c)
    {
        if (Append(c, LockedTarget)) SortNearestFirst();
    }

    // False only for this character itself, which is never its own move target.
    private bool Append(CharacterObject c, CharacterObject? locked)
    {
        if (c == My_CharacterObject) return false;
        if (locked == null)
        {
            if (!List_move_target.Contains(c)) List_move_target.Add(c);
        }
        else if (c == locked) List_move_target.Add(c);
        return true;
    }

    public void RemoveTarget(CharacterObject? c)
    {
        if (c != null) List_current_target.Remove(c);
    }

    public void RemoveMoveTarget(CharacterObject? c)
    {
        if (c != null) List_move_target.Remove(c);
    }

    public void AllClearMoveTarget() => List_move_target.Clear();

    public void AllClearCurrentTarget() => List_current_target.Clear();

    /// <summary>
    /// Sorts the move targets as <see cref="CompareAccsend"/> orders them. PERF: each distance is written into its
    /// character's AI scratch value once and the sort reads those, instead of measuring both sides of every comparison.
    /// </summary>
    private void SortNearestFirst()
    {
        var list = List_move_target;
        var pos = Transform.Position;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i]?.My_csPC is { } pc) pc.m_AiExInfo.fDist = Vector3.Distance(pos, list[i].Transform.Position);
        }
        if (list.Count > 1) list.Sort(m_byDistance);
    }

    private int ByWrittenDistance(CharacterObject a, CharacterObject b)
    {
        float da = Distance(a), db = Distance(b);
        return da > db ? 1 : db > da ? -1 : 0;
    }

    private float Distance(CharacterObject c) =>
        c.My_csPC is { } pc ? pc.m_AiExInfo.fDist : Vector3.Distance(Transform.Position, c.Transform.Position);

    /// <summary>Nearest first by 3D distance, writing each distance into that character's AI scratch value.</summary>
    public int CompareAccsend(CharacterObject a, CharacterObject b)
    {
        var pos = Transform.Position;
        float da = Vector3.Distance(pos, a.Transform.Position);
        float db = Vector3.Distance(pos, b.Transform.Position);
        if (a.My_csPC is { } pa) pa.m_AiExInfo.fDist = da;
        if (b.My_csPC is { } pb) pb.m_AiExInfo.fDist = db;
        return da > db ? 1 : db > da ? -1 : 0;
    }

    /// <summary>Follows <paramref name="c"/> unless the character already follows someone still in the fight.</summary>
    public void TurnCurrentTarget(CharacterObject? c)
    {
        var manager = My_CharacterObject?.My_CharacterManager;
        var follow = FollowTarget;
        if (follow?.My_csPC?.My_CharacterObject is { } followed && followed.ISEndBattleStatus()) manager?.SetObjFollow(null);
        if (FollowTarget == null && c != null) manager?.SetObjFollow(c);
        if (FollowTarget is { } now) My_CharacterObject?.SetMoveTarget(now);
    }

    /// <summary>A character that follows no one searches afresh and turns to the nearest target.</summary>
    public void DoAttackNearestTarget()
    {
        if (FollowTarget != null) return;
        AllClearMoveTarget();
        ChangeMoveTarget();
        SortNearestFirst();
        if (List_move_target.Count > 0 && List_move_target[0] is not { Exists: true }) List_move_target.RemoveAt(0);
        if (List_move_target.Count > 0) TurnCurrentTarget(List_move_target[0]);
    }

    public void RemoveFollowTarget(CharacterObject? obj)
    {
        if (obj != null && FollowTarget == obj) My_CharacterObject?.My_CharacterManager?.SetObjFollow(null);
        DoAttackNearestTarget();
    }

    /// <summary>
    /// The walk request: refused while the character may not move or is delayed; while attacking or casting it drops
    /// its queued attack events instead. Otherwise, at most once per <see cref="changeMoveTargetInterval"/> of game time,
    /// it refills its move targets when needed and walks toward the nearest. Virtual so a rig can watch the requests.
    /// </summary>
    public virtual void DoWalk()
    {
        var avatar = Avatar;
        // The busy state is left out of the movable test here, which would otherwise refuse every busy character
        // before its queued attack events could be dropped.
        if (m_eAutoMode == AUTO_MODE.MANUAL || IsHeld || avatar == null || avatar.IsDelayActor()) return;
        if (avatar.eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL)
        {
            avatar.AllDeleteSameEvent(s_attackEventKinds);
            return;
        }
        if (My_CharacterObject?.My_CharacterManager is { IsBattling: true, Attack_Delay_Time: >= ChangeTargetReadyDelay })
            m_isChangeTarget_Ready = true;
        float now = Time.TimeSinceStart;
        if (now < changeMoveTargetDelay) return;
        changeMoveTargetDelay = now + changeMoveTargetInterval;
        if (List_move_target.Count > 0 && (List_move_target[0] is not { Exists: true } first || first.ISEndBattleStatus()))
            List_move_target.Clear();
        if (List_move_target.Count == 0)
        {
            ChangeMoveTarget();
            if (List_move_target.Count == 0) return;
        }
        SortNearestFirst();
        if (avatar.eState is OBJ_STATE.READY or OBJ_STATE.STAND or OBJ_STATE.MOVE) DoWalkNearestTarget();
    }

    /// <summary>
    /// Follows the nearest move target and steers toward it; a target beyond the detect distance (a locked one can be)
    /// is not followed.
    /// </summary>
    public void DoWalkNearestTarget()
    {
        if (List_move_target.Count == 0) return;
        var first = List_move_target[0];
        if (first == null || !first.Exists)
        {
            List_move_target.RemoveAt(0);
            return;
        }
        if (IsBusy || HasSkillQueued) return;
        var body = My_CharacterObject;
        if (body == null) return;
        if (Vector3.DistanceSquared(Transform.Position, first.Transform.Position) > f_detect_distance * f_detect_distance)
        {
            body.My_CharacterManager?.SetObjFollow(null);
            return;
        }
        TurnCurrentTarget(first);
        if (FollowTarget is { } follow && Avatar is { } avatar)
        {
            avatar.V3_move_dir = follow.Transform.Position - Transform.Position;
            body.SetMoveTarget(follow);
        }
    }

    /// <summary>
    /// The walk-into-range request: with nothing in range of the skill about to fire it walks (when it may) and answers
    /// false; with a target in range it steers at the nearest and answers whether it may move.
    /// </summary>
    public bool WalkRange()
    {
        var body = My_CharacterObject;
        int n = body?.My_SkillController?.CheckBound(Avatar?.m_AtkInfo.HandledSkillinfo, false) ?? 0;
        bool m = IsMovable();
        if (n <= 0)
        {
            if (m) DoWalk();
            return false;
        }
        if (!m) return false;
        DoWalkNearestTarget();
        return true;
    }
}
