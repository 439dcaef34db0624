using System.Numerics;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.UI;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;
using Mirelune.Tests;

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

    [Theory]
    [InlineData(Localization.Korean)]
    [InlineData(Localization.English)]
    [InlineData(Localization.Japanese)]
    public void Every_line_prints_clear_of_the_bubbles_rounded_edge_and_its_tail(string language)
    {
        Localization.Current.Language = language;
        var talk = Strip(0f);
        var bubble = talk.t_talk_obj!;
        float halfW = Panel_HeroTopTalkEvent.BubbleWidth / 2f, halfH = Panel_HeroTopTalkEvent.BubbleHeight / 2f;
        // The body's rounded corners take 16 pixels and its outline 3: a line needs 20 from each side.
        const float Clear = 20f, ClearY = 6f;
        foreach (var line in bubble.SceneObject.GetComponentsInChildren<UILocalize>(includeInactive: true).Where(l => l.Key.Length > 0))
        {
            line.Apply();
            var label = line.Label!;
            label.ProcessText();
            var at = label.Transform.LocalPosition;
            var size = label.PrintedSize;
            Assert.True(MathF.Abs(at.X) + size.X / 2f <= halfW - Clear, $"'{label.Text}' is {size.X} wide in a bubble of {halfW * 2}");
            Assert.True(at.Y + size.Y / 2f <= halfH - Panel_HeroTopTalkEvent.BodyTop - ClearY, $"'{label.Text}' reaches the bubble's top");
            Assert.True(at.Y - size.Y / 2f >= -halfH + Panel_HeroTopTalkEvent.BodyBottom + ClearY, $"'{label.Text}' reaches the bubble's tail");
        }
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

    // The frames each speaker of the strip loops, main, left, right.
    private static Mirelune.Engine.Rendering.Sprite[]?[] Speakers(Panel_HeroTopTalkEvent talk) =>
        [talk.main_WidgetSpriteAnimation?.spr_sequence, talk.left_WidgetSpriteAnimation?.spr_sequence, talk.right_WidgetSpriteAnimation?.spr_sequence];

    [Fact]
    public void The_dungeon_page_shows_the_current_teams_first_three_heroes_between_its_title_and_lists_and_follows_the_team()
    {
        var page = _game.Lobby.com_Panel_DungeonList!;
        var talk = page.heroTalk!;
        Assert.True(talk.SceneObject.ActiveInHierarchy);
        Assert.Same(page.SceneObject, talk.Transform.Parent!.SceneObject);
        float top = Panel_DungeonList.TitleY, bottom = Panel_DungeonList.ListTop;
        Assert.InRange(talk.Transform.LocalPosition.Y, bottom + Panel_HeroTopTalkEvent.StripHeight / 2f, top - Panel_HeroTopTalkEvent.StripHeight / 2f);

        var user = _game.User;
        var team = user.GetCurrentTeamInfo()!;
        Assert.True(team.arr_unique_ids.Count(id => id > 0) > 3, "the starting team has more than three heroes");
        var three = Panel_HeroTopTalkEvent.TeamIdleFrames(user);
        Assert.Equal(3, three.Count);
        Assert.Equal(three.Select(f => f[0].Name), Speakers(talk).Select(f => f![0].Name));
        // Each speaker is a hero of its own.
        Assert.Equal(3, Speakers(talk).Select(f => f![0].Name).Distinct().Count());

        // The first hero leaves the team and only one other stays: the next frame shows that one, alone, in the middle.
        int kept = team.arr_unique_ids.Where(id => id > 0).ElementAt(2);
        for (int i = 0; i < team.arr_unique_ids.Length; i++) team.arr_unique_ids[i] = team.arr_unique_ids[i] == kept ? kept : -1;
        _game.Host.RunFrames(2);
        Assert.Equal([three[2][0].Name, null, null], Speakers(talk).Select(f => f?[0].Name));
        Assert.Single(talk.SceneObject.GetComponentsInChildren<Mirelune.Assets.WidgetSpriteAnimation>());
        Assert.Equal(0f, talk.main_WidgetSpriteAnimation!.Transform.LocalPosition.X);

        // Another team selected: its heroes, here none, so the strip stands empty and nobody can speak.
        user.AddUserDeckSlot();
        var second = user.GetTeamInfo(user.TeamCount - 1)!;
        Array.Fill(second.arr_unique_ids, 0);
        user.SelectTeam(user.TeamCount - 1);
        _game.Host.RunFrames(2);
        Assert.Equal([null, null, null], Speakers(talk));
        talk.prob_talk = 100f;
        talk.CheckMainEvent();
        Assert.Equal(StatusHeroTalkPhase.None, talk.eStatusHeroTalkPhase);
    }

    [Fact]
    public void Left_alone_the_lobby_strip_loops_its_heroes_and_one_of_them_speaks()
    {
        var talk = _game.Lobby.com_Panel_DungeonList!.heroTalk!;
        talk.prob_talk = 100f;
        var first = talk.main_WidgetSpriteAnimation;
        bool spoke = false;
        for (int i = 0; i < 600 && !spoke; i++)
        {
            _game.Host.RunFrames(1);
            spoke = talk.eStatusHeroTalkPhase != StatusHeroTalkPhase.None && talk.t_talk_obj!.SceneObject.ActiveInHierarchy;
        }
        Assert.True(spoke, "nobody spoke in ten seconds at a sure chance");
        // The heroes were not made again on the way: nothing about the team changed.
        Assert.Same(first, talk.main_WidgetSpriteAnimation);
    }

    [Fact]
    public void Two_lobbies_started_on_one_seed_talk_alike()
    {
        // What the lobby strip says and when, frame by frame, from a fresh start on the default seed.
        static string Talks()
        {
            using var game = new LobbyGame();
            var talk = game.Lobby.com_Panel_DungeonList!.heroTalk!;
            var seen = new System.Text.StringBuilder();
            for (int f = 0; f < 1200; f++)
            {
                game.Host.RunFrames(1);
                if (talk.eStatusHeroTalkPhase != StatusHeroTalkPhase.None) seen.Append(f).Append(talk.eStatusHeroTalkPhase).Append(talk.lb_talk!.Text).Append(';');
            }
            return seen.ToString();
        }

        string first = Talks();
        Assert.NotEqual("", first);
        Assert.Equal(first, Talks());
    }

    [Fact]
    public void The_talk_strip_adds_no_allocation_to_an_idle_lobby_frame_silent_or_talking()
    {
        var talk = _game.Lobby.com_Panel_DungeonList!.heroTalk!;
        _game.Host.RunFrames(300);
        long off, silent, talking;
        talk.SceneObject.SetActive(false);
        _game.Host.RunFrames(60);
        off = Allocations.Quietest(() => _game.Host.RunFrames(120));
        talk.SceneObject.SetActive(true);
        talk.prob_talk = 0f;
        _game.Host.RunFrames(300);
        silent = Allocations.Quietest(() => _game.Host.RunFrames(120));
        // Long enough at a sure chance for every line to have been shown once: a label's first showing sets it up.
        talk.prob_talk = 100f;
        _game.Host.RunFrames(6000);
        talking = Allocations.Quietest(() => _game.Host.RunFrames(120));
        // Whatever else a headless lobby allocates, the strip adds nothing to it, silent or talking.
        Assert.True(silent <= off && talking <= off, $"the strip allocates: {off} B without it, {silent} B silent, {talking} B talking");
    }
}

