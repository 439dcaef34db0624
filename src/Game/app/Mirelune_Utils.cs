using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;

namespace Mirelune.App;

/// <summary>Small conversions several subsystems share: table and save cells into enum members, combination codes into character types.</summary>
public partial class Mirelune_Utils : SingletoneNoneMonoClass<Mirelune_Utils>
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

    /// <summary>The level mark of a difficulty: below 4, 4 to 6, 7 to 9, 10 and above.</summary>
    public static string ReturnDungeonLevelSpriteName(int p_num) => ByThreshold(p_num,
        MireluneConstants.spr_name_dungeon_level_0, MireluneConstants.spr_name_dungeon_level_1,
        MireluneConstants.spr_name_dungeon_level_2, MireluneConstants.spr_name_dungeon_level_3);

    public static string ReturnDungeonDifficultySpriteName(int p_num) => ByThreshold(p_num,
        MireluneConstants.spr_name_dungeon_difficulty_0, MireluneConstants.spr_name_dungeon_difficulty_1,
        MireluneConstants.spr_name_dungeon_difficulty_2, MireluneConstants.spr_name_dungeon_difficulty_3);

    public static string ReturnClearedDungeonDifficultySpriteName(int p_num) => ByThreshold(p_num,
        MireluneConstants.spr_name_cleared_dungeon_difficulty_0, MireluneConstants.spr_name_cleared_dungeon_difficulty_1,
        MireluneConstants.spr_name_cleared_dungeon_difficulty_2, MireluneConstants.spr_name_cleared_dungeon_difficulty_3);

    private static string ByThreshold(int p_num, string below4, string upTo6, string upTo9, string rest) => p_num switch
    {
        < 4 => below4,
        <= 6 => upTo6,
        <= 9 => upTo9,
        _ => rest,
    };

    /// <summary>Where a status-effect animation sits on its character: above the status bar for TOP, on the character otherwise.</summary>
    public static Vector2 ReturnSkillFXPosition(Status_SkillFXPosition p_eStatus_SkillFXPosition, int heroID) =>
        p_eStatus_SkillFXPosition == Status_SkillFXPosition.TOP
            ? new Vector2(0f, CSVResourceCharacter.Instance.GetStatusPosY(heroID) + 0.2f)
            : Vector2.Zero;

    /// <summary>
    /// A new skill state of the character for a skill id: the boss table only for a boss asked for its boss skills,
    /// the normal table otherwise; the cool-down starts full. An id without a row gives none.
    /// </summary>
    public static SkillInfo? ReturnSkillByID(int p_id, CharacterObject p_CharacterObject, bool isBoss)
    {
        var tables = CSVDataManager.Instance;
        var boss = isBoss && p_CharacterObject.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS;
        return NewSkill(boss ? tables?.GetBossSkillData(p_id) : tables?.GetSkillData(p_id), p_CharacterObject);
    }

    /// <summary>A new skill state from the normal skill table; none for an id without a row.</summary>
    public static SkillInfo? ReturnNormalSkillByID(int p_id, CharacterObject p_CharacterObject) =>
        NewSkill(CSVDataManager.Instance?.GetSkillData(p_id), p_CharacterObject);

    // The cool-down needs the row, so an id the tables do not know makes no state.
    private static SkillInfo? NewSkill(SkillData? row, CharacterObject character)
    {
        if (row == null) return null;
        return new SkillInfo
        {
            bAttack = false,
            user_CharacterInfo = character.My_csCharInfo,
            ownSkillData = row,
            max_cooltime = row.fCoolTime,
            now_cooltime = row.fCoolTime,
            now_max_cooltime = row.fCoolTime,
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
