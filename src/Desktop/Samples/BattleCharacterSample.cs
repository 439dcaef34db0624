using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Battle characters on a plain field, from the shipped tables and bundles: five heroes walk up into formation and
/// stop, a group of monsters comes down to chase them, and a scripted timer plays the rest at fixed frames: damage
/// every half second (HP and cool bars follow), a stun, a fear, a hero's magnet, a hero's death with its tomb, and the
/// story boss changing form. The camera shows 100 design pixels per world unit with world (0, 0) at design
/// (360, 640), y up.
/// </summary>
public static class BattleCharacterSample
{
    public const string Name = "Battle_CharacterCheck";
    public static readonly Color Background = Color.FromBytes(58, 92, 60);

    public static readonly int[] HeroIds = [1, 3, 4, 5, 7];
    public static readonly int[] MonsterIds = [2, 2, 2, 2];
    public const int BossId = 437;
    public const float Scale = 1.5f;

    /// <summary>Frames at which the script acts.</summary>
    public const int HeroesReactive = 150, StunAt = 170, FearAt = 200, MagnetAt = 230, DeathAt = 260, ChangeAt = 280;

    /// <summary>The hero who dies and the one who opens the magnet.</summary>
    public const int DyingHero = 4, MagnetHero = 2;

    /// <summary>Where the heroes start, their formation slots, and where the monsters and the boss start, in world units.</summary>
    public static readonly Vector2[] HeroStart = [new(-2.4f, -5.6f), new(-1.2f, -5.6f), new(0f, -5.6f), new(1.2f, -5.6f), new(2.4f, -5.6f)];
    public static readonly Vector2[] Slots = [new(-2.2f, -2.4f), new(-1.1f, -3.0f), new(0f, -3.6f), new(1.1f, -3.0f), new(2.2f, -2.4f)];
    public static readonly Vector2[] MonsterStart = [new(-2.2f, 1.8f), new(-0.8f, 1.4f), new(0.8f, 1.4f), new(2.2f, 1.8f)];
    public static readonly Vector2 BossStart = new(0f, 3.3f);

    private static readonly string[] s_bundles = ["battle/common", "character/wacommon", "character/arcommon", "character/clcommon",
        "character/ficommon", "character/macommon", "character/thcommon"];

    public static void Build(SceneBuildContext context)
    {
        SampleStage.MainCamera(Background);
        new SceneObject("Stage").AddComponent<Stage>();
        context.Progress = 1f;
    }

    private sealed class Stage : Component
    {
        private readonly List<CharacterObject> _heroes = new();
        private readonly List<CharacterObject> _monsters = new();
        private CharacterObject? _boss;
        private int _frame;
        private int _nextVictim;

        protected override void Start()
        {
            var data = new SceneObject("Data").AddComponent<CSVDataManager>();
            data.LoadDatas();
            var bundles = new List<string>(s_bundles);
            foreach (var id in HeroIds.Concat(MonsterIds).Append(BossId).Append(67)) bundles.Add($"character/{id:D3}");
            SampleStage.LoadBundles(BattleCharacterSample.Name, bundles.Distinct());
            new SceneObject("CharacterPrefabManager").AddComponent<CharacterPrefabManager>();
            var templates = new SceneObject("GameResourcesManager").AddComponent<GameResourcesManager>();
            templates.obj_tomb = Resources.Load(CharacterObject.TombTemplatePath);

            var battle = new SceneObject("GameController").AddComponent<GameController>();
            battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
            battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
            var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
            heroes.EAVATAR_CLASS = AVATAR_CLASS.PC;
            heroes.formationSpeed = 1f;
            battle.characterGroup = heroes;
            var monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
            monsters.EAVATAR_CLASS = AVATAR_CLASS.MONSTER;

            for (int i = 0; i < HeroIds.Length; i++)
            {
                var hero = Character(ResourceManager.GetHeroPCStatus(HeroIds[i], 1), AVATAR_CLASS.PC, heroes, HeroStart[i], false);
                if (hero == null) return;
                var slot = new SceneObject("Slot " + (i + 1));
                slot.Transform.Position = new Vector3(Slots[i], 0f);
                hero.SetFormationTarget(slot.Transform, i + 1, null, null);
                // Giving the slot put the hero on it; its start puts it back on its spawn point, so that is the start.
                hero.SetSpawnPosition(new Vector3(HeroStart[i], 0f));
                hero.Transform.Position = new Vector3(HeroStart[i], 0f);
                hero.SetFormationState(true, false);
                _heroes.Add(hero);
            }
            for (int i = 0; i < MonsterIds.Length; i++)
            {
                var monster = Character(ResourceManager.GetHeroMonsterStatus(MonsterIds[i], 1), AVATAR_CLASS.MONSTER, monsters, MonsterStart[i], true);
                if (monster == null) return;
                monster.SetFormationState(true, false);
                monster.My_CharacterManager!.SetObjFollow(_heroes[i]);
                _monsters.Add(monster);
            }
            var bossSheet = ResourceManager.GetHeroMonsterStatus(BossId, 1);
            bossSheet.monsterGrade = MONSTER_GRADE.BOSS;
            _boss = Character(bossSheet, AVATAR_CLASS.MONSTER, monsters, BossStart, true);
            _boss?.Stop();
        }

        private static CharacterObject? Character(CharacterStatus sheet, AVATAR_CLASS side, GroupObject group, Vector2 at, bool notFormation) =>
            SampleCharacters.Character(BattleCharacterSample.Name, sheet, side, group, at, notFormation, Scale);

        protected override void Update()
        {
            if (_heroes.Count == 0 || _boss == null) return;
            _frame++;
            foreach (var c in _heroes.Concat(_monsters)) c.My_csCharInfo?.SkillUpdate(Time.DeltaTime);
            if (_frame % 30 == 0) Hit();
            if (_frame == HeroesReactive)
                for (int i = 0; i < _heroes.Count; i++)
                {
                    _heroes[i].Reactive();
                    _heroes[i].My_CharacterManager!.SetObjFollow(_monsters[i % _monsters.Count]);
                }
            if (_frame == StunAt) CrowdControl(_monsters[0], SKILL_OPTION.STUN, 3f);
            if (_frame == FearAt) CrowdControl(_monsters[3], SKILL_OPTION.FEAR, 3f);
            if (_frame == MagnetAt) _heroes[MagnetHero].UseMagnetSkill(2f);
            if (_frame == DeathAt)
            {
                _heroes[DyingHero].My_csCharInfo!.SetNowHealth(0f);
                _heroes[DyingHero].My_CharacterManager!.Dead(null, true);
            }
            if (_frame == ChangeAt) _boss.EndBerserk();
        }

        // Damage dealt by the script in turn to each character still in the fight, so every bar shows a loss.
        private void Hit()
        {
            var all = _heroes.Concat(_monsters).Where(c => !c.ISEndBattleStatus()).ToList();
            if (all.Count == 0) return;
            var victim = all[_nextVictim++ % all.Count];
            var info = victim.My_csCharInfo!;
            info.SetNowHealth(Math.Max(1f, info.GetNowHealth() - info.GetMaxHealth() * 0.15f));
        }

        private static void CrowdControl(CharacterObject target, SKILL_OPTION option, float duration)
        {
            var skill = new SkillInfo
            {
                ownSkillData = new SkillData { eSkillOption = option, eSKILL_TYPE = SKILL_TYPE.CROWD_CONTROL, fDuration = duration, fConditionRate = 100 },
            };
            target.My_csAvatar!.AddFSM_CrowdControl(skill);
            target.StartCrowdControl(skill, null);
        }
    }
}
