/*
 * Holds the values CSVBullet.Parse reads from one row; nID is stored as read, while
 * CSVBullet.GetData goes by 1-based list position.
 */
namespace Mirelune.Data;

/// <summary>One projectile.</summary>
public class CSVBulletData
{
    public int nID;
    public int nResID;
    public Status_BulletTriggerTYpe eBulletMoveType;
    public float fVelocity;
    public float fStartDelay;
    public float fLifeTime;

    /// <summary>Sprite name.</summary>
    public string res_name = "";

    public int sequence_length;

    /// <summary>Seconds per frame.</summary>
    public float sequence_time;
}