/// <summary>The strip in a lobby drawn as the window draws it, from its first frame.</summary>
public sealed class HeroTalkDrawnTests
{
    // Silent unless a line is asked for: then it talks, and says that line.
    private sealed class Asked : IRandomSource
    {
        public int Line = -1;
        public int Range(int minInclusive, int maxExclusive) => Line;
        public float Range(float minInclusive, float maxInclusive) => Line >= 0 ? minInclusive : maxInclusive;
        public float Value => 1f;
        public Vector2 InsideUnitCircle() => default;
        public Vector3 InsideUnitSphere() => default;
    }

    [Fact]
    public void In_a_drawn_lobby_the_bubble_and_each_line_show_for_the_first_time_without_allocating()
    {
        // Every line the strip can say, and the bubble, shown for the first time over a settled, drawn lobby. A fresh
        // lobby is booted again should the runtime's own work fall in the count (the fewest bytes of three count).
        long fewest = long.MaxValue;
        var said = new HashSet<string>();
        for (int run = 0; run < 3 && fewest > 0; run++)
        {
            using var host = GameBoot.Lobby(drawsFrames: true);
            var talk = Panel_Lobby.Instance!.com_Panel_DungeonList!.heroTalk!;
            var asked = new Asked();
            talk.random = asked;
            host.RunFrames(300);
            var keys = ((int, int)[])[(Panel_HeroTopTalkEvent.MainTalkKey, 0), (Panel_HeroTopTalkEvent.SideTalkKey, 1)];
            var counts = keys.Select(k => Math.Min(10, CSVDataManager.Instance!.GetLobbyTalkMessage(k.Item1)!.Count)).ToArray();
            said.Clear();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < keys.Length; k++)
                for (int n = 0; n < counts[k]; n++)
                {
                    asked.Line = n;
                    if (k == 0) talk.CheckMainEvent();
                    else talk.CheckLeftEvent();
                    asked.Line = -1;
                    host.RunFrames(1);
                    if (talk.t_talk_obj!.SceneObject.ActiveInHierarchy && talk.lb_talk!.IsVisible) said.Add(talk.lb_talk.Text);
                    host.RunFrames(70);
                }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(StatusHeroTalkPhase.None, talk.eStatusHeroTalkPhase);
        }
        Assert.True(said.Count >= 10, $"only {said.Count} lines were shown");
        Assert.True(fewest == 0, $"the first showings allocated {fewest} B");
    }
}
