using Mirelune.Assets;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

public partial class MovingObjectBase
{
    private static readonly string[] s_directions = ["Front", "Back", "Side"];

    /// <summary>The columns of one action of a resource row: the attack (index 0) or skill 1 to 5.</summary>
    private readonly record struct ActionColumns(
        string Name, int Trigger, string FxPrefix,
        string Fx1, int Fx1Frame, string Fx2, int Fx2Frame, string Fx3, int Fx3Frame,
        string Shoot, float ShootSpeed)
    {
        public string Fx(int layer) => layer switch { 1 => Fx1, 2 => Fx2, _ => Fx3 };

        public int FxFrame(int layer) => layer switch { 1 => Fx1Frame, 2 => Fx2Frame, _ => Fx3Frame };

        public static ActionColumns Of(CharacterResourcesData r, int action) => action switch
        {
            0 => new(r.attack, r.attack_trigger, r.attack_fx_prefix, r.attack_fx1, r.attack_fx1_frame, r.attack_fx2, r.attack_fx2_frame, r.attack_fx3, r.attack_fx3_frame, r.attack_shoot_fx, r.attack_shoot_speed),
            1 => new(r.skill1, r.skill1_trigger, r.skill1_fx_prefix, r.skill1_fx1, r.skill1_fx1_frame, r.skill1_fx2, r.skill1_fx2_frame, r.skill1_fx3, r.skill1_fx3_frame, r.skill1_shoot_fx, r.skill1_shoot_speed),
            2 => new(r.skill2, r.skill2_trigger, r.skill2_fx_prefix, r.skill2_fx1, r.skill2_fx1_frame, r.skill2_fx2, r.skill2_fx2_frame, r.skill2_fx3, r.skill2_fx3_frame, r.skill2_shoot_fx, r.skill2_shoot_speed),
            3 => new(r.skill3, r.skill3_trigger, r.skill3_fx_prefix, r.skill3_fx1, r.skill3_fx1_frame, r.skill3_fx2, r.skill3_fx2_frame, r.skill3_fx3, r.skill3_fx3_frame, r.skill3_shoot_fx, r.skill3_shoot_speed),
            4 => new(r.skill4, r.skill4_trigger, r.skill4_fx_prefix, r.skill4_fx1, r.skill4_fx1_frame, r.skill4_fx2, r.skill4_fx2_frame, r.skill4_fx3, r.skill4_fx3_frame, r.skill4_shoot_fx, r.skill4_shoot_speed),
            _ => new(r.skill5, r.skill5_trigger, r.skill5_fx_prefix, r.skill5_fx1, r.skill5_fx1_frame, r.skill5_fx2, r.skill5_fx2_frame, r.skill5_fx3, r.skill5_fx3_frame, r.skill5_shoot_fx, r.skill5_shoot_speed),
        };
    }

