namespace Mirelune.Assets;

/// <summary>Kinds of pooled battle objects. Only Bullet and SkillFX have queues; bombs go back to the Bullet queues.</summary>
public enum Status_PoolingType
{
    Bullet = 0,
    Bomb = 1,
    SkillFX = 2,
    TowerFX = 3,
}
