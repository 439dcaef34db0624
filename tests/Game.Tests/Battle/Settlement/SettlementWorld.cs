/*
 * Builds the battle that the drop and settlement tests act on: a profile, a GameController on a
 * chosen stage, a hero group, a monster group and the battle screens. The constructor wires them
 * together and leaves the battle in ON_BATTLE without adding characters. Tests then add these with
 * Hero, Monster or Members, attach boss drops with BossSpawn, and call the controller directly.
 * Battle rolls and the draws made by profile saves come from the same scripted queue, so the order
 * of preparation matters.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Profile;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>
/// A battle on the shipped tables with a fresh profile, the battle screens built, a hero team and the all-monsters
/// group, so drops and settlements run as a battle runs them. Draws come from <see cref="Random"/>.
/// </summary>
internal sealed class SettlementWorld : IDisposable
{
    public SettlementWorld(STAGE_TYPE type = STAGE_TYPE.STORY, int chapter = 1, int stage = 1, params int[] draws)
    {
        Profile = new ProfileWorld(managers: true);
        Random = new ScriptedRandom(draws);
        // Installed after the profile is built, so building it uses up none of the scripted draws.
        // Later saves do draw, so a test that saves during its preparation has to queue its values
        // afterwards with Then.
        Profile.Runtime.Random = Random;
        // The stage has to exist in the table: the null-forgiving mark checks nothing, so a wrong
        // id shows up only where the stage is used.
        Stage = CSVDungeon.Instance.FindStageByID(type, chapter, stage)!;
        Battle = new SceneObject("GameController").AddComponent<GameController>();
        Battle.my_StageData = Stage;
        Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        Heroes = new SceneObject("CharacterGroup").AddComponent<CharacterGroup>();
        Battle.characterGroup = Heroes;
        Monsters = new SceneObject("MonsterGroupTotal").AddComponent<MonsterGroup>();
        Battle.monsterGroupTotal = Monsters;
        Ui = BattleScreens.Manager();
        Ui.SetUI();
        // Hidden so that a test can tell when a continue opens it.
        Ui.Com_Popup_GameStart!.SceneObject.SetActive(false);
    }

    public ProfileWorld Profile { get; }
    public ScriptedRandom Random { get; }
    public StageInfo Stage { get; }
    public GameController Battle { get; }
    public CharacterGroup Heroes { get; }
    public MonsterGroup Monsters { get; }
    public UIGameManager Ui { get; }
    /// <summary>
    /// Looked up on each use, so it gives the current UserInfo.Instance, which is another world's
    /// profile once a later world has been built.
    /// </summary>
    public UserInfo User => UserInfo.Instance;
    public ResultShown Shown => BattleScreens.Shown(Ui);
    public Panel_GameResult Victory => Ui.com_Panel_GameResult!;
    public Panel_GameFailed Defeat => Ui.com_Panel_GameFailed!;

    /// <summary>A hero of the team, with its numbers and combat state.</summary>
    public CharacterObject Hero()
    {
        var obj = new SceneObject("Hero");
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        var sheet = new CharacterStatus { attack = 10, defence = 1, hp = 100, hpTotal = 100, My_CharacterObject = body };
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = AVATAR_CLASS.PC;
        // The stats go in before InitNowHealth, so that current health can start from them.
        info.InitStat(sheet);
        info.InitNowHealth();
        Heroes.list_at_first_heroes.Add(body);
        Heroes.list_all_of_heroes.Add(body);
        return body;
    }

    /// <summary>A monster of the all-monsters group, made at a spawn point of its own.</summary>
    public CharacterObject Monster(MONSTER_GRADE grade = MONSTER_GRADE.NORMAL, int heroId = 300, bool noHeroDrop = false, int rarity = 1)
    {
        var obj = new SceneObject("Monster");
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        obj.AddComponent<csAvatar>();
        // Each monster gets its own spawn point, so the hero it yields and the ban on dropping one
        // can differ between members of a group.
        var spawn = new SceneObject("SpawnPoint").AddComponent<SpawnPoint>();
        spawn.heroID = heroId;
        spawn.Is_cannot_drop_item = noHeroDrop;
        var sheet = new CharacterStatus
        {
            attack = 10, defence = 1, hp = 100, hpTotal = 100, isMonster = true, monsterGrade = grade,
            my_SpawnPoint = spawn, ownHeroData = new HeroData { nRarity = rarity },
        };
        sheet.My_CharacterObject = body;
        body.My_CharacterStatus = sheet;
        info.eAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        info.InitStat(sheet);
        info.InitNowHealth();
        // Settlement gold is summed over this group, so a monster added here pays even if a test
        // never passes it to Drop_Setting.
        Monsters.list_at_first_heroes.Add(body);
        Monsters.list_all_of_heroes.Add(body);
        return body;
    }

    public List<CharacterObject> Members(int n, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL)
    {
        var list = new List<CharacterObject>();
        // Hero ids run 300, 301, 302 and so on, which lets a test tell the carrier from the
        // dropped id.
        for (int i = 0; i < n; i++) list.Add(Monster(grade, heroId: 300 + i));
        return list;
    }

    /// <summary>A boss spawn point of the group that made <paramref name="boss"/>.</summary>
    public BossSpawnPoint BossSpawn(CharacterObject boss, int groupId, int dropRate, int heroId)
    {
        var spawn = new SceneObject("BossSpawnPoint").AddComponent<BossSpawnPoint>();
        spawn.groupID = groupId;
        spawn.Drop_Rate = dropRate;
        // This is the hero the boss drops, whatever id Monster was given: 437 comes out although
        // the boss's ordinary spawn point holds 300.
        spawn.heroID = heroId;
        spawn.my_CharacterObject = boss;
        // Each entry in this list costs one draw in Drop_Setting, even one of another group, so a
        // script needs a value for it.
        Battle.list_BossSpawnPoint.Add(spawn);
        return spawn;
    }

    public void Dispose() => Profile.Dispose();
}
