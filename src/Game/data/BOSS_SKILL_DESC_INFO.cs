namespace Mirelune.Data;

public class BOSS_SKILL_DESC_INFO
{
    public int id;
    public string[] arr_lang_texts = [];

    /// <summary>The localisation key of the boss skill's text.</summary>
    public string Localization_Key = "";
}
