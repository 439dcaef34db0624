using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// STAND-IN: the body-building steps the hero team's and the monster groups' AddCharacterGroup share, until their
// owners land them (issue 21's player team, issue 23's monster groups); it goes with the last of the two stand-ins.
internal static class StandInMemberBuild
{
    /// <summary>A character from the template with the row's frames, bound to the group; none without a row or template.</summary>
    public static CharacterObject? Body(CharacterStatus sheet, GroupObject group, string name, AVATAR_CLASS side, bool unmove, bool notFormation)
    {
        var row = ResourceManager.Instance?.GetCharacterById(sheet.resourceId);
        var obj = CharacterPrefabManager.Instance?.ReturnObjCharacter(row?.prefix ?? name, row);
        var body = obj?.GetComponent<CharacterObject>();
        if (obj == null || body == null)
        {
            Log.WarnOnce("member-build:" + sheet.resourceId, $"character {sheet.id} could not be made (resource {sheet.resourceId})");
            return null;
        }
        obj.Name = name;
        obj.Transform.SetParent(group.Transform, worldPositionStays: true);
        if (row != null)
        {
            body.LoadSprite(row, false);
            body.SetSpriteOffset(row);
        }
        body.My_csCharInfo!.eAVATAR_CLASS = side;
        body.SetSpawn(sheet, group, unmove, notFormation);
        return body;
    }

    /// <summary>Skills, numbers and place; then the member joins both lists (or is inserted at <paramref name="index"/>).</summary>
    public static void Finish(CharacterObject body, GroupObject group, CharacterStatus sheet, int[] ids, bool[] bossFlags, Vector3 at, float scale, int index)
    {
        var skills = body.SetSkill(ids, bossFlags, sheet);
        body.My_CharacterManager?.SetPassiveSkill(skills);
        body.My_csCharInfo!.InitStat(sheet);
        body.My_csCharInfo.InitNowHealth();
        body.My_csPC?.InitAutoMode();
        body.SetSpawnPosition(at);
        body.Transform.Position = at;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        body.ResetValueAtStart();
        if (index == -1 || index > group.list_all_of_heroes.Count)
        {
            group.list_at_first_heroes.Add(body);
            group.list_all_of_heroes.Add(body);
        }
        else
        {
            group.list_at_first_heroes.Insert(Math.Min(index, group.list_at_first_heroes.Count), body);
            group.list_all_of_heroes.Insert(index, body);
        }
    }

    public static List<int> SkillIds(SKILLSET set, bool withSkills)
    {
        var ids = new List<int>();
        if (set.NormalAttack != null) ids.Add(set.NormalAttack.nID);
        if (withSkills) ids.AddRange(set.listSkill.Select(s => s.nID));
        return ids;
    }
}
