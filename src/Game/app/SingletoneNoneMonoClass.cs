using System.Reflection;
using System.Runtime.ExceptionServices;
using Mirelune.Engine;

namespace Mirelune.App;

/// <summary>
/// Base of the plain singletons (the profile, every table, constants, utilities). The instance is made on first use
/// under a lock and lives as long as the running engine; a constructor that throws leaves none behind, and its own
/// exception reaches the caller.
/// </summary>
public abstract class SingletoneNoneMonoClass<T> where T : class, new()
{
    private sealed class Slot
    {
        public required Runtime Owner;
        public required T Value;
    }

    // PERF: the engine's slot table takes a lock, and the tables are asked for on every hit; each thread keeps the
    // slot of the engine it last asked for and uses it while that engine asks again. Per thread, so engines running
    // side by side (tests) never displace each other's, and a thread holds on to at most its last engine's slot.
    [ThreadStatic]
    private static Slot? s_last;

    public static T Instance
    {
        get
        {
            var runtime = Runtime.Current;
            var slot = s_last;
            if (slot == null || slot.Owner != runtime) slot = s_last = SlotOf(runtime);
            return slot.Value;
        }
    }

    /// <summary>Whether the running engine has made its instance yet; asking makes none.</summary>
    internal static bool IsMade => Runtime.Current.HasSingleton<Slot>();

    /// <summary>
    /// Makes <paramref name="value"/> the running engine's instance (a table made on a worker before the engine
    /// existed, handed over); false, changing nothing, when the engine has one already.
    /// </summary>
    internal static bool Adopt(T value)
    {
        var runtime = Runtime.Current;
        var slot = runtime.Singleton(() => new Slot { Owner = runtime, Value = value });
        s_last = slot;
        return ReferenceEquals(slot.Value, value);
    }

    // Apart from the getter, so the hit path does not pay for the closure.
    private static Slot SlotOf(Runtime runtime) => runtime.Singleton(() => new Slot { Owner = runtime, Value = Create() });

    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
