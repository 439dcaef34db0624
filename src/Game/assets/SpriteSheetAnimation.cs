using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>A decorative loop over a sprite array on real time: pauses and speed-ups of the battle do not touch it.</summary>
public sealed class SpriteSheetAnimation : Component
{
    public Sprite[] sprites = [];

    /// <summary>Frames per second; 0 never advances.</summary>
    public float animationSpeed = 1f;

    public UI2DSprite? image;
    public SpriteRenderer? spriteRenderer;
    public float animationInterval;
    public float animationTime;
    public int animationIndex;

    protected override void Start()
    {
        image = GetComponent<UI2DSprite>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        animationInterval = 1f / animationSpeed;
        animationTime = Time.UnscaledTime;
    }

    protected override void Update()
    {
        if (sprites.Length == 0 || !(animationInterval > 0)) return;
        var now = Time.UnscaledTime;
        if (!(now - animationTime > animationInterval)) return;
        animationTime = now;
        animationIndex++;
        if (animationIndex >= sprites.Length) animationIndex = 0;
        if (image != null) image.Sprite2D = sprites[animationIndex];
        else if (spriteRenderer != null) spriteRenderer.Sprite = sprites[animationIndex];
    }
}
