using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A hero and a monster from the shipped tables and baked bundles, side by side, each going through idle, walk,
/// attack and skill 1 facing front, back, left and right, effect layers in front of the body (behind it facing back),
/// each flashing red when the other's hit frame comes. Four rows run the same program a facing apart (row r starts at
/// facing r), so one picture shows every facing. The steps have fixed lengths, so frame N of a run always shows the
/// same thing. The camera shows 100 design pixels per world unit with world (0, 0) at design (360, 640), y up.
/// </summary>
public static class CharacterSpriteSample
{
    public const string Name = "Character_SpriteCheck";
    public const int HeroResource = 1;
    public const int MonsterResource = 2;
    public const float Scale = 2.5f;
    public static readonly Color Background = Color.FromBytes(30, 34, 52);

    /// <summary>Where the characters stand: hero and monster x, and the feet of each row, in world units (design x 200 and 520; y 240, 520, 800, 1080).</summary>
    public const float HeroX = -1.6f, MonsterX = 1.6f;

    public static readonly float[] RowFeet = [4.0f, 1.2f, -1.6f, -4.4f];

    /// <summary>The characters' bundles: their own, the warrior effects and the shared FX_Common effects.</summary>
    private static readonly string[] s_bundles = ["character/001", "character/002", "character/wacommon", "character/arcommon"];

    public readonly record struct Step(AnimationType Kind, bool Flip, int Frames);

    /// <summary>Front, back, left, right: idle (the front one sideways: idle has no side), walk, attack, skill 1; each longer than its run.</summary>
    public static IReadOnlyList<Step> Program { get; } = BuildProgram();

    /// <summary>Steps of one facing; row r starts its program this many steps in.</summary>
    public const int StepsPerFacing = 4;

    /// <summary>The frame at which the first row starts a step: facing 0 to 3, step "idle", "move", "attack" or "skill".</summary>
    public static int StartOf(int facing, string step)
    {
        int index = facing * StepsPerFacing + Array.IndexOf(s_stepNames, step);
        if (facing is < 0 or > 3 || index < facing * StepsPerFacing) throw new ArgumentException($"no step {step} facing {facing}");
        return Program.Take(index).Sum(s => s.Frames);
    }

    private static readonly string[] s_stepNames = ["idle", "move", "attack", "skill"];

    public static void Build(SceneBuildContext context)
    {
        SampleStage.Camera(Background);

        new SceneObject("Stage").AddComponent<Stage>();
        context.Progress = 1f;
    }

    /// <summary>Loads the table and bundles and makes the two characters once the scene is live, where the managers are found.</summary>
    private sealed class Stage : Component
    {
        protected override void Start()
        {
            CSVResourceCharacter.Instance.Load(Resources.LoadText("CSVData/CSV_Resource_Character_Table") ?? "");
            SampleStage.Registry(CharacterSpriteSample.Name, s_bundles);

            for (int r = 0; r < RowFeet.Length; r++)
            {
                var hero = Character("Hero " + r, HeroResource, new Vector3(HeroX, RowFeet[r], 0f), r * StepsPerFacing);
                var monster = Character("Monster " + r, MonsterResource, new Vector3(MonsterX, RowFeet[r], 0f), r * StepsPerFacing);
                if (hero == null || monster == null) return;
                hero.Opponent = monster;
                monster.Opponent = hero;
            }
        }
    }

    private static SpriteCheckCharacter? Character(string name, int resource, Vector3 at, int firstStep)
    {
        var row = ResourceManager.Instance?.GetCharacterById(resource);
        if (row == null)
        {
            Log.Error($"{Name}: no character resource row {resource}");
            return null;
        }
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var layer = obj.AddComponent<SpriteCheckCharacter>();
        layer.FirstStep = firstStep;
        MovingObjectBase.BuildSpritePlayers(layer);
        layer.SetSpriteList(CharacterPrefabManager.CollectFrames(row).ToArray());
        layer.LoadSprite(row, false);
        return layer;
    }

    private static List<Step> BuildProgram()
    {
        var steps = new List<Step>();
        for (int facing = 0; facing < 4; facing++)
        {
            int direction = Math.Min(facing, 2);
            bool flip = facing == 3;
            steps.Add(new Step(facing == 1 ? AnimationType.idle_back : AnimationType.idle_front, false, 30));
            steps.Add(new Step(AnimationType.move_front + direction, flip, 30));
            steps.Add(new Step(AnimationType.attack_front + direction, flip, 48));
            steps.Add(new Step(AnimationType.skill1_front + direction, flip, 60));
        }
        return steps;
    }
}
