using System.Collections;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Routines;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One pack of monsters met on the way up the map, standing on its centre point. Once the trigger lines arm it, the
/// first hero to come within 4 units of its centre or of one of its members engages the whole pack: it walks into
/// formation, becomes the heroes' enemy (main boss group and group 0 apart) and, after its centre point's wait, looks
/// for targets. The all-monsters group is of this class too but is never armed.
/// </summary>
public partial class MonsterGroup : GroupObject
{
    /// <summary>Squared engagement distance: a hero closer than 4 units engages.</summary>
    public const float EngageDistanceSqr = 16f;

    /// <summary>The wait after engaging of a group without a centre point, scaled seconds.</summary>
    public const float DefaultWaitTime = 2f;

    /// <summary>How far the members look for targets once the wait is over, world units.</summary>
    public const float FightDetectDistance = 12f;

    /// <summary>1, 2, … in battle order; −1 for the main boss group, which is fought last.</summary>
    public int groupID = 1;

    /// <summary>The group has engaged; a continue clears it so the group can engage again.</summary>
    public bool onFormationMove;

    public MonsterGroupCenterPoint? my_MonsterGroupCenterPoint;

    /// <summary>The squared distance the last distance check measured.</summary>
    public float distanceToTarget;

    /// <summary>The group is armed: its distance check runs. Heroes follow its monsters only from then on.</summary>
    public bool onBattle_Start;

    /// <summary>Puts the group on its centre point.</summary>
    public void SetupGroupInfo(MonsterGroupCenterPoint centerPoint, bool p_is_boss_monster)
    {
        my_MonsterGroupCenterPoint = centerPoint;
        Transform.Position = centerPoint.Transform.Position;
    }

    public void Battle_Start(bool _isStart) => onBattle_Start = _isStart;

    /// <summary>The members' cool-downs run only while their group fights.</summary>
    public void CoolDown_Start(bool _isStart)
    {
        foreach (var member in list_all_of_heroes)
        {
            if (member.My_csCharInfo is not { } info) continue;
            foreach (var skill in info.GetSkillInfo()) skill.IsStopped_Check_Cooltime = !_isStart;
        }
    }

    protected override void FixedUpdate()
    {
        if (onFormationMove || !onBattle_Start) return;
        var battle = GameController.Instance;
        if (battle == null || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE || battle.characterGroup is not { } heroes) return;

        var here = Transform.Position;
        // Dead heroes count too: a hero lying close to the pack still sets it off.
        foreach (var hero in heroes.list_all_of_heroes)
        {
            var at = hero.Transform.Position;
            float d = Vector3.DistanceSquared(at, here);
            distanceToTarget = d;
            if (d < EngageDistanceSqr || NearMember(hero.Transform.Position))
            {
                Engage(battle);
                return;
            }
        }
    }

    // An armed pack walks out to meet the heroes, so the fight may start far from the pack's centre: a hero that comes
    // as close to a living member engages it as well. Left unengaged, the pack would never become the heroes' enemy
    // group and neither side could hit the other.
    private bool NearMember(Vector3 hero)
    {
        foreach (var member in list_all_of_heroes)
            if (!member.isDead() && Vector3.DistanceSquared(hero, member.Transform.Position) < EngageDistanceSqr) return true;
        return false;
    }

    private void Engage(GameController battle)
    {
        onFormationMove = true;
        StartRoutine(WaitInBattle());
        foreach (var member in list_all_of_heroes) member.SetFormationState(true, false);
        // Group 0 and the main boss group fight without becoming the heroes' enemy group here; their lines set it.
        if (groupID >= 1) battle.SetMonsterGroup(this);
    }

    /// <summary>After the centre point's wait the members still in the fight start looking for targets.</summary>
    public IEnumerator WaitInBattle()
    {
        yield return new WaitForSeconds(my_MonsterGroupCenterPoint?.wait_time ?? DefaultWaitTime);
        foreach (var member in list_all_of_heroes)
        {
            if (!member.ISEndBattleStatus()) member.My_csPC?.SetDetectDistance(FightDetectDistance);
        }
    }

    /// <summary>
    /// The mean position of the members alive and able to move; the group's own position while it has no members, and
    /// exactly zero once none of them counts.
    /// </summary>
    public override Vector3 GetGroupPosition()
    {
        if (list_all_of_heroes.Count == 0) return Transform.Position;
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var member in list_all_of_heroes)
        {
            if (member.isDead() || member.isUnmove) continue;
            sum += member.Transform.Position;
            count++;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }
}
