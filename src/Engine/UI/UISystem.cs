using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// The widget toolkit of one engine instance: its roots and panels, the pointer events, the sprite source, toggle
/// groups, the focused text input and the code tweens. It draws through an <see cref="IRenderSource"/>: each root's
/// widgets go into the pass of the root's camera. Made on first use and kept as long as the engine.
/// </summary>
public sealed partial class UISystem : IKeepsItems
{
    [ThreadStatic] private static UISystem? s_last;
    private readonly Runtime _runtime;
    private ISpriteSource? _spriteSource;
    private IAudioSourceHandle? _soundSource;

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Rendering.AddSource(this);
        runtime.Ui = this;
    }

    /// <summary>The toolkit of the engine on the calling flow.</summary>
    public static UISystem Current => For(Runtime.Current);

    public static UISystem For(Runtime runtime)
    {
        // Widgets ask for their toolkit every frame; remembering the last one keeps that from allocating.
        var last = s_last;
        if (last != null && ReferenceEquals(last._runtime, runtime)) return last;
        return s_last = Make(runtime);
    }

    // Apart from For, whose closure would otherwise be allocated on every call.
    private static UISystem Make(Runtime runtime) => runtime.Singleton(() => new UISystem(runtime));

    internal Runtime Runtime => _runtime;

    internal List<UIRoot> Roots { get; } = new();
    internal List<UIPanel> Panels { get; } = new();
    internal Dictionary<int, UIToggle.GroupMembers> ToggleGroups { get; } = new();
    internal List<Tweening.TweenHandle> CodeTweens { get; } = new();

    /// <summary>The button whose click handlers are running, or null.</summary>
    public UIButton? CurrentButton { get; internal set; }

    /// <summary>The toggle whose change handlers are running, or null.</summary>
    public UIToggle? CurrentToggle { get; internal set; }

    /// <summary>The text input that has the keyboard, or null.</summary>
    public UIInput? SelectedInput { get; internal set; }

    public ISpriteSource? SpriteSource
    {
        get => _spriteSource;
        set
        {
            _spriteSource = value;
            SpriteVersion++;
        }
    }

    /// <summary>Changes whenever the sprite source does, so sprite widgets know to look their names up again.</summary>
    internal int SpriteVersion { get; private set; }

    public UIAtlasVariants Variants { get; } = new();

    internal Sprite? FindSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var sprite = _spriteSource?.Find(name);
        if (sprite == null) Log.WarnOnce("ui-sprite:" + name, $"UI sprite '{name}' was not found; the widget draws nothing");
        return sprite;
    }

    /// <summary>Where click sounds go instead of the toolkit's own channel, when the game routes them.</summary>
    internal Action<IAudioClipHandle, float>? SoundPlayer { get; set; }

    /// <summary>Plays a UI sound on the toolkit's own effect channel.</summary>
    internal void PlaySound(IAudioClipHandle clip, float volume)
    {
        _soundSource ??= _runtime.Platform.Audio.CreateSource();
        _soundSource.Stop();
        _soundSource.Clip = clip;
        _soundSource.Volume = Math.Clamp(volume, 0f, 1f);
        _soundSource.Loop = false;
        _soundSource.Play();
    }

    /// <summary>The engine's UI step of each frame: pointer events, then code tweens.</summary>
    internal void Frame()
    {
        ProcessEvents();
        Tweening.Tween.UpdateAll(this);
    }
}
