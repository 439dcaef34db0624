using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

// The HP and cool-time bars, the shadow, showing and hiding the body, the mass and contact rules, and the magnet.
public partial class CharacterObject
{
    /// <summary>Fraction of a full bar the trailing HP bar shrinks by each second.</summary>
    public const float TrailingBarSpeed = 0.5f;

    /// <summary>Mass requests of the contact rules.</summary>
    public const float MassPushing = 1000f, MassFormation = 250f, MassAttackInRange = 1500f, MassOnMap = 20000f;

    /// <summary>A boss's mass requests count this many times over.</summary>
    public const float BossMassFactor = 50f;

    /// <summary>Units the collider radius regrows by each frame after a forced move.</summary>
    public const float ColliderRegrowth = 0.001f;

    public const string CoolBarName = "Sprite Cool Bar";

    /// <summary>How far a head may reach over the bar brought down under the next row (a hat's tip) before the figure counts as big.</summary>
    public const float HatTip = 0.3f;

    /// <summary>How far a bar's middle keeps below the next row of a formation (half the bar, and the feet drawn below the row's line), in world units.</summary>
    public const float BarClearance = 0.14f;

    // The bar in use has been brought down to its character's head, once its body had a picture to measure; a bar that
    // then lies over its own character's head (a tall hat) stands in depth just in front of its body.
    private bool m_isBarFitted, m_isBarOverHead;

    /// <summary>Depth (larger is farther, drawn first) per world unit up the screen.</summary>
    public const float DepthPerUnitY = 0.01f;

    /// <summary>The height steps a character's depth moves in, so a walking character changes it a few times a second.</summary>
    public const float DepthStepY = 0.05f;

    private bool UsesPlayerBar => IsHeroSide || IsBoss;

    private float HealthFill()
    {
        var info = My_csCharInfo;
        if (info == null) return 0f;
        // The maximum read once: every bar asks each frame.
        float max = info.GetMaxHealth();
        return max > 0f ? Math.Clamp(info.GetNowHealth() / max, 0f, 1f) : 0f;
    }

    /// <summary>Shows or hides the bar in use, with its fill, height and icons.</summary>
    public void ShowHP(bool bShow)
    {
        var info = My_csCharInfo;
        var sheet = my_CharacterStatus;
        SceneObject? root, hpBar;
        SpriteRenderer? jobIcon;
        if (UsesPlayerBar)
        {
            root = obj_Player_Status;
            hpBar = obj_Player_spriteHpBar;
            jobIcon = spren_Player_job_icon;
            obj_Monster_Status?.SetActive(false);
        }
        else
        {
            root = obj_Monster_Status;
            hpBar = obj_Monster_spriteHpBar;
            jobIcon = spren_Monster_job_icon;
            obj_Player_Status?.SetActive(false);
        }
        root?.SetActive(bShow);
        if (hpBar != null)
        {
            hpBar.SetActive(bShow);
            float max = info?.GetMaxHealth() ?? 0f;
            float fill = max > 0f && sheet != null ? Math.Clamp(sheet.hp / max, 0f, 1f) : 0f;
            SetFill(hpBar, fill);
            if (root != null) root.Transform.LocalPosition = new Vector3(0f, StatusHeight(), 0f);
            m_isBarFitted = false;
            if (UsesPlayerBar) obj_boss_icon?.SetActive(IsBoss);
        }
        int icon = sheet?.arrTargetState[0] switch
        {
            CHARACTER_TYPE.TANKER => 2,
            CHARACTER_TYPE.SUB => 1,
            CHARACTER_TYPE.DEALER => 0,
            _ => -1,
        };
        if (jobIcon != null && icon >= 0 && icon < job_Icon.Length) jobIcon.Sprite = job_Icon[icon];
    }

    /// <summary>
    /// The status bar's height above the character, from its own resource row. (Reading the row at the hero id's
    /// position gives another character's height, or none past the table's end.)
    /// </summary>
    private float StatusHeight() =>
        my_CharacterStatus is { } sheet ? CSVResourceCharacter.Instance.FindData(sheet.resourceId)?.status_posY ?? 0f : 0f;

