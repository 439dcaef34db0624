using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;
using Mirelune.UI.Battle;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Combat effects from the shipped tables and baked bundles: an archer at the bottom fires its arrow skill every 0.4 s
/// at the monster above it, which flashes, shows a hit effect and the damage number at each arrival, and sinks from
/// view when it dies (about 3 s in); on the left a bomber blows itself up at 1 s between two monsters; on the right a
/// poisoned and a stunned monster show their displays. The scene fires the skills itself (forced, as triggered skills
/// are) rather than through casting and the AI. The numbers the characters report are drawn here, rising and fading;
/// the battle screens show none. The camera shows 100 design pixels per world unit with world (0, 0) at the centre,
/// y up.
/// </summary>
public static class CombatEffectSample
{
    public const string Name = "Combat_EffectCheck";
    public const float Scale = 2f;
    public const float ShotEvery = 0.4f;
    public static readonly Color Background = Color.FromBytes(30, 34, 52);

    private const int ArrowRow = 1;
    private const int BombRow = 31;

    private static readonly string[] s_bundles =
        ["character/001", "character/002", "character/wacommon", "character/arcommon", "battle/skillfx", "battle/bullet"];

    public static void Build(SceneBuildContext context)
    {
        SampleStage.MainCamera(Background);
        new SceneObject("Stage").AddComponent<Stage>();
        context.Progress = 1f;
    }

    private sealed class Stage : Component
    {
        private CharacterObject? _archer;
        private CharacterObject? _target;
        private SkillInfo? _arrow;
        private float _nextShot = ShotEvery;
        private float _bombAt = 1f;
        private CharacterObject? _bomber;
        private CharacterObject? _poisoned, _stunned;

        protected override void Start()
        {
            CSVResourceCharacter.Instance.Load(Resources.LoadText("CSVData/CSV_Resource_Character_Table") ?? "");
            CSVSkillFX.Instance.Load(Resources.LoadText("CSVData/CSV_SkillFX_Table") ?? "");
            CSVBullet.Instance.Load(Resources.LoadText("CSVData/CSV_Bullet_Table") ?? "");
            var effects = new List<Sprite>();
            var bullets = new List<Sprite>();
            SampleStage.LoadBundles(Name, s_bundles, (bundle, sprites) =>
            {
                if (bundle == "battle/skillfx") effects.AddRange(sprites);
                if (bundle == "battle/bullet") bullets.AddRange(sprites);
            });

            var battle = new SceneObject("GameController").AddComponent<GameController>();
            battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
            battle.bShowDmgFont = true;
            new SceneObject("UIGameManager").AddComponent<UIGameManager>();
            new SceneObject("DamageNumbers").AddComponent<DamageNumbers>();
            new SceneObject("Pool").AddComponent<GamePoolingManager>();
            var holder = new SceneObject("Store");
            holder.SetActive(false);
            var store = holder.AddComponent<GameResourcesManager>();
            BattleEffectTemplates.Assign(store);
            store.list_spr_all_of_skillFX.AddRange(effects);
            store.spr_all_of_bullet.AddRange(bullets);
            holder.SetActive(true);

            _archer = Character("Archer", 1, AVATAR_CLASS.PC, new Vector3(-1f, -4.5f, 0));
            _target = Character("Target", 2, AVATAR_CLASS.MONSTER, new Vector3(-1f, 3f, 0));
            _bomber = Character("Bomber", 1, AVATAR_CLASS.PC, new Vector3(-2.3f, -2f, 0));
            Character("Blast A", 2, AVATAR_CLASS.MONSTER, new Vector3(-2.8f, -1.3f, 0));
            Character("Blast B", 2, AVATAR_CLASS.MONSTER, new Vector3(-1.8f, -1.3f, 0));
            var poisoned = Character("Poisoned", 2, AVATAR_CLASS.MONSTER, new Vector3(2.2f, 3f, 0));
            var stunned = Character("Stunned", 2, AVATAR_CLASS.MONSTER, new Vector3(2.2f, -1.5f, 0));
            if (_archer == null || _target == null || _bomber == null || poisoned == null || stunned == null) return;
            _target.My_csCharInfo!.SetNowHealth(600);
            _arrow = Attack(_archer);
            _arrow.ownSkillData!.listArrow.Add(ArrowRow);
            Shoots(_archer, ArrowRow);
            _archer.My_csAvatar!.follow_target_CharacterObject = _target;
            _bomber.My_CharacterStatus!.arrTargetState[1] = CHARACTER_TYPE.BOMBER;
            Shoots(_bomber, BombRow);
            _poisoned = poisoned;
            _stunned = stunned;
        }

