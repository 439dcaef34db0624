/*
 * Holds the fixed layout of the tool's screen and wires it to the components that run it. Build
 * creates the Sc_SkillTest_Scene component first, because the bar's buttons bind to its methods,
 * then adds six panels through Slot and the main log, storing the references on the tool as it
 * goes. Slot does the same on a smaller scale: it adds an Sc_Info, then hands it the fields,
 * captions and text blocks it makes. Positions inside a slot count from the slot's own node, so
 * moving a slot moves its contents.
 */
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// Builds the skill-test tool's screen on the 720 × 1280 design screen: a bar of the tool's own buttons, the three
/// monster slot panels, a band left open where the battlefield shows the watched characters, the three player slot
/// panels and the main log.
/// </summary>
public static class SkillTestPanel
{
    public const int BarHeight = 44;
    /// <summary>
    /// Three slots with their gaps fill the 720 width exactly: left edges fall at 4, 244 and 484,
    /// and the last slot ends at 720.
    /// </summary>
    public const int SlotWidth = 236;
    public const int SlotHeight = 410;
    public const int SlotGap = 4;
    public const int MonsterTop = BarHeight;
    /// <summary>
    /// Comes to 44 + 410 = 454, so the open band runs 236 units down to PlayerTop. A larger
    /// SlotHeight narrows that band, since PlayerTop is a fixed number, and also pushes the log
    /// down.
    /// </summary>
    public const int FieldTop = MonsterTop + SlotHeight;
    public const int PlayerTop = 690;
    /// <summary>
    /// Comes to 1100, which leaves 180 units of the 1280 for the main log.
    /// </summary>
    public const int LogTop = PlayerTop + SlotHeight;

    /// <summary>The battlefield's camera for this layout: the heroes stand just above the player panels, the monsters above them.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 7.87f, -10f);
    /// <summary>
    /// Read in two places, as CameraPosition is: Build copies both to the tool, and
    /// SkillTestScene.Build sets them on the battle's camera. Keeping them here makes the two
    /// agree.
    /// </summary>
    public const float CameraSize = 8f;

    // Interface keys of the tool's labels.
    public const string PauseKey = "일시정지";
    /// <summary>
    /// Shared by the bar's button, which clears through the tool, and the button in each slot,
    /// which clears through that slot's Sc_Info.
    /// </summary>
    public const string LogClearKey = "로그 삭제";
    public const string RangeKey = "범위 표시";
    public const string SwitchKey = "도구 전환";
    public const string TitleKey = "스킬 테스트";
    public const string MonsterSlotKey = "몬스터 {0}";
    public const string PlayerSlotKey = "플레이어 {0}";
    public const string AttackKey = "공격";
    public const string ActiveKey = "스킬";
    public const string TargetKey = "타겟";
    public const string BuffEraseKey = "버프 해제";
    public const string DeBuffEraseKey = "디버프 해제";
    public const string HalfHpKey = "HP 절반";
    public const string BuffKey = "버프";
    public const string DeBuffKey = "디버프";
    public const string ChainKey = "연결";
    public const string SkillAttackKey = "스킬 공격력";
    public const string SkillDefenceKey = "스킬 방어력";
    public const string MoveSpeedKey = "이동속도";

    /// <summary>The captions of a slot's stat lines, in the order the lines stand.</summary>
    public static readonly string[] StatCaptions = ["공격력", SkillAttackKey, "방어력", SkillDefenceKey, "체력", "쿨타임", MoveSpeedKey, "공격속도"];

    /// <summary>Every interface key the tool's screen shows.</summary>
    public static IEnumerable<string> Keys =>
    [
        PauseKey, LogClearKey, RangeKey, SwitchKey, TitleKey, MonsterSlotKey, PlayerSlotKey, AttackKey, ActiveKey, TargetKey, BuffEraseKey,
        DeBuffEraseKey, HalfHpKey, BuffKey, DeBuffKey, ChainKey, Sc_Info.CreateKey, Sc_Info.DestroyKey, Sc_Info.TeamPassOffKey,
        Sc_Info.TeamPassOnKey, .. StatCaptions,
    ];

    /// <summary>The screen's parts the tool switcher and the viewer need.</summary>
    public sealed record Built(Sc_SkillTest_Scene Tool, SceneObject Panel, SceneObject Bar, SceneObject Root);

