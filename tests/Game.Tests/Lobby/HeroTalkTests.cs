using System.Numerics;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.UI;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The lobby's hero talk strip: who speaks, for how long, and what is drawn for it.</summary>
public sealed class HeroTalkTests : IDisposable
{
    private readonly LobbyGame _game = new();

    public void Dispose() => _game.Dispose();

    // Counts the draws, passing each to the engine's own source.
    private sealed class Counting(IRandomSource inner) : IRandomSource
    {
        public int Draws;
        public int Range(int minInclusive, int maxExclusive) { Draws++; return inner.Range(minInclusive, maxExclusive); }
        public float Range(float minInclusive, float maxInclusive) { Draws++; return inner.Range(minInclusive, maxInclusive); }
        public float Value { get { Draws++; return inner.Value; } }
        public Vector2 InsideUnitCircle() { Draws++; return inner.InsideUnitCircle(); }
        public Vector3 InsideUnitSphere() { Draws++; return inner.InsideUnitSphere(); }
    }

    private Panel_HeroTopTalkEvent Strip(float chance)
    {
        var talk = Panel_HeroTopTalkEvent.Build(_game.Lobby.SceneObject, 300);
        talk.prob_talk = chance;
        _game.Host.RunFrames(1);
        return talk;
    }

    [Fact]
    public void One_hero_speaks_a_line_of_its_key_in_the_players_language_for_a_second_of_scaled_time()
    {
        var talk = Strip(100f);
        Assert.NotNull(talk.left_WidgetSpriteAnimation);
        var counting = new Counting(_game.Host.Runtime.Random);
        _game.Host.Runtime.Random = counting;
        talk.CheckMainEvent();
        Assert.Equal(StatusHeroTalkPhase.Main, talk.eStatusHeroTalkPhase);
        var line = talk.lb_talk!.GetComponent<UILocalize>()!.Key;
        Assert.Contains(line, CSVDataManager.Instance!.GetLobbyTalkMessage(Panel_HeroTopTalkEvent.MainTalkKey)!);
        Assert.Equal(Localization.Current.Get(line), talk.lb_talk.Text);
        Assert.NotEqual(line, talk.lb_talk.Text);
        Assert.True(talk.t_talk_obj!.SceneObject.ActiveSelf);

        // Another hero's loop ends while the main one speaks: it stays silent, and its draw is made all the same.
        int draws = counting.Draws;
        talk.CheckLeftEvent();
        Assert.Equal((StatusHeroTalkPhase.Main, draws + 1), (talk.eStatusHeroTalkPhase, counting.Draws));

        Time.TimeScale = 0f;
        _game.Host.AdvanceSeconds(2f);
        Assert.Equal(StatusHeroTalkPhase.Main, talk.eStatusHeroTalkPhase);
        Time.TimeScale = 1f;
        _game.Host.AdvanceSeconds(1.1f);
        Assert.Equal(StatusHeroTalkPhase.None, talk.eStatusHeroTalkPhase);
        Assert.False(talk.t_talk_obj.SceneObject.ActiveSelf);

        talk.CheckRightEvent();
        Assert.Equal(StatusHeroTalkPhase.Right, talk.eStatusHeroTalkPhase);
        Assert.Contains(talk.lb_talk.GetComponent<UILocalize>()!.Key, CSVDataManager.Instance!.GetLobbyTalkMessage(Panel_HeroTopTalkEvent.SideTalkKey)!);
    }

    [Fact]
    public void At_no_chance_nobody_speaks_and_a_key_without_lines_starts_no_talk()
    {
        var silent = Strip(0f);
        silent.CheckMainEvent();
        Assert.Equal(StatusHeroTalkPhase.None, silent.eStatusHeroTalkPhase);

        var talk = Strip(100f);
        // This engine's talk table, with the side heroes' key emptied.
        var table = CSVLobbyTalkMessage.Instance;
        table.Dic_lobby_talks = new Dictionary<int, List<string>>(table.Dic_lobby_talks) { [Panel_HeroTopTalkEvent.SideTalkKey] = [] };
        talk.CheckLeftEvent();
        Assert.Equal(StatusHeroTalkPhase.None, talk.eStatusHeroTalkPhase);
        Assert.False(talk.t_talk_obj!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_team_of_two_shows_two_speakers()
    {
        var team = _game.User.GetCurrentTeamInfo()!;
        for (int i = 2; i < team.arr_unique_ids.Length; i++) team.arr_unique_ids[i] = 0;
        var talk = Strip(100f);
        Assert.Equal(2, talk.SceneObject.GetComponentsInChildren<Mirelune.Assets.WidgetSpriteAnimation>().Length);
        Assert.Null(talk.right_WidgetSpriteAnimation);
        talk.CheckRightEvent();
        Assert.Equal(StatusHeroTalkPhase.None, talk.eStatusHeroTalkPhase);
    }
}
