using Mirelune.Battle.Character;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A character of the sprite check scene: plays <see cref="CharacterSpriteSample.Program"/> over and over, each step
/// held for its fixed number of frames, and flashes its opponent when its attack or skill reaches the hit frame.
/// </summary>
public sealed class SpriteCheckCharacter : MovingObjectBase
{
    public SpriteCheckCharacter? Opponent;

    /// <summary>The step of the program this character starts at.</summary>
    public int FirstStep;

    private int _step = -1;
    private int _framesLeft;

    public override void OnAttackTarget(bool isEnd)
    {
        if (!isEnd) Opponent?.PlayHitFlashAnimation();
    }

    protected override void Update()
    {
        if (--_framesLeft > 0) return;
        var program = CharacterSpriteSample.Program;
        _step = _step < 0 ? FirstStep % program.Count : (_step + 1) % program.Count;
        var step = program[_step];
        _framesLeft = step.Frames;
        SetAnimation(step.Kind, step.Flip);
    }
}
