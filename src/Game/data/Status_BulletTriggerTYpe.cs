namespace Mirelune.Data;

/// <summary>How a projectile hits.</summary>
public enum Status_BulletTriggerTYpe
{
    TARGETED = 0,
    EXPLOSE = 1,
    PIERCE = 2,
}
