namespace Mirelune.Data;

/// <summary>When a triggered or passive skill fires.</summary>
public struct StatusTriggerData
{
    public TRIGGER_CONDITION eTRIGGER_CONDITION;
    public TRIGGER_OPTION eTRIGGER_OPTIONS;

    /// <summary>The numeric option of the health and linked-status conditions.</summary>
    public float f_option_value;
}
