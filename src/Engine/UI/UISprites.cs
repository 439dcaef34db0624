using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>The running engine's sprite source for <see cref="UISprite"/> names, and its grey and bright variants.</summary>
public static class UISprites
{
    /// <summary>Setting it makes every sprite widget look its name up again.</summary>
    public static ISpriteSource? Source
    {
        get => UISystem.Current.SpriteSource;
        set => UISystem.Current.SpriteSource = value;
    }

    /// <summary>The sprite of that name, or null (a miss is logged once per name).</summary>
    public static Sprite? Find(string? name) => UISystem.Current.FindSprite(name);

    /// <summary>Grey and bright copies of atlas textures (see <see cref="UIAtlasVariants"/>).</summary>
    public static UIAtlasVariants Variants => UISystem.Current.Variants;
}