    /// <summary>
    /// Builds the tool, its screen and its camera preset; the monster slots spawn at <paramref name="spawnPoints"/>,
    /// one per slot in order.
    /// </summary>
    public static Built Build(IReadOnlyList<SpawnPoint> spawnPoints)
    {
        var screen = ToolUi.Screen("SkillTestUI");
        var tool = new SceneObject("Sc_SkillTest_Scene").AddComponent<Sc_SkillTest_Scene>();
        tool.m_vec3CameraPos = CameraPosition;
        tool.m_fCameraSize = CameraSize;
        var panel = ToolUi.Node(screen, "SkillToolPanel", 0, 0);
        var bar = ToolUi.Node(screen, "ToolBar", 0, 0);
        BuildBar(bar, tool);

        // Slots join the tool's lists from left to right, so list index, object name and screen
        // place agree.
        for (int i = 0; i < 3; i++)
        {
            var monster = Slot(panel, $"Monster_{i}", SlotGap + i * (SlotWidth + SlotGap), MonsterTop, MonsterSlotKey, i);
            // With fewer than three spawn points the remaining slots get null, and points past the
            // third are ignored. Player slots are given none here.
            monster.m_cSpawnPoint = i < spawnPoints.Count ? spawnPoints[i] : null;
            tool.m_listMonster_Info.Add(monster);
        }
        for (int i = 0; i < 3; i++) tool.m_listPlayer_Info.Add(Slot(panel, $"Player_{i}", SlotGap + i * (SlotWidth + SlotGap), PlayerTop, PlayerSlotKey, i));

        // The frame starts 2 units below LogTop and is 176 high, so it ends at 1278, just inside
        // the screen.
        ToolUi.Frame(panel, "UI_Panel_Dark", 2, LogTop + 2, 716, 1280 - LogTop - 4, 1).Alpha = 0.9f;
        var (_, content) = ToolUi.Scroll(panel, "MainLog", 8, LogTop + 6, 704, 1280 - LogTop - 12, 2);
        tool.m_rtLog_Content = content;
        tool.m_cLog = ToolUi.Block(content.SceneObject, "Log", 0, 0, 704, 16, 13, ToolUi.Ink, 3, UILabelOverflow.ResizeHeight);
        // Root is the parent of the node that ToolUi.Screen returned, so that node must have one.
        return new Built(tool, panel, bar, screen.Transform.Parent!.SceneObject);
    }

    private static void BuildBar(SceneObject bar, Sc_SkillTest_Scene tool)
    {
        ToolUi.Frame(bar, "UI_Panel_Dark", 0, 0, 720, BarHeight, 1).Alpha = 0.95f;
        ToolUi.Text(bar, TitleKey, 10, 10, 180, 24, 20, ToolUi.Gold, 2);
        ToolUi.Button(bar, PauseKey, 196, 6, 100, 32, "Blue", tool.Pause, 3);
        ToolUi.Button(bar, LogClearKey, 300, 6, 100, 32, "Blue", tool.Log_Clear, 3);
        ToolUi.Button(bar, RangeKey, 404, 6, 100, 32, "Blue", tool.Skill_Bound, 3);
    }

    /// <summary>The switch between the skill tool and the viewer, at the bar's right end.</summary>
    public static UIButton SwitchButton(SceneObject bar, Action onClick) => ToolUi.Button(bar, SwitchKey, 560, 6, 154, 32, "Purple", onClick, 3).Button;

