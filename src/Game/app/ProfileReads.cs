namespace Mirelune.App;

/// <summary>
/// The few profile values the frame and the assets read. They stand in for the profile until it is in.
/// </summary>
internal static class ProfileReads
{
    // TODO: UserInfo.Instance.sound_play once the profile is in.
    public static bool SoundPlay() => true;

    // TODO: UserInfo.Instance.current_language once the profile is in.
    public static int CurrentLanguage() => 0;

    // TODO: UserInfo.Instance.IsBuyRemoveAds once the profile is in.
    public static bool IsBuyRemoveAds() => false;

    /// <summary>Hero ids of the current team's ten slots in slot order; 0 for a slot that is empty or names no owned hero.</summary>
    // TODO: UserInfo.Instance.CurrentTeam and GetSoldier once the profile is in.
    public static int[] CurrentTeamHeroIds() => new int[10];
}
