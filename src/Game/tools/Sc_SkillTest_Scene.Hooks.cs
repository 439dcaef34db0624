using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

// What the battle code reports about a watched character, written into that character's slot panel: a plain line,
// a numbered one, or a numbered one with the log clock, each ending its line (a chained skill id alone does not).
// A report about a character no slot shows, or about one whose slot has let it go, writes nothing.
public partial class Sc_SkillTest_Scene
{
    private enum Form { Plain, Numbered, Clocked }

    // The slot panel showing the character, when the stage reports and the panel still shows it.
    private static Sc_Info? SlotOf(CharacterObject? _user) =>
        IsReporting && _user is { My_TestInfo: { } slot } && ReferenceEquals(slot.m_cCharacter, _user) ? slot : null;

    private void Write(CharacterObject? _user, Form form, string line, bool refreshHp = true)
    {
        if (SlotOf(_user) is not { m_cDamage_Value: { } log }) return;
        log.Text_Append(line, form != Form.Plain, form == Form.Clocked, true);
        if (refreshHp) Log_Hp();
    }

    private static string Skill(SkillInfo skill, string format) =>
        Format(format, skill.ownSkillData?.nID, skill.ownSkillData?.eSkillOption, skill.ownSkillData?.eSKILL_TYPE, skill.ownSkillData?.fDuration);

    // The slot number of a skill's caster, as a player reads it (1 for slot 0); 0 once the caster is gone.
    private static int CasterSlot(SkillInfo skill) =>
        skill.user_CharacterInfo is { Exists: true, My_CharacterObject: { } caster } ? caster.m_iTest_Index + 1 : 0;

    /// <summary>A normal attack: written to the main log when the attacker has a move target; the HP texts refresh either way.</summary>
    public void Action_BaseAttack(CharacterObject _user)
    {
        if (SlotOf(_user) == null) return;
        if (_user.My_csPC is { List_move_target: [var target, ..] } && m_cLog != null)
        {
            var side = _user.My_csCharInfo?.eAVATAR_CLASS;
            m_cLog.Text_Append(Format("{0}:{1}이(가) {2}:{3}을(를) 공격하였습니다.", side, _user.m_iTest_Index,
                target.My_csCharInfo?.eAVATAR_CLASS, target.m_iTest_Index), true, true, true);
        }
        Log_Hp();
    }

    public void Action_Damage(CharacterObject _user, float _total, float _base, float _basePercent, float _baseFixed, float _job,
        float _jobPercent, float _buff, float _buffPercent, float _buffValue, float _subDamage) =>
        Write(_user, Form.Plain, Format("{0:0.0} => {1}({2}%+{3}) + {4}({5}%) + {6}({7}% + {8}) - {9}",
            _total, _base, _basePercent, _baseFixed, _job, _jobPercent, _buff, _buffPercent, _buffValue, _subDamage));

    public void Death_Skill(CharacterObject _user) => Write(_user, Form.Numbered, "즉사스킬 받음");

    public void Death_Skill_Resistance(CharacterObject _user) => Write(_user, Form.Numbered, "즉사스킬 저항");

    public void Death_Skill_Miss(CharacterObject _user) => Write(_user, Form.Numbered, "즉사스킬 빗나감");

    public void Damage_Reflection(CharacterObject _user, float _damage, float _percent) =>
        Write(_user, Form.Numbered, Format("{0}({1}%) 데미지 반사", _damage, _percent));

    public void AttackDamage_Ignore(CharacterObject _user, float _damage) => Write(_user, Form.Numbered, Format("{0} 공격 무효화", _damage));

    public void AttackDamage_IgnoreLow(CharacterObject _user, float _lowDamage) =>
        Write(_user, Form.Numbered, Format("일정 수치 이하 데미지 무효화 {0}", _lowDamage));

    public void AttackDamage_IgnoreMelee(CharacterObject _user) => Write(_user, Form.Numbered, "근거리 공격 무효화");

    public void AttackDamage_IgnoreRange(CharacterObject _user) => Write(_user, Form.Numbered, "원거리 공격 무효화");

    public void AttackDamage_IgnoreDefence(CharacterObject _user) => Write(_user, Form.Numbered, "방어력으로 데미지 무효화");

    public void AttackDamage_Barrier(CharacterObject _user, float _defenceDamage) =>
        Write(_user, Form.Numbered, Format("방어막으로 {0} 데미지 막음", _defenceDamage));

    public void AttackDamage_Vampiric(CharacterObject _user, float _vampValue, float _percent) =>
        Write(_user, Form.Numbered, Format("흡혈 {0}({1}%)", _vampValue, _percent));

