using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>Where atlas sprites are found by name (the game's sprite registry). A miss returns null.</summary>
public interface ISpriteSource
{
    Sprite? Find(string name);
}
