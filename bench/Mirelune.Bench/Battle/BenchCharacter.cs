/*
 * Plays a fixed round of animations on a sprite layer, so that a bench frame pays for animation
 * without any fight behind it. AddTo hangs the layer on a child of the character and gives it the
 * shared frames and resource row from MakeLook. From then on Update counts frames down and passes
 * the next entry of s_program to SetAnimation, while OnAttackTarget tallies hits.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Bench.Battle;

/// <summary>
/// A sprite layer that goes through walks, attacks and skills (skill 2 played as skill 1) in every facing, 20
/// frames each, and counts its hit frames so the handler does work the JIT cannot drop.
/// </summary>
public sealed class BenchCharacter : MovingObjectBase
{
    private static readonly (AnimationType Kind, bool Flip)[] s_program =
    [
        (AnimationType.move_front, false), (AnimationType.attack_front, false), (AnimationType.move_side, true),
        (AnimationType.skill1_side, true), (AnimationType.move_back, false), (AnimationType.attack_back, false),
        (AnimationType.idle_front, false), (AnimationType.skill2_front, false),
    ];

    public int FramesLeft;
    public int Hits;
    private int _step;

    public override void OnAttackTarget(bool isEnd)
    {
        if (!isEnd) Hits++;
    }

    protected internal override void Update()
    {
        // Decremented before the test, so a value of 1 switches in this very update, and 20
        // switches on the twentieth.
        if (--FramesLeft > 0) return;
        FramesLeft = 20;
        var (kind, flip) = s_program[_step];
        // Wraps from the eighth entry to the first, so a full round takes 8 * 20 = 160 updates.
        _step = (_step + 1) % s_program.Length;
        SetAnimation(kind, flip);
    }

    /// <summary>
    /// Made once and shared by every layer, so adding characters adds no textures.
    /// </summary>
    private static readonly (Sprite[] Frames, CharacterResourcesData Row) s_look = MakeLook();

    /// <summary>Gives <paramref name="obj"/> a sprite layer on its own child, staggered by <paramref name="index"/> so
    /// some character changes kind on most frames.</summary>
    public static BenchCharacter AddTo(SceneObject obj, int index)
    {
        var child = new SceneObject("Sprite");
        child.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var layer = child.AddComponent<BenchCharacter>();
        BuildSpritePlayers(layer);
        layer.SetSpriteList(s_look.Frames);
        layer.LoadSprite(s_look.Row, false);
        // Index 0 gives 1 and index 19 gives 20, then index 20 starts over at 1; with 40
        // characters two switch on each frame.
        layer.FramesLeft = 1 + index % 20;
        return layer;
    }

    private static (Sprite[], CharacterResourcesData) MakeLook()
    {
        var frames = new List<Sprite>();
        void Frames(string name, int count)
        {
            // Numbers start at 1 with three digits, as in B_Front_Walk001 to B_Front_Walk006.
            for (int i = 1; i <= count; i++)
                frames.Add(new Sprite($"{name}{i:D3}", Texture.FromRgba($"{name}{i:D3}", 1, 1, [255, 255, 255, 255]), new RectInt(0, 0, 1, 1)));
        }
        foreach (var d in new[] { "Front", "Back", "Side" })
        {
            Frames($"B_{d}_Walk", 6);
            Frames($"B_{d}_Atk", 6);
            Frames($"B_{d}_Cast", 8);
            Frames($"FX_B_{d}_Slash", 4);
            // The side facing gets no standing frames; s_program idles only to the front.
            if (d != "Side") Frames($"B_{d}_Stand", 4);
        }
        Frames("FX_Common_Burst", 5);
        var row = new CharacterResourcesData
        {
            prefix = "B", animation_speed = 10, move = "Walk", idle = "Stand",
            attack = "Atk", attack_trigger = 4, attack_fx_prefix = "FX_B", attack_fx1 = "Slash", attack_fx1_frame = 2,
            skill1 = "Cast", skill1_trigger = 5, skill1_fx_prefix = "FX_Common", skill1_fx1 = "Burst", skill1_fx1_frame = 3,
            skill2 = "Cast2",
        };
        return (frames.ToArray(), row);
    }
}
