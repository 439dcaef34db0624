/*
 * Pairs an id with an array of texts that starts empty, not null.
 */
namespace Mirelune.Data;

public class DailyQuestDescriptionInfo
{
    public int id;
    public string[] arr_lang_texts = [];
}
