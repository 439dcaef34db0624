using Mirelune.Assets;
using Mirelune.Profile;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// STAND-IN until the player team lands (issue 21, h21): loading the team through the hero creator, building one
// hero, stopping or resuming them all, and the formation holder's walk up the map. The team's owner replaces this
// file whole.
public partial class CharacterGroup
{
    public PCCreater? cachedPCCreater;

    public void LoadCharacterGroup(GroupCharacterInfo[] group, float moveSpeed, SceneObject? objNode)
    {
        foreach (var member in list_all_of_heroes)
        {
            if (member == null || !member.Exists) continue;
            member.SceneObject.SetActive(false);
            SceneObject.Destroy(member.SceneObject);
        }
        list_all_of_heroes.Clear();
        cachedPCCreater ??= GetComponent<PCCreater>() ?? SceneObject.AddComponent<PCCreater>();
        if (GameController.Instance?.my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TEST) Transform.Position = new Vector3(0f, 5.5f, 0f);
        foreach (var record in group) cachedPCCreater.AddCreateInfo(this, record, -1);
    }

    public override SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
        bool bSummon, SpawnPoint? spawnPoint, int index)
    {
        var sheet = UserInfo.Instance.GetSoldierStatus(info.uid, true);
        sheet.nUid = info.uid;
        if (sheet.ownHeroData is not { } row) return null;
        var body = StandInMemberBuild.Body(sheet, this, $"Hero_{list_all_of_heroes.Count}", AVATAR_CLASS.PC, spawnPoint?.unmove ?? false, false);
        if (body == null) return null;
        body.MoveSpeed = moveSpeed;
        bool skills = GameController.Instance?.IsSkillAvail ?? true;
        var ids = StandInMemberBuild.SkillIds(row.SkillSet, skills);
        StandInMemberBuild.Finish(body, this, sheet, ids.ToArray(), new bool[ids.Count], vPos, row.base_scale > 0 ? row.base_scale : 1f, index);
        body.SetFormationImmediately();
        return body.SceneObject;
    }

    public void StopAllCharacter()
    {
        onFormation = false;
        foreach (var member in list_all_of_heroes)
            if (!member.ISEndBattleStatus()) member.Stop();
    }

    public void ReactiveAllCharacter()
    {
        onFormation = true;
        foreach (var member in list_all_of_heroes)
            if (!member.ISEndBattleStatus()) member.Reactive();
    }

    /// <summary>The formation holder walks up the map while the fight runs and no formation move holds it, capped at y 1000.</summary>
    protected override void FixedUpdate()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.is_on_formation || com_FormationObjectBase == null || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return;
        var holder = com_FormationObjectBase.Transform;
        holder.Position += Vector3.UnitY * (Time.FixedDeltaTime * formationSpeed);
        if (holder.Position.Y >= 1000f) holder.Position = new Vector3(0f, 1000f, 0f);
    }
}
