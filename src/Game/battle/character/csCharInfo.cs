using System.Globalization;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Rendering;
using Mirelune.Tools;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Character;

/// <summary>
/// One battle character's numbers: its battle stat table, current HP, skill lists (the active list with the normal
/// attack at index 0, its own passives, team passives applied to it and triggered passives), its immunity record and
/// the use records of limited skills. HP stays within 0 … maximum, except that berserk pins it at 1.
/// </summary>
public partial class csCharInfo : Component
{
    public CharacterObject? my_CharacterObject;

    /// <summary>The character's side, set by the code that creates it.</summary>
    public AVATAR_CLASS eAVATAR_CLASS;

    public CharBattleStat m_CharBattleStat = new();

    /// <summary>The active skills; index 0 is the normal attack and a skill's slot is its position.</summary>
    public List<SkillInfo> list_SKILL_INFO = new();

    public List<SkillInfo> list_team_passive_SKILL_INFO = new();
    public List<SkillInfo> list_passive_SKILL_INFO = new();
    public List<SkillInfo> list_triggered_SKILL_INFO = new();

    public CharacterImmunityProbStatus com_CharacterImmunityProbStatus = new();

    /// <summary>Health-triggered skills used up, by skill index.</summary>
    public Dictionary<int, SkillInfo> dic_used_count_SKILL_INFO = new();

    /// <summary>Uses of a limited health-triggered skill.</summary>
    public Dictionary<SkillInfo, int> dic_used_skill_count = new();

    public float now_health;

    public SpriteRenderer? spren_hp_gage;
    public SpriteRenderer? spren_skill_gage;

    /// <summary>The body on the same object, looked up once; the body also sets it.</summary>
    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponent<CharacterObject>();
            return my_CharacterObject;
        }
        set => my_CharacterObject = value;
    }

    private csAvatar? Avatar => My_CharacterObject?.My_csAvatar;

    /// <summary>The HP gauge of the body's status bar, given the hero or monster gauge sprite on first use.</summary>
    public SpriteRenderer? Spren_hp_gage
    {
        get
        {
            if (spren_hp_gage != null) return spren_hp_gage;
            spren_hp_gage = My_CharacterObject?.obj_Player_spriteHpBar?.GetComponent<SpriteRenderer>();
            var sprites = CommonSpritesManager.Instance;
            if (spren_hp_gage != null && sprites != null)
                spren_hp_gage.Sprite = eAVATAR_CLASS == AVATAR_CLASS.MONSTER ? sprites.Spr_health_gage_monster : sprites.Spr_health_gage_pc;
            return spren_hp_gage;
        }
    }

    public SpriteRenderer? Spren_skill_gage =>
        spren_skill_gage ??= My_CharacterObject?.obj_Player_spriteSkillCoolTime?.GetComponent<SpriteRenderer>();

    /// <summary>
    /// Current HP. Setting it while a BERSERK buff is live leaves HP at 1 and touches nothing else; otherwise it goes
    /// through <see cref="SetNowHealth"/>.
    /// </summary>
    public float HP
    {
        get => now_health;
        set => SetHp(value, GameController.Instance);
    }

    // PERF: a hit changes HP through here; the battle is kept, and passed along rather than looked up again.
    private KeptInstance<GameController> m_battle;

    private void SetHp(float value, GameController? battle)
    {
        if (Avatar?.FindSameBuff(SKILL_OPTION.BERSERK) != null)
        {
            now_health = 1f;
            return;
        }
        SetNowHealth(value, battle);
    }

    public float GetNowHealth() => now_health;

    public float GetMaxHealth() => m_CharBattleStat.GetStat(STAT_TYPE.HP, STAT_PHASE.TOTAL);

    public void SetMaxHealthBySummoned(int hp) => m_CharBattleStat.SetStat(STAT_TYPE.HP, STAT_PHASE.TOTAL, hp);

    /// <summary>Current HP over maximum HP; 0 for a character without maximum.</summary>
    public float GetHealthRate()
    {
        float max = GetMaxHealth();
        return max > 0f ? now_health / max : 0f;
    }

    public float GetHealthRate(float rate) => GetMaxHealth() * rate;

    public void InitNowHealth()
    {
        float max = GetMaxHealth();
        SetNowHealth(max);
        if (My_CharacterObject?.My_CharacterStatus is { } sheet) sheet.HpTotal = max;
    }

    /// <summary>
    /// Sets current HP within 0 … maximum (1 while the body is berserk), mirrors it into the status sheet and shrinks
    /// the HP gauge to it; the body draws the shown bar each frame of a battle, so the gauge never grows here.
    /// </summary>
    public void SetNowHealth(float value) => SetNowHealth(value, GameController.Instance);

    private void SetNowHealth(float value, GameController? battle)
    {
        var body = My_CharacterObject;
        float max = GetMaxHealth();
        now_health = body is { is_berserk: true } ? 1f : Math.Clamp(value, 0f, Math.Max(0f, max));
        if (body?.My_CharacterStatus is { } sheet) sheet.Hp = now_health;
        if (Spren_hp_gage is { } gauge)
        {
            var scale = gauge.Transform.LocalScale;
            float rate = max > 0f ? now_health / max : 0f;
            gauge.Transform.LocalScale = new Vector3(Math.Clamp(scale.X, 0f, rate), scale.Y, scale.Z);
        }
        LogHpToTestTool(battle);
    }

    /// <summary>
    /// Takes <paramref name="damage"/> off current HP (a heal is negative damage) unless the battle runs invincible,
    /// shows the amount when damage numbers are on, and answers whether the character is down to 0.
    /// </summary>
    public bool AddNowHealth(float damage, DamageType type)
    {
        var battle = m_battle.Get();
        if (battle == null || battle.m_eGMmode == GM_MODE.NONE) SetHp(now_health - damage, battle);
        if (battle is { bShowDmgFont: true })
        {
            int shown = (int)Math.Round(damage, MidpointRounding.AwayFromZero);
            UIGameManager.Instance?.ShowText(Transform.Position, shown.ToString(CultureInfo.InvariantCulture), type);
        }
        LogHpToTestTool(battle);
        return now_health <= 0f;
    }

    public void SetNowHealthRateByMaxHealth(float rate) => SetNowHealth(GetMaxHealth() * rate);

    public void SetNowHealthRateByNowHealth(float rate) => SetNowHealth(now_health * rate);

    private static void LogHpToTestTool(GameController? battle)
    {
        if (battle is { IsSkillTestReporting: true }) Sc_SkillTest_Scene.Instance?.Log_Hp();
    }
}
