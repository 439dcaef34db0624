/*
 * Builds both sides of a fight directly in the scene, without the character template. Field makes
 * the controller and the two groups, links them, then has Character assemble each fighter and
 * files it in its side's list. Heroes take the first grid places and monsters carry on from there,
 * so the two sides can share a row.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Bench.Battle;

/// <summary>
/// A fight of light characters (body, numbers, combat state, controller, skill controller, contact circle and range
/// box, no sprites) laid out on a grid 0.7 apart, heroes first, for the benches that time the combat code's look-ups.
/// </summary>
internal static class BenchCrowd
{
    public static (CharacterGroup heroes, MonsterGroup monsters) Field(int heroCount, int monsterCount)
    {
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        var monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        battle.characterGroup = heroes;
        heroes.enemyGroup = monsters;
        for (int i = 0; i < heroCount + monsterCount; i++)
        {
            var side = i < heroCount ? AVATAR_CLASS.PC : AVATAR_CLASS.MONSTER;
            // Eight to a row: fighter 9 stands at (0.7, 0.7).
            var body = Character(side, new Vector3(i % 8 * 0.7f, i / 8 * 0.7f, 0));
            (side == AVATAR_CLASS.PC ? (GroupObject)heroes : monsters).list_all_of_heroes.Add(body);
        }
        return (heroes, monsters);
    }

    private static CharacterObject Character(AVATAR_CLASS side, Vector3 position)
    {
        var obj = new SceneObject(side.ToString());
        obj.Transform.Position = position;
        var body = obj.AddComponent<CharacterObject>();
        body.SetSpawnPosition(position);
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        obj.AddComponent<csPC>();
        obj.AddComponent<SkillController>();
        // Circles 0.4 wide on a 0.7 grid leave gaps of 0.3, so no neighbours touch at the start.
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var range = new SceneObject("SkillBound", obj);
        range.AddComponent<BoxCollider2D>().IsTrigger = true;
        range.AddComponent<SkillBound>().ResetValue();
        var sheet = new CharacterStatus { hp = 1000, hpTotal = 1000, arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN] };
        // Body and sheet point at each other, so a look-up can start from either one.
        sheet.My_CharacterObject = body;
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = side;
        // Numbers come from the sheet, so it is filled in first; the fighter's current health is
        // set up after them.
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }
}
