namespace Mirelune.Data;

/// <summary>A name in two languages.</summary>
public class LangCharacterName
{
    public string enName = "";
    public string krName = "";
}