    /// <summary>
    /// Stands the character in depth by its feet, so one lower on the screen is drawn over one above it (characters of
    /// the same sorting order; the contact rule's raised orders still come first), and its bars at the depth of where
    /// they are drawn, above the head: a character standing in front of that point, as the next line of a formation
    /// does, is drawn over the bar rather than under it. Only the drawn parts move in depth; the body stays at z 0.
    /// </summary>
    public void UpdateDepth()
    {
        if (!m_isBarFitted) FitBarHeight();
        float feet = DepthAt(Transform.Position.Y);
        SetDepth(spriteAnimationBody?.Transform, feet);
        SetDepth(spriteAnimationBodyOnMove?.Transform, feet);
        SetDepth(spriteAnimationFX1?.Transform, feet);
        SetDepth(spriteAnimationFX2?.Transform, feet);
        SetDepth(spriteAnimationFX3?.Transform, feet);
        if (obj_Player_Status is { } player) SetDepth(player.Transform, BarDepth(player.Transform, feet));
        if (obj_Monster_Status is { } monster) SetDepth(monster.Transform, BarDepth(monster.Transform, feet));
    }

    /// <summary>
    /// The bars float at the character's status height, but no higher than the next row of a formation stands, so the
    /// bars of a row never lie over the row in front of it. A character a little taller than that (a hat) wears them
    /// over its own head; a big one keeps its status height. Measured once its body shows a picture.
    /// </summary>
    private void FitBarHeight()
    {
        var root = UsesPlayerBar ? obj_Player_Status : obj_Monster_Status;
        var body = spriteAnimationBody?.Spren_this;
        if (root == null || body?.Sprite is not { } picture) return;
        m_isBarFitted = true;
        m_isBarOverHead = false;
        float scale = MathF.Abs(Transform.LossyScale.Y);
        if (scale <= 0f) return;
        float status = StatusHeight() * scale;
        float limit = Flow.Scene.BattleStoreTemplate.RowSpacing - BarClearance;
        if (status <= limit) return;
        float head = body.Transform.Position.Y + (1f - picture.Pivot.Y) * picture.WorldSize.Y * MathF.Abs(body.Transform.LossyScale.Y) - Transform.Position.Y;
        // A big figure (a boss, a giant) keeps its bars over its head; no formation row fits under it anyway.
        if (head > limit + HatTip) return;
        root.Transform.LocalPosition = new Vector3(0f, limit / scale, 0f);
        m_isBarOverHead = head > limit - BarClearance / 2;
    }

    // A bar stands at the depth of where it is drawn, or just in front of its own body when it lies over its head.
    private float BarDepth(Transform bar, float feet) => m_isBarOverHead ? feet - 4 * BarPartDepth : DepthAt(bar.Position.Y);

    /// <summary>The depth of a point at world height <paramref name="y"/>.</summary>
    public static float DepthAt(float y) => MathF.Round(y / DepthStepY) * DepthStepY * DepthPerUnitY;

    private static void SetDepth(Transform? part, float z)
    {
        if (part == null) return;
        var at = part.Position;
        if (at.Z != z) part.Position = at with { Z = z };
    }

    private static void SetFill(SceneObject bar, float fill)
    {
        var s = bar.Transform.LocalScale;
        SetScale(bar.Transform, new Vector3(fill, s.Y, s.Z));
    }

    // PERF: the bars are set every frame and mostly stand; a bar set to what it holds would still be placed and
    // drawn again.
    private static void SetScale(Transform bar, Vector3 scale)
    {
        if (!GameMath.SameBits(bar.LocalScale, scale)) bar.LocalScale = scale;
    }

    private void UpdateHPBars(float fDelta)
    {
        bool player = UsesPlayerBar;
        var hpBar = player ? obj_Player_spriteHpBar : obj_Monster_spriteHpBar;
        var trailing = player ? obj_Player_spriteHpSub : obj_Monster_spriteHpSub;
        if (hpBar == null) return;
        SetFill(hpBar, HealthFill());
        if (trailing == null) return;
        var from = trailing.Transform.LocalScale;
        var to = hpBar.Transform.LocalScale;
        var d = to - from;
        float step = TrailingBarSpeed * fDelta;
        float len = d.Length();
        SetScale(trailing.Transform, len <= step || len == 0f ? to : from + d / len * step);
    }

