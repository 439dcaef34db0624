using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// Slots in the formation holder. Walking to a slot and following it as the holder moves is each member's own work.
public partial class GroupObject
{
    /// <summary>Puts a member into formation; with <paramref name="initFormation"/> the holder first goes to the group's position.</summary>
    public virtual void StartFormation(CharacterObject character, bool initFormation)
    {
        character.SetFormationState(true, false);
        if (initFormation && !onFormation && com_FormationObjectBase != null)
            com_FormationObjectBase.Transform.Position = GetGroupPosition();
        onFormation = true;
    }

    /// <summary>
    /// Gives each member a slot and a number counted from 1. Heroes: list positions 0 to 4 take the front row and the
    /// rest the back row, skipping members out of the fight, so a fallen hero among the first five leaves the front
    /// row one slot shorter. Monsters: tankers and dealers front, subs back, other jobs and members that fight
    /// outside the formation none. Members beyond a row's length all share its first slot with numbers counting on.
    /// </summary>
    public void SetFormation(List<CharacterObject> p_list_CharacterObject, bool bPlayer)
    {
        var holder = FormationHolder();
        if (holder == null) return;

        if (p_list_CharacterObject.Count > 0 && formationSpeed > p_list_CharacterObject[0].MoveSpeed)
            formationSpeed = p_list_CharacterObject[0].MoveSpeed;

        frontNowIndex = 0;
        backNowIndex = 0;
        for (int i = 0; i < p_list_CharacterObject.Count; i++)
        {
            var member = p_list_CharacterObject[i];
            if (bPlayer)
            {
                if (member.ISEndBattleStatus()) continue;
                if (i < 5) Place(member, holder.List_t_front, ref frontNowIndex);
                else Place(member, holder.List_t_back, ref backNowIndex);
                continue;
            }
            if (member.isUnmove || member.isNotFormation)
            {
                if (!member.isSummoned && !member.ISEndBattleStatus() && member.My_CharacterStatus?.my_SpawnPoint is { } spawn)
                    member.Transform.Position = spawn.Transform.Position;
                continue;
            }
            switch (member.My_CharacterStatus?.arrTargetState[(int)TARGET_PRIORITY_IDX.JOB])
            {
                case CHARACTER_TYPE.TANKER or CHARACTER_TYPE.DEALER:
                    Place(member, holder.List_t_front, ref frontNowIndex);
                    break;
                case CHARACTER_TYPE.SUB:
                    Place(member, holder.List_t_back, ref backNowIndex);
                    break;
            }
        }
    }

    /// <summary>Out of formation, every member with it.</summary>
    public void EndFormationAll()
    {
        onFormation = false;
        foreach (var member in list_all_of_heroes) member.SetFormationState(false, false);
    }

    /// <summary>A member has reached the point where the group takes formation: next frame the holder goes there.</summary>
    public void CheckTargetingState(Vector3 formationTriggerPos) => StartRoutine(TakeFormationAt(formationTriggerPos));

    /// <summary>The group is deployed once every live member that can move stands on its slot.</summary>
    public void CheckFinishedDeploy()
    {
        finishedDeploy = true;
        foreach (var member in list_all_of_heroes)
        {
            if (!member.ISEndBattleStatus() && !member.isUnmove && member.E_StatusFormation != CharacterObject.StatusFormation.Arrived)
            {
                finishedDeploy = false;
                return;
            }
        }
    }

    private IEnumerator TakeFormationAt(Vector3 formationTriggerPos)
    {
        yield return null;
        if (onFormation) yield break;
        onFormation = true;
        finishedDeploy = false;
        if (com_FormationObjectBase != null) com_FormationObjectBase.Transform.Position = formationTriggerPos;
    }

    // Members beyond a row's length (a template with fewer slots, or more heroes than ten) share its first slot rather
    // than reading past the row, and their numbers count on so the crossroads still spread them.
    private void Place(CharacterObject member, Transform[] row, ref int c)
    {
        if (row.Length == 0) return;
        member.SetFormationTarget(c < row.Length ? row[c] : row[0], c + 1, CheckTargetingState, CheckFinishedDeploy);
        c++;
    }

    private FormationObjectBase? FormationHolder()
    {
        if (com_FormationObjectBase != null && com_FormationObjectBase.Exists)
        {
            com_FormationObjectBase.Transform.LocalPosition = Vector3.Zero;
            return com_FormationObjectBase;
        }
        var store = GameResourcesManager.Instance;
        var copy = this is CharacterGroup ? store?.ReturnCharacterFormationPrefab(Transform) : store?.ReturnMonsterFormationPrefab(Transform);
        var holder = copy?.GetComponent<FormationObjectBase>();
        if (holder == null)
        {
            Log.WarnOnce("formation-template:" + GetType().Name, $"{SceneObject.Name} has no formation template with a formation holder; its members get no slots");
            if (copy != null) SceneObject.Destroy(copy);
            return null;
        }
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalScale = Vector3.One;
        com_FormationObjectBase = holder;
        return holder;
    }
}