    // One slot panel: its buttons and fields, the stat lines with their captions, buffs, debuffs, chains and the damage log.
    private static Sc_Info Slot(SceneObject parent, string name, float x, float y, string titleKey, int index)
    {
        var node = ToolUi.Node(parent, name, x, y);
        // Added before any button, since the handlers below are bound to this instance.
        var info = node.AddComponent<Sc_Info>();
        ToolUi.Frame(node, "UI_Panel_Dark", 0, 0, SlotWidth, SlotHeight, 1).Alpha = 0.88f;
        var title = ToolUi.Label(node, "Title", 8, 4, 150, 18, 15, ToolUi.Gold, 2);
        // Titles count from 1 while object names count from 0: index 0 gives Monster_0 the number
        // 1.
        title.Text = Sc_SkillTest_Scene.Format(Localization.For(Runtime.Current).Get(titleKey), index + 1);

        var id = ToolUi.Input(node, "IdField", 6, 24, 62, 28, 3);
        // The handler passes the input field itself, not its text, so what was typed is looked up
        // at the press and not while the panel is built.
        info.m_txtCreate_Destroy_Text = ToolUi.Button(node, Sc_Info.DestroyKey, 72, 24, 78, 28, "Green", () => info.Create_Destroy(id), 3).Caption;
        info.m_txtTeamPassive_On_Off_Text = ToolUi.Button(node, Sc_Info.TeamPassOffKey, 154, 24, 76, 28, "Yellow", info.Passive_On_Off, 3, 12).Caption;

        var target = ToolUi.Input(node, "TargetField", 6, 56, 30, 26, 3);
        // One character is enough for a slot index, and it keeps the entry to a single digit.
        target.CharacterLimit = 1;
        ToolUi.Button(node, TargetKey, 40, 56, 58, 26, "Blue", () => info.Targeting_Index(target), 3);
        ToolUi.Button(node, AttackKey, 102, 56, 62, 26, "Red", info.BaseAttack, 3);
        ToolUi.Button(node, ActiveKey, 168, 56, 62, 26, "Red", info.Active_Use, 3);
        ToolUi.Button(node, BuffEraseKey, 6, 86, 54, 26, "Blue", info.Buff_Erase, 3, 11);
        ToolUi.Button(node, DeBuffEraseKey, 64, 86, 54, 26, "Blue", info.DeBuff_Erase, 3, 11);
        ToolUi.Button(node, HalfHpKey, 122, 86, 54, 26, "Blue", info.Init_Hp, 3, 12);
        ToolUi.Button(node, LogClearKey, 180, 86, 50, 26, "Blue", info.Log_Clear, 3, 11);

        var lines = new Sc_Text[StatCaptions.Length];
        for (int i = 0; i < StatCaptions.Length; i++)
        {
            // Rows are 15 apart from 118, so the eighth starts at 223 and ends at 237, just above
            // the buff row at 242. A ninth caption would start at 238 and overlap that row.
            float top = 118 + i * 15;
            ToolUi.Text(node, StatCaptions[i], 6, top, 58, 14, 11, ToolUi.Dim, 2);
            lines[i] = ToolUi.Block(node, "Stat_" + i, 66, top, 164, 14, 12, ToolUi.Ink, 2);
        }
        // These indices follow the order of StatCaptions: entry 4, for example, is the HP caption
        // and goes to m_cHp. Reordering the captions without these lines would put values beside
        // the wrong captions.
        info.m_cAttack = lines[0];
        info.m_cSkill_Attack = lines[1];
        info.m_cDefence = lines[2];
        info.m_cSkill_Defence = lines[3];
        info.m_cHp = lines[4];
        info.m_cCoolTime_Value = lines[5];
        info.m_cMoveSpeed_Value = lines[6];
        info.m_cAttackSpeed_Value = lines[7];

        ToolUi.Text(node, BuffKey, 6, 242, 40, 14, 11, ToolUi.Dim, 2);
        // Buffs and debuffs get 28 units each in rows 30 apart, so their text is clamped to stay
        // out of the row below.
        info.m_cBuff_Value = ToolUi.Block(node, "Buffs", 48, 242, 182, 28, 11, ToolUi.Ink, 2, UILabelOverflow.ClampContent);
        ToolUi.Text(node, DeBuffKey, 6, 272, 40, 14, 11, ToolUi.Dim, 2);
        info.m_cDeBuff_Value = ToolUi.Block(node, "DeBuffs", 48, 272, 182, 28, 11, ToolUi.Ink, 2, UILabelOverflow.ClampContent);
        ToolUi.Text(node, ChainKey, 6, 302, 40, 14, 11, ToolUi.Dim, 2);
        info.m_cPassiveChain_Value = ToolUi.Block(node, "PassiveChain", 48, 302, 88, 14, 11, ToolUi.Ink, 2);
        info.m_cActiveChain_Value = ToolUi.Block(node, "ActiveChain", 140, 302, 90, 14, 11, ToolUi.Ink, 2);

        // Takes what is left of the slot: from 320 it is 86 high and ends at 406, 4 short of the
        // slot's edge.
        ToolUi.Frame(node, "UI_Frame_Slot", 4, 320, SlotWidth - 8, SlotHeight - 324, 2);
        var (_, content) = ToolUi.Scroll(node, "DamageLog", 8, 323, SlotWidth - 16, SlotHeight - 330, 3);
        info.m_rtDamage_Content = content;
        // Sits inside the scroll content, so 0, 0 is the content's corner; its height follows the
        // text as entries are added.
        info.m_cDamage_Value = ToolUi.Block(content.SceneObject, "Damage", 0, 0, SlotWidth - 16, 14, 11, ToolUi.Ink, 4, UILabelOverflow.ResizeHeight);
        return info;
    }
}
