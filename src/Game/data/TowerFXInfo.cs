/*
 * Ties a tower kind to a resource name and sequence time.
 */
namespace Mirelune.Data;

public class TowerFXInfo
{
    public int id;
    public Status_TowerType eStatus_TowerType;
    public string res_name = "";
    public float sequence_time;
}
