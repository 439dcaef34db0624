using Mirelune.Data;

namespace Mirelune.App;

/// <summary>Small conversions several subsystems share: table and save cells into enum members, combination codes into character types.</summary>
public class Mirelune_Utils : SingletoneNoneMonoClass<Mirelune_Utils>
{
    /// <summary>
    /// The member of <typeparamref name="T"/> whose name equals <paramref name="p_code"/> exactly (ordinal, case and
    /// blanks count), else the value 0 of <typeparamref name="T"/>, whether or not a member has that value.
    /// </summary>
    public static T GetEnumTypeValue<T>(string? p_code) where T : struct, Enum =>
        p_code != null && EnumNames<T>.ByName.TryGetValue(p_code, out var value) ? value : default;

    /// <summary>A saved item kind; a text that names no member gives WEAPON.</summary>
    public static EQUIPMENT_TYPE FindType_EQUIPMENT(string str) => GetEnumTypeValue<EQUIPMENT_TYPE>(str);

    public static CHARACTER_TYPE FindType_CHARACTER(string str) => GetEnumTypeValue<CHARACTER_TYPE>(str);

    /// <summary>A job or race code of a team-combination requirement ("T", "DEALER", "GI"...); NONE when it names none.</summary>
    public static CHARACTER_TYPE ParsePriority(TARGET_PRIORITY_IDX p_eTARGET_PRIORITY_IDX, string p_temp_priority)
    {
        if (p_eTARGET_PRIORITY_IDX == TARGET_PRIORITY_IDX.MAX) return CHARACTER_TYPE.NONE;
        if (p_eTARGET_PRIORITY_IDX == TARGET_PRIORITY_IDX.JOB)
        {
            return p_temp_priority switch
            {
                "D" or "DEALER" => CHARACTER_TYPE.DEALER,
                "T" or "TANKER" => CHARACTER_TYPE.TANKER,
                "S" or "SUB" => CHARACTER_TYPE.SUB,
                _ => CHARACTER_TYPE.NONE,
            };
        }
        return p_temp_priority switch
        {
            "GI" or "GIANT" => CHARACTER_TYPE.GIANT,
            "DR" or "DRAGON" => CHARACTER_TYPE.DRAGON,
            "WA" or "WARE" => CHARACTER_TYPE.WARE,
            "GU" or "GUARDIAN" => CHARACTER_TYPE.GUARDIAN,
            "EL" or "ELF" => CHARACTER_TYPE.ELF,
            "HU" or "HUMAN" => CHARACTER_TYPE.HUMAN,
            "GO" or "GOD" => CHARACTER_TYPE.GOD,
            "DE" or "DEVIL" => CHARACTER_TYPE.DEVIL,
            "AN" or "ANGEL" => CHARACTER_TYPE.ANGEL,
            _ => CHARACTER_TYPE.NONE,
        };
    }

    // Tables parse tens of thousands of enum cells at start-up; one name map per enum keeps that to a hash look-up.
    private static class EnumNames<T> where T : struct, Enum
    {
        public static readonly Dictionary<string, T> ByName = Build();

        private static Dictionary<string, T> Build()
        {
            var names = Enum.GetNames<T>();
            var values = Enum.GetValues<T>();
            var map = new Dictionary<string, T>(names.Length, StringComparer.Ordinal);
            for (int i = 0; i < names.Length; i++) map.TryAdd(names[i], values[i]);
            return map;
        }
    }
}
