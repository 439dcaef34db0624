using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>
/// Three heroes of the player's team loop their idle animations at the top of the lobby; now and then, when a loop
/// ends, one of them says a line of the lobby talk table in a bubble for a second, one speaker at a time.
/// </summary>
public class Panel_HeroTopTalkEvent : Component
{
    public const int MainTalkKey = 3;
    public const int SideTalkKey = 4;
    public const float TalkSeconds = 1f;

    public StatusHeroTalkPhase eStatusHeroTalkPhase = StatusHeroTalkPhase.None;
    public Transform? t_talk_obj;
    public UILabel? lb_talk;
    public WidgetSpriteAnimation? main_WidgetSpriteAnimation;
    public WidgetSpriteAnimation? left_WidgetSpriteAnimation;
    public WidgetSpriteAnimation? right_WidgetSpriteAnimation;
    public float prob_talk = 10f;

    /// <summary>
    /// Where the strip draws its pauses, talks and lines from; the engine's random source when none is given. The
    /// lobby's strip has a stream of its own, so how often its heroes loop never shifts the draws of a battle or a
    /// gacha that the same run makes.
    /// </summary>
    public IRandomSource? random;

    private IRandomSource Random => random ?? Runtime.Current.Random;

    protected override void Start() => SetEndEvents();

    private void SetEndEvents()
    {
        main_WidgetSpriteAnimation?.SetEndEvent(CheckMainEvent);
        left_WidgetSpriteAnimation?.SetEndEvent(CheckLeftEvent);
        right_WidgetSpriteAnimation?.SetEndEvent(CheckRightEvent);
    }

    // The team the heroes were taken from: its index and the first three heroes' unique ids (0 for none). The lobby
    // keeps running while the hero page changes the team, so the strip compares these each frame and takes the new
    // heroes when they differ; plain ints, so an idle lobby frame allocates nothing.
    private int _shownTeamIndex = -1;
    private readonly int[] _shownIds = new int[3];

    protected override void Update()
    {
        if (_talkLeft > 0f && (_talkLeft -= Time.DeltaTime) <= 0f) EndTalk();
        var user = UserInfo.Instance;
        if (!ShowsTeamOf(user)) ShowTeam(user);
    }

    private bool ShowsTeamOf(UserInfo user)
    {
        if (user.CurrentTeamIndex != _shownTeamIndex) return false;
        int found = 0;
        if (user.GetCurrentTeamInfo() is { } team)
        {
            foreach (var uid in team.arr_unique_ids)
            {
                if (uid <= 0) continue;
                if (found == _shownIds.Length) break;
                if (_shownIds[found++] != uid) return false;
            }
        }
        for (; found < _shownIds.Length; found++) if (_shownIds[found] != 0) return false;
        return true;
    }

    private void RememberTeamOf(UserInfo user)
    {
        _shownTeamIndex = user.CurrentTeamIndex;
        Array.Clear(_shownIds);
        int found = 0;
        if (user.GetCurrentTeamInfo() is not { } team) return;
        foreach (var uid in team.arr_unique_ids)
        {
            if (uid <= 0) continue;
            if (found == _shownIds.Length) break;
            _shownIds[found++] = uid;
        }
    }

    public void CheckMainEvent() => Check(StatusHeroTalkPhase.Main, main_WidgetSpriteAnimation, MainTalkKey);

    public void CheckLeftEvent() => Check(StatusHeroTalkPhase.Left, left_WidgetSpriteAnimation, SideTalkKey);

    public void CheckRightEvent() => Check(StatusHeroTalkPhase.Right, right_WidgetSpriteAnimation, SideTalkKey);

    /// <summary>The end of a talk as a routine: <see cref="TalkSeconds"/> of scaled time, then silence.</summary>
    public IEnumerator WaitTalkEnd()
    {
        yield return new WaitForSeconds(TalkSeconds);
        EndTalk();
    }

    // The strip ends its own talks by a clock kept in its frame rather than by starting the routine above, which would
    // allocate at every talk in a lobby whose idle frames allocate nothing.
    private float _talkLeft;

