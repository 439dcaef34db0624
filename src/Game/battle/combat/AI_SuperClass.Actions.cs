using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

public partial class AI_SuperClass
{
    /// <summary>
    /// Tries the action; true when it took effect, and then its condition is reset. Only ATTACK and SKILL act.
    /// </summary>
    public bool ActivateFunc(AI_ACTION action)
    {
        var body = My_CharacterObject;
        // PERF: the character's own cache of its siblings; a walk of its components for every action of every step
        // was a fortieth of the battle frame. Asked by its type object: the generic form finds the type and casts
        // through the shared code's lookups, on every action, only to be held against null.
        if (body == null || body.GetCachedComponent(typeof(CharacterManager)) == null) return false;
        switch (action.eAIActionType)
        {
            case AI_ACTION_TYPE.ATTACK:
                // The attack request only walks into range today: nothing hands the attack record a skill, so its
                // range check finds no one and the normal attack comes from a SKILL action on slot 0.
                if (m_ActorTarget == null || !m_ActorTarget.AddAttackOne(0f)) return false;
                action.Init();
                return true;
            case AI_ACTION_TYPE.SKILL:
                if (!TryCast(body, action)) return false;
                action.Init();
                return true;
            default:
                return false;
        }
    }

    private static bool TryCast(CharacterObject body, AI_ACTION action)
    {
        var controller = body.My_csPC;
        if (controller == null) return false;
        var values = action.AiConditionData.m_arrConditionValue;
        int slot = (int)At(values, 1);
        var skill = body.My_csCharInfo?.GetSkillInfo(slot);
        if (skill == null || !skill.IsUsable()) return false;
        if (slot != 0)
        {
            if (body.My_csAvatar?.FindSameCrowdControl(SKILL_OPTION.SILENCE) != null) return false;
            if (controller.m_eAutoMode != AUTO_MODE.INCLUDE_SKILL) return false;
        }
        return body.My_CharacterManager!.DoSkill(null, slot, false);
    }
}
