using Mirelune.Battle.Character;
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>
/// The frames of one sprite animation: speed in frames per second, leading empty frames, frames per run, the
/// frame reported as the trigger (-1 none) and whether a one-shot run clears its sprite at the end.
/// Shared by reference: one object may serve several animation kinds.
/// </summary>
public sealed class SpriteAnimationData
{
    public Sprite[] sprites;
    public float speed;
    public int skipFrame;
    public int totalFrame;
    public bool clearOnEnd;
    public int triggerFrame = -1;
    public float shootSpeed;
    public CharacterObject? My_Character;

    public SpriteAnimationData(Sprite[] sprites, float speed, CharacterObject? owner)
    {
        this.sprites = sprites ?? [];
        this.speed = speed;
        totalFrame = this.sprites.Length;
        My_Character = owner;
    }

    /// <summary>Leads the run with <paramref name="skip"/> empty frames, pads it to at least <paramref name="total"/>, and clears the sprite at the end.</summary>
    public void SetSkipFrame(int skip, int total)
    {
        skipFrame = skip;
        clearOnEnd = true;
        totalFrame = Math.Max(skip + sprites.Length, total);
    }

    /// <summary>The sprite shown at that frame of a run; none inside the leading and trailing empty frames.</summary>
    public Sprite? GetSpriteFrame(int frame)
    {
        if (frame < skipFrame || frame - skipFrame >= sprites.Length) return null;
        return sprites[frame - skipFrame];
    }
}