    /// <summary>
    /// Builds the character's animations from its resource row and frame list (<see cref="SetSpriteList"/> first).
    /// A kind is stored only when its row name is set, and may hold no frames; all frame look-ups happen here, so
    /// playing a kind only reads the dictionary. The body then walks front, or shows nothing without a move.
    /// </summary>
    public void LoadSprite(CharacterResourcesData? resourceChar, bool isOnMoveCharacter)
    {
        var dict = isOnMoveCharacter ? animationOnMoveDict : animationDict;
        dict.Clear();
        var player = isOnMoveCharacter ? spriteAnimationBodyOnMove : spriteAnimationBody;
        if (resourceChar == null)
        {
            // A hero or monster row naming no resource row: the character stays, drawn as nothing.
            Log.Warn($"'{SceneObject.Name}' has no character resource row; it is drawn without sprites");
            player?.SetAnimation(null, true, null, true);
            return;
        }
        prefix = resourceChar.prefix;
        var speed = resourceChar.animation_speed > 0 ? resourceChar.animation_speed : 1f;
        var owner = this as CharacterObject;
        SpriteAnimationData Data(Sprite[] frames) => new(frames, speed, owner);

        // Body animations: the directional frames of the name, then its spelling variants for a direction left empty.
        void Body(string name, AnimationType front, int directions, bool idle)
        {
            if (string.IsNullOrEmpty(name)) return;
            for (int d = 0; d < directions; d++)
            {
                var frames = GetSpriteFrame(Directed(prefix, d, name));
                if (frames.Length == 0)
                {
                    foreach (var variant in BodyNameVariants(name, idle))
                    {
                        frames = GetSpriteFrame(Directed(prefix, d, variant));
                        if (frames.Length > 0) break;
                    }
                }
                dict[front + d] = Data(frames);
            }
        }

        Body(resourceChar.move, AnimationType.move_front, 3, idle: false);
        Body(resourceChar.idle, AnimationType.idle_front, 2, idle: true);

        // The effect prefix carries down the chain attack, skill 1, … skill 5 until an action names its own.
        var fxPrefix = prefix;
        for (int action = 0; action <= 5; action++)
        {
            var columns = ActionColumns.Of(resourceChar, action);
            var front = BodyKind(action, 0);
            Body(columns.Name, front, 3, idle: false);
            if (!string.IsNullOrEmpty(columns.Name))
                for (int d = 0; d < 3; d++) dict[front + d].triggerFrame = columns.Trigger;

            if (!string.IsNullOrEmpty(columns.FxPrefix)) fxPrefix = columns.FxPrefix;
            // A skill's effects are padded to its body run; the attack's only to their own frames.
            int skillFrames = dict.TryGetValue(front, out var body) ? body.sprites.Length : 0;
            for (int layer = 1; layer <= 3; layer++)
            {
                var name = columns.Fx(layer);
                if (string.IsNullOrEmpty(name)) continue;
                var fxFront = FxKind(front, layer);
                if (action > 0 && fxPrefix == CharacterPrefabManager.CommonEffectPrefix)
                {
                    // Undirected: one shared run serves all three facings.
                    var shared = Data(GetSpriteFrame(fxPrefix + "_" + name));
                    for (int d = 0; d < 3; d++) dict[fxFront + d] = shared;
                }
                else
                {
                    for (int d = 0; d < 3; d++) dict[fxFront + d] = Data(GetSpriteFrame(Directed(fxPrefix, d, name)));
                }
                int total = action == 0 ? dict[fxFront].sprites.Length : skillFrames;
                for (int d = 0; d < 3; d++) dict[fxFront + d].SetSkipFrame(columns.FxFrame(layer), total);
            }

            if (!string.IsNullOrEmpty(columns.Shoot))
            {
                var shootFront = ShootKind(front);
                for (int d = 0; d < 3; d++)
                    dict[shootFront + d] = new SpriteAnimationData(GetSpriteFrame(Directed(fxPrefix, d, columns.Shoot)), speed, owner) { shootSpeed = columns.ShootSpeed };
            }
        }

        if (player == null) return;
        if (dict.TryGetValue(AnimationType.move_front, out var walk)) player.SetAnimation(walk, true, null, true);
        else player.SetAnimation(null, true, null, true);
    }

    /// <summary>"{prefix}_Front_{name}", "_Back_" or "_Side_" by direction 0, 1, 2.</summary>
    private static string Directed(string prefix, int direction, string name) => prefix + "_" + s_directions[direction] + "_" + name;

    /// <summary>
    /// The spellings tried after a body name whose frames are missing: "x_Ani"/"x_ani" for a second part starting with
    /// "a"/"A"; for idle first "Idle_y"/"idle_y", then that, then both changed. A name without "_" has none.
    /// </summary>
    private static IEnumerable<string> BodyNameVariants(string name, bool idle)
    {
        var alt = CharacterPrefabManager.SecondPartVariant(name);
        if (alt == null) yield break;
        if (idle) yield return CharacterPrefabManager.FirstPartVariant(name, both: false)!;
        yield return alt;
        if (idle) yield return CharacterPrefabManager.FirstPartVariant(name, both: true)!;
    }

    /// <summary>The front kind of the attack (action 0) or of skill n (action n); + 1 back, + 2 side.</summary>
    internal static AnimationType BodyKind(int action, int direction) => AnimationType.attack_front + 3 * action + direction;

    /// <summary>The kind of effect layer 1 to 3 over an attack or skill body kind.</summary>
    internal static AnimationType FxKind(AnimationType body, int layer) => body + 18 * layer;

    internal static AnimationType ShootKind(AnimationType body) => body + 72;
}
