/*
 * Orders monster grades as MONSTERLEVEL.listStatRate does; MAX is the number of grades.
 */
namespace Mirelune.Data;

public enum MONSTER_GRADE
{
    NORMAL = 0,
    ELITE = 1,
    BOSS = 2,
    MAX = 3,
}
