namespace Mirelune.Profile;

/// <summary>Member names for writing enums into the profile without formatting each value anew on every save.</summary>
internal static class ProfileEnumNames<T> where T : struct, Enum
{
    private static readonly Dictionary<T, string> s_names = Build();

    public static string Of(T value) => s_names.TryGetValue(value, out var name) ? name : value.ToString();

    private static Dictionary<T, string> Build()
    {
        var map = new Dictionary<T, string>();
        foreach (var value in Enum.GetValues<T>()) map.TryAdd(value, Enum.GetName(value)!);
        return map;
    }
}
