using Mirelune.Battle.Character;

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
        if (--FramesLeft > 0) return;
        FramesLeft = 20;
        var (kind, flip) = s_program[_step];
        _step = (_step + 1) % s_program.Length;
        SetAnimation(kind, flip);
    }
}