    private void EndTalk()
    {
        _talkLeft = 0f;
        eStatusHeroTalkPhase = StatusHeroTalkPhase.None;
        t_talk_obj?.SceneObject.SetActive(false);
    }

    private void Check(StatusHeroTalkPhase phase, WidgetSpriteAnimation? hero, int key)
    {
        // Drawn on every loop's end, whoever speaks, so the random sequence does not hang on who is speaking.
        float r = Random.Range(0f, 100f);
        if (eStatusHeroTalkPhase != StatusHeroTalkPhase.None || r >= prob_talk || hero == null) return;
        // A key without lines starts no talk rather than read a line that is not there.
        var lines = CSVDataManager.Instance?.GetLobbyTalkMessage(key);
        if (lines == null || lines.Count == 0) return;
        int n = Random.Range(0, Math.Min(10, lines.Count));
        eStatusHeroTalkPhase = phase;
        if (t_talk_obj != null)
        {
            t_talk_obj.SceneObject.SetActive(true);
            // The bubble stands over the speaker: its world x taken into the bubble's parent.
            var parent = t_talk_obj.Parent;
            var local = parent == null ? hero.Transform.Position : Vector3.Transform(hero.Transform.Position, parent.WorldToLocalMatrix);
            t_talk_obj.LocalPosition = new Vector3(local.X, 0f, 0f);
        }
        // The lines are their own keys, so each reads in the player's language.
        ShowLine(lines[n]);
        _talkLeft = TalkSeconds;
    }

    /// <summary>The idle frames of the first three heroes of the current team, in team order; fewer when the team has fewer.</summary>
    public static List<Sprite[]> TeamIdleFrames(UserInfo user)
    {
        var frames = new List<Sprite[]>();
        var team = user.GetCurrentTeamInfo();
        if (team == null) return frames;
        foreach (var uid in team.arr_unique_ids)
        {
            if (frames.Count == 3) break;
            if (user.GetSoldier(uid)?.ownHeroData is not { } hero) continue;
            if (ResourceManager.Instance?.GetCharacterById(hero.nResID) is not { } row) continue;
            var idle = CharacterPrefabManager.GetSpriteFrame(row.prefix + "_Front_Idle");
            if (idle.Length > 0) frames.Add(idle);
        }
        return frames;
    }

    // Every line of the table has a label of its own in the bubble, laid out once when the strip is made: putting a
    // new text into one label lays it out again, which allocates, and the lobby's idle frames allocate nothing. The
    // bubble's first label stands in for a line the table gained since.
    private readonly List<UILocalize> _lineLabels = new();

    private void ShowLine(string line)
    {
        UILocalize? shown = null;
        foreach (var label in _lineLabels)
        {
            bool match = shown == null && label.Key == line;
            if (match) shown = label;
            label.SceneObject.SetActive(match);
        }
        if (shown == null && _lineLabels.Count > 0)
        {
            shown = _lineLabels[0];
            shown.Key = line;
            shown.SceneObject.SetActive(true);
        }
        lb_talk = shown?.Label ?? lb_talk;
    }

    // ---------------------------------------------------------------- layout
    public const int StripHeight = 130;
    public const float SideX = 230f;
    private const int HeroSize = StripHeight;
    private const float BubbleY = 50f;
    public const int BubbleWidth = 240;
    public const int BubbleHeight = 84;

    // The bubble's body is its upper part: the skin's tail takes its lowest 20 pixels (which stay that size however
    // the bubble is stretched), and its outline its outer 3. The line keeps clear of the rounded edge all round.
    public const int BodyTop = 3, BodyBottom = 20, TextMarginX = 26, TextMarginY = 9;
    private const float BodyCentreY = (BodyBottom - BodyTop) / 2f;
    private const int TextWidth = BubbleWidth - 2 * TextMarginX;
    private const int TextHeight = BubbleHeight - BodyTop - BodyBottom - 2 * TextMarginY;

