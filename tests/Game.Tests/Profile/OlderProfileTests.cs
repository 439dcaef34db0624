/*
 * Boots the game twice, each time on its own in-memory store. The first run yields a full profile
 * document, from which the members added since the first save format are cut; the second run
 * starts from that shortened document. It has to reach the lobby with the same gold and no damage
 * notice, spend a ticket on a battle and write the missing member back. UserInfo.Instance is read
 * in both runs, so the first host is disposed before the second one starts.
 */
using System.Text.Json.Nodes;
using Mirelune.App;
using Mirelune.Battle.Flow;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>A profile saved by the game before members were added to the save, played on by today's game.</summary>
public sealed class OlderProfileTests
{
    // What an older save never held: the members added since the first save format (the coupons redeemed).
    private static bool ScreensMember(string name) => UserInfo.MembersAddedSince.Contains(name);

    [Fact]
    public void A_profile_saved_before_members_were_added_loads_plays_a_battle_and_saves_what_the_player_had()
    {
        string older;
        using (var first = GameBoot.Start(store: new MemoryStore()))
        {
            first.RunUntil(() => first.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
            UserInfo.Instance.AddUserGold(4321);
            ApplicationManager.SaveUserInfo();
            var doc = JsonNode.Parse(first.Runtime.Store.GetString(ApplicationManager.KEY_USER_INFO))!.AsObject();
            // ToList takes the names out first, because removing from the object while enumerating
            // it would throw.
            foreach (var name in doc.Select(p => p.Key).Where(ScreensMember).ToList()) doc.Remove(name);
            Assert.False(doc.ContainsKey("redeemed coupons"));
            older = doc.ToJsonString();
        }
        // The expected values come from the shortened document itself, so they do not depend on
        // the first run's live profile.
        var gold = JsonNode.Parse(older)!["gold"]!.GetValue<int>();
        var heroes = JsonNode.Parse(older)!["soldier list"]?.AsArray().Count;

        var store = new MemoryStore();
        store.SetString(ApplicationManager.KEY_USER_INFO, older);
        using var host = GameBoot.Start(store: store);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        Assert.Equal(gold, UserInfo.Instance.Gold);
        // Read after loading and before the battle, so the later comparison sees only what was
        // spent from here on.
        var tickets = UserInfo.Instance.Ticket;
        host.RunFrames(30);
        // Nothing was damaged: no notice stands between the player and the lobby.
        Assert.False(Mirelune.UI.Core.PopupManager.Instance!.ActiveSelfPopup(Mirelune.UI.Core.PopupManager.StatusPopup.Common), "an older save was reported as damaged");

        var battle = DungeonRun.FromLobbyList(host);
        host.RunFrames(120);
        Assert.Equal(GAME_STATUS.ON_BATTLE, battle.eGAME_STATUS);

        var saved = JsonNode.Parse(store.GetString(ApplicationManager.KEY_USER_INFO))!.AsObject();
        Assert.True(saved["stamina"]!.GetValue<int>() < tickets, "the ticket spent on the battle was not saved");
        Assert.Equal(gold, saved["gold"]!.GetValue<int>());
        Assert.Equal(heroes, saved["soldier list"]?.AsArray().Count);
        Assert.True(saved.ContainsKey("redeemed coupons"), "the save did not write the member the older one lacked");
    }
}
