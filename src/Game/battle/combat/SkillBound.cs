using Mirelune.Battle.Character;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's range box: a box collider on a child of the character that the body turns toward the character it
/// follows (0°, 90°, 180° or 270°), sized from the skill of the last range check. Sizes are in the range-box object's
/// own space, which a reset scales by 0.5, so a range of (x, y) covers x/2 by y/2 of the character's space. The box is
/// only ever asked about at the moment of a check; it collects nothing over time.
/// </summary>
public class SkillBound : Component
{
    public CharacterObject? my_CharacterObject;
    public SKILL_BOUND_STATE m_eState = SKILL_BOUND_STATE.IDLE;
    public SKILL_RANGE m_eRangeType;

    /// <summary>The skill circle; nothing shows it.</summary>
    public SceneObject? m_objSkillCircle;

    /// <summary>The current box size, world units in the range-box object's space.</summary>
    public Vector3 m_vScale = Vector3.One;

    public BoxCollider2D? my_box_col;

    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponentInParent<CharacterObject>();
            return my_CharacterObject;
        }
        set => my_CharacterObject = value;
    }

    public BoxCollider2D? My_box_col
    {
        get
        {
            if (my_box_col == null || !my_box_col.Exists) my_box_col = GetComponentInChildren<BoxCollider2D>(true);
            return my_box_col;
        }
        set => my_box_col = value;
    }

    /// <summary>Each frame: keeps the box at the last check's size, closes an ended check, hides the marker of the dead.</summary>
    protected override void Update()
    {
        UpdateBound(new Vector2(m_vScale.X, m_vScale.Y));
        if (m_eState == SKILL_BOUND_STATE.END)
        {
            m_eState = SKILL_BOUND_STATE.IDLE;
            UpdateBound(new Vector2(m_vScale.X, m_vScale.Y));
        }
        else if (m_eState == SKILL_BOUND_STATE.INBOUND_SKILL_END) m_eState = SKILL_BOUND_STATE.END;
        if (m_objSkillCircle != null && My_CharacterObject?.My_csAvatar is { } avatar && avatar.IsDead()) m_objSkillCircle.SetActive(false);
    }

    /// <summary>Back to idle at size 1, the range-box object at half scale, the marker hidden. Called when the character is reset.</summary>
    public void ResetValue()
    {
        m_eState = SKILL_BOUND_STATE.IDLE;
        m_vScale = Vector3.One;
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        m_objSkillCircle?.SetActive(false);
    }

    /// <summary>Opens a check at the given size; the offset and the flag are not read.</summary>
    public bool StartInBound_Skill(Vector3 vOffset, Vector3 vScale, bool bTemp)
    {
        My_CharacterObject?.My_csPC?.List_current_target.Clear();
        m_vScale = vScale;
        m_eState = SKILL_BOUND_STATE.INBOUND_SKILL;
        UpdateBound(new Vector2(vScale.X, vScale.Y));
        return true;
    }

    /// <summary>
    /// Sizes the box. A FRONT box starts at the character's centre and reaches its width ahead; a BELOW box is centred on
    /// the character; POINT and NONE keep the box where it last was.
    /// </summary>
    public void UpdateBound(Vector2 vScale)
    {
        var box = My_box_col;
        if (box == null) return;
        box.Size = vScale;
        switch (m_eRangeType)
        {
            case SKILL_RANGE.FRONT:
                box.Offset = new Vector2(vScale.X * 0.5f, 0f);
                break;
            case SKILL_RANGE.BELOW:
                box.Offset = Vector2.Zero;
                break;
        }
    }

    public void EndInBound_Skill()
    {
        if (m_eState is not (SKILL_BOUND_STATE.IDLE or SKILL_BOUND_STATE.END)) m_eState = SKILL_BOUND_STATE.END;
    }

    public void EndInBound()
    {
        m_eState = SKILL_BOUND_STATE.IDLE;
        UpdateBound(new Vector2(m_vScale.X, m_vScale.Y));
    }

    public void SetRangeType(SKILL_RANGE eRangeType) => m_eRangeType = eRangeType;

    /// <summary>
    /// Appends to <paramref name="p_list_now_target"/> every active candidate whose body circle's bounds overlap or
    /// touch the box's bounds, in candidate order; answers the output's length. The skill is not read.
    /// </summary>
    public int CheckBound_BoxCollider(SkillInfo? p_SKILL_INFO, List<CharacterObject> p_list_obj, List<CharacterObject> p_list_now_target)
    {
        var box = My_box_col;
        if (box == null) return p_list_now_target.Count;
        var bounds = box.Bounds;
        for (int i = 0; i < p_list_obj.Count; i++)
        {
            var candidate = p_list_obj[i];
            if (!candidate.SceneObject.ActiveInHierarchy || candidate.My_BodyCircle is not { } circle) continue;
            if (bounds.Overlaps(CircleBounds(circle))) p_list_now_target.Add(candidate);
        }
        return p_list_now_target.Count;
    }

    // PERF: a body circle sits on its unturned character, so its square is found from the position and scale alone,
    // without the collider's general shape transform; one with an offset takes the general way.
    private static Rect CircleBounds(CircleCollider2D circle)
    {
        if (circle.Offset != Vector2.Zero) return circle.Bounds;
        var t = circle.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        float r = circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return new Rect(p.X - r, p.Y - r, 2 * r, 2 * r);
    }
}