        protected override void Update()
        {
            if (_archer == null || _target == null || _bomber == null || _arrow == null) return;
            // The store groups its effect frames in its own start, a frame after this one.
            if (_poisoned != null && _stunned != null)
            {
                _poisoned.My_CharacterManager!.SkillFXAnimation(Status_SkillFXType.POISON, 60f, null, true, false);
                _stunned.My_CharacterManager!.SkillFXAnimation(Status_SkillFXType.STUN, 60f, null, true, false);
                _poisoned = _stunned = null;
            }
            float now = Time.TimeSinceStart;
            if (now >= _nextShot && !_target.ISEndBattleStatus())
            {
                _nextShot += ShotEvery;
                _archer.My_csAvatar!.UseSkill(true, _arrow);
            }
            if (now >= _bombAt)
            {
                _bombAt = float.MaxValue;
                _bomber.My_csAvatar!.UseSkill(true, _bomber.My_csCharInfo!.GetSkillInfo(0));
            }
            // The death routine is not built yet: the sample lets the dead sink from view itself.
            foreach (var body in SceneObject.FindObjectsOfType<CharacterObject>())
                if (body.My_csAvatar?.eState == OBJ_STATE.DEATH) body.Hide();
        }

        // The character's hero row shoots that bullet, and its normal attack is its first skill.
        private static void Shoots(CharacterObject body, int bullet)
        {
            body.My_CharacterStatus!.ownHeroData = new HeroData { listBullet = [bullet] };
            body.My_csCharInfo!.list_SKILL_INFO.Add(Attack(body));
        }

        private static SkillInfo Attack(CharacterObject user) => new()
        {
            user_CharacterInfo = user.My_csCharInfo,
            ownSkillData = new SkillData
            {
                nID = 600, eSkillOption = SKILL_OPTION.ATTACK, eSKILL_TYPE = SKILL_TYPE.DAMAGE, eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK,
                fStatValue = 150,
            },
        };

        private static CharacterObject? Character(string name, int resource, AVATAR_CLASS side, Vector3 at)
        {
            var body = SampleStage.Body<CharacterObject>(CombatEffectSample.Name, name, resource, at, Scale);
            if (body == null) return null;
            var obj = body.SceneObject;
            body.SetAnimation(side == AVATAR_CLASS.PC ? AnimationType.attack_back : AnimationType.idle_front, false);
            var info = obj.AddComponent<csCharInfo>();
            obj.AddComponent<csAvatar>();
            obj.AddComponent<Mirelune.Engine.Physics.CircleCollider2D>().Radius = 0.25f;
            var sheet = new CharacterStatus
            {
                attack = 100, defence = 10, hp = 1000, hpTotal = 1000, arrTargetState = [CHARACTER_TYPE.DEALER, CHARACTER_TYPE.HUMAN],
            };
            sheet.My_CharacterObject = body;
            body.My_CharacterStatus = sheet;
            info.eAVATAR_CLASS = side;
            info.InitStat(sheet);
            info.InitNowHealth();
            return body;
        }
    }

    /// <summary>
    /// Draws each number the characters report to the battle screens: it rises half a unit and fades over 0.8 s, white
    /// for a hit, orange for a skill, yellow and larger for a critical, green for a heal.
    /// </summary>
    private sealed class DamageNumbers : Component
    {
        public const float Life = 0.8f;
        private readonly List<(TextRenderer text, Vector3 from, float age)> _shown = new();
        private int _read;

        protected override void Update()
        {
            var reported = UIGameManager.Instance?.list_shown_text;
            if (reported != null)
            {
                for (; _read < reported.Count; _read++)
                {
                    var (at, text, type) = reported[_read];
                    var obj = new SceneObject("Number");
                    var label = obj.AddComponent<TextRenderer>();
                    label.Text = text;
                    label.FontSize = type == DamageType.Critical ? 40f : 30f;
                    label.Color = ColorOf(type);
                    label.SortingOrder = 200;
                    var from = at + new Vector3(0f, 0.6f, 0f);
                    obj.Transform.Position = from;
                    _shown.Add((label, from, 0f));
                }
            }
            for (int i = _shown.Count - 1; i >= 0; i--)
            {
                var (label, from, age) = _shown[i];
                age += Time.DeltaTime;
                if (age >= Life)
                {
                    SceneObject.Destroy(label.SceneObject);
                    _shown.RemoveAt(i);
                    continue;
                }
                float t = age / Life;
                label.Transform.Position = from + new Vector3(0f, 0.5f * t, 0f);
                var c = label.Color;
                label.Color = new Color(c.R, c.G, c.B, 1f - t * t);
                _shown[i] = (label, from, age);
            }
        }

        private static Color ColorOf(DamageType type) => type switch
        {
            DamageType.Heal => Color.FromBytes(110, 230, 120),
            DamageType.Critical => Color.FromBytes(255, 220, 60),
            DamageType.Skill => Color.FromBytes(255, 160, 70),
            _ => Color.White,
        };
    }
}