    public void Heal(CharacterObject _user, float _healValue) => Write(_user, Form.Numbered, Format("회복 {0}", _healValue));

    public void Reflection_Damage(CharacterObject _user, float _damage, float _base, float _subDamage) =>
        Write(_user, Form.Numbered, Format("{0} => {1} - {2}", _damage, _base, _subDamage));

    public void Death(CharacterObject? _user) => Write(_user, Form.Numbered, "사망");

    public void Unknown_Dead(CharacterObject _user) => Write(_user, Form.Numbered, "의문사??");

    /// <summary>A revive skill's uses: so far, or all of them spent.</summary>
    public void Skill_Count_Limit(CharacterObject _user, int _usedCount, bool _all_In) =>
        Write(_user, Form.Numbered, Format(_all_In ? "부활 : {0}회 전부 사용함 " : "부활 : 사용한 횟수 ({0})", _usedCount));

    /// <summary>A skill fired by a cast or outside one; linked skills are marked.</summary>
    public void SpecificStatus_Skill(CharacterObject _user, SkillInfo _skill, bool _isLinked) =>
        Write(_user, Form.Numbered, Skill(_skill, _isLinked ? "ID : {0} - {1} 연결 스킬을 사용함" : "ID : {0} - {1} 스킬을 사용함"));

    public void ExtraActive_Skill(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Numbered, Skill(_skill, "ID : {0}의 스킬 등록"));

    public void ExtraDeActive_Skill(CharacterObject _user, int _skill_Id) => Write(_user, Form.Numbered, Format("ID : {0}의 스킬 삭제", _skill_Id));

    public void Duration_Start(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Clocked, Skill(_skill, "{1} ({2}) 시작: {3}s"));

    /// <summary>A timed state with its caption (a berserk start is "버서커").</summary>
    public void Duration_Start(CharacterObject _user, SkillInfo _skill, string _str) =>
        Write(_user, Form.Clocked, Format("{0} 시작: {1}({2})({3}s)", _str, _skill.ownSkillData?.eSkillOption, _skill.ownSkillData?.eSKILL_TYPE, _skill.ownSkillData?.fDuration));

    public void Duration_End(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Clocked, Skill(_skill, "{1} ({2}) 종료"));

    public void Duration_End(CharacterObject _user, SkillInfo _skill, string _str) =>
        Write(_user, Form.Clocked, Format("{0} 종료: {1}({2})", _str, _skill.ownSkillData?.eSkillOption, _skill.ownSkillData?.eSKILL_TYPE));

    public void Condition_Release(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Numbered, Skill(_skill, "{1} ({2}) 제거"));

    public void Condition_Start(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Clocked, Skill(_skill, "{1} ({2}) 시작: {3}s"));

    public void Condition_End(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Clocked, Skill(_skill, "{1} ({2}) 종료"));

    public void Change_Normal_Attack(CharacterObject _user, SkillInfo _skill) => Write(_user, Form.Plain, Skill(_skill, "노말스킬이 ID : {0} 으로 변경됨"));

    public void Buff_Clear(CharacterObject? _user, SkillInfo _skill) =>
        Write(_user, Form.Plain, Format("{1}이(가) 사용한 {0} 버프 해제 ", _skill.ownSkillData?.eSKILL_TYPE, CasterSlot(_skill)), refreshHp: false);

    public void DeBuff_Clear(CharacterObject? _user, SkillInfo _skill) =>
        Write(_user, Form.Plain, Format("{1}이(가) 사용한 {0} 디버프 해제 ", _skill.ownSkillData?.eSKILL_TYPE, CasterSlot(_skill)), refreshHp: false);

    /// <summary>A chained skill's id, with no line end: to the passive chain for a team passive, else to the active chain.</summary>
    public void Link_Skill(CharacterObject _user, SkillInfo _skill)
    {
        if (SlotOf(_user) is not { } slot) return;
        var block = _skill.ownSkillData?.eSKILL_GROUP == SKILL_GROUP.TEAM_PASSIVE ? slot.m_cPassiveChain_Value : slot.m_cActiveChain_Value;
        block?.Text_Append(Format("{0}, ", _skill.ownSkillData?.nID), false, false, false);
    }

    /// <summary>A resisted or immune skill ("RESIST", "IMMUNE"): the tool writes nothing for it.</summary>
    public void Resist_Immune_Release_Skill(CharacterObject? _user, SkillInfo _skill, string _str) { }
}
