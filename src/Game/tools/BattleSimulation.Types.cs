using Mirelune.Data;

namespace Mirelune.Tools;

/// <summary>An item a simulated hero carries, by its equipment-table id and the grade it was raised to; id 0 leaves its slot empty.</summary>
public sealed record SimulatedItem(int ItemId, int Grade = 0);

/// <summary>
/// A hero of a simulated team: its hero-table id, level, grade-ups (the rank it was raised to) and up to two items,
/// the first into the weapon slot and the second into the armour slot.
/// </summary>
public sealed record SimulatedHero(int HeroId, int Level = 1, int GradeUp = 0, IReadOnlyList<SimulatedItem>? Items = null);

/// <summary>What one simulated battle is: the stage, the draw seed, the team and how long it may run.</summary>
public sealed record BattleSetup
{
    public STAGE_TYPE Type { get; init; } = STAGE_TYPE.STORY;
    public int Chapter { get; init; } = 1;
    public int Stage { get; init; } = 1;

    /// <summary>The reward difficulty the stage is played at; none keeps the stage's own.</summary>
    public int? Difficulty { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>The team to fight with, in slot order; none keeps the new profile's starting team.</summary>
    public IReadOnlyList<SimulatedHero>? Team { get; init; }

    /// <summary>Game seconds after the start popup closes before the battle is called off as a time-out.</summary>
    public float TimeLimitSeconds { get; init; } = 20 * 60;

    /// <summary>The content folder; none uses the one shipped beside the game.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Build the render list each frame, as a window would. Nothing draws a simulated battle, so by default it builds
    /// none; the battle plays the same either way.
    /// </summary>
    public bool DrawsFrames { get; init; }

    /// <summary>The folder of the baked sprite bundles; none uses "bundles" beside the program.</summary>
    public string? BundleRoot { get; init; }

    public override string ToString() => $"{Type} {Chapter}-{Stage} seed {Seed}";
}

public enum BattleOutcome
{
    Win,
    Defeat,

    /// <summary>Neither side won within the time limit.</summary>
    Time,

    /// <summary>The run threw, or the stage could not be entered; <see cref="BattleResult.Crash"/> says why.</summary>
    Crash,
}

/// <summary>How a simulated battle ended and what it paid.</summary>
public sealed record BattleResult
{
    public required BattleSetup Setup { get; init; }
    public BattleOutcome Outcome { get; init; }

    /// <summary>Game seconds from the start popup's close to the settlement (or the time-out).</summary>
    public float GameSeconds { get; init; }

    /// <summary>Frames run from boot to the end, each 1/60 s of real time.</summary>
    public int Frames { get; init; }

    /// <summary>Gold the profile gained from the battle.</summary>
    public int Gold { get; init; }

    /// <summary>Player experience the settlement paid.</summary>
    public float Experience { get; init; }

    /// <summary>Magic stones the battle found.</summary>
    public int MagicStones { get; init; }

    /// <summary>Hero-table ids of the heroes the monsters dropped, in the order they fell.</summary>
    public IReadOnlyList<int> HeroesDropped { get; init; } = [];

    /// <summary>Equipment-table ids of the items the battle dropped.</summary>
    public IReadOnlyList<int> ItemsDropped { get; init; } = [];

    /// <summary>Every error line the battle's engine logged, exceptions of components among them.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>What stopped the run when <see cref="Outcome"/> is <see cref="BattleOutcome.Crash"/>.</summary>
    public string? Crash { get; init; }

    /// <summary>Heroes and monsters the battle made, for a quick look at what fought.</summary>
    public int Heroes { get; init; }
    public int Monsters { get; init; }

    /// <summary>
    /// HP left at the end, as a share of their full HP, of the bosses that fought (main and fellow) and of the heroes:
    /// how near a lost fight came. The bosses' is -1 when no boss took the field.
    /// </summary>
    public float BossHpLeft { get; init; } = -1;
    public float HeroHpLeft { get; init; }

    /// <summary>Scene objects alive in the battle's engine at its end: a count that grows from battle to battle of a stage is a leak.</summary>
    public int SceneObjects { get; init; }

    public bool Ended => Outcome is BattleOutcome.Win or BattleOutcome.Defeat or BattleOutcome.Time;

    public override string ToString() =>
        $"{Setup}: {Outcome} after {GameSeconds:0.0} s ({Frames} frames), gold {Gold}, exp {Experience}, "
        + $"heroes {HeroesDropped.Count}, items {ItemsDropped.Count}, errors {Errors.Count}"
        + (Crash != null ? $", crash: {Crash}" : "");
}
