using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>The check scenes of the UI toolkit and the game's sprites, started with <c>--scene</c> name; the game never lists them.</summary>
public static class UiSamples
{
    public static IReadOnlyDictionary<string, Action<SceneBuildContext>> Scenes { get; } = new Dictionary<string, Action<SceneBuildContext>>(PopupCheckSample.Scenes())
    {
        [UiLayoutSample.Name] = UiLayoutSample.Build,
        [UiScrollSample.Name] = UiScrollSample.Build,
        [CharacterSpriteSample.Name] = CharacterSpriteSample.Build,
        [CombatEffectSample.Name] = CombatEffectSample.Build,
        [BattleCharacterSample.Name] = BattleCharacterSample.Build,
        [BossEntrySample.Name] = BossEntrySample.Build,
    };
}
