using BenchmarkDotNet.Attributes;
using Mirelune.App;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;

namespace Mirelune.Bench.Profile;

/// <summary>
/// Saving the whole profile, as every change of player state does, for a profile at the owned limits: 130 heroes and
/// 100 items. The store writes to disk off the frame, so this is the frame's share: the document written when the
/// frame ends and handed to the store's writer, once however many changes the frame made. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ProfileSaveBenchmarks
{
    private HeadlessHost? _host;
    private string? _syntheticRoot;
    private string _document = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = ShippedContent.Find();
        if (root == null)
        {
            _syntheticRoot = root = Path.Combine(Path.GetTempPath(), "mirelune-bench-profile-" + Guid.NewGuid().ToString("N"));
            SyntheticTables.Write(root);
        }
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = root, LoadFirstScene = false });
        new SceneObject("Frame").AddComponent<CSVDataManager>().LoadDatas();
        var user = UserInfo.Instance;
        var heroIds = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Keys.Where(id => !CSVHero.IsExcludedID(id)).ToList();
        var itemIds = CSVEquipWeapon.Instance.m_DataMap.Keys.Concat(CSVEquipArmor.Instance.m_DataMap.Keys).ToList();
        for (int i = 0; user.soldiers.Count < 130; i++) user.AddSoldier(heroIds[i % heroIds.Count], 3.5f, false);
        for (int i = 0; user.items.Count < 100; i++) user.AddEquipmentItem(itemIds[i % itemIds.Count], EQUIPMENT_TYPE.WEAPON, true);
        for (int i = 0; i < 100; i += 2) user.EquipSoldierItem(0, user.soldiers[i / 2].uniqueId, user.items[i].uniqueId, EQUIPMENT_TYPE.WEAPON);
        user.DailyReward_RandomType();
        _document = user.ToJsonLocal();
        Console.WriteLine($"// profile document: {_document.Length} characters, {user.soldiers.Count} heroes, {user.items.Count} items");
    }

    [Benchmark]
    public void SaveUserInfo()
    {
        _host!.Runtime.MakeCurrent();
        ApplicationManager.SaveUserInfo();
        _host.Runtime.Store.CommitPending();
    }

    /// <summary>A frame in which five changes each save, as a kill that moves achievements and quests does.</summary>
    [Benchmark]
    public void FiveSavesInAFrame()
    {
        _host!.Runtime.MakeCurrent();
        for (int i = 0; i < 5; i++) ApplicationManager.SaveUserInfo();
        _host.Runtime.Store.CommitPending();
    }

    [Benchmark]
    public bool ParseLocal()
    {
        _host!.Runtime.MakeCurrent();
        return UserInfo.Instance.ParseLocal(_document);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_syntheticRoot != null) Directory.Delete(_syntheticRoot, recursive: true);
    }
}
