using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>Lets the widget toolkit find atlas sprites by name in the sprite registry.</summary>
public sealed class RegistrySpriteSource : ISpriteSource
{
    public Sprite? Find(string name) => ResourceManager.Instance?.GetSprite(name);
}
