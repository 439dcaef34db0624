using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Animation;

/// <summary>
/// A stand-in for a particle effect: <see cref="Play"/> throws <see cref="Count"/> sprites out from the object's
/// centre; each flies, shrinks and fades over <see cref="Lifetime"/> seconds. The sprites are made once and reused.
/// Its randomness is its own, so effects never change the game's random sequence. The toolkit has no particle system
/// and keeps this stand-in on purpose: the few bursts the screens play need no more, and a full system would be a
/// dependency of its own for them.
/// </summary>
public sealed class UIParticleBurst : Component
{
    private readonly List<(UIBasicSprite Sprite, Vector2 Velocity)> _particles = new();
    private RandomSource _random = new(7919);
    private float _age;

    /// <summary>Atlas sprite name for the particles (used when <see cref="Sprite"/> is null).</summary>
    public string? SpriteName { get; set; }

    /// <summary>A sprite object for the particles.</summary>
    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 12;

    /// <summary>Seconds each burst lasts.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Pixels per second at the start, each particle between half and all of it.</summary>
    public float Speed { get; set; } = 320f;

    /// <summary>Pixel sizes at the start and the end of a particle's life.</summary>
    public float StartSize { get; set; } = 28f;
    public float EndSize { get; set; } = 6f;

    public Color Color { get; set; } = Color.White;

    public int Depth { get; set; } = 50;

    public bool IgnoreTimeScale { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        EnsureParticles();
        _age = 0;
        IsPlaying = true;
        for (int i = 0; i < _particles.Count; i++)
        {
            var dir = _random.InsideUnitCircle();
            dir = dir.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(dir);
            var velocity = dir * Speed * _random.Range(0.5f, 1f);
            var s = _particles[i].Sprite;
            _particles[i] = (s, velocity);
            s.SceneObject.SetActive(true);
            s.Transform.LocalPosition = Vector3.Zero;
        }
        Step(0);
    }

    public void Stop()
    {
        IsPlaying = false;
        foreach (var (s, _) in _particles) s.SceneObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Step(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected internal override void OnCopied()
    {
        _particles.Clear();
        _random = new RandomSource(7919);
    }

    private void Step(float dt)
    {
        _age += dt;
        var life = Lifetime <= 0 ? 0 : Math.Clamp(_age / Lifetime, 0f, 1f);
        if (life >= 1f)
        {
            Stop();
            return;
        }
        // Slowing as they go: distance is the integral of a speed falling linearly to nothing.
        var travelled = Lifetime * (life - life * life * 0.5f);
        int size = (int)MathF.Round(StartSize + (EndSize - StartSize) * life);
        foreach (var (s, v) in _particles)
        {
            s.Transform.LocalPosition = new Vector3(v * travelled, 0);
            s.SetDimensions(size, size);
            s.Color = Color with { A = Color.A * (1f - life) };
        }
    }

    private void EnsureParticles()
    {
        // Children a copy brought along are this burst's own particles.
        if (_particles.Count == 0)
            foreach (var child in Transform.Children)
                if (child.SceneObject.Name.StartsWith("Particle", StringComparison.Ordinal) && child.SceneObject.GetComponent<UIBasicSprite>() is { } existing)
                    _particles.Add((existing, Vector2.Zero));
        while (_particles.Count < Count)
        {
            var obj = new SceneObject("Particle" + _particles.Count, SceneObject);
            UIBasicSprite sprite;
            if (Sprite != null)
            {
                var s2 = obj.AddComponent<UI2DSprite>();
                s2.Sprite2D = Sprite;
                sprite = s2;
            }
            else
            {
                var s1 = obj.AddComponent<UISprite>();
                s1.SpriteName = SpriteName;
                sprite = s1;
            }
            sprite.Depth = Depth;
            obj.SetActive(false);
            _particles.Add((sprite, Vector2.Zero));
        }
    }
}
