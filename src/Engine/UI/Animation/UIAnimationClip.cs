using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI.Animation;

/// <summary>
/// A named timeline: tracks that key properties of the animator's object or of objects below it (by "a/b" path,
/// "" for the object itself) and events at given times. Number keys blend linearly; sprite keys are held until the
/// next one. Build it once and share it between animators.
/// </summary>
public sealed class UIAnimationClip
{
    internal sealed class Track
    {
        public required string Path;
        public UIAnimationProperty Property;
        public (float Time, float Value)[] Keys = [];
        public (float Time, string Name)[]? SpriteNames;
        public (float Time, Sprite Sprite)[]? Sprites;
    }

    internal sealed class Event
    {
        public float Time;
        public string? Method;
        public object? Argument;
        public Action? Action;
    }

    internal readonly List<Track> Tracks = new();
    internal readonly List<Event> Events = new();

    public UIAnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Keys a number property; keys must be in time order.</summary>
    public UIAnimationClip Key(string path, UIAnimationProperty property, params (float Time, float Value)[] keys)
    {
        Tracks.Add(new Track { Path = path, Property = property, Keys = keys });
        return this;
    }

    /// <summary>Keys the sprite name of a sprite widget.</summary>
    public UIAnimationClip KeySprite(string path, params (float Time, string Name)[] keys)
    {
        Tracks.Add(new Track { Path = path, SpriteNames = keys });
        return this;
    }

    /// <summary>Keys the sprite of a 2D sprite widget.</summary>
    public UIAnimationClip KeySprite2D(string path, params (float Time, Sprite Sprite)[] keys)
    {
        Tracks.Add(new Track { Path = path, Sprites = keys });
        return this;
    }

    /// <summary>At <paramref name="time"/>, calls the method of that name (no parameter, or one taking <paramref name="argument"/>) on every component of the animator's object that has it.</summary>
    public UIAnimationClip AddEvent(float time, string method, object? argument = null)
    {
        Events.Add(new Event { Time = time, Method = method, Argument = argument });
        return this;
    }

    public UIAnimationClip AddEvent(float time, Action action)
    {
        Events.Add(new Event { Time = time, Action = action });
        return this;
    }

    /// <summary>An event at the clip's end.</summary>
    public UIAnimationClip OnEnd(string method, object? argument = null) => AddEvent(Length, method, argument);
}
