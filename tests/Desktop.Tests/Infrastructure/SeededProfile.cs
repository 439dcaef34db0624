using Mirelune.App;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>A data folder holding the new player's profile, as the game makes it at its first start, with a change of the test's.</summary>
internal static class SeededProfile
{
    /// <summary>A tower hero: a summoner the player drags from the battle bar.</summary>
    public const int TowerHero = 144;

    public static void Write(string dataDir, Action<UserInfo> change) => Read(dataDir, user =>
    {
        change(user);
        ApplicationManager.SaveUserInfo();
        return 0;
    });

    /// <summary>What the profile saved in the data folder holds, read as the game reads it at its start.</summary>
    public static T Read<T>(string dataDir, Func<UserInfo, T> read)
    {
        using var host = GameBoot.SetUp(dataDirectory: dataDir);
        SceneObject.Instantiate(Resources.Load(GameSetup.FrameTemplatePath)!);
        return read(UserInfo.Instance);
    }

    /// <summary>The player bought double speed.</summary>
    public static void BuyDoubleSpeed(UserInfo user) => user.IsBuyGameSpeedDouble = true;

    /// <summary>The team's last position takes a newly owned tower hero.</summary>
    public static void TowerInTeam(UserInfo user) => user.GetCurrentTeamInfo()!.arr_unique_ids[9] = user.AddSoldier(TowerHero, 0f, true);
}
