using Mirelune.Profile;

namespace Mirelune.App;

/// <summary>The few profile values the frame and the assets read.</summary>
internal static class ProfileReads
{
    public static bool SoundPlay() => UserInfo.Instance.sound_play;

    public static int CurrentLanguage() => UserInfo.Instance.current_language;

    public static bool IsBuyRemoveAds() => UserInfo.Instance.IsBuyRemoveAds;

    /// <summary>Hero ids of the current team's slots in slot order; 0 for a slot that is empty or names no owned hero.</summary>
    public static int[] CurrentTeamHeroIds()
    {
        var user = UserInfo.Instance;
        var team = user.CurrentTeam;
        if (team == null) return [];
        return team.arr_unique_ids.Select(unique => user.GetSoldier(unique)?.soldierId ?? 0).ToArray();
    }
}
