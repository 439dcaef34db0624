/*
 * Plain mutable values for one level, which ResourceManager.GetUserTableInfo looks up by level.
 */
namespace Mirelune.Assets;

public sealed class UserTableInfo
{
    public int level;
    public int cost;
    public int stamina;
    public float expMin;
    public float expMax;
}
