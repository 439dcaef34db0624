/*
 * Boots the game straight into the tutorial scene, waits for the start popup as the sign that
 * set-up is over, and then looks up each hero's and monster's character bundle in the resource
 * manager's table.
 */
using Mirelune.Tools;
using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>The tutorial's scene opened straight away, as the command line's scene option does, with no start-up before it.</summary>
public sealed class TutorialOpenedAloneTests
{
    [Fact]
    public void Its_heroes_and_monsters_have_their_characters_loaded()
    {
        using var host = GameBoot.Scene("Tutorial_01");
        host.RunUntil(() => UIGameManager.Instance?.Com_TutorialPopup_GameStart?.IsShown == true, 600);
        var battle = GameController.Instance!;

        var loaded = ResourceManager.Instance!.Dic_BundleRequest;
        var characters = battle.characterGroup!.list_all_of_heroes.Concat(battle.com_TutorialMonsterGroup!.list_all_of_heroes).ToList();
        // The exact count comes first because Assert.All passes on an empty list, which would hide
        // a battle with no characters.
        Assert.Equal(13, characters.Count);
        Assert.All(characters, c => Assert.True(loaded.ContainsKey(ResourceManager.CharacterBundleName(c.My_CharacterStatus!.id)),
            $"character {c.My_CharacterStatus!.id} was made without its sprites"));
    }
}
