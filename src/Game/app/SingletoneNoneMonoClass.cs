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
    public static T Instance => Runtime.Current.Singleton(static () => Create());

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
