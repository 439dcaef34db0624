using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Desktop.Samples;

/// <summary>Battle characters for the check scenes, made from the character template and the shipped rows.</summary>
public static class SampleCharacters
{
    /// <summary>A character of the sheet's row at <paramref name="at"/> with its normal attack and skills, in the group; none without its resource row or the template.</summary>
    public static CharacterObject? Character(string sampleName, CharacterStatus sheet, AVATAR_CLASS side, GroupObject group, Vector2 at,
        bool notFormation, float scale)
    {
        var row = sheet.ownHeroData == null ? null : ResourceManager.Instance?.GetCharacterById(sheet.ownHeroData.nResID);
        if (row == null || Resources.Load(CharacterPrefabManager.CharacterTemplatePath) is not { } template)
        {
            Log.Error($"{sampleName}: no resource row or template for character {sheet.id}");
            return null;
        }
        sheet.id = sheet.ownHeroData!.nID;
        var obj = SceneObject.Instantiate(template);
        obj.Name = $"{side} {sheet.id}";
        var body = obj.GetComponent<CharacterObject>()!;
        body.SetSpriteList(CharacterPrefabManager.CollectFrames(row).ToArray());
        body.LoadSprite(row, false);
        body.SetSpriteOffset(row);
        body.MoveSpeed = sheet.ownHeroData!.fMoveSpeed;
        var info = body.My_csCharInfo!;
        info.eAVATAR_CLASS = side;
        body.SetSpawn(sheet, group, false, notFormation);
        var set = sheet.ownHeroData.SkillSet;
        var ids = new List<int>();
        if (set.NormalAttack != null) ids.Add(set.NormalAttack.nID);
        ids.AddRange(set.listSkill.Select(s => s.nID));
        body.SetSkill(ids.ToArray(), new bool[ids.Count], sheet);
        info.InitStat(sheet);
        info.InitNowHealth();
        body.SetSpawnPosition(new Vector3(at, 0f));
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        body.ResetValueAtStart();
        group.ListAllOfHeroes.Add(body);
        return body;
    }
}
