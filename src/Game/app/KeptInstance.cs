namespace Mirelune.App;

/// <summary>
/// A manager as its holder last found it, kept while its object lives; then it is looked up again. A manager's
/// <see cref="SingletoneMonoClass{T}.Instance"/> stays the same object while that lives, so this answers the same,
/// without the look-up that code run on every hit would otherwise pay each time.
/// </summary>
public struct KeptInstance<T> where T : SingletoneMonoClass<T>
{
    private T? _found;

    public T? Get()
    {
        if (_found == null || !_found.Exists) _found = SingletoneMonoClass<T>.Instance;
        return _found;
    }
}
