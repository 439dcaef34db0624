using System.Collections;
using System.Globalization;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// The animation viewer: one hero close up in the skill-test tool's first player slot. Keys play each of its
/// directional animations, Tab steps to the next hero id, the keypad sets the shadow's size, and two sliders or two
/// fields move its shadow. It shares the skill-test tool's scene; the tool switcher shows one or the other.
/// </summary>
public class Sc_AnimationTest_Scene : SingletoneMonoClass<Sc_AnimationTest_Scene>
{
    public const float ShadowLimit = 1f;

    public Vector3 m_vec3CameraPos = new(0.5f, 8f, -10f);
    public float m_fCameraSize = 2f;
    public Vector3 m_vec3CreatePos = new(0.25f, 0.85f, 0f);
    public Vector2 m_vec2ShadowOffset;
    public bool m_isAnimTool;
    public UISlider? m_SliderX;
    public UIInput? m_InputX;
    public UISlider? m_SliderY;
    public UIInput? m_InputY;
    public UILabel? m_txtName;
    public UILabel? m_txtID;
    public CharacterObject? m_thisCharacter;
    public int Current_ID;

    /// <summary>The key table of the key routine: each key's animation and whether it plays mirrored.</summary>
    public static readonly IReadOnlyList<(Key Key, AnimationType Type, bool Flip)> AnimationKeys =
    [
        (Key.Q, AnimationType.idle_front, false), (Key.W, AnimationType.idle_back, false), (Key.E, AnimationType.move_front, false),
        (Key.R, AnimationType.move_back, false), (Key.T, AnimationType.move_side, false), (Key.Y, AnimationType.move_side, true),
        (Key.U, AnimationType.attack_front, false), (Key.I, AnimationType.attack_back, false), (Key.O, AnimationType.attack_side, false),
        (Key.P, AnimationType.attack_side, true), (Key.A, AnimationType.skill1_front, false), (Key.S, AnimationType.skill1_back, false),
        (Key.D, AnimationType.skill1_side, false), (Key.F, AnimationType.skill1_side, true), (Key.G, AnimationType.skill2_front, false),
        (Key.H, AnimationType.skill2_back, false), (Key.J, AnimationType.skill2_side, false), (Key.K, AnimationType.skill2_side, true),
        (Key.Z, AnimationType.skill3_front, false), (Key.X, AnimationType.skill3_back, false), (Key.C, AnimationType.skill3_side, false),
        (Key.V, AnimationType.skill3_side, true), (Key.B, AnimationType.skill4_front, false), (Key.N, AnimationType.skill4_back, false),
        (Key.M, AnimationType.skill4_side, false), (Key.Comma, AnimationType.skill4_side, true),
    ];

    private static readonly Key[] ShadowKeys = [Key.Keypad1, Key.Keypad2, Key.Keypad3];

    private static Sc_Info? FirstPlayerSlot => Sc_SkillTest_Scene.Instance?.m_listPlayer_Info is [var first, ..] ? first : null;

    // A hero is shown while its object is in the scene; one the slot destroyed counts as gone at once.
    private bool IsShown => m_thisCharacter is { Exists: true } c && c.SceneObject.ActiveSelf;

    // Made when the viewer's panel is first shown, after the tool's start-up has put a hero in its first slot.
    protected override void Awake()
    {
        m_vec2ShadowOffset = Vector2.Zero;
        m_thisCharacter = FirstPlayerSlot?.m_cCharacter;
        ShowTexts(m_thisCharacter);
        Init();
    }

    public void Init()
    {
        if (!IsShown) return;
        m_vec2ShadowOffset = m_thisCharacter!.m_vec2ShadowOffset;
        ApplyShadow();
        if (m_InputX != null) m_InputX.Value = Plain(m_vec2ShadowOffset.X);
        if (m_InputY != null) m_InputY.Value = Plain(m_vec2ShadowOffset.Y);
        m_SliderX?.Set(m_vec2ShadowOffset.X);
        m_SliderY?.Set(m_vec2ShadowOffset.Y);
    }

    public void Game_Init2() { }

