/*
 * Ties a stage type, chapter and stage to rarity and grade arrays that start empty.
 */
namespace Mirelune.Data;

public class MonsterSetGrade
{
    public STAGE_TYPE Type;
    public int Chapter;
    public int Stage;
    public int[] Rarity = [];
    public int[] Grade = [];
}
