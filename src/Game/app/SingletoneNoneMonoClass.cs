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

    // PERF: the engine's slot table takes a lock, and the tables are asked for on every hit; the slot of the engine
    // that asked last is kept here and used while the same engine asks again. Another engine on another flow only
    // ever finds it not its own.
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
