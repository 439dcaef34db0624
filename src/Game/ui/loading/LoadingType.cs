namespace Mirelune.UI.Loading;

/// <summary>What the loading scene shows on the way to its target.</summary>
public enum LoadingType
{
    eScenarioStory = 0,
    eStory = 1,
    eSpecial = 2,
    eInfinite = 3,
    eReward = 4,
    eTutorial = 5,
    eLobby = 6,
    eOutro = 7,
}
