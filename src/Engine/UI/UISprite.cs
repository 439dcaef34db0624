using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// An atlas sprite shown by name, looked up in <see cref="UISprites.Source"/> (the game's sprite registry). An unknown
/// name draws nothing and is logged once.
/// </summary>
public class UISprite : UIBasicSprite
{
    private string? _spriteName;
    private Sprite? _sprite;
    private int _resolvedVersion = -1;

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            _spriteName = value;
            _resolvedVersion = -1;
            MarkAsChanged();
        }
    }

    /// <summary>The sprite the name resolves to now, or null.</summary>
    public Sprite? Sprite
    {
        get
        {
            var ui = UISystem.For(SceneObject.Runtime);
            if (_resolvedVersion != ui.SpriteVersion)
            {
                _resolvedVersion = ui.SpriteVersion;
                _sprite = ui.FindSprite(_spriteName);
            }
            return _sprite;
        }
    }

    public override Sprite? DrawnSprite => Sprite;

    // A new sprite source brings new sprites for the same name.
    internal override void Refresh(UISystem ui)
    {
        if (_resolvedVersion != ui.SpriteVersion) MarkAsChanged();
    }
}
