/*
 * Pairs an id with an array of texts that starts empty, not null.
 */
namespace Mirelune.Data;

public class SKILL_DESC_INFO
{
    public int id;
    public string[] arr_lang_texts = [];
}
