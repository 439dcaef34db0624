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

    protected override void Start()
    {
        main_WidgetSpriteAnimation?.SetEndEvent(CheckMainEvent);
        left_WidgetSpriteAnimation?.SetEndEvent(CheckLeftEvent);
        right_WidgetSpriteAnimation?.SetEndEvent(CheckRightEvent);
    }

    public void CheckMainEvent() => Check(StatusHeroTalkPhase.Main, main_WidgetSpriteAnimation, MainTalkKey);

    public void CheckLeftEvent() => Check(StatusHeroTalkPhase.Left, left_WidgetSpriteAnimation, SideTalkKey);

    public void CheckRightEvent() => Check(StatusHeroTalkPhase.Right, right_WidgetSpriteAnimation, SideTalkKey);

    public IEnumerator WaitTalkEnd()
    {
        yield return new WaitForSeconds(TalkSeconds);
        eStatusHeroTalkPhase = StatusHeroTalkPhase.None;
        t_talk_obj?.SceneObject.SetActive(false);
    }

    private void Check(StatusHeroTalkPhase phase, WidgetSpriteAnimation? hero, int key)
    {
        // Drawn on every loop's end, whoever speaks, so the random sequence does not hang on who is speaking.
        float r = GameRandom.Range(0f, 100f);
        if (eStatusHeroTalkPhase != StatusHeroTalkPhase.None || r >= prob_talk || hero == null) return;
        // A key without lines starts no talk rather than read a line that is not there.
        var lines = CSVDataManager.Instance?.GetLobbyTalkMessage(key);
        if (lines == null || lines.Count == 0) return;
        int n = GameRandom.Range(0, Math.Min(10, lines.Count));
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
        if (lb_talk?.GetComponent<UILocalize>() is { } localize) localize.Key = lines[n];
        else if (lb_talk != null) lb_talk.Text = lines[n];
        StartRoutine(WaitTalkEnd());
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

    // ---------------------------------------------------------------- layout
    public const int StripHeight = 150;
    public const float SideX = 230f;
    private const int HeroSize = 140;
    private const float BubbleY = 105f;
    private const int BubbleWidth = 240;
    private const int BubbleHeight = 84;

    /// <summary>
    /// The strip of the three heroes under <paramref name="parent"/>, the main one in the middle with one on each side,
    /// each looping its idle frames; a team of fewer heroes shows as many. The bubble sits over the strip.
    /// </summary>
    public static Panel_HeroTopTalkEvent Build(SceneObject parent, float y)
    {
        var strip = PopupPieces.Node(parent, "Hero talk", 0, y);
        var talk = strip.AddComponent<Panel_HeroTopTalkEvent>();
        var team = TeamIdleFrames(UserInfo.Instance);
        float[] places = [0f, -SideX, SideX];
        for (int i = 0; i < team.Count; i++)
        {
            var hero = PopupPieces.Node(strip, i == 0 ? "Main" : i == 1 ? "Left" : "Right", places[i], 0);
            var picture = hero.AddComponent<UI2DSprite>();
            picture.SetDimensions(HeroSize, HeroSize);
            picture.Depth = 4;
            var animation = hero.AddComponent<WidgetSpriteAnimation>();
            animation.com_UI2DSprite = picture;
            animation.spr_sequence = team[i];
            animation.f_ani_time = 0.15f;
            animation.v2_wait_time_range = new Vector2(0.5f, 2f);
            if (i == 0) talk.main_WidgetSpriteAnimation = animation;
            else if (i == 1) talk.left_WidgetSpriteAnimation = animation;
            else talk.right_WidgetSpriteAnimation = animation;
        }
        var bubble = PopupPieces.Node(strip, "Bubble", 0, BubbleY);
        PopupPieces.Sprite(bubble, "UI_SpeechBubble", 0, 0, BubbleWidth, BubbleHeight, depth: 6, UISpriteType.Sliced);
        talk.lb_talk = PopupPieces.Text(bubble, "", 0, 6, BubbleWidth - 40, BubbleHeight - 34, 26, new Color(0.2f, 0.14f, 0.1f), depth: 7).Label;
        talk.t_talk_obj = bubble.Transform;
        bubble.SetActive(false);
        return talk;
    }
}
