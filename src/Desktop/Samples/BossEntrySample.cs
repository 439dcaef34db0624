/*
 * Builds a small battle by hand and passes its boss line after a fixed number of frames. Start
 * loads the tables and bundles, then creates the controller, the heroes, the monster pack and last
 * the trigger that ties pack and boss point to the controller. Update does nothing until the boss
 * point holds a character, then counts frames and calls BossTriggerAction once. The controller and
 * the boss point are the state the two share.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A boss entry on a plain field, from the shipped tables and bundles: the story boss and two monsters are built by
/// their monster group on their spawn points, five heroes stand below them, and at frame 30 the boss line is passed.
/// A second later the boss fires its two entry shots at the two heroes of lowest resist each (about frame 120 to 200),
/// then the entry ends and the heroes go for the pack. The camera is fixed as in the other battle checks.
/// </summary>
public static class BossEntrySample
{
    public const string Name = "Battle_BossEntryCheck";
    /// <summary>
    /// Counted from the first frame on which Update finds the boss, not from the scene's load.
    /// </summary>
    public const int EntryAt = 30;

    private static readonly int[] s_heroIds = [1, 3, 4, 5, 7];
    private const int MonsterId = 2, BossId = 437;

    private static readonly string[] s_bundles = ["battle/common", "battle/skillfx", "character/wacommon", "character/arcommon",
        "character/clcommon", "character/ficommon", "character/macommon", "character/thcommon"];

    public static void Build(SceneBuildContext context)
    {
        SampleStage.MainCamera(BattleCharacterSample.Background);
        new SceneObject("Stage").AddComponent<Stage>();
        context.Progress = 1f;
    }

    private sealed class Stage : Component
    {
        private GameController? _battle;
        /// <summary>
        /// Stays null when Start gives up on a missing hero, which keeps Update idle.
        /// </summary>
        private BossSpawnPoint? _bossPoint;
        private int _frame;

        protected override void Start()
        {
            // The tables come first because later steps look up characters by id, and Build reads
            // move speeds through CSVDataManager.Instance.
            var data = new SceneObject("Data").AddComponent<CSVDataManager>();
            data.LoadDatas();
            var bundles = new List<string>(s_bundles);
            // D3 pads the id to three digits: 2 gives character/002 and 437 gives character/437. A
            // new id in the constants above gets its bundle here too.
            foreach (var id in s_heroIds.Append(MonsterId).Append(BossId)) bundles.Add($"character/{id:D3}");
            SampleStage.LoadBundles(Name, bundles.Distinct());
            new SceneObject("CharacterPrefabManager").AddComponent<CharacterPrefabManager>();
            var holder = new SceneObject("Store");
            // The holder is inactive while the component is added and its templates assigned, and
            // is switched on only when they are in place.
            holder.SetActive(false);
            BattleEffectTemplates.Assign(holder.AddComponent<GameResourcesManager>());
            holder.SetActive(true);

            _battle = new SceneObject("GameController").AddComponent<GameController>();
            _battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
            _battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
            var heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
            heroes.EAVATAR_CLASS = AVATAR_CLASS.PC;
            _battle.characterGroup = heroes;
            for (int i = 0; i < s_heroIds.Length; i++)
            {
                // Heroes stand 1.2 units apart and centred on x = 0: index 0 at -2.4, index 2 at
                // 0, index 4 at 2.4. A sixth id would extend the row to the right and off centre.
                var hero = SampleCharacters.Character(Name, ResourceManager.GetHeroPCStatus(s_heroIds[i], 1), AVATAR_CLASS.PC, heroes,
                    new Vector2(-2.4f + 1.2f * i, -4.5f), true, BattleCharacterSample.Scale);
                if (hero == null) return;
                heroes.list_at_first_heroes.Add(hero);
                hero.Stop();
            }

            var pack = new SceneObject("Group_-1").AddComponent<MonsterGroup>();
            // The same -1 is set on the points and passed to AddCharacterGroup, so a change has to
            // be made in all three places.
            pack.groupID = -1;
            _bossPoint = Point<BossSpawnPoint>(BossId, new Vector3(0f, 3f, 0f));
            _bossPoint.monster_grade = MONSTER_GRADE.BOSS;
            _bossPoint.m_isEnterSkill_On = true;
            _bossPoint.Collier_Size = 0.5f;
            _bossPoint.scale = 1f;   // the boss row is already drawn half as large again
            var boss = Build(pack, _bossPoint)?.GetComponent<CharacterObject>();
            // The two monsters flank the boss, 1.2 units lower and so nearer the heroes.
            foreach (float x in new[] { -1.6f, 1.6f }) Build(pack, Point<SpawnPoint>(MonsterId, new Vector3(x, 1.8f, 0f)));
            if (boss == null) return;
            // Queued before the trigger exists and well before Update passes the line, so both
            // shots are with the controller when the entry begins.
            foreach (var option in new[] { SKILL_OPTION.STUN, SKILL_OPTION.POISON }) _battle.AddBossEnteredSkill(EntryShot(boss, option));

            var trigger = new SceneObject("BattleStartTrigger").AddComponent<BattleStartTrigger>();
            // The pack, the boss point and the stage number are filled in before the controller is
            // given the trigger.
            trigger.m_arrMonsterGroup = [pack];
            trigger.Current_Battle_Stage = 1;
            trigger.my_BossSpawnPoint = [_bossPoint];
            _battle.m_cBattleStartTrigger = trigger;
        }

        /// <summary>
        /// Makes a spawn point of the requested kind at the given place. The caller can override
        /// the shared defaults afterwards, as the boss does with its scale.
        /// </summary>
        private static T Point<T>(int heroID, Vector3 at) where T : SpawnPoint, new()
        {
            var point = new SceneObject(typeof(T).Name).AddComponent<T>();
            point.heroID = heroID;
            point.groupID = -1;
            point.scale = BattleCharacterSample.Scale;
            point.Transform.Position = at;
            return point;
        }

        /// <summary>
        /// Adds one level 1 character with attack, defence and health rates of 1 to the pack at its
        /// point. Move speed comes from the monster's table row, or is 1 when there is no manager
        /// or row.
        /// </summary>
        private static SceneObject? Build(MonsterGroup pack, SpawnPoint point)
        {
            var record = new GroupCharacterInfo { id = point.heroID, level = 1, monsterAttackRate = 1, monsterDefenceRate = 1, monsterHpRate = 1 };
            var speed = CSVDataManager.Instance?.GetMonsterData(point.heroID)?.fMoveSpeed ?? 1f;
            return pack.AddCharacterGroup(record, speed, point.Transform.Position, SPAWN_TYPE.RANDOM, false, point, -1);
        }

        /// <summary>
        /// A damage skill owned by the boss that aims at two enemies and carries the given option;
        /// the rate of 100 matches the one the other battle check uses for its scripted effects.
        /// </summary>
        private static SkillInfo EntryShot(CharacterObject boss, SKILL_OPTION option) => new()
        {
            user_CharacterInfo = boss.My_csCharInfo,
            ownSkillData = new SkillData
            {
                eSkillOption = option, eSKILL_TYPE = SKILL_TYPE.DAMAGE, eTARGET_CONDITION = TARGET_CONDITION.ENEMY, nTargetCnt = 2,
                fStatValue = 10, fConditionRate = 100,
            },
        };

        protected override void Update()
        {
            if (_battle == null || _bossPoint?.my_CharacterObject is not { } boss) return;
            // The equality with a counter raised once per frame makes this fire a single time, on
            // the 30th counted frame.
            if (++_frame == EntryAt) _battle.BossTriggerAction(boss.SceneObject, false, _bossPoint, true);
        }
    }
}
