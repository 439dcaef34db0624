using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// A combat world with the battle's pool, its resources manager holding the effect and projectile templates, one
/// effect row per kind ("SFX_{kind}", three frames of 0.1 s shown at the centre) and bullet row 1 ("Arrow", three
/// frames of 0.1 s).
/// </summary>
internal sealed class EffectWorld : IDisposable
{
    public const float FrameTime = 0.1f;

    public EffectWorld(int seed = 12345)
    {
        Combat = new CombatWorld(seed);
        BattleEffectTemplates.Register(Combat.World.Host.Runtime.Resources);
        Pool = new SceneObject("pool").AddComponent<GamePoolingManager>();
        var holder = new SceneObject("store");
        holder.SetActive(false);
        Store = holder.AddComponent<GameResourcesManager>();
        BattleEffectTemplates.Assign(Store);
        foreach (var kind in Enum.GetValues<Status_SkillFXType>())
        {
            var row = new SkillFX_Info
            {
                eStatus_SkillFXType = kind, res_name = "SFX_" + kind, fsequence_time = FrameTime, sequence_length = 3,
                eStatus_SkillFXPosition = Status_SkillFXPosition.CENTER,
            };
            CSVSkillFX.Instance.list_SkillFX_Info.Add(row);
            CSVSkillFX.Instance.dic_SkillFX_Info[kind] = row;
            Store.list_spr_all_of_skillFX.AddRange(TestSprites.Frames(row.res_name + "_", 3));
        }
        Arrow = new CSVBulletData { res_name = "Arrow", sequence_time = FrameTime };
        CSVBullet.Instance.list_CSVBulletData.Add(Arrow);
        Store.spr_all_of_bullet.AddRange(TestSprites.Frames("Arrow_", 3));
        holder.SetActive(true);
        Host.RunFrames(1);
    }

    public CombatWorld Combat { get; }
    public Mirelune.Engine.Hosting.HeadlessHost Host => Combat.World.Host;
    public GamePoolingManager Pool { get; }
    public GameResourcesManager Store { get; }
    public CSVBulletData Arrow { get; }

    /// <summary>
    /// A bomb row "Boom" (five frames of 0.1 s) as bullet <paramref name="number"/> and every row before it that is
    /// still empty.
    /// </summary>
    public void AddBombRow(int number)
    {
        var rows = CSVBullet.Instance.list_CSVBulletData;
        var boom = new CSVBulletData { res_name = "Boom", sequence_time = FrameTime };
        Store.dic_list_bulletFX["Boom"] = TestSprites.Frames("Boom_", 5).ToList();
        while (rows.Count < number) rows.Add(boom);
    }

    /// <summary>Objects waiting in the pool of that kind under that name.</summary>
    public int Pooled(Status_PoolingType kind, string name) =>
        Pool.ReturnSameTypeDictionary(kind)!.TryGetValue(name, out var queue) ? queue.Count : 0;

    public void Dispose() => Combat.Dispose();
}
