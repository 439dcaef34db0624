using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Input;
using Mirelune.Engine.MonoGame.Text;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// Keeps the render list of the last logic frame and draws it when MonoGame draws. Logic and drawing run on the same
/// thread, one after the other, so the list is never rebuilt while it is being drawn.
/// </summary>
internal sealed class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly RenderListDrawer _drawer;
    private RenderList? _last;

    public MonoGameRenderBackend(GraphicsDevice device, FontSet fonts)
    {
        _device = device;
        _drawer = new RenderListDrawer(device, fonts);
    }

    public ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => SpriteTexture.Create(_device, width, height, rgba);

    public ITextureHandle CreateTexture(int width, int height, TextureRowWriter rows) => SpriteTexture.Create(_device, width, height, rows);

    public void Submit(RenderList frame) => _last = frame;

    /// <summary>Draws the last frame into the window, letterboxed into its back buffer.</summary>
    public void DrawToWindow()
    {
        var pp = _device.PresentationParameters;
        var box = Letterbox.For(pp.BackBufferWidth, pp.BackBufferHeight);
        if (_last == null) _device.Clear(Microsoft.Xna.Framework.Color.Black);
        else _drawer.Draw(_last, box);
    }

    /// <summary>Draws the last frame at the design resolution and writes it as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        using var target = new RenderTarget2D(_device, Screen.Width, Screen.Height, false, SurfaceFormat.Color, DepthFormat.None);
        _device.SetRenderTarget(target);
        try
        {
            var box = Letterbox.For(Screen.Width, Screen.Height);
            if (_last == null) _device.Clear(Microsoft.Xna.Framework.Color.Black);
            else _drawer.Draw(_last, box);
            _drawer.MakeOpaque(box.GameArea);
        }
        finally
        {
            _device.SetRenderTarget(null);
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Written beside the target and renamed, so a checker never reads half a file.
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) target.SaveAsPng(file, Screen.Width, Screen.Height);
        File.Move(temp, path, overwrite: true);
    }

    public void Dispose() => _drawer.Dispose();
}
