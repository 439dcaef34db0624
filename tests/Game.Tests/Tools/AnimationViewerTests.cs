/*
 * Drives the animation viewer inside the skill-test stage with key presses, typed ids and shadow
 * fields, and checks the hero, texts and camera it shows. Viewer is the shared fixture: it opens
 * the stage, switches the tool over and gives access to the hero on show and its slot. Key presses
 * and most edits need frames or seconds to pass on the stage's host before their result is
 * checked. RecordingCharacter stands in for the hero where only the animation requests matter.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The animation viewer in the skill-test stage, with the real content: its keys, its hero steps and its shadow.</summary>
public sealed class AnimationViewerTests
{
    // The skill-test stage switched over to the viewer, which shows the hero of the first player slot (hero id 1).
    private sealed class Viewer : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the stage is already open when
        /// the constructor looks for the tool.
        /// </summary>
        public readonly SkillTestStage Stage = new();
        public readonly Sc_AnimationTest_Scene View;

        public Viewer()
        {
            // The switch comes before Instance is read, and one frame then runs before any test
            // looks at the viewer.
            SceneObject.FindFirstObjectOfType<Sc_TestTool>()!.Chanage_Tool();
            View = Sc_AnimationTest_Scene.Instance!;
            Stage.Host.RunFrames(1);
        }

        /// <summary>
        /// Read afresh on each use, so it follows the viewer to a new hero; a test that needs the
        /// earlier one must keep its own reference.
        /// </summary>
        public CharacterObject? Hero => View.m_thisCharacter;
        public Sc_Info Slot => Stage.Tool.m_listPlayer_Info[0];

        public void Key(Key key)
        {
            Stage.Host.Input.Press(key);
            Stage.Host.RunFrames(2);
        }

        public void Dispose() => Stage.Dispose();
    }

    // A character that writes down every animation it is asked to play.
    private sealed class RecordingCharacter : CharacterObject
    {
        public readonly List<(AnimationType, bool)> Asked = new();

        /// <summary>
        /// Does not call the base, so requests are noted without the recorder needing any frames or
        /// sprites.
        /// </summary>
        public override void SetAnimation(AnimationType type, bool isFlip) => Asked.Add((type, isFlip));
    }

    private static UIInput Field(string text)
    {
        var input = new SceneObject("Field").AddComponent<UIInput>();
        input.Value = text;
        return input;
    }

    [Fact]
    public void Switching_over_leaves_the_first_hero_alone_in_the_viewers_camera_and_each_key_plays_its_animation()
    {
        using var v = new Viewer();
        Assert.Equal((1, "HS_WA_001"), (v.Hero!.My_CharacterStatus!.ownHeroData!.nID, v.View.m_txtName!.Text));
        Assert.Equal("1", v.View.m_txtID!.Text);
        Assert.All(v.Stage.Tool.m_listPlayer_Info.Skip(1).Concat(v.Stage.Tool.m_listMonster_Info), s => Assert.Null(s.m_cCharacter));
        Assert.Equal(new System.Numerics.Vector3(0.25f, 0.85f, 0f), v.Hero.Transform.LocalPosition);
        Assert.Equal(AnimationType.idle_front, v.Hero.currentAniType);
        var camera = Mirelune.Engine.Rendering.Camera.Main!;
        Assert.Equal((new System.Numerics.Vector3(0.5f, 8f, -10f), 2f), (camera.Transform.Position, camera.OrthographicSize));

        // The keys whose animations this hero has frames for play them on its sprites.
        foreach (var (key, type, flip) in Sc_AnimationTest_Scene.AnimationKeys.Where(k => k.Type <= AnimationType.skill1_side))
        {
            v.Key(key);
            // The key stands on both sides only so that a failure names the key that caused it.
            Assert.Equal((key, type, flip), (key, v.Hero.currentAniType, v.Hero.m_CurrentFlip));
        }
        // Every key asks for its own animation; a hero without skill 2 to 4 frames shows skill 1 for those.
        var real = v.Hero;
        var recorder = new SceneObject("Recorder").AddComponent<RecordingCharacter>();
        v.View.m_thisCharacter = recorder;
        foreach (var (key, _, _) in Sc_AnimationTest_Scene.AnimationKeys) v.Key(key);
        Assert.Equal(Sc_AnimationTest_Scene.AnimationKeys.Select(k => (k.Type, k.Flip)), recorder.Asked);
        // The real hero goes back in before the shadow keys, whose check reads its shadowSprites.
        v.View.m_thisCharacter = real;
        for (int i = 0; i < 3; i++)
        {
            // Counts on the keypad keys having consecutive values: i = 0 is Keypad1 and sprite 0,
            // i = 2 is Keypad3 and sprite 2.
            v.Key(Mirelune.Engine.Input.Key.Keypad1 + i);
            Assert.Same(v.Hero.shadowSprites[i], v.Hero.spriteShadow!.Sprite);
        }

        // With no hero shown the keys do nothing at all.
        v.Slot.Character_Destroy();
        v.Stage.Host.RunFrames(1);
        v.Key(Mirelune.Engine.Input.Key.Q);
        v.Key(Mirelune.Engine.Input.Key.Keypad2);
        Assert.Null(v.Slot.m_cCharacter);
    }

    [Fact]
    public void Typing_an_id_destroys_the_hero_shown_and_typing_it_again_creates_that_hero_in_the_viewers_spot()
    {
        using var v = new Viewer();
        var first = v.Hero!;
        // With a hero on show, the call only clears it. Current_ID already becomes 3 while the
        // texts still describe hero 1, and it takes the second call to create hero 3.
        v.View.CreateCharacter(Field("3"));
        v.Stage.Host.RunFrames(1);
        Assert.False(first.Exists);
        Assert.Equal(("HS_WA_001", "1", 3), (v.View.m_txtName!.Text, v.View.m_txtID!.Text, v.View.Current_ID));

        v.View.CreateCharacter(Field("3"));
        var made = v.Hero!;
        Assert.Equal((3, "3"), (made.My_CharacterStatus!.ownHeroData!.nID, v.View.m_txtID.Text));
        Assert.Equal(made.My_CharacterStatus.ownHeroData.prefix_name, v.View.m_txtName.Text);
        // The new hero is not in the viewer's spot at first; it is found there only after 0.55
        // seconds.
        Assert.NotEqual(new System.Numerics.Vector3(0.25f, 0.85f, 0f), made.Transform.LocalPosition);
        v.Stage.Host.AdvanceSeconds(0.55f);
        Assert.Equal(new System.Numerics.Vector3(0.25f, 0.85f, 0f), made.Transform.LocalPosition);

        // Zero, a negative, 429, a letter and empty text must each be refused before the shown
        // hero is touched, which is why one hero can serve for the whole loop.
        foreach (var bad in new[] { "0", "-1", "429", "x", "" })
        {
            v.View.CreateCharacter(Field(bad));
            Assert.True(made.Exists && made.SceneObject.ActiveSelf, $"\"{bad}\" took the hero away");
        }
        Assert.Equal(3, v.View.Current_ID);
    }

    [Fact]
    public void Tab_steps_to_the_next_hero_and_past_the_tables_last_row_creates_nothing_keeps_the_texts_and_keeps_counting()
    {
        using var v = new Viewer();
        // Tab adds one to Current_ID before showing that hero. The first press ends at 1, so it
        // shows hero 1 again rather than hero 2.
        v.Key(Key.Tab);
        v.Stage.Host.AdvanceSeconds(0.2f);
        Assert.Equal((1, 1), (v.View.Current_ID, v.Hero!.My_CharacterStatus!.ownHeroData!.nID));

        int last = CSVDataManager.Instance!.m_csvHeroPC.GetDataCount();
        // Placed one short of the end, so the next Tab lands exactly on the last row, whose id
        // equals the row count.
        v.View.Current_ID = last - 1;
        v.Key(Key.Tab);
        v.Stage.Host.AdvanceSeconds(0.2f);
        var lastHero = v.Hero!;
        Assert.Equal(last, lastHero.My_CharacterStatus!.ownHeroData!.nID);
        string name = v.View.m_txtName!.Text;

        v.Key(Key.Tab);
        v.Stage.Host.AdvanceSeconds(0.2f);
        v.Key(Key.Tab);
        v.Stage.Host.AdvanceSeconds(0.2f);
        // The count is not held at the table's end: two steps past the last row give last + 2,
        // while both texts still name the last hero.
        Assert.Equal(last + 2, v.View.Current_ID);
        Assert.Null(v.Slot.m_cCharacter);
        Assert.Equal((name, last.ToString(System.Globalization.CultureInfo.InvariantCulture)), (v.View.m_txtName.Text, v.View.m_txtID!.Text));
    }

    [Fact]
    public void The_shadow_fields_hold_their_value_within_1_either_way_and_ignore_what_is_no_number()
    {
        using var v = new Viewer();
        var x = v.View.m_InputX!;
        // The order matters, as each case starts from the offset the one before it left. "2" is
        // cut to 1 and "-3" to -1; the last three are refused and so keep that -1.
        foreach (var (typed, offset) in new[] { ("0.5", 0.5f), ("2", 1f), ("-3", -1f), ("abc", -1f), ("", -1f), ("NaN", -1f) })
        {
            x.Value = typed;
            v.View.Input_ShadowOffsetX(x);
            v.Stage.Host.RunFrames(1);
            Assert.Equal((typed, offset, offset), (typed, v.View.m_vec2ShadowOffset.X, v.View.m_SliderX!.Value));
            // The field is rewritten with two decimals even after refused input: "2" turns into
            // "1.00", and "abc" into "-1.00".
            Assert.Equal((typed, offset.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), (typed, x.Value));
            Assert.Equal(offset, v.Hero!.spriteShadow!.Transform.LocalPosition.X, 4);
        }
        var y = v.View.m_InputY!;
        y.Value = "0.25";
        v.View.Input_ShadowOffsetY(y);
        Assert.Equal((0.25f, -1f), (v.View.m_vec2ShadowOffset.Y, v.View.m_vec2ShadowOffset.X));

        // Works the other way too, from slider to field. Only the text is rounded, to 0.12; the
        // offset keeps the full 0.123.
        v.View.m_SliderX!.Value = 0.123f;
        Assert.Equal(("0.12", 0.123f), (x.Value, v.View.m_vec2ShadowOffset.X));
    }
}
