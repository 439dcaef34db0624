using Mirelune.Assets;
using Mirelune.Profile;

namespace Mirelune.App;

/// <summary>
/// The calls the frame's start-up makes, one per step, in the order <see cref="ApplicationManager"/> runs them.
/// One instance per engine; a test may put a recording subclass in its place before the first scene loads.
/// </summary>
public class ApplicationStartup
{
    /// <summary>The start-up steps of the running engine.</summary>
    public static ApplicationStartup Current => Runtime.Current.Singleton(static () => new ApplicationStartup());

    public virtual void LoadDatas() => Require(CSVDataManager.Instance).LoadDatas();

    public virtual void LoadResourceRetainer() => Require(ResourceManager.Instance).LoadResourceRetainer();

    public virtual void LoadUserInfo() => ApplicationManager.LoadUserInfo();

    public virtual void LoadAchievementData() => Require(AchievementManager.Instance).LoadAchievementData();

    public virtual void LoadDailyQuests() => Require(DailyQuestManager.Instance).Load_UserInfo();

    public virtual void ResourcePreloadMyCharacter() => Require(CharacterPrefabManager.Instance).ResourcePreloadMyCharacter();

    public virtual void SoundInit() => Require(SoundManager.Instance).SoundInit();

    /// <summary>Runs 0.3 s after the start-up: the banner, unless the player bought the removal of ads.</summary>
    public virtual void BannerStep()
    {
        if (!UserInfo.Instance.IsBuyRemoveAds) Require(ADMobAds.Instance).RequestBanner();
    }

    /// <summary>A manager the start-up needs is missing from the frame object: say which, rather than fail on a null.</summary>
    protected static T Require<T>(T? manager) where T : class =>
        manager ?? throw new InvalidOperationException(
            $"the start-up needs an active {typeof(T).Name} when the frame object is created; put it on \"Manager/ApplicationManager\"");
}
