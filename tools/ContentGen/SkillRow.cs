namespace Mirelune.ContentGen;

/// <summary>One row of a skill table, column for column (34 cells).</summary>
internal sealed class SkillRow
{
    public int Id;
    public string Trigger = "NONE";
    public string TriggerArg = "0";      // column 3: a TRIGGER_OPTION name, a number, or JOB/RACE for combinations
    public string Group = "ACTIVE";
    public string Active = "ACTIVE";     // column 5: SKILL_ACTIVE, or the requirement of a combination
    public string Type = "DAMAGE";
    public string Option = "ATTACK";
    public string Target = "ENEMY";
    public string Range = "FRONT";
    public float RangeX = 2.4f, RangeY = 2.4f;
    public int Count = 1;
    public string Priority = "NONE";
    public string DamageOption = "SKILL_ATTACK";
    public string Stat = "ATTACK";
    public int Uses = -1;
    public float Value = 100;
    public float Rate = 100;
    public float Cool = 10;
    public float Duration;
    public string ExceptionGroup = "0";
    public string Include = "0";
    public string Exclude = "0";
    public int Arrow;
    public string Used = "NONE";
    public string Activate = "NONE";
    public string Deactivate = "NONE";
    public int ExtraCount;
    public float ExtraValue;
    public string ExtraInclude = "0";
    public string ExtraExclude = "0";
    public Text3 Name;
    public Text3 Desc;

    /// <summary>Another row of the same cells, to be changed without touching this one.</summary>
    public SkillRow Copy() => (SkillRow)MemberwiseClone();

    // No skill sets the immunity cell or the extra effect's own chance, so both are written as 0.
    public object[] Cells() => new object[]
    {
        1, Id, Trigger, TriggerArg, Group, Active, Type, Option, Target, Range, RangeX, RangeY, Count, Priority,
        DamageOption, Stat, Uses, Value, Rate, Cool, Duration, ExceptionGroup, Include, Exclude, 0, Arrow,
        Used, Activate, Deactivate, ExtraCount, ExtraValue, 0, ExtraInclude, ExtraExclude,
    };

    public static readonly string[] Header =
    {
        "use", "nID", "trigger", "trigger_option", "skill_group", "skill_active", "skill_type", "skill_option",
        "target", "range", "range_x", "range_y", "target_count", "priority", "damage_option", "stat_type",
        "skill_count", "stat_value", "condition_rate", "cool_time", "duration", "exception_group", "inclusion",
        "exclusion", "immunity", "arrow", "used_skill", "actived_skill", "deactive_skill", "extra_target_count",
        "extra_stat_value", "extra_condition_rate", "extra_inclusion", "extra_exclusion",
    };
}