    private void UpdateCoolBar()
    {
        if (my_CharacterStatus?.isMonster == true && my_CharacterStatus.monsterGrade == MONSTER_GRADE.NORMAL) return;
        var skill = My_csCharInfo?.GetSkillInfo(1);
        if (skill == null || obj_Player_spriteSkillCoolTime == null) return;
        spren_skill_cooltime ??= obj_Player_spriteSkillCoolTime.Transform.Find(CoolBarName)?.SceneObject.GetComponent<SpriteRenderer>();
        if (spren_skill_cooltime == null) return;
        float rate = Math.Clamp(Math.Min(skill.GetCoolTimeRate(), 1f), 0f, 1f);
        SetScale(spren_skill_cooltime.Transform, new Vector3(rate, 1f, 1f));
    }

    public void ShowCharacterInfo()
    {
        ShowHP(true);
        spriteShadow?.SceneObject.SetActive(true);
        if (IsHeroSide) Show();
        else MonsterShow();
    }

    public void HideCharacterInfo()
    {
        ShowHP(false);
        spriteShadow?.SceneObject.SetActive(false);
        Hide();
    }

    public void SetSkillGageUI(bool p_is_active) => obj_Player_spriteSkillCoolTime?.SetActive(p_is_active);

    public void AutoSetSkillGageUI() { }

    public void SetShadowCustom_Size(int _index)
    {
        if (spriteShadow != null && _index >= 0 && _index < shadowSprites.Length) spriteShadow.Sprite = shadowSprites[_index];
    }

    public void SetShadowCustom_OffsetX(float _amountX)
    {
        m_TempShadowOffset.X = _amountX;
        if (spriteShadow != null) spriteShadow.Transform.LocalPosition = new Vector3(m_TempShadowOffset, 0f);
    }

    public void SetShadowCustom_OffsetY(float _amountY)
    {
        m_TempShadowOffset.Y = _amountY;
        if (spriteShadow != null) spriteShadow.Transform.LocalPosition = new Vector3(m_TempShadowOffset, 0f);
    }

    /// <summary>Shows or hides the whole body: its layer, every renderer it had at the first call, its collider and freezes.</summary>
    public void DisplayMyBody(bool p_is_display)
    {
        SceneObject.Layer = p_is_display ? Layers.Character : Layers.Default;
        if (list_spren_diplay_my_body == null)
        {
            list_spren_diplay_my_body = new List<SpriteRenderer>();
            SceneObject.GetComponentsInChildren(list_spren_diplay_my_body, true);
        }
        for (int i = 0; i < list_spren_diplay_my_body.Count; i++) list_spren_diplay_my_body[i].Enabled = p_is_display;
        if (My_circle2d_collision is { } circle) circle.Enabled = p_is_display;
        SetRigidbodyConstraint(p_is_display ? RigidbodyConstraints2D.None : RigidbodyConstraints2D.FreezeAll);
    }

    public void SetRigidbodyConstraint(RigidbodyConstraints2D constraints)
    {
        if (Rig2d_this is { } body) body.Constraints = constraints;
    }

    /// <summary>
    /// A mass request: ignored out of the fight (unless the own magnet is on) and while taunted; an unmovable
    /// character is always unpushable; a boss's requests count fifty times.
    /// </summary>
    public void SetRigidBodyMass(float p_mass)
    {
        var body = Rig2d_this;
        if (body == null) return;
        if (!is_use_magnet && ISEndBattleStatus()) return;
        if (isUnmove)
        {
            body.Mass = Rigidbody2D.Unpushable;
            return;
        }
        if (is_taunted) return;
        if (p_mass == Rigidbody2D.Unpushable) body.Mass = Rigidbody2D.Unpushable;
        else body.Mass = p_mass * (IsBoss ? BossMassFactor : 1f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other.Layer != SceneObject.Layer || other.GetComponent<CharacterObject>() is not { } otherChar) return;
        ContactMass(otherChar);
        FixDrawOrder(otherChar);
    }

