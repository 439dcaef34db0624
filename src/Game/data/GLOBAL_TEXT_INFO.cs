namespace Mirelune.Data;

/// <summary>A selectable display language.</summary>
public struct GLOBAL_TEXT_INFO
{
    public int id;

    /// <summary>The language's own display name.</summary>
    public string lang_name;

    public List<string> list_lang_texts;
}
