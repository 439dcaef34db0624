using Mirelune.Assets;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The condition-and-action AI of one character, and the base of its controller. Each physics step (driven by the
/// character's <see cref="AI"/>) every active action whose condition holds is tried in template order; there is no
/// choice among them, and the refusals of casting and of the attack request decide whether a later one still acts.
/// The AI neither picks targets nor walks: the controller does that.
/// </summary>
public partial class AI_SuperClass : Component
{
    public CharacterObject? my_CharacterObject;

    /// <summary>The loaded definitions; always exactly one, made at start.</summary>
    public AI_DATA?[] m_arrAiDatas = [];

    public AI_DATA? m_CurrentAiData;

    /// <summary>Nothing ever adds to it; kept so the step's clean-up runs as it always has.</summary>
    public readonly List<AI_ACTION> m_listPreceding = new();

    /// <summary>The active actions, in template order; built once at start.</summary>
    public readonly List<AI_ACTION> m_listAction = new();

    /// <summary>Actions waiting to leave a list.</summary>
    public readonly List<AI_ACTION> m_listDeleteAction = new();

    public List<CharacterObject> list_current_target = new(SkillController.TargetListCapacity);
    public List<CharacterObject> list_move_target = new(SkillController.TargetListCapacity);

    /// <summary>The character's combat state, taken again at every AI step.</summary>
    public Actor? m_ActorTarget;

    public AI_EX_INFO m_AiExInfo = new();

    /// <summary>The owner on the same object, looked up once.</summary>
    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponent<CharacterObject>();
            return my_CharacterObject;
        }
        set => my_CharacterObject = value;
    }

    /// <summary>The current targets: the working list of the skill range check and of the confused target search.</summary>
    public List<CharacterObject> List_current_target
    {
        get => list_current_target;
        set => list_current_target = value;
    }

    /// <summary>Characters to walk to, nearest first.</summary>
    public List<CharacterObject> List_move_target => list_move_target;

    /// <summary>
    /// The AI start: a copy of the boss template for a boss, of the normal one for everyone else, as a child of the
    /// character at its position and rotation; its actions become the active list.
    /// </summary>
    protected override void Start()
    {
        m_arrAiDatas = new AI_DATA?[1];
        var store = GameResourcesManager.Instance;
        bool boss = My_CharacterObject?.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS;
        var copy = store == null ? null : boss ? store.ReturnBossAI(Transform) : store.ReturnNormalAI(Transform);
        m_arrAiDatas[0] = copy?.GetComponent<AI_DATA>();
        InitAiData(0);
    }

    /// <summary>Makes definition <paramref name="nIdx"/> the active list, less the actions its actions remove.</summary>
    public void InitAiData(int nIdx)
    {
        m_listAction.Clear();
        m_CurrentAiData = nIdx >= 0 && nIdx < m_arrAiDatas.Length ? m_arrAiDatas[nIdx] : null;
        if (m_CurrentAiData == null) return;
        foreach (var action in m_CurrentAiData.m_arrAicton)
        {
            m_listAction.Add(action);
            var removed = FindPrecedingAction(action);
            if (removed != null && !m_listDeleteAction.Contains(removed)) m_listDeleteAction.Add(removed);
        }
        UpdateDelete(m_listAction);
    }

    /// <summary>The action of the same template that value[3] names, or none.</summary>
    public AI_ACTION? FindPrecedingAction(AI_ACTION action)
    {
        var values = action.AiConditionData.m_arrConditionValue;
        var actions = m_CurrentAiData?.m_arrAicton;
        if (actions == null || values.Length < 4) return null;
        int k = (int)values[3];
        return k >= 0 && k < actions.Length ? actions[k] : null;
    }

    /// <summary>Takes every pending action out of the list and forgets them; a removed action never comes back.</summary>
    public void UpdateDelete(List<AI_ACTION> listAction)
    {
        for (int i = 0; i < m_listDeleteAction.Count; i++) listAction.Remove(m_listDeleteAction[i]);
        m_listDeleteAction.Clear();
    }

    /// <summary>One AI step on the combat state of <paramref name="objTarget"/>; skipped for a dead character.</summary>
    public void UpdateCustom(SceneObject objTarget, float fDelta)
    {
        m_ActorTarget = objTarget.GetComponent<Actor>();
        if (m_ActorTarget == null || m_ActorTarget.IsDead()) return;
        UpdateNormal(objTarget, fDelta);
    }

    public void UpdateNormal(SceneObject objTarget, float fDelta)
    {
        if (My_CharacterObject is { Is_stopped: true }) return;
        for (int i = 0; i < m_listAction.Count; i++)
        {
            var action = m_listAction[i];
            if (IsActivate(action, fDelta)) ActivateFunc(action);
        }
        UpdateDelete(m_listPreceding);
    }

    /// <summary>Nothing calls it; a success resets the condition through the action itself.</summary>
    public void ResetConditon(AI_ACTION action) => action.Init();
}
