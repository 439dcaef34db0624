using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

/// <summary>
/// The sprite side of a battle character: five sprite players (the body, a second body for an on-move frame set, three
/// effect layers), the flash of the body, and one <see cref="SpriteAnimationData"/> per <see cref="AnimationType"/>
/// built from the character's resource row and frame list. <see cref="SetAnimation"/> picks the directional animation
/// with its fallbacks, starts the effect layers in front of or behind the body and binds the hit frame of every attack
/// and skill to <see cref="OnAttackTarget"/>.
/// </summary>
public partial class MovingObjectBase : CachedComponent
{
    public SpriteAnimation? spriteAnimationBody;
    public FlashAnimation? flash_ani_body;
    public SpriteAnimation? spriteAnimationBodyOnMove;
    public SpriteAnimation? spriteAnimationFX1;
    public SpriteAnimation? spriteAnimationFX2;
    public SpriteAnimation? spriteAnimationFX3;

    /// <summary>The character's sprite prefix, copied from its resource row by <see cref="LoadSprite"/>.</summary>
    public string prefix = "";

    /// <summary>Facing: 0 front (down the screen), 1 back (up), 2 side facing left, 3 side facing right (the side frames flipped).</summary>
    public int viewDirection;

    /// <summary>Every frame available to this character, handed over by the character template manager.</summary>
    public List<Sprite> spriteList = new();

    public Dictionary<AnimationType, SpriteAnimationData> animationDict = new((int)AnimationType.Max);
    public Dictionary<AnimationType, SpriteAnimationData> animationOnMoveDict = new((int)AnimationType.Max);

    /// <summary>The kind last applied to the body, and the flip it was applied with.</summary>
    public AnimationType currentAniType;

    public bool m_CurrentFlip;

    /// <summary>Raised for a while by <see cref="SetCompulsionSettingForTools"/>.</summary>
    public bool is_direction_locked;

    /// <summary>Fade level of the monster fade-out.</summary>
    public float duration;

    /// <summary>Replaces the character's frame list by the given frames.</summary>
    public void SetSpriteList(Sprite[] sprites)
    {
        spriteList.Clear();
        spriteList = new List<Sprite>(sprites);
    }

    /// <summary>Appends frames to the frame list; nothing when either is missing.</summary>
    public void AddSpriteList(Sprite[]? sprites)
    {
        if (sprites == null || spriteList == null) return;
        spriteList.AddRange(sprites);
    }

    /// <summary>The first frame of the list named exactly so (case and underscores count); none for an empty name or no match.</summary>
    public Sprite? GetSprite(string? str)
    {
        if (string.IsNullOrEmpty(str) || spriteList == null) return null;
        foreach (var sprite in spriteList)
            if (string.Equals(sprite.Name, str, StringComparison.Ordinal)) return sprite;
        return null;
    }

    /// <summary>The frames "{str}001", "{str}002", … of the list, up to the first number missing; empty when 001 is.</summary>
    public Sprite[] GetSpriteFrame(string str)
    {
        var frames = new List<Sprite>();
        for (int n = 1; ; n++)
        {
            var sprite = GetSprite(string.Format(CultureInfo.InvariantCulture, "{0}{1:D3}", str, n));
            if (sprite == null) break;
            frames.Add(sprite);
        }
        return frames.ToArray();
    }

    /// <summary>The move direction kind of a facing: front DOWN, back UP, side LEFT or RIGHT; NONE for anything else.</summary>
    public MOVE_TYPE GetMoveTypeByviewDirection(int _viewDirection) => _viewDirection switch
    {
        0 => MOVE_TYPE.DOWN,
        1 => MOVE_TYPE.UP,
        2 => MOVE_TYPE.LEFT,
        3 => MOVE_TYPE.RIGHT,
        _ => MOVE_TYPE.NONE,
    };

    /// <summary>Called by a one-shot attack or skill run: false at its trigger (hit) frame, true at its end.</summary>
    public virtual void OnAttackTarget(bool isEnd) { }

    /// <summary>Places the on-move body by an offset in sprite pixels (100 to a world unit).</summary>
    public virtual void SetSpriteOnMoveOffset(Vector2 offset)
    {
        if (spriteAnimationBodyOnMove == null) return;
        spriteAnimationBodyOnMove.Transform.LocalPosition = new Vector3(offset.X / 100f, offset.Y / 100f, 0f);
    }
}