    /// <summary>The create button: destroys the hero shown, or, with none shown, creates the hero whose id is typed.</summary>
    public void CreateCharacter(UIInput? _txt)
    {
        if (!int.TryParse(_txt?.Value.Trim() ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < 1) return;
        if (n > (CSVDataManager.Instance?.m_csvHeroPC.GetDataCount() ?? 0)) return;
        Current_ID = n;
        if (FirstPlayerSlot is not { } slot) return;
        if (IsShown)
        {
            slot.Character_Destroy();
            return;
        }
        if (slot.Character_Create(n, true)) TakeCreated(slot);
    }

    // The new hero of the first slot is the one shown; half a second later it stands where the viewer looks.
    private void TakeCreated(Sc_Info slot)
    {
        m_thisCharacter = slot.m_cCharacter;
        ShowTexts(m_thisCharacter);
        var made = m_thisCharacter;
        StartRoutine(WaitTime(0.5f, () =>
        {
            if (made is not { Exists: true }) return;
            made.Transform.LocalPosition = m_vec3CreatePos;
            Log.Info(ViewerLine + "hero " + made.My_CharacterStatus?.ownHeroData?.nID + " in view");
        }));
    }

    private void ShowTexts(CharacterObject? hero)
    {
        if (hero?.My_CharacterStatus?.ownHeroData is not { } row) return;
        if (m_txtName != null) m_txtName.Text = Sc_SkillTest_Scene.Format("{0}", row.prefix_name);
        if (m_txtID != null) m_txtID.Text = Sc_SkillTest_Scene.Format("{0}", row.nID);
    }

    /// <summary>How the viewer's log lines begin: an animation a key set, a hero that came into view.</summary>
    public const string ViewerLine = "animation viewer: ";

    /// <summary>The viewer's camera; every character but the first player slot's leaves.</summary>
    public void Change_Tool()
    {
        if (CameraController.Instance is { } camera)
        {
            camera.Transform.Position = m_vec3CameraPos;
            camera.SetSize(m_fCameraSize);
            if (camera.Transform.ChildCount > 0) camera.Transform.GetChild(0).LocalPosition = new Vector3(0f, 0f, 10f);
        }
        if (Sc_SkillTest_Scene.Instance is { } tool)
        {
            for (int i = 1; i < tool.m_listPlayer_Info.Count; i++) tool.m_listPlayer_Info[i].Character_Destroy();
            foreach (var slot in tool.m_listMonster_Info) slot.Character_Destroy();
        }
        if (!IsShown) return;
        m_thisCharacter!.Transform.LocalPosition = m_vec3CreatePos;
        m_thisCharacter.SetAnimation(AnimationType.idle_front, false);
    }

    public void SetAnimTool(bool _isAnim)
    {
        m_isAnimTool = _isAnim;
        if (_isAnim) StartRoutine(InputKey());
    }

    public IEnumerator WaitTime(float _time, Action _action)
    {
        yield return new WaitForSeconds(_time);
        _action();
    }

    /// <summary>Each frame while the viewer is the tool on screen: the keys pressed this frame, in the table's order.</summary>
    public IEnumerator InputKey()
    {
        while (m_isAnimTool)
        {
            // Keys typed into one of the viewer's fields are text, not commands.
            if (UIInput.Selection == null) ReadKeys();
            yield return null;
        }
    }

    private void ReadKeys()
    {
        foreach (var (key, type, flip) in AnimationKeys)
        {
            if (!GameInput.GetKeyDown(key) || !IsShown) continue;
            m_thisCharacter!.SetAnimation(type, flip);
            // Said in the log, where whoever drives the viewer from outside (the window tests) sees the key taken.
            Log.Info(ViewerLine + type + (flip ? " flipped" : ""));
        }
        if (GameInput.GetKeyDown(Key.Tab)) NextHero();
        for (int i = 0; i < ShadowKeys.Length; i++)
        {
            if (GameInput.GetKeyDown(ShadowKeys[i]) && IsShown) m_thisCharacter!.SetShadowCustom_Size(i);
        }
    }

    // Tab: the first slot's hero goes, and a moment later the next hero id takes its place, if the table has it.
    private void NextHero()
    {
        if (FirstPlayerSlot is not { } slot) return;
        slot.Character_Destroy();
        Current_ID++;
        StartRoutine(WaitTime(0.1f, () =>
        {
            if (slot.Character_Create(Current_ID, true)) TakeCreated(slot);
        }));
    }

    protected override void Update()
    {
        if (IsShown) ApplyShadow();
    }

    private void ApplyShadow()
    {
        m_thisCharacter!.SetShadowCustom_OffsetX(m_vec2ShadowOffset.X);
        m_thisCharacter.SetShadowCustom_OffsetY(m_vec2ShadowOffset.Y);
    }

    public void Slider_ShadowOffsetX()
    {
        if (m_SliderX == null) return;
        m_vec2ShadowOffset.X = m_SliderX.Value;
        if (m_InputX != null) m_InputX.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_SliderX.Value);
    }

    public void Slider_ShadowOffsetY()
    {
        if (m_SliderY == null) return;
        m_vec2ShadowOffset.Y = m_SliderY.Value;
        if (m_InputY != null) m_InputY.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_SliderY.Value);
    }

    public void Input_ShadowOffsetX(UIInput? _amount)
    {
        if (Number(_amount) is not { } x)
        {
            if (_amount != null) _amount.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_vec2ShadowOffset.X);
            return;
        }
        m_vec2ShadowOffset.X = Math.Clamp(x, -ShadowLimit, ShadowLimit);
        m_SliderX?.Set(m_vec2ShadowOffset.X);
        // A value past the limits shows as the limit it was held to.
        _amount!.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_vec2ShadowOffset.X);
    }

    public void Input_ShadowOffsetY(UIInput? _amount)
    {
        if (Number(_amount) is not { } y)
        {
            if (_amount != null) _amount.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_vec2ShadowOffset.Y);
            return;
        }
        m_vec2ShadowOffset.Y = Math.Clamp(y, -ShadowLimit, ShadowLimit);
        m_SliderY?.Set(m_vec2ShadowOffset.Y);
        // A value past the limits shows as the limit it was held to.
        _amount!.Value = Sc_SkillTest_Scene.Format("{0:0.00}", m_vec2ShadowOffset.Y);
    }

    // A number written the way a developer types it; NaN and the infinities are no offset.
    private static float? Number(UIInput? field) =>
        float.TryParse(field?.Value.Trim() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
