namespace Mirelune.Assets;

public sealed partial class GameResourcesManager
{
    /// <summary>Hit effects made ahead at start, so the first hits of a battle need no copy.</summary>
    public const int PrepooledHitEffects = 10;

    protected override void Start()
    {
        foreach (var row in CSVSkillFX.Instance.list_SkillFX_Info)
            if (!dic_list_SkillFX.ContainsKey(row.res_name))
                dic_list_SkillFX[row.res_name] = Containing(list_spr_all_of_skillFX, row.res_name);

        var hitName = CSVSkillFX.Instance.GetData(Status_SkillFXType.HIT)?.res_name ?? "";
        var pool = GamePoolingManager.Instance;
        if (obj_skillfx_prefab != null && pool != null)
        {
            for (int i = 0; i < PrepooledHitEffects; i++)
                pool.PoolingObject(Status_PoolingType.SkillFX, hitName, SceneObject.Instantiate(obj_skillfx_prefab, Transform));
        }

        foreach (var row in CSVBullet.Instance.list_CSVBulletData)
            if (!dic_list_bulletFX.ContainsKey(row.res_name))
                dic_list_bulletFX[row.res_name] = Containing(spr_all_of_bullet, row.res_name);

        MakeSpares(obj_skillfx_prefab, SpareEffects);
        MakeSpares(obj_bullet, SpareBullets);
    }

    /// <summary>Status displays and hit effects made ahead for when the pool has none of a name (see AtParent).</summary>
    public const int SpareEffects = 16;

    /// <summary>Bullets made ahead for when the pool has none of a name.</summary>
    public const int SpareBullets = 16;
}
