using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>The check scenes of the UI toolkit and the game's sprites, started with <c>--scene</c> name; the game never lists them.</summary>
public static class UiSamples
{
    public static IReadOnlyDictionary<string, Action<SceneBuildContext>> Scenes { get; } = WithWidgetChecks(new Dictionary<string, Action<SceneBuildContext>>(PopupCheckSample.Scenes())
    {
        [UiLayoutSample.Name] = UiLayoutSample.Build,
        [UiScrollSample.Name] = UiScrollSample.Build,
        [CharacterSpriteSample.Name] = CharacterSpriteSample.Build,
        [CombatEffectSample.Name] = CombatEffectSample.Build,
        [BattleCharacterSample.Name] = BattleCharacterSample.Build,
        [BossEntrySample.Name] = BossEntrySample.Build,
    });

    // The widget, title, loading, settings and card checks come in each of the three languages; the lobby check in each of its variants.
    private static Dictionary<string, Action<SceneBuildContext>> WithWidgetChecks(Dictionary<string, Action<SceneBuildContext>> scenes)
    {
        foreach (var (name, build) in UiWidgetSample.Scenes) scenes[name] = build;
        foreach (var (name, build) in TitleLoadingCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in SettingCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in LobbyCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in HeroPageCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in DungeonPageCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in CardCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in ItemCardCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in EquipCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in ShopCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in RewardCheckSample.Scenes()) scenes[name] = build;
        foreach (var (name, build) in TourSample.Scenes()) scenes[name] = build;
        return scenes;
    }
}
