using System.Numerics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>A whole texture (or the part of it given by <see cref="UVRect"/>) stretched over the widget.</summary>
public class UITexture : UIWidget
{
    private Texture? _texture;
    private Vector4 _uv = new(0, 0, 1, 1);

    public Texture? MainTexture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; MarkAsChanged(); } }
    }

    /// <summary>u0, v0, u1, v1 in 0..1, (0, 0) at the texture's bottom-left.</summary>
    public Vector4 UVRect
    {
        get => _uv;
        set { if (_uv != value) { _uv = value; MarkAsChanged(); } }
    }

    public override void MakePixelPerfect()
    {
        if (_texture == null) return;
        SetDimensions((int)MathF.Round(_texture.Width * (_uv.Z - _uv.X)), (int)MathF.Round(_texture.Height * (_uv.W - _uv.Y)));
    }

    protected internal override void OnFill(UIGeometry geometry)
    {
        if (_texture != null) geometry.AddSpriteUV(DrawingDimensions, _texture, _uv);
    }
}