    private void ContactMass(CharacterObject other)
    {
        switch (state)
        {
            case StatusBehaviour.Attack:
            case StatusBehaviour.Skill:
                SetRigidBodyMass(MassPushing);
                break;
            case StatusBehaviour.Move:
                if (!list_in_bound_character.Contains(other.SceneObject)) list_in_bound_character.Add(other.SceneObject);
                if (other.My_csCharInfo?.eAVATAR_CLASS != My_csCharInfo?.eAVATAR_CLASS)
                {
                    SetRigidBodyMass(MassPushing);
                    break;
                }
                if (is_use_magnet) break;
                if (other.state == StatusBehaviour.Move)
                {
                    if (!isNotFormation && other.Transform.Position.X > Transform.Position.X) SetRigidBodyMass(MassFormation);
                    if ((My_csCharInfo?.GetNowHealth() ?? 0f) > (other.My_csCharInfo?.GetNowHealth() ?? 0f)) SetRigidBodyMass(MassFormation);
                }
                else if (other.state == StatusBehaviour.Attack)
                    SetRigidBodyMass(My_csPC?.IsCheckMovable() != false ? MassPushing : MassAttackInRange);
                break;
        }
    }

    /// <summary>The character lower on the screen is drawn in front, fixed at most once a second.</summary>
    private void FixDrawOrder(CharacterObject other)
    {
        float now = Time.TimeSinceStart;
        if (now < lastCollisionEnterTime + 1f) return;
        lastCollisionEnterTime = now;
        if (spriteAnimationBody == null || other.spriteAnimationBody == null) return;
        int otherOrder = other.spriteAnimationBody.GetSortingOrder();
        if (Transform.Position.Y < other.Transform.Position.Y && spriteAnimationBody.GetSortingOrder() <= otherOrder)
        {
            spriteAnimationBody.SetSortingOrder(otherOrder + 1);
            spriteAnimationFX1?.SetSortingOrder(otherOrder + 2);
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.SceneObject.Layer == Layers.Map && !IsBoss && Rig2d_this is { } body) body.Mass = MassOnMap;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!IsBoss && Rig2d_this is { } body) body.Mass = defaultMass;
        list_in_bound_character.Remove(collision.SceneObject);
    }

    /// <summary>After a forced move the collider grows back from nothing by a little each frame.</summary>
    private IEnumerator GrowColliderBack()
    {
        var circle = My_circle2d_collision;
        if (circle == null) yield break;
        while (circle.Radius < default_circle_radius)
        {
            yield return WaitForEndOfFrame.Instance;
            circle.Radius += ColliderRegrowth;
        }
        circle.Radius = default_circle_radius;
    }

    /// <summary>Opens the caster's magnet area for <paramref name="p_duration"/> scaled seconds.</summary>
    public void UseMagnetSkill(float p_duration)
    {
        if (com_MagnetObject == null || !com_MagnetObject.Exists)
        {
            var template = GameResourcesManager.Instance?.ReturnObjectMagnet();
            var obj = template != null ? SceneObject.Instantiate(template, Transform) : MagnetObject.Build(Transform);
            com_MagnetObject = obj.GetComponent<MagnetObject>() ?? obj.AddComponent<MagnetObject>();
        }
        com_MagnetObject.SceneObject.SetActive(true);
        com_MagnetObject.Is_pc = My_csCharInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.PC;
        is_use_magnet = true;
        StartRoutine(WaitEndMagnet(p_duration));
    }

    private IEnumerator WaitEndMagnet(float duration)
    {
        yield return new WaitForSeconds(duration);
        is_use_magnet = false;
        com_MagnetObject?.SceneObject.SetActive(false);
    }

    /// <summary>Captured: passes through bodies and stands.</summary>
    public void StartMagnet()
    {
        magneted_com_CircleCollider2D = My_circle2d_collision;
        if (magneted_com_CircleCollider2D != null) magneted_com_CircleCollider2D.IsTrigger = true;
        Stop();
    }

    public void EndMagnet()
    {
        if (magneted_com_CircleCollider2D != null) magneted_com_CircleCollider2D.IsTrigger = false;
        Reactive();
    }
}
