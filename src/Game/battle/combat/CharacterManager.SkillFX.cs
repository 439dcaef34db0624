using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// Status displays above the character, one per kind, and the hit effect.
public partial class CharacterManager
{
    // The kinds of the live displays while they are being ended, so the table can shrink as each one ends; with the
    // table's own room, and filled from the table itself (its keys' view is made at its first use), so a character's
    // death makes nothing here.
    private readonly List<Status_SkillFXType> m_listEndingKinds = new(DisplayKindsAhead);

    // PERF: every hit effect comes from the store.
    private KeptInstance<GameResourcesManager> m_store;

    private GameResourcesManager? Store => m_store.Get();

    /// <summary>
    /// Shows the display of that kind for <paramref name="p_duration"/> seconds. A kind already showing goes on
    /// unchanged, only lengthened when <paramref name="p_is_added_duration"/> is set; team passives show nothing.
    /// </summary>
    public void SkillFXAnimation(Status_SkillFXType p_eStatus_SkillFXType, float p_duration, SkillInfo? _skill, bool p_is_looping, bool p_is_added_duration)
    {
        if (_skill?.ownSkillData?.eSKILL_GROUP == SKILL_GROUP.TEAM_PASSIVE) return;
        var row = CSVSkillFX.Instance.GetData(p_eStatus_SkillFXType);
        if (row == null) return;
        if (dic_skill_fx.TryGetValue(p_eStatus_SkillFXType, out var live))
        {
            if (p_is_added_duration) live.AddDuration(p_duration);
            return;
        }
        // PERF: a one-shot animation with no frames would show nothing and end at its first step; taken from the pool
        // and put back for that, it cost every heal and every death two trips through the render list.
        if (!p_is_looping && row.sequence_length != 1 && p_eStatus_SkillFXType != Status_SkillFXType.STONE
            && Store?.ReturnSpriteSkillFX(row.res_name) is not { Count: > 0 }) return;
        var body = My_CharacterObject;
        var obj = Store?.ReturnSkillFXPrefab(row.res_name, Transform);
        if (body == null || obj == null) return;
        var fx = obj.GetComponent<SkillFXAnimation>() ?? obj.AddComponent<SkillFXAnimation>();

        // The display keeps its own size whatever the character's scale.
        float scale = Transform.LocalScale.X;
        obj.Transform.LocalScale = scale == 0f ? Vector3.One : Vector3.One / scale;
        var offset = Mirelune_Utils.ReturnSkillFXPosition(row.eStatus_SkillFXPosition, body.My_CharacterStatus?.id ?? 0);
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        fx.Setup(row, p_duration, p_is_looping);
        if (p_eStatus_SkillFXType == Status_SkillFXType.STONE && body.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS)
            obj.Transform.LocalScale = Vector3.One * (scale * 0.5f);
        else if (p_eStatus_SkillFXType is Status_SkillFXType.SPEED_UP or Status_SkillFXType.SPEED_DOWN)
            obj.Transform.LocalScale = Vector3.One * 0.5f;
        dic_skill_fx[p_eStatus_SkillFXType] = fx;

        fx.SetEndOwner(this, p_eStatus_SkillFXType, body);
        // The stone stands in the character's place while it lasts.
        if (p_eStatus_SkillFXType == Status_SkillFXType.STONE) body.Hide();
    }

    /// <summary>
    /// A display of this character's ended: it leaves the table, and the stone, which stood in the character's place,
    /// shows the character again.
    /// </summary>
    internal void FxEnded(Status_SkillFXType kind, CharacterObject body)
    {
        if (kind == Status_SkillFXType.STONE) body.ShowCharacterInfo();
        dic_skill_fx.Remove(kind);
    }

    /// <summary>Ends the display of that kind at once, if it shows.</summary>
    public void ReleaseFXAnimation(Status_SkillFXType p_eStatus_SkillFXType)
    {
        if (!dic_skill_fx.TryGetValue(p_eStatus_SkillFXType, out var fx)) return;
        fx.ReleaseSkill();
        dic_skill_fx.Remove(p_eStatus_SkillFXType);
    }

    /// <summary>Ends every display of the character (at its death).</summary>
    public void ReleaseAllFXAnimation()
    {
        m_listEndingKinds.Clear();
        foreach (var (kind, _) in dic_skill_fx) m_listEndingKinds.Add(kind);
        for (int i = 0; i < m_listEndingKinds.Count; i++)
        {
            if (dic_skill_fx.TryGetValue(m_listEndingKinds[i], out var fx)) fx.ReleaseSkill();
        }
        dic_skill_fx.Clear();
    }

    /// <summary>The hit effect for a result of <see cref="Damage(CharacterObject?, MOVE_TYPE, SkillInfo, bool)"/>: none for a miss.</summary>
    public void CommonHitAnimation(int _iDamage)
    {
        if (_iDamage == HitMissed) return;
        var row = CSVSkillFX.Instance.GetData(Status_SkillFXType.HIT);
        var obj = row == null ? null : Store?.ReturnHitFXPrefab(row.res_name, Transform);
        if (obj != null) (obj.GetComponent<SkillFXAnimation>() ?? obj.AddComponent<SkillFXAnimation>()).Setup(row!, 0.15f);
        My_CharacterObject?.PlayHitFlashAnimation();
    }
}
