using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;

namespace Mirelune.Battle.Combat;

/// <summary>
/// Holds a character's active AI and runs it each physics step. With no extra AI objects on the template the
/// active AI is the character's own controller.
/// </summary>
public class AI : Component
{
    public CharacterObject? my_CharacterObject;

    /// <summary>The active AI.</summary>
    public AI_SuperClass? m_AI;

    /// <summary>Extra AI objects the character template may carry, one per phase.</summary>
    public Template?[] m_arrPrefabAI = [];

    public readonly List<AI_SuperClass?> m_listAI = new();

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

    /// <summary>Finds the controller as the default AI, makes the extra AI objects (parked, inactive) and selects the first.</summary>
    public void SetComponent()
    {
        m_listAI.Clear();
        m_AI ??= GetComponent<AI_SuperClass>();
        foreach (var prefab in m_arrPrefabAI)
        {
            if (prefab == null) continue;
            m_listAI.Add(SceneObject.Instantiate(prefab).GetComponent<AI_SuperClass>());
        }
        foreach (var extra in m_listAI)
        {
            if (extra == null) continue;
            extra.Transform.SetParent(Transform, worldPositionStays: false);
            extra.SceneObject.SetActive(false);
        }
        SetAIByIdx(0);
    }

    public void SetAIPhase(AI_PHASE phase) => SetAIByIdx((int)phase);

    public void SetAIByIdx(int n)
    {
        if (n >= 0 && n < m_listAI.Count) m_AI = m_listAI[n];
        InitAI();
    }

    /// <summary>Wakes the active AI under this object; the controller itself stays where it is.</summary>
    public void InitAI()
    {
        if (m_AI == null) return;
        var obj = m_AI.SceneObject;
        obj.SetActive(true);
        if (obj == SceneObject) return;
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
    }

    private KeptInstance<GameController> m_battle;

    protected override void FixedUpdate()
    {
        if (m_AI == null || !m_AI.Exists || !SceneObject.ActiveInHierarchy) return;
        if (m_battle.Get() is not { eGAME_STATUS: GAME_STATUS.ON_BATTLE }) return;
        var body = My_CharacterObject;
        if (body == null || body.ISEndBattleStatus()) return;
        if (body.My_csPC is { m_eAutoMode: AUTO_MODE.MANUAL }) return;
        if (body.My_csAvatar is { } avatar && avatar.IsActionByType(CHAR_ACTION_TYPE.SPAWN)) return;
        m_AI.UpdateCustom(SceneObject, Time.FixedDeltaTime);
    }
}
