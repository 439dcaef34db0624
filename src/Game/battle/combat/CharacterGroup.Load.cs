using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Profile;

namespace Mirelune.Battle.Combat;

// Building the heroes of the current team, through the hero creator on the same object.
public partial class CharacterGroup
{
    /// <summary>Where the team stands at a battle's start, and where the skill-test tool puts it.</summary>
    public static readonly Vector3 StartPosition = new(0f, 5.5f, 0f), SkillToolPosition = new(0f, 7.37f, 0f);

    /// <summary>
    /// Builds the team from its creation records, in order, replacing every hero it had; the speed and node are not
    /// used (each hero walks at its own row's speed).
    /// </summary>
    public void LoadCharacterGroup(GroupCharacterInfo[] group, float moveSpeed, SceneObject? objNode)
    {
        ClearTeamPassive();
        foreach (var member in list_all_of_heroes)
        {
            if (member == null || !member.Exists) continue;
            member.SceneObject.SetActive(false);
            SceneObject.Destroy(member.SceneObject);
        }
        list_all_of_heroes.Clear();
        cachedPCCreater ??= GetComponent<PCCreater>();
        var battle = GameController.Instance;
        if (battle?.my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TEST) Transform.Position = StartPosition;
        else if (battle.m_isNormalSkill_Tool) Transform.Position = SkillToolPosition;
        if (cachedPCCreater == null)
        {
            Log.WarnOnce("pc-creater-missing:" + SceneObject.Name, $"the hero group \"{SceneObject.Name}\" has no hero creator, so no hero is built");
            return;
        }
        foreach (var record in group) cachedPCCreater.AddCreateInfo(this, record, -1);
    }

    /// <summary>The skill-test tool's build of one hero into slot <paramref name="index"/>.</summary>
    public void LoadCharacter(GroupCharacterInfo group, float moveSpeed, int index)
    {
        ClearTeamPassive();
        cachedPCCreater ??= GetComponent<PCCreater>();
        Transform.Position = SkillToolPosition;
        cachedPCCreater?.AddCreateInfo(this, group, index);
    }

    /// <summary>
    /// Builds one hero at <paramref name="vPos"/>: the owned hero's sheet (the level-1 sheet of the hero id for a
    /// skill-test slot), its look, its normal attack and, unless the stage forbids skills, its skill set; index −1
    /// appends it to both member lists, another index inserts it there. None when the character cannot be made.
    /// </summary>
    public override SceneObject? AddCharacterGroup(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, SPAWN_TYPE eSpawnType,
        bool bSummon, SpawnPoint? spawnPoint, int index)
    {
        var sheet = index == -1
            ? UserInfo.Instance.GetSoldierStatus(info.uid, true)
            : ResourceManager.GetHSStatus(1, info.id, 0);
        sheet.nUid = info.uid;
        var look = ResourceManager.Instance?.GetCharacterById(sheet.resourceId);
        var hero = sheet.ownHeroData;
        var obj = look == null || hero == null ? null : CharacterPrefabManager.Instance?.ReturnObjCharacter(look.prefix, look);
        var body = obj?.GetComponent<CharacterObject>();
        if (obj == null || body == null || look == null || hero == null)
        {
            Log.WarnOnce("hero-unmade:" + info.uid + ":" + info.id, $"hero {info.uid} (hero id {sheet.id}) could not be made: no hero row, look or character template");
            if (obj != null) SceneObject.Destroy(obj);
            return null;
        }

        if (spawnPoint != null) spawnPoint.SetCharacter(body);
        sheet.my_SpawnPoint = spawnPoint;
        obj.Transform.SetParent(Transform);
        body.LoadSprite(look, false);
        body.SetSpriteOffset(look);
        body.SetAnimation(AnimationType.idle_front, false);
        body.MoveSpeed = moveSpeed;
        var info2 = body.My_csCharInfo!;
        info2.eAVATAR_CLASS = AVATAR_CLASS.PC;
        body.SetSpawn(sheet, this, spawnPoint?.unmove ?? false, false);

        var ids = new List<int>();
        if (hero.SkillSet.NormalAttack is { } attack) ids.Add(attack.nID);
        if (GameController.Instance?.ePLAY_CONDITION != PLAY_CONDITION.NO_SKILL)
            foreach (var skill in hero.SkillSet.listSkill) ids.Add(skill.nID);
        var skills = body.SetSkill(ids.ToArray(), new bool[ids.Count], sheet);
        body.My_CharacterManager?.SetPassiveSkill(skills);

        info2.InitStat(sheet);
        body.My_csPC?.InitAutoMode();
        body.SetSpawnPosition(vPos);
        obj.Transform.Position = vPos;
        // Depth scale stays 1: a flat zero would leave the hero's transform without an inverse for its children.
        obj.Transform.LocalScale = new Vector3(hero.base_scale, hero.base_scale, 1f);

        body.ResetValueAtStart();
        if (index == -1)
        {
            list_at_first_heroes.Add(body);
            list_all_of_heroes.Add(body);
        }
        else
        {
            list_at_first_heroes.Insert(Math.Clamp(index, 0, list_at_first_heroes.Count), body);
            list_all_of_heroes.Insert(Math.Clamp(index, 0, list_all_of_heroes.Count), body);
            Mirelune.Tools.Sc_SkillTest_Scene.BindToSlot(body, true, index);
        }
        body.SetFormationImmediately();
        return obj;
    }
}