    /// <summary>
    /// The strip of the three heroes under <paramref name="parent"/>, the main one in the middle with one on each side,
    /// each looping its idle frames; a team of fewer heroes shows as many. The bubble sits over the strip.
    /// </summary>
    public static Panel_HeroTopTalkEvent Build(SceneObject parent, float y, IRandomSource? random = null)
    {
        var strip = PopupPieces.Node(parent, "Hero talk", 0, y);
        var talk = strip.AddComponent<Panel_HeroTopTalkEvent>();
        talk.random = random;
        // A talk puts the bubble at the speaker's x on its parent's line, so the line is set over the heroes' heads.
        var place = PopupPieces.Node(strip, "Bubble place", 0, BubbleY);
        var bubble = PopupPieces.Node(place, "Bubble", 0, 0);
        PopupPieces.Sprite(bubble, "UI_SpeechBubble", 0, 0, BubbleWidth, BubbleHeight, depth: BubbleDepth, UISpriteType.Sliced);
        var lines = new List<string> { "" };
        foreach (var key in (int[])[MainTalkKey, SideTalkKey])
            if (CSVDataManager.Instance?.GetLobbyTalkMessage(key) is { } table)
                foreach (var line in table)
                    if (!lines.Contains(line)) lines.Add(line);
        foreach (var line in lines)
        {
            var label = PopupPieces.Text(bubble, line, 0, BodyCentreY, TextWidth, TextHeight, 26, SkinColours.BubbleInk, depth: BubbleDepth + 1);
            label.SceneObject.SetActive(false);
            talk._lineLabels.Add(label);
        }
        talk.lb_talk = talk._lineLabels[0].Label;
        talk.t_talk_obj = bubble.Transform;
        bubble.SetActive(false);
        // Behind the lobby's loading rather than at the bubble's and each line's first showing on an idle frame.
        UITools.PrepareHidden(bubble);
        talk.ShowTeam(UserInfo.Instance);
        return talk;
    }

    // The bubble draws over the page's title, which it may reach above the speaker's head.
    private const int BubbleDepth = 8;

    private static readonly string[] HeroNames = ["Main", "Left", "Right"];
    private static readonly float[] HeroX = [0f, -SideX, SideX];

    /// <summary>
    /// Puts the first three heroes of <paramref name="user"/>'s current team on the strip in place of those it showed;
    /// a talk under way ends, as its speaker may have gone.
    /// </summary>
    public void ShowTeam(UserInfo user)
    {
        RememberTeamOf(user);
        StopAllRoutines();
        EndTalk();
        foreach (var old in (WidgetSpriteAnimation?[])[main_WidgetSpriteAnimation, left_WidgetSpriteAnimation, right_WidgetSpriteAnimation])
        {
            if (old == null) continue;
            // Off at once, so nothing of the old hero is drawn or counted while it is being destroyed.
            old.SceneObject.SetActive(false);
            SceneObject.Destroy(old.SceneObject);
        }
        main_WidgetSpriteAnimation = left_WidgetSpriteAnimation = right_WidgetSpriteAnimation = null;

        var team = TeamIdleFrames(user);
        for (int i = 0; i < team.Count; i++)
        {
            var hero = PopupPieces.Node(SceneObject, HeroNames[i], HeroX[i], 0);
            var picture = hero.AddComponent<UI2DSprite>();
            picture.SetDimensions(HeroSize, HeroSize);
            picture.Depth = 4;
            var animation = hero.AddComponent<LoopingWidgetSpriteAnimation>();
            animation.com_UI2DSprite = picture;
            animation.spr_sequence = team[i];
            animation.f_ani_time = 0.15f;
            animation.v2_wait_time_range = new Vector2(0.5f, 2f);
            animation.random = random;
            if (i == 0) main_WidgetSpriteAnimation = animation;
            else if (i == 1) left_WidgetSpriteAnimation = animation;
            else right_WidgetSpriteAnimation = animation;
        }
        SetEndEvents();
    }
}
